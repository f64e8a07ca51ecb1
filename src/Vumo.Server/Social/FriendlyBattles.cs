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
        On("SocialBattle", Activity.Lobby, Invite);
        On("DelSocialMsg", Activity.Any, (player, friend) => player.Discard(Invitation, friend));
        On("StartSocialBattle", Activity.Idle, Accept);
        On("ReadyToSocialBattle", Activity.Idle, Ready);
        server.Players.WentOffline += Leave;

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

    /// <summary>Whether the friend is online and doing one of these things; if not, the player is told which it is.</summary>
    static bool Reaches(Player player, Player friend, Activity doing)
    {
        if (!friend.IsOnline)
            player.Client.OnSocialBattleOffline();
        else if (!doing.HasFlag(friend.Activity))
            player.Client.OnSocialBattleAvatarInBattle();
        else
            return true;
        return false;
    }

    static void Invite(Player player, Player friend)
    {
        if (!Reaches(player, friend, Activity.Lobby))
            return;

        friend.Deliver(Invitation, player);
        player.Client.OnSocialBattle();
    }

    void On(string method, Activity when, Action<Player, Player> handle) =>
        server.Calls.On<uint, byte>(method, when, (player, friendId, battleType) =>
        {
            if (battleType == Mail.FriendlyType && server.Players.FriendOf(player, friendId) is { } friend)
                handle(player, friend);
        });

    void Accept(Player player, Player friend)
    {
        if (player.Holds(Invitation, friend) && Reaches(player, friend, Activity.Idle))
            Arrange(player, friend);
    }

    void Arrange(Player one, Player other)
    {
        Forget(one, other);
        Unseat(one);
        Unseat(other);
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

        if (!Reaches(player, friend, Activity.Idle))
            return;

        // The friend's start button is off by now, and only a new panel can ask again.
        if (theirs.ReadyAt is not null && !IsReady(friend))
            Arrange(player, friend);

        if (!IsReady(player))
            friend.Client.OnOtherReadyToSocialBattle();
        seats[player].ReadyAt = server.Loop.Elapsed;
        player.Client.OnReadyToSocialBattle();
        if (IsReady(friend) && server.Battles.StartFriendly(player, friend))
            Forget(player, friend);
    }

    void Leave(Player player)
    {
        if (seats.TryGetValue(player, out var seat) && IsReady(seat.Facing))
            seat.Facing.Client.OnSocialBattleOffline();
        foreach (var friend in server.Players.FriendsOf(player))
            Forget(player, friend);
    }

    bool IsReady(Player player) => server.Loop.Elapsed - seats[player].ReadyAt < ReadinessLasts;

    Seat? SeatFacing(Player player, Player other) => seats.TryGetValue(player, out var seat) && seat.Facing == other ? seat : null;

    void Unseat(Player player)
    {
        if (seats.Remove(player, out var seat))
            seats.Remove(seat.Facing);
    }

    /// <summary>One side of a ready panel.</summary>
    sealed record Seat(Player Facing)
    {
        public TimeSpan? ReadyAt { get; set; }
    }
}
