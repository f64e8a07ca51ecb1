using Vumo.Server.Tables;

namespace Vumo.Server.Battles;

/// <summary>How good a board looks to one side, in points of about one hit point; it never looks at the other side's cards.</summary>
static class Appraisal
{
    const double Victory = 100_000;
    const double BossHitPoint = 0.9;
    const double HeroHitPoint = 0.5;
    const double Presence = 50;
    const double EnergyPoint = 36;
    const double StepTowardBoss = 10;
    const double ThreatShare = 0.25;
    const double RangeBonus = 0.45;
    const double FlightBonus = 0.5;
    const double FlyersOnly = 0.4;
    const double Shield = 60;
    const double Growing = 140;
    const double Successor = 120;

    // The heroes are counted after the last round, so from here on each one is worth more than its strength.
    const int LateTurn = 2 * Battle.TotalRounds - 2;
    const double LatePresence = 250;

    public static double Of(Battle battle, Side side)
    {
        if (battle.Winner is { } winner) return winner == side ? Victory : -Victory;

        // Energy that the next gain would push over the cap is free to spend.
        var keepable = battle.Tables.MaxEnergy - battle.Tables.EnergyOfTurn(battle.Turns + 2);
        var total = EnergyPoint * Math.Min(battle[side].Energy, keepable);
        foreach (var unit in battle.Units) total += (unit.Side == side ? 1 : -1) * Worth(battle, unit);
        return total;
    }

    static double Worth(Battle battle, Unit unit)
    {
        if (unit.IsBoss) return unit.Hp * BossHitPoint - StepTowardBoss * Board.Distance(unit.Cell, Board.Throne(unit.Side));

        var worth = (battle.Turns > LateTurn ? LatePresence : Presence) + unit.Hp * HeroHitPoint + Firepower(unit) + Talent(unit);
        if (Threatens(battle, unit)) worth += ThreatShare * unit.Atk;
        var prey = battle.BossOf(unit.Side.Other())!;
        return worth - StepTowardBoss * Math.Abs(Board.Distance(unit.Cell, prey.Cell) - unit.Hero.RangeMax) + Cover(battle, unit);
    }

    static double Firepower(Unit unit) =>
        unit.Atk * (1 + RangeBonus * (unit.Hero.RangeMax - 1) + (unit.Hero.Fly ? FlightBonus : 0))
        * (unit.Hero.AtkObj == Reach.Fly ? FlyersOnly : 1);

    static double Talent(Unit unit) => unit.Ability.Type switch
    {
        AbilityKind.ImmuneAttack when unit.IsShielded => Shield,
        AbilityKind.Grow => Growing,
        AbilityKind.SpawnOnDie => Successor,
        _ => 0,
    };

    static bool Threatens(Battle battle, Unit unit) => battle.Units.Any(other => other.Side != unit.Side && unit.CanAttack(other));

    static double Cover(Battle battle, Unit unit) => unit.Ability.Type is AbilityKind.Defend or AbilityKind.Protector
        ? Presence / 2 * battle.Units.Count(ward => ward.Side == unit.Side && unit.Sees(ward.Cell)
            && (unit.Has(AbilityKind.Defend) || ward.Has(AbilityKind.Protected)))
        : 0;
}
