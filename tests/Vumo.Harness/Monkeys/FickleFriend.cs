/*
 * Plays a second account over a bare wire connection, driven by the end of each world frame. Every
 * frame polls the link, and now and then one deed follows: log in again, log out, fight or mingle.
 * All chance comes from the caller's random source, so an added or dropped draw here changes what
 * a seed replays.
 */
using Vumo.Protocol;
using Vumo.Server;
using Vumo.Server.Battles;

namespace Vumo.Harness;

/// <summary>A second player who befriends, invites, queues, fights and leaves at random moments.</summary>
sealed class FickleFriend
{
    const string Account = "player1", Password = "password";
    const double DeedsPerSecond = 1.5;

    readonly World world;
    readonly Random random;
    readonly uint userId;
    readonly Tactician tactician;
    WireClient client;
    bool isCalm;

    public FickleFriend(World world, Random random)
    {
        (this.world, this.random, tactician) = (world, random, new(random, looseness: 1));
        userId = world.Server.AddPlayer(Account, Password, "善变的朋友").UserId;
        client = LogIn();
        world.FrameEnded += OnFrameEnded;
    }

    /// <summary>The user id of the player whom it seeks out.</summary>
    public uint Mate { get; set; }

    Player Player => world.Server.Game.Players.Find(userId)!;

    /// <summary>From now on it only plays its battle to the end.</summary>
    public void CalmDown() => isCalm = true;

    WireClient LogIn() => new WireClient(world.Server.CreateTransport().Connect("memory", 0), world.Clock).Login(Account, Password);

    void OnFrameEnded()
    {
        client.Poll();
        // Nothing reads the inbox, which would otherwise grow; the client keeps its entity id and
        // world state apart from it.
        client.Inbox.Clear();
        // Rate times frame length gives about 1.5 deeds a second at any frame rate.
        if (random.NextDouble() > DeedsPerSecond * World.FrameTime)
            return;

        // Entity id 0 means that the login has brought no player yet. Logout odds count per deed:
        // 1 in 80 is about once in 53 seconds.
        if (client.IsClosed)
            client = isCalm ? client : LogIn();
        else if (client.EntityId == 0)
            return;
        else if (!isCalm && random.Next(client.InWorld ? 80 : 150) == 0)
            client.Logout();
        else if (world.Server.Game.Battles.RoomOf(Player) is { } room)
            Fight(room);
        else if (!isCalm)
            Mingle();
    }

    void Fight(BattleRoom room)
    {
        client.Call("readyToBattle");
        // The tactician reads the server's own battle, so it must be settled, undecided and at
        // this side's turn.
        if (room.IsSettled && room.Battle.Winner is null && room.Battle.InTurn == room.SideOf(Player))
            client.Act(tactician.Choose(room.Battle));
    }

    void Mingle() => _ = random.Next(40) switch
    {
        < 4 => client.Call("ReqFriend", Mate),
        < 8 => client.Call("ConfrimFriend", Mate),
        < 13 => client.Call("SocialBattle", Mate, BattleType.Boss),
        < 20 => client.Call("StartSocialBattle", Mate, BattleType.Boss),
        < 30 => client.Call("ReadyToSocialBattle", Mate, BattleType.Boss),
        < 31 => client.Call("DelFriend", Mate),
        < 32 => client.Call("DelSocialMsg", Mate, BattleType.Boss),
        < 34 => client.Call("reqMatch", BattleType.Boss),
        _ => client.Call("cancelMatch"),
    };
}
