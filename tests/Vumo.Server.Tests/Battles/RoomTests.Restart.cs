/*
 * Restarts the server during a battle, before its start is written or just after its end, and
 * compares what comes back with what was read beforehand. Clients and players belong to the server
 * they were made on, so a test saves names or user ids first, restarts, and then logs in or looks
 * players up again. Restart(cleanly: true) is a stop and Restart() a kill, and FailDisk decides
 * whether a change can be written before it. The clients, the server and helpers such as Start,
 * Deal and KillRedBoss are shared with the other tests of the class.
 */
using Vumo.Protocol;
using Vumo.Server.Battles;
using static Vumo.Protocol.Server2ClientEvent;

namespace Vumo.Server.Tests.Battles;

// A battle outlives its server: a server started again on the database goes on with it.
public sealed partial class RoomTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_battle_goes_on_where_it_was_after_its_server_is_stopped_or_killed(bool cleanly)
    {
        Start();
        Deal(Side.Blue, 1);
        blue.Act(UseCard, 1, 5);
        server.Advance(2);
        blue.Act(Move, 1, 0);
        // Read right after the move and six seconds before leftAtStop, so the stopped and the
        // killed case expect clearly different times.
        var leftAtLastChange = Room(blue).TimeLeft;
        server.Advance(6);
        var (board, leftAtStop, deck, roles) = (StateOf(Battle), Room(blue).TimeLeft, Battle[Side.Blue].DeckText, Roles(blue));

        var (blueName, redName) = (blue.Get<string>("name"), red.Get<string>("name"));
        server.Memory.Restart(cleanly);
        // The room is found before anyone logs in, so the battle comes back by itself and not
        // because a player returns.
        var resumed = server.Game.Battles.RoomOf(server.Game.Players.Find(blue.UserId)!)!;
        Assert.Equal(board, StateOf(resumed.Battle));
        // A stopped server keeps what was left of the turn; a killed one what was left at the battle's last change.
        Assert.Equal(Math.Floor((cleanly ? leftAtStop : leftAtLastChange).TotalMilliseconds), resumed.TimeLeft.TotalMilliseconds);

        (blue, red) = (server.Login(blueName), server.Login(redName));
        foreach (var client in (BareClient[])[blue, red])
        {
            Assert.Equal(["SetServerTime", "OnBattleAgain", "EnterWorld"], client.TakeNames());
            client.Call("readyToBattle");
        }
        server.Advance(1);
        var (blueState, redState) = (blue.Take("StartGameAgain"), red.Take("StartGameAgain"));
        Assert.Equal(((byte)1, (byte)0, blue.EntityId, blue.EntityId, deck), (blueState.Arg<byte>(), blueState.Arg<byte>(1),
            blueState.Arg<int>(4), blueState.Arg<int>(5), blueState.Arg<string>(6)));
        // Both count down to the same moment.
        Assert.Equal(blueState.Arg<ulong>(11), redState.Arg<ulong>(11));
        Assert.Equal([.. roles], Roles(blue));
        Assert.Equal([.. roles], Roles(red));

        // Cell 5 holds blue's own squire, so the attack is refused and red hears nothing of it.
        // The RoundStart that follows shows that the resumed battle still takes actions.
        blue.Act(Attack, 0, 5).Act(RoundEnd);
        server.Advance(1);
        Assert.Equal([RoundStart], Events(red).Select(heard => heard.Code));
    }

    /// <summary>
    /// Blue's first turn lasts 32 seconds, of which 27.4 are left at the restart. Five turns of 30
    /// follow, red's being the first, third and fifth, so red's third ends 177.4 seconds after the
    /// restart. The test looks one second before that and four seconds after it.
    /// </summary>
    [Fact]
    public void A_player_who_does_not_come_back_after_a_restart_loses_after_three_own_turns_and_it_counts()
    {
        Start();
        var (blueName, redId) = (blue.Get<string>("name"), red.UserId);
        server.Memory.Restart(cleanly: true);
        blue = server.Login(blueName);
        blue.Call("readyToBattle");

        // Blue's turn goes on from what was left of it, and each of red's ends by itself.
        server.Advance(32 - FirstActionAt + 5 * 30 - 1);
        Assert.True(blue.InWorld);
        server.Advance(5);

        Assert.False(blue.InWorld);
        Assert.Equal((6u, 6u, 1u, 1u), Standing(blue));
        // Red never logs in again, so its result is read from the new server's player by id.
        var loser = server.Game.Players.Find(redId)!.State;
        Assert.Equal((4u, 1u, Activity.Idle), (loser.Score, loser.Total, server.Game.Players.Find(redId)!.Activity));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Players_hear_that_a_battle_has_begun_once_it_is_kept(bool diskRecovers)
    {
        // The disk fails before the match is made, so nothing about this battle can have been
        // written when both players are ready.
        server.Memory.FailDisk(true);
        Match();
        blue.Call("readyToBattle");
        red.Call("readyToBattle");
        server.Advance(FirstActionAt);
        Assert.DoesNotContain("StartGame", blue.TakeNames());

        // Both cases mend the disk; they differ in the one second of running, which lets the
        // waiting write through. Without it the battle is neither told to blue nor found after the
        // restart.
        server.Memory.FailDisk(false);
        if (diskRecovers) server.Advance(1);
        Assert.Equal(diskRecovers, blue.TakeNames().Contains("StartGame"));
        server.Memory.Restart();
        Assert.Equal(diskRecovers, server.Game.Battles.RoomOf(server.Game.Players.Find(blue.UserId)!) is not null);
        server.Log.Errors.Clear();
    }

    [Fact]
    public void The_sparring_partner_plays_on_after_a_restart()
    {
        // Nobody else queues, and 8.1 seconds is just past the eight after which a lone player
        // gets a sparring partner. SortSides is not called here, so blue may be on either side.
        blue.Call("reqMatch", 1);
        server.Advance(8.1);
        blue.Call("readyToBattle");
        server.Advance(FirstActionAt);
        // The server is stopped in the partner's turn.
        if (Room(blue).SideOf(blue.Player) == Battle.InTurn) blue.Act(RoundEnd);
        var name = blue.Get<string>("name");

        server.Memory.Restart(cleanly: true);
        blue = server.Login(name);
        blue.Call("readyToBattle");
        // Twenty seconds is less than the partner has left in its turn, so a RoundStart within
        // them means that it ended the turn itself and was not cut off by the clock.
        server.Advance(20);

        var partner = blue.Inbox.Where(heard => heard.Name == "OnServerMessage").Select(heard => heard.Arg<GAME_SERVER_EVENT>())
            .Where(heard => heard.uId != blue.EntityId).Select(heard => (Server2ClientEvent)heard.msgId);
        // The query in partner is lazy and reads blue's inbox, so this check has to run before
        // Events empties that inbox.
        Assert.Contains(partner, code => code is UseCard or Move or Attack or UseCardTwoPosition);
        Assert.Contains(RoundStart, partner.Concat(Events(blue).Select(heard => heard.Code)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_battle_decided_just_before_a_kill_is_settled_once_with_what_its_players_won(bool told)
    {
        Start();
        var (blueId, redId) = (blue.UserId, red.UserId);
        // With no wait the server is killed before blue has heard the result; after three seconds
        // blue has already left the world.
        KillRedBoss(wait: told ? 3 : 0);
        Assert.Equal(told, !blue.InWorld);

        // The second restart would show a battle that is settled anew at each start: the winner
        // would then have 7 points instead of 6.
        server.Memory.Restart();
        server.Memory.Restart();

        var (winner, loser) = (server.Game.Players.Find(blueId)!, server.Game.Players.Find(redId)!);
        Assert.Equal((6u, 1u, 1u, Activity.Idle), (winner.State.Score, winner.State.Win, winner.State.Total, winner.Activity));
        Assert.Equal((4u, 1u, Activity.Idle), (loser.State.Score, loser.State.Total, loser.Activity));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_kill_while_the_disk_fails_a_battle_and_what_it_gave_are_both_there_or_neither(bool diskRecovers)
    {
        Start();
        var (blueId, redId) = (blue.UserId, red.UserId);
        server.Memory.FailDisk(true);
        KillRedBoss();
        server.Memory.FailDisk(false);
        if (diskRecovers) server.Advance(1);
        server.Memory.Restart();

        var (winner, loser) = (server.Game.Players.Find(blueId)!, server.Game.Players.Find(redId)!);
        var room = server.Game.Battles.RoomOf(winner);
        Assert.Equal(diskRecovers ? (6u, 1u, null) : (5u, 0u, room), (winner.State.Score, winner.State.Total, room));
        Assert.Equal(diskRecovers ? 4u : 5u, loser.State.Score);
        // In the failing case the line with the scores compares room with itself, so this one
        // proves that the battle is still there, with red's boss alive again.
        Assert.Equal(diskRecovers ? null : Position.Data.Boss.Id, room?.Battle.BossOf(Side.Red)?.Hero.Id);
        server.Log.Errors.Clear();
    }

    /// <summary>
    /// The client must be in a battle; after a restart it must also be one that has logged in
    /// again.
    /// </summary>
    BattleRoom Room(BareClient client) => server.Game.Battles.RoomOf(client.Player)!;

    /// <summary>
    /// Everything in the record but the battle is fixed, so two of these texts differ only if the
    /// battles do.
    /// </summary>
    static string StateOf(Battle battle) => new BattleRecord(true, new(0, 0), new(0, 0), battle.Keep(), 0, 0).ToJson();

    // The roles as a client sees them, whatever their entity ids.
    static List<string> Roles(BareClient client) =>
        [.. client.Roles.Values.Select(role => string.Join(',', role.OrderBy(value => value.Key).Select(value => $"{value.Key}={value.Value}")))
            .Order()];
}
