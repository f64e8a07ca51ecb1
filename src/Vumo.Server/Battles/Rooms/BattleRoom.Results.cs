using Vumo.Protocol;

namespace Vumo.Server.Battles;

// How a battle ends: with a winner, or called off before its start.
public sealed partial class BattleRoom
{
    void Finish(Side winner)
    {
        Close();
        foreach (var seat in seats)
        {
            if (isRanked) Spoils.Settle(server, seat.Player, won: seat.Side == winner);

            // One who is loading the battle again stays until there is a board to show the result on.
            if (seat.Presence == Presence.Ready) Restore(seat);
            if (seat.Presence == Presence.Watching || !seat.Player.IsOnline) Dismiss(seat);
        }
    }

    void Dismiss(Seat seat)
    {
        seat.Tell(BattleMessages.Event(IdOf(Battle.Winner!.Value), Server2ClientEvent.Win));
        server.Battles.Release(seat.Player);
    }

    void CallOff(Seat[] leavers)
    {
        Close();
        foreach (var seat in seats)
        {
            if (isRanked && leavers.Contains(seat)) Spoils.Fine(server, seat.Player);
            seat.Player.Client.CancleBattle();
            server.Battles.Release(seat.Player);
        }
    }

    // The kept battle goes in the same batch as what its players won or lost by it.
    void Close()
    {
        phase = Phase.Over;
        deadline?.Dispose();
        thought?.Dispose();
        server.Keep(this);
    }
}
