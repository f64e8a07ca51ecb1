/*
 * Works out moves and blows at once on the units, and writes what clients should see onto the
 * timeline in seconds. Strike and Spin pass through Exchange, which adds counterattacks, while
 * Duel trades blows by itself; each blow goes to Hit for shield, bonus and guardian, and then to
 * Wound. Since Hp falls when Wound is called and not when the blow is shown, the order of calls
 * decides who still counts as alive.
 */
using Vumo.Server.Tables;
using static Vumo.Server.Battles.BattleAction;
using static Vumo.Server.Battles.BattleEvent;

namespace Vumo.Server.Battles;

// Moves, attacks and what a blow does. Clients play shields and counterattacks by their own tests and know nothing of
// guardians, so a shield comes before a guardian, and a guarded hero still strikes back.
public sealed partial class Battle
{
    const int Percent = 100;

    void Act(BattleAction action)
    {
        timeline.Add(0, new Echo(InTurn, action));
        switch (action)
        {
            case Move move: Walk(UnitAt(move.From)!, move.To); break;
            case Attack attack: UseAttack(UnitAt(attack.From)!, UnitAt(attack.To)!); break;
            case Assassinate strike: Strike(UnitAt(strike.From)!, UnitAt(strike.To)!); break;
            case Allure allure: Strike(UnitAt(allure.Striker)!, UnitAt(allure.Target)!); break;
        }
    }

    void Walk(Unit unit, int cell)
    {
        unit.HasMoved = true;
        Relocate(unit, cell, Pace.Walk);
    }

    void UseAttack(Unit attacker, Unit target)
    {
        // The first attack of a turn raises Attacks to 1 and leaves CanAct set; the second finds 1
        // there and ends the unit's actions.
        var mayRepeat = attacker.Ability.Type is AbilityKind.AttackTwice or AbilityKind.ImmuneAttack
            && attacker.Attacks == 0 && Fields(attacker.Side, AbilityKind.AttackTwiceActiving);
        if (mayRepeat) attacker.Attacks++;
        else attacker.CanAct = false;

        var ability = attacker.Ability;
        switch (ability.Type)
        {
            // The attack is used up by now, yet no blow lands. If the side fields TongZi, the case
            // does not match and the default strikes.
            case AbilityKind.LoveWoman when !Fields(attacker.Side, AbilityKind.TongZi):
                timeline.LastUntil(Pace.Laugh);
                break;
            case AbilityKind.SpinAttack:
                Spin(attacker, swell: 0, length: ability.Number(0), hit: ability.Number(1));
                break;
            case AbilityKind.ScaleBigAndSpinAttack:
                Spin(attacker, swell: ability.Number(0), length: ability.Number(2), hit: ability.Number(3));
                break;
            default:
                Strike(attacker, target);
                break;
        }
    }

    void Strike(Unit attacker, Unit target) => Exchange(attacker, [target], TimeToLand(attacker));

    void Spin(Unit attacker, int swell, int length, int hit)
    {
        // The target that the player chose plays no part: the spin hits each enemy that the
        // attacker can attack, in order of cells and at one moment.
        var targets = units.Where(unit => unit.Side != attacker.Side && attacker.CanAttack(unit)).OrderBy(unit => unit.Cell);
        Exchange(attacker, [.. targets], Pace.Turn + Pace.Hundredths(swell + hit));
        timeline.LastUntil(Pace.Turn + Pace.Hundredths(2 * swell + length) + Pace.Slack);
    }

    void Exchange(Unit attacker, List<Unit> targets, double lands)
    {
        // The whole list is struck before anyone answers. A target whose shield took the blow is
        // left out and does not strike back, and a counterattack goes straight to Hit, so it draws
        // no further one.
        var struck = targets.FindAll(target => Hit(attacker, target, lands));
        foreach (var avenger in struck.FindAll(unit => unit.Hp > 0 && unit.Has(AbilityKind.Counterattack) && unit.CanAttack(attacker)))
            Hit(avenger, attacker, lands + Pace.Reaction + TimeToLand(avenger));
    }

    void Duel(Unit striker, Unit target)
    {
        var lands = TimeToLand(striker);
        // Blows alternate until one fighter is at 0 or a shield absorbs one. With 50 attack and
        // 100 Hp against 40 and 90, the second falls to 40, the first to 60, then the second to 0.
        while (Hit(striker, target, lands, inDuel: true) && target.Hp > 0)
        {
            (striker, target) = (target, striker);
            lands += Pace.Reaction + TimeToLand(striker);
        }
    }

    /// <summary>Lands one blow; false if a shield absorbs it.</summary>
    bool Hit(Unit attacker, Unit target, double lands, bool inDuel = false)
    {
        timeline.LastUntil(lands + Pace.Flinch + Pace.Slack);
        if (target.IsShielded)
        {
            target.ShieldSpent = true;
            return false;
        }

        var damage = attacker.Atk;
        // Whole-number arithmetic drops fractions: 75 attack with a bonus of 50 percent gives 75 +
        // 37 = 112. The target decides the bonus, so a guardian who steps in takes the raised
        // damage.
        if (!inDuel && target.Hero.Fly && attacker.Has(AbilityKind.AttackFly)) damage += damage * attacker.Ability.Number(0) / Percent;
        // A guardian is wounded directly, so its own shield is neither asked nor spent.
        Wound(inDuel ? target : GuardianOf(target, attacker) ?? target, damage, lands);
        return true;
    }

    Unit? GuardianOf(Unit ward, Unit attacker)
    {
        // A protected ward looks for a protector first. Failing that, a unit with Defend may cover
        // it, unless the ward has Defend itself.
        return (ward.Has(AbilityKind.Protected) ? Covering(AbilityKind.Protector) : null)
            ?? (ward.Has(AbilityKind.Defend) ? null : Covering(AbilityKind.Defend));

        // An allured guardian does not step into its own blow.
        Unit? Covering(AbilityKind ability) =>
            units.Find(unit => unit.Side == ward.Side && unit.Has(ability)
                && unit.Hp > 0 && unit.Id != attacker.Id && unit.Sees(ward.Cell));
    }

    void Wound(Unit unit, int damage, double lands)
    {
        // Hp stops at 0, and the event carries what is left, not the damage.
        unit.Hp = Math.Max(0, unit.Hp - damage);
        timeline.Add(lands - Pace.Lead, new Hurt(unit.Id, unit.Hp));
    }

    /// <summary>
    /// A hero whose bullet has no row in the table adds no flight time.
    /// </summary>
    double TimeToLand(Unit attacker) =>
        Pace.Turn + Pace.WindUp + Pace.Hundredths(Tables.Bullets.GetValueOrDefault(attacker.Hero.BulletId)?.AtkTime ?? 0);
}
