using Vumo.Server.Tables;

namespace Vumo.Server.Battles;

// A running battle outlives its server: it is kept as a record with every change, and a server started on the same database
// rebuilds the room from it and goes on where it was.
public sealed partial class BattleRoom
{
    TimeSpan keptTimeLeft;

    /// <summary>Rebuilds a kept battle whose players are both known; nobody has come back to it yet.</summary>
    /// <exception cref="InvalidDataException">The battle cannot go on under these tables.</exception>
    internal BattleRoom(GameServer server, long id, BattleRecord record, Player blue, Player red)
    {
        (this.server, Id, isRanked) = (server, id, record.IsRanked);
        seats = [new(blue, Side.Blue), new(red, Side.Red)];
        Battle = Battle.Rebuild(GameTables.Shipped, record.Battle);
        dice = new Dice(record.Dice);
        foreach (var (seat, kept) in seats.Zip([record.Blue, record.Red]))
        {
            seat.TurnsOffline = kept.TurnsOffline;
            // The server's own side has nothing to load.
            if (seat.Player.IsStandIn) seat.Presence = Presence.Watching;
        }
        foreach (var unit in Battle.Units)
            Embody(unit);
        phase = Phase.Fighting;
        keptTimeLeft = TimeSpan.FromMilliseconds(record.TurnLeftMilliseconds);
    }

    /// <summary>What a server started on the database rebuilds this battle from, or null once it is over.</summary>
    internal BattleRecord? Record()
    {
        if (phase is not (Phase.Fighting or Phase.Kept)) return null;
        var left = phase == Phase.Kept ? keptTimeLeft : TimeLeft;
        return new(isRanked, KeptSeat(this[Side.Blue]), KeptSeat(this[Side.Red]), Battle.Keep(),
            (int)Math.Clamp(left.TotalMilliseconds, 0, FirstTurnTime.TotalMilliseconds), dice.State);

        static KeptSeat KeptSeat(Seat seat) =>
            new(seat.Player.UserId, seat.TurnsOffline, seat.Player.IsStandIn ? seat.Player.State.ToJson() : null);
    }

    /// <summary>Runs the clock of the turn in progress again from what was left of it, or ends a battle that was decided.</summary>
    internal void Resume()
    {
        if (Battle.Winner is { } winner)
        {
            Finish(winner);
            return;
        }
        StartTurnClock(keptTimeLeft);
        Proceed();
    }

    /// <summary>
    /// Holds the battle as it is, for the server's stop: what the clients are still being shown is cut short, and the turn
    /// keeps what was left of it. A battle still loading is called off, at nobody's cost.
    /// </summary>
    internal void Suspend()
    {
        switch (phase)
        {
            case Phase.Loading:
                CallOff([]);
                break;
            case Phase.Fighting:
                keptTimeLeft = TimeLeft;
                phase = Phase.Kept;
                deadline?.Dispose();
                thought?.Dispose();
                server.Keep(this);
                break;
        }
    }
}
