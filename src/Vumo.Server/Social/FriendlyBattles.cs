using static Vumo.Server.Social.LetterKind;

namespace Vumo.Server.Social;

/// <summary>Leads two friends from an invitation over the ready panel into a battle.</summary>
sealed class FriendlyBattles
{
    // A client closes its panel without a word, so a player who was ready longer ago than this may have gone.
    static readonly TimeSpan ReadinessLasts = TimeSpan.FromSeconds(30);

    readonly GameServer server;

    /// <summary>Both players of each arranged battle, each naming the other.</summary>
    readonly Dictionary<Player, Seat> seats = [];

    public FriendlyBattles(GameServer server)
    {
        this.server = server;
        On("SocialBattle", Invite);
        On("DelSocialMsg", (player, friend) => player.Discard(Invitation, friend), Activity.Any);
        On("StartSocialBattle", Accept);
        On("ReadyToSocialBattle", Ready);
        server.Players.WentOffline += Leave;
        server.Battles.Entered += Withdraw;

        // An invitation holds while both are online, which nobody is yet.
        foreach (var player in server.Players.All)
            player.State.Mailbox.RemoveAll(letter => letter.Kind == Invitation);
    }

    /// <summary>Drops the invitations between two players, and the battle they have arranged.</summary>
    public void Forget(Player one, Player other)
    {
        one.Discard(Invitation, other);
        other.Discard(Invitation, one);
        if (SeatFacing(one, other) is not null)
            Unseat(one);
    }

    /// <summary>Whether the friend is online and in the lobby, queued or not; if not, the player is told which it is.</summary>
    static bool Reaches(Player player, Player friend)
    {
        if (!friend.IsOnline)
            player.Client.OnSocialBattleOffline();
        else if (!Activity.Lobby.HasFlag(friend.Activity))
            player.Client.OnSocialBattleAvatarInBattle();
        else
            return true;
        return false;
    }

    void On(string method, Action<Player, Player> handle, Activity when = Activity.Lobby) =>
        server.Calls.On<uint, byte>(method, when, (player, friendId, battleType) =>
        {
            if (battleType == Mail.FriendlyType && server.Players.FriendOf(player, friendId) is { } friend)
                handle(player, friend);
        });

    // A friendly battle and a ranked match cannot both be waited for, so whoever turns to a friend leaves the queue; but only once
    // the call is sure to lead somewhere, for one that comes to nothing must not cost a place in the queue.
    void TurnToFriend(Player player) => server.Matching.Leave(player);

    void Invite(Player player, Player friend)
    {
        if (!Reaches(player, friend))
            return;

        TurnToFriend(player);
        friend.Deliver(Invitation, player);
        player.Client.OnSocialBattle();
    }

    void Accept(Player player, Player friend)
    {
        if (player.Holds(Invitation, friend) && Reaches(player, friend))
            Arrange(player, friend);
    }

    void Arrange(Player one, Player other)
    {
        TurnToFriend(one);

        // Renewing their own arrangement withdraws nothing from the two, so its seats go before they are forgotten.
        if (SeatFacing(one, other) is not null)
        {
            seats.Remove(one);
            seats.Remove(other);
        }

        Forget(one, other);
        Unseat(one);
        Unseat(other);

        // Both now wait for each other on the panel, not for a match.
        server.Matching.Leave(other);
        (seats[one], seats[other]) = (new(other), new(one));
        one.Client.OnMatchSocialBattle(other.UserId, Mail.FriendlyType);
        other.Client.OnMatchSocialBattle(one.UserId, Mail.FriendlyType);
    }

    void Ready(Player player, Player friend)
    {
        // The panel has outlived its arrangement: the friend has logged out since, or turned to someone else.
        if (SeatFacing(friend, player) is not { } theirs)
        {
            Invite(player, friend);
            return;
        }

        if (!Reaches(player, friend))
            return;
        TurnToFriend(player);

        // The friend's start button is off by now, and only a new panel can ask again.
        if (theirs.ReadyAt is not null && !IsReady(friend))
            Arrange(player, friend);

        if (!IsReady(player))
            friend.Client.OnOtherReadyToSocialBattle();
        seats[player].ReadyAt = server.Loop.Elapsed;
        player.Client.OnReadyToSocialBattle();
        if (!IsReady(friend))
            return;

        // The friend has said yes, and a queue joined since must not take it elsewhere.
        server.Matching.Leave(friend);
        if (server.Battles.StartFriendly(player, friend))
            Forget(player, friend);
    }

    void Leave(Player player)
    {
        if (seats.TryGetValue(player, out var seat) && IsReady(seat.Facing))
            seat.Facing.Client.OnSocialBattleOffline();
        foreach (var friend in server.Players.FriendsOf(player))
            Forget(player, friend);
    }

    // Whoever goes into a battle can no longer answer or be answered, so nothing that waits for either of them holds.
    void Withdraw(Player player)
    {
        foreach (var letter in player.State.Mailbox.Where(letter => letter.Kind == Invitation).ToList())
            if (server.Players.Find(letter.SenderId) is { } sender)
                player.Discard(Invitation, sender);
        foreach (var friend in server.Players.FriendsOf(player))
            friend.Discard(Invitation, player);
        Unseat(player);
    }

    bool IsReady(Player player) => server.Loop.Elapsed - seats[player].ReadyAt < ReadinessLasts;

    Seat? SeatFacing(Player player, Player other) => seats.TryGetValue(player, out var seat) && seat.Facing == other ? seat : null;

    // Both panels of the arrangement are told that it is off, unless the two have just gone into their battle together.
    void Unseat(Player player)
    {
        if (!seats.Remove(player, out var seat))
            return;
        seats.Remove(seat.Facing);
        if (server.Battles.RoomOf(player) is { } room && room == server.Battles.RoomOf(seat.Facing))
            return;
        player.Client.WithdrawSocialBattle(seat.Facing.UserId, Mail.FriendlyType);
        seat.Facing.Client.WithdrawSocialBattle(player.UserId, Mail.FriendlyType);
    }

    /// <summary>One side of a ready panel.</summary>
    sealed record Seat(Player Facing)
    {
        public TimeSpan? ReadyAt { get; set; }
    }
}
