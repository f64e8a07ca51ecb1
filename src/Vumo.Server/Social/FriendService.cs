/*
 * Answers the clients' calls about friends and turns each change into new lists for the clients
 * concerned. A request waits as a letter in the receiver's mailbox until it is accepted, declined
 * or met by a request the other way, and a friendship is an entry in both players' lists, so both
 * are changed together. Events of the player directory resend lists too. The extensions at the end
 * turn stored ids into players, for this class and for FriendlyBattles.
 */
using Vumo.Protocol;
using static Vumo.Protocol.FriendRequestResult;
using static Vumo.Server.Social.LetterKind;

namespace Vumo.Server.Social;

/// <summary>Makes and ends friendships. A client asks for its list only once, so every change is pushed to all who see it.</summary>
sealed class FriendService
{
    const int MaxWaitingRequests = 50;

    readonly GameServer server;
    readonly FriendlyBattles battles;

    /// <summary>
    /// Players must be loaded by now, because creating FriendlyBattles clears old invitations from
    /// their mailboxes.
    /// </summary>
    public FriendService(GameServer server)
    {
        (this.server, battles) = (server, new(server));
        server.Calls.On("GetFriendList", Activity.Any, SendList);
        server.Calls.On("GetSocialMsg", Activity.Any, player => player.SendMailbox(server.Players));
        server.Calls.On<uint>("ReqFriend", Activity.Any, (player, userId) => player.Client.OnReqFriend(Request(player, userId)));
        server.Calls.On<uint>("ConfrimFriend", Activity.Any, Accept);
        server.Calls.On<uint>("DelMsgFriend", Activity.Any, Decline);
        server.Calls.On<uint>("DelFriend", Activity.Any, Remove);
        server.Players.CameOnline += TellFriendsOf;
        server.Players.WentOffline += TellFriendsOf;
        server.Players.ScoreChanged += TellFriendsOf;
    }

    /// <summary>
    /// The longer of the two lists decides, since a friendship takes a place in both: one full list
    /// refuses it even when the other is empty.
    /// </summary>
    static bool HaveRoom(Player one, Player other) => Math.Max(one.State.Friends.Count, other.State.Friends.Count) < Limits.Friends;

    byte Request(Player player, uint userId)
    {
        if (player.State.Friends.Contains(userId))
            return AlreadyFriends;
        if (server.Players.Find(userId) is not { } other || other == player || !HaveRoom(player, other))
            return Failed;
        if (other.Holds(FriendRequest, player))
            return Sent;

        // Two who have asked each other need not be asked again.
        if (player.Holds(FriendRequest, other))
        {
            Befriend(player, other);
            return AlreadyFriends;
        }

        // Only friend requests count, not invitations: with 49 waiting one more gets in, with 50
        // none does.
        if (other.State.Mailbox.Count(letter => letter.Kind == FriendRequest) >= MaxWaitingRequests)
            return Failed;

        // The sender's state is as it was, but the answer must wait for the disk too.
        server.Save(player, other);
        other.Deliver(FriendRequest, player);
        return Sent;
    }

    // When a list has filled up since, the request stays, to be accepted once there is room.
    void Accept(Player player, uint senderId)
    {
        if (SenderOfRequest(player, senderId) is not { } sender)
            return;

        if (HaveRoom(player, sender))
            Befriend(player, sender);
        else
            player.Client.OnReqFriend(Failed);
    }

    void Decline(Player player, uint senderId)
    {
        if (SenderOfRequest(player, senderId) is not { } sender)
            return;

        server.Save(player);
        player.Discard(FriendRequest, sender);
    }

    /// <summary>
    /// Callers have checked that there is room and that the player holds the sender's request. The
    /// letter is removed without Discard, so the client hears OnConfrimFriend instead of
    /// OnDelMsgFriend.
    /// </summary>
    void Befriend(Player player, Player sender)
    {
        player.State.Mailbox.Remove(new(FriendRequest, sender.UserId));
        player.State.Friends.Add(sender.UserId);
        sender.State.Friends.Add(player.UserId);
        server.Save(player, sender);
        player.Client.OnConfrimFriend(sender.UserId);
        SendList(player);
        SendList(sender);
    }

    void Remove(Player player, uint friendId)
    {
        if (server.Players.FriendOf(player, friendId) is not { } friend)
            return;

        player.State.Friends.Remove(friendId);
        friend.State.Friends.Remove(player.UserId);
        server.Save(player, friend);
        // FriendlyBattles finds players by FriendOf, so once the friendship is gone neither could
        // answer or dismiss an invitation left behind.
        battles.Forget(player, friend);
        player.Client.OnDelFriend(friendId);
        SendList(player);
        SendList(friend);
    }

    /// <summary>
    /// Null for an unknown id as well as for a request no longer waiting, so accepting twice does
    /// nothing the second time.
    /// </summary>
    Player? SenderOfRequest(Player player, uint senderId) =>
        server.Players.Find(senderId) is { } sender && player.Holds(FriendRequest, sender) ? sender : null;

    void TellFriendsOf(Player player)
    {
        foreach (var friend in server.Players.FriendsOf(player).Where(friend => friend.IsOnline))
            SendList(friend);
    }

    /// <summary>
    /// The sort is stable, so friends stay oldest first within each group: A offline, B and C
    /// online gives B, C, A.
    /// </summary>
    void SendList(Player player) => player.Client.OnGetFriendList(
    [
        .. from friend in server.Players.FriendsOf(player)
           orderby friend.IsOnline descending
           select new FriendInfo($"{friend.UserId}", friend.State.Name, $"{friend.State.Score}", friend.IsOnline ? "1" : "0"),
    ]);
}

/// <summary>Looks up the players behind a friend list.</summary>
static class Friendships
{
    extension(PlayerDirectory players)
    {
        // Ids without a player are skipped. The list is read lazily, so it must not change during
        // the walk.
        public IEnumerable<Player> FriendsOf(Player player) => player.State.Friends.Select(players.Find).OfType<Player>();

        public Player? FriendOf(Player player, uint userId) => player.State.Friends.Contains(userId) ? players.Find(userId) : null;
    }
}
