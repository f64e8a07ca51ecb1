using Vumo.Server.Tables;
using static Vumo.Server.Battles.BattleEvent;

namespace Vumo.Server.Battles;

// The opening, turn starts, growth, the round limit and overtime.
public sealed partial class Battle
{
    const int OvertimeDamagePerRound = 100;

    /// <summary>Brings on the bosses and begins blue's first turn, which clients start by themselves after the intro.</summary>
    public Timeline Start()
    {
        timeline = new();
        foreach (var side in Enum.GetValues<Side>()) Enter(side, Tables.Boss.Id, this[side].Level, Board.Throne(side), at: 0);
        BeginTurn(Side.Blue);
        timeline.LastUntil(Pace.VersusIntro + Pace.EnergyGain + 2 * Pace.Slack);
        return timeline;
    }

    /// <summary>The side in turn gives the battle up.</summary>
    public Timeline Forfeit()
    {
        timeline = new();
        Declare(InTurn.Other(), at: 0);
        return timeline;
    }

    void PassTurn()
    {
        if (Turns == 2 * TotalRounds)
        {
            timeline.Add(0, new RoundLimitReached(InTurn));
            var blueLead = units.Sum(unit => unit.Side == Side.Blue ? 1 : -1);
            if (blueLead != 0)
            {
                Declare(blueLead > 0 ? Side.Blue : Side.Red, at: 0);
                return;
            }
        }

        BeginTurn(InTurn.Other());
        var round = this[InTurn].Rounds;
        timeline.Add(0, new TurnStarted(InTurn, round));
        if (round > TotalRounds) Wound(BossOf(InTurn)!, (round - TotalRounds) * OvertimeDamagePerRound, Pace.OvertimeBlow);
        Grow();
    }

    void BeginTurn(Side side)
    {
        InTurn = side;
        var army = this[side];
        var energy = Math.Min(army.Energy + Tables.EnergyOfTurn(Turns + 1), Tables.MaxEnergy);
        this[side] = army with { Energy = energy, Rounds = army.Rounds + 1 };
        foreach (var unit in units) (unit.CanAct, unit.HasMoved, unit.Attacks) = (unit.Side == side, false, 0);
    }

    // Clients grow the heroes one after another once the energy has landed, each in an order of its own.
    void Grow()
    {
        var growing = units.FindAll(unit => unit.Side == InTurn && unit.Has(AbilityKind.Grow));
        var grown = Pace.EnergyGain + Pace.Slack + growing.Count * (Pace.Growth + Pace.Slack);
        timeline.LastUntil(grown);
        foreach (var unit in growing)
        {
            if (--unit.GrowthsLeft > 0) continue;
            Remove(unit, grown);
            Enter(unit.Side, unit.Ability.Number(1), unit.Level, unit.Cell, grown);
        }
    }
}
