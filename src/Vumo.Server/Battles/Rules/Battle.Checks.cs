/*
 * Decides whether an action is allowed, without changing the battle. Check turns away the wrong
 * side and a finished battle, then chains small tests that give null for allowed or a Refusal. The
 * chain stops at the first refusal, so the order of tests decides which reason is reported, and
 * later tests may rely on what earlier ones proved. Options filters the broad list from Candidates
 * through the same Check, so a new rule needs to be written once.
 */
using Vumo.Server.Tables;
using static Vumo.Server.Battles.BattleAction;

namespace Vumo.Server.Battles;

// What a side may do.
public sealed partial class Battle
{
    /// <summary>Why the side may not take the action now, or null if it may. Any numbers are safe to pass.</summary>
    public Refusal? Check(Side side, BattleAction action) => side != InTurn || Winner is not null ? Refusal.NotYourTurn : action switch
    {
        PlayCard play => CheckCost(play.CardId) ?? CheckAim(play),
        PlayCardOnPair play => CheckCost(play.CardId) ?? CheckAim(play),
        Attack attack => CheckReady(attack.From) ?? CheckStrike(UnitAt(attack.From)!, attack.To),
        Move move => CheckReady(move.From) ?? CheckWalk(UnitAt(move.From)!, move.To),
        Assassinate strike => CheckEntering(strike.From, AbilityKind.AssassinAttack) ?? CheckAssassination(strike.To),
        Allure allure => CheckEntering(allure.Allurer, AbilityKind.AllureAttack) ?? CheckAllure(allure),
        TakeBack back => Unless(Entering?.Cell == back.Cell, Refusal.NotJustEntered),
        _ => null,
    };

    /// <summary>Every action open to the side in turn, apart from ending the turn and taking a card back.</summary>
    public IEnumerable<BattleAction> Options() => Candidates().Where(action => Check(InTurn, action) is null);

    static Refusal? Unless(bool allowed, Refusal refusal) => allowed ? null : refusal;

    /// <summary>
    /// A cell off the board counts as not free, just like an occupied one.
    /// </summary>
    bool IsFree(int cell) => Board.Contains(cell) && UnitAt(cell) is null;

    /// <summary>
    /// Enemy means enemy of the side in turn, whichever unit is acting.
    /// </summary>
    Unit? EnemyAt(int cell) => UnitAt(cell) is { } unit && unit.Side != InTurn ? unit : null;

    /// <summary>
    /// The hand comes first, so that an unknown card id is refused before it is used as a key into
    /// the card table.
    /// </summary>
    Refusal? CheckCost(int cardId) =>
        Unless(this[InTurn].Hand.Any(card => card.Id == cardId), Refusal.NotInHand)
        ?? Unless(this[InTurn].Energy >= Tables.Cards[cardId].Cost, Refusal.NotEnoughEnergy);

    /// <summary>
    /// No skill means a hero card, which needs a free cell in view of one of the side's units.
    /// Arrow rain may be aimed at any cell of the board, even with no enemy there.
    /// </summary>
    Refusal? CheckAim(PlayCard play) => Tables.SkillOf(Tables.Cards[play.CardId])?.Type switch
    {
        null => Unless(IsFree(play.Cell), Refusal.CellNotFree)
            ?? Unless(units.Exists(unit => unit.Side == InTurn && unit.Sees(play.Cell)), Refusal.OutOfView),
        SkillKind.Strike => Unless(EnemyAt(play.Cell) is not null, Refusal.WrongTarget),
        SkillKind.ArrowRain => Unless(Board.Contains(play.Cell), Refusal.WrongTarget),
        _ => Refusal.WrongKindOfCard,
    };

