using Vumo.Protocol;

namespace Vumo.Server.Battles;

// Brings a player who has logged in again back into the running battle.
public sealed partial class BattleRoom
{
    // A restored client puts its display together a moment after it has been told the state.
    const double RestorePause = 0.3;

    internal void Readmit(Player player)
    {
        var seat = SeatOf(player);
        var rival = this[seat.Side.Other()].Player;
        seat.TurnsOffline = 0;
        server.Keep(this);
        player.Client.SetServerTime(server.Now);
        player.Client.OnBattleAgain(rival.EntityId, rival.State.Name, rival.State.Score, rival.State.Icon);
        player.EnterWorld();
    }

    // Only between two actions do the rules and the roles tell the same story.
    void RestoreThoseReady()
    {
        foreach (var seat in seats.Where(seat => seat.Presence == Presence.Ready))
        {
            Restore(seat);
            Hold(RestorePause);
        }
    }

    void Restore(Seat seat)
    {
        var (blue, red) = (Battle[Side.Blue], Battle[Side.Red]);
        var timeLeft = Math.Max(0, TimeLeft.TotalMilliseconds);
        HeroInfos heroes =
        [
            .. Battle.Units.Select(unit => new HeroInfo(EntityIdOf(unit), Convert.ToByte(unit.CanAct), (byte)unit.Attacks,
                (byte)unit.GrowthsLeft, Convert.ToByte(unit.ShieldSpent))),
        ];

        seat.Presence = Presence.Watching;
        seat.Player.Client.StartGameAgain((byte)blue.Rounds, (byte)red.Rounds, Battle.TotalRounds, (ushort)timeLeft, IdOf(Side.Blue),
            IdOf(Battle.InTurn), Battle[seat.Side].DeckText, (byte)blue.Energy, (byte)red.Energy, heroes, (byte)BattleType.Boss,
            Deadline);
        foreach (var unit in Battle.Units) rolesByUnitId[unit.Id].ShowTo(seat.Player);
    }
}
