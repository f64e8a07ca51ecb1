/*
 * Pairs a hero's table rows with its changing state in one battle, and works out from both whom it
 * sees and can hit. Battle sets the properties in place, so it copies the record for trial battles
 * and for events.
 */
using Vumo.Server.Tables;

namespace Vumo.Server.Battles;

/// <summary>One hero on the board.</summary>
public sealed record Unit(int Id, Side Side, HeroRow Hero, AbilityRow Ability, int Level)
{
    public int Cell { get; set; }
    public int Hp { get; set; }
    public int Atk { get; set; }
    public bool CanAct { get; set; }
    public bool HasMoved { get; set; }

    /// <summary>The attacks of this turn that left the hero able to act.</summary>
    public int Attacks { get; set; }

    public int GrowthsLeft { get; set; }
    public bool ShieldSpent { get; set; }

    public bool IsBoss => Has(AbilityKind.Boss);
    public bool IsShielded => Has(AbilityKind.ImmuneAttack) && !ShieldSpent;

    public bool Has(AbilityKind ability) => Ability.Type == ability;

    public bool Sees(int cell) => cell != Cell && Board.Distance(Cell, cell) <= Hero.V;

    /// <summary>
    /// Both bounds are inclusive: with a RangeMax of 1, a diagonal neighbour, about 1.41 away, is
    /// out of range.
    /// </summary>
    public bool InRange(int cell) =>
        Board.Distance(Cell, cell) is var distance && distance >= Hero.RangeMin && distance <= Hero.RangeMax;

    /// <summary>
    /// Unless it reaches all, an attacker for flyers needs a flying target and any other needs one
    /// that does not fly.
    /// </summary>
    public bool CanHitKindOf(Unit target) => Hero.AtkObj == Reach.All || target.Hero.Fly == (Hero.AtkObj == Reach.Fly);

    public bool CanAttack(Unit target) => CanHitKindOf(target) && InRange(target.Cell);
}