    /// <summary>
    /// A portal moves an enemy hero and sets no limit on the distance; a duel takes two different
    /// heroes of whichever sides.
    /// </summary>
    Refusal? CheckAim(PlayCardOnPair play) => Tables.SkillOf(Tables.Cards[play.CardId])?.Type switch
    {
        SkillKind.Portal => Unless(EnemyAt(play.First) is { IsBoss: false }, Refusal.WrongTarget)
            ?? Unless(IsFree(play.Second), Refusal.CellNotFree),

        // A duel between the bosses would end the battle with one card.
        SkillKind.Duel => Unless(
            play.First != play.Second && UnitAt(play.First) is { IsBoss: false } && UnitAt(play.Second) is { IsBoss: false },
            Refusal.WrongTarget),
        _ => Refusal.WrongKindOfCard,
    };

    /// <summary>
    /// Null from here proves that the cell holds an own unit, which Check relies on when it looks
    /// the unit up again. An empty cell and an enemy's give the same refusal.
    /// </summary>
    Refusal? CheckReady(int cell) =>
        UnitAt(cell) is { } unit && unit.Side == InTurn ? Unless(unit.CanAct, Refusal.NoActionLeft) : Refusal.NotYourHero;

    Refusal? CheckStrike(Unit striker, int cell) =>
        Unless(EnemyAt(cell) is { } target && striker.CanHitKindOf(target), Refusal.WrongTarget)
        ?? Unless(striker.InRange(cell), Refusal.OutOfRange);

    /// <summary>
    /// Walking leaves CanAct alone, so a unit may walk and then attack, but not walk twice in a
    /// turn. A distance equal to MoveMax is still allowed.
    /// </summary>
    Refusal? CheckWalk(Unit unit, int cell) =>
        Unless(!unit.HasMoved, Refusal.NoActionLeft)
        ?? Unless(IsFree(cell), Refusal.CellNotFree)
        ?? Unless(Board.Distance(unit.Cell, cell) <= unit.Hero.MoveMax, Refusal.OutOfRange);

    /// <summary>
    /// Null from here also proves that Entering is set, on which CheckAssassination depends.
    /// </summary>
    Refusal? CheckEntering(int cell, AbilityKind ability) =>
        Unless(Entering is { } unit && unit.Cell == cell && unit.Has(ability), Refusal.NotJustEntered);

    Refusal? CheckAssassination(int cell) =>
        Unless(EnemyAt(cell) is { Hero.Fly: false }, Refusal.WrongTarget) ?? Unless(Entering!.InRange(cell), Refusal.OutOfRange);

    /// <summary>
    /// The striker may belong to either side and needs neither range nor an action left; it just
    /// may not be the allurer or strike itself.
    /// </summary>
    Refusal? CheckAllure(Allure allure) => Unless(
        allure.Striker != allure.Allurer && allure.Striker != allure.Target
        && UnitAt(allure.Striker) is not null && EnemyAt(allure.Target) is not null,
        Refusal.WrongTarget);

    /// <summary>
    /// Offers more than is allowed and leaves the rest to Check. It runs lazily over the live
    /// units, so a caller has to pick an action or copy the list before changing the battle.
    /// </summary>
    IEnumerable<BattleAction> Candidates()
    {
        foreach (var card in this[InTurn].Hand.Where(card => CheckCost(card.Id) is null))
        {
            var needsPair = Tables.SkillOf(Tables.Cards[card.Id])?.Type is SkillKind.Portal or SkillKind.Duel;
            foreach (var cell in Board.Cells)
            {
                // The first cell comes from a unit and the second from the whole board, which
                // covers both a portal's free goal and a duel's second hero.
                if (!needsPair) yield return new PlayCard(card.Id, cell);
                else foreach (var unit in units) yield return new PlayCardOnPair(card.Id, unit.Cell, cell);
            }
        }

        foreach (var unit in units.Where(unit => unit.CanAct))
        {
            // A cell that is not free holds a unit. If it is an own one, Check refuses the attack
            // as a wrong target.
            foreach (var cell in Board.Cells) yield return IsFree(cell) ? new Move(unit.Cell, cell) : new Attack(unit.Cell, cell);
        }

        if (Entering is not { } entering) yield break;
        foreach (var target in units)
        {
            yield return new Assassinate(entering.Cell, target.Cell);
            foreach (var striker in units) yield return new Allure(entering.Cell, striker.Cell, target.Cell);
        }
    }
}
