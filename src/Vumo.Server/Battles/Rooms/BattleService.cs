/*
 * Keeps the map from each player in a battle to the battle's room, and sends client calls,
 * disconnects and logins through it. StartFriendly and StartRanked both end in Open, which makes a
 * room, seats the players and invites them; Restore instead rebuilds rooms from kept records and
 * resumes them. Seat adds the map entries and sets the activity to InBattle, and Release takes
 * back both for one player, so entry and activity have to change together.
 */
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Vumo.Protocol;

namespace Vumo.Server.Battles;

/// <summary>Opens battle rooms and routes each player's battle calls, comings and goings to the right one.</summary>
public sealed class BattleService
{
    readonly GameServer server;
    readonly Dictionary<Player, BattleRoom> rooms = [];
    /// <summary>
    /// Open counts up before use and Restore raises this to the highest kept id: after kept battles
    /// 4 and 9, the next new one is 10.
    /// </summary>
    long lastBattleId;

    internal BattleService(GameServer server)
    {
        this.server = server;
        // These handlers index the map without a test and would throw for a player in InBattle who
        // has no entry.
        server.Calls.On("readyToBattle", Activity.InBattle, player => rooms[player].Ready(player));
        server.Calls.On<byte>("UpdateLoading", Activity.InBattle, (player, percent) => rooms[player].RelayLoading(player, percent));
        server.Calls.On<GAME_CLIENT_EVENT>("OnClientMessage", Activity.InBattle,
            (player, call) => rooms[player].Request(player, call));
        server.Players.WentOffline += player => RoomOf(player)?.WentOffline(player);
        // The answer tells whether the player has a room; without one, nothing is readmitted and
        // it is false.
        server.Players.ResumeBattle = player =>
        {
            RoomOf(player)?.Readmit(player);
            return rooms.ContainsKey(player);
        };
    }

    /// <summary>A player has been put into a battle, whichever kind; the server's own stand-ins are not told of.</summary>
    public event Action<Player>? Entered;

    public BattleRoom? RoomOf(Player player) => rooms.GetValueOrDefault(player);

    /// <summary>Starts a battle that changes no score and gives no chest; false unless both are online and idle.</summary>
    public bool StartFriendly(Player one, Player other)
    {
        // The same player twice would pass both idle tests and then fill both seats, where the
        // room's search for a single seat would throw.
        if (one == other || !IsFree(one) || !IsFree(other)) return false;
        Open(one, other, isRanked: false);
        return true;

        static bool IsFree(Player player) => player is { IsOnline: true, Activity: Activity.Idle };
    }

    internal void StartRanked(Player one, Player other) => Open(one, other, isRanked: true);

    /// <summary>Sends a player from the battle world back to the lobby.</summary>
    internal void Release(Player player)
    {
        // The rival keeps its own entry until it is released in turn. Idle is what lets
        // StartFriendly take the player again.
        rooms.Remove(player);
        player.LeaveWorld();
        player.Activity = Activity.Idle;
    }

    /// <summary>Goes on with the battles that a server on this database was running when it stopped.</summary>
    internal void Restore(IEnumerable<(long Id, int Shape, string Json)> kept)
    {
        List<BattleRoom> restored = [];
        foreach (var (id, shape, json) in kept)
        {
            // Raised before the record is read, so that the id of a battle that turns out
            // unreadable is not given out again.
            lastBattleId = Math.Max(lastBattleId, id);
            try
            {
                var record = BattleRecord.FromJson(shape, json);
                var (blue, red) = (PlayerOf(record.Blue), PlayerOf(record.Red));
                // Neither player is seated yet, so the idle test in PlayerOf passes the same
                // account twice and cannot catch this.
                if (blue == red) throw new InvalidDataException($"the player {blue.UserId} is on both sides");
                var room = new BattleRoom(server, id, record, blue, red);
                // Seated at once rather than after the loop: a later record that names either
                // account then fails the idle test, and the earlier battle stands.
                Seat(room, blue, red);
                restored.Add(room);
            }
            catch (InvalidDataException error)
            {
                server.Log.LogWarning("The battle {Battle} that was kept cannot go on, so it ends without a result: {Reason}.", id,
                    error.Message);
                server.Saver.Forget(id);
            }
        }
        if (restored.Count > 0) server.Log.LogInformation("{Count} battles go on where they were.", restored.Count);
        // Battles run again only when the whole list has been read and seated.
        foreach (var room in restored) room.Resume();

        Player PlayerOf(KeptSeat seat)
        {
            if (seat.UserId == 0)
                return server.Players.CreateStandIn(StandInOf(seat.StandIn));
            var player = server.Players.Find(seat.UserId)
                ?? throw new InvalidDataException($"the player {seat.UserId} has no account any more");
            return player.Activity == Activity.Idle ? player
                : throw new InvalidDataException($"the player {seat.UserId} is in another battle");
        }

        static PlayerState StandInOf(string? json)
        {
            // A JsonException becomes an InvalidDataException because the loop above catches just
            // that type; one bad record then costs one battle, not the whole restore.
            try
            {
                return PlayerState.FromJson(json ?? throw new InvalidDataException("the sparring partner is missing"));
            }
            catch (JsonException error)
            {
                throw new InvalidDataException($"the sparring partner cannot be read ({error.Message.Split(" Path: ")[0]})", error);
            }
        }
    }

    /// <summary>Holds every battle as it is kept, for the server's stop.</summary>
    internal void Suspend()
    {
        // Distinct keeps a room from being suspended once for each of its players, and the copied
        // list keeps the loop independent of changes to the map.
        foreach (var room in rooms.Values.Distinct().ToList()) room.Suspend();
    }

    void Open(Player one, Player other, bool isRanked)
    {
        // The toss matters beyond colour, as blue has the first turn.
        var (blue, red) = server.Random.Next(2) == 0 ? (one, other) : (other, one);
        var room = new BattleRoom(server, ++lastBattleId, blue, red, isRanked);
        // The map has to know the room before listeners and clients hear of the battle, since
        // their calls are routed through it.
        Seat(room, one, other);
        foreach (var player in (Player[])[one, other])
            if (!player.IsStandIn)
                Entered?.Invoke(player);
        room.Invite();
    }

    void Seat(BattleRoom room, Player one, Player other)
    {
        rooms[one] = rooms[other] = room;
        one.Activity = other.Activity = Activity.InBattle;
    }
}
