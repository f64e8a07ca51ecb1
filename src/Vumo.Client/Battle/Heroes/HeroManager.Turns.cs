/*
 * Opens each turn and plays the actions that battle events report. OnStartTurn resets the roster
 * and the markers for the side in turn, and OnCheckShowCard runs that side's opening effects
 * before it calls back. The other handlers check their values and leave the action itself to Hero.
 * Effects that take time are chained by callbacks, so the next one starts when the last reports
 * back.
 */
namespace Vumo.Client;

// The start of a turn, and the actions that are echoed during it.
public sealed partial class HeroManager
{
    /// <summary>Lets each lovesick hero of a side strike a neighbour of its own, one after another.</summary>
    public void DoLoveWoman(HeroColor otherColor, Action? callBack)
    {
        // Each strike ends by calling this method again, which searches the roster afresh, since a
        // strike may have removed heroes. This ends only if DoLoveWomanOtherTurn makes
        // HasDoLoveWoman true before it calls back. Heroes without a neighbour are passed over,
        // and callBack runs once nobody is left to strike.
        foreach (var hero in GetHeroList(otherColor).Where(hero => hero.IsLoveWoman() && !hero.HasDoLoveWoman()))
            if (GetLoveWomanHeroFirstCanAttackHero(hero) is { } neighbour)
            {
                hero.DoLoveWomanOtherTurn(neighbour, () => DoLoveWoman(otherColor, callBack));
                return;
            }

        callBack?.Invoke();
    }

    void OnStartTurn(object?[] values)
    {
        if (values is not [bool myTurn, ..])
            return;

        isBlueRound = myTurn;
        // Both sides lose their attack counts and duels, but only the side in turn may act.
        foreach (var hero in dicHeros.Values)
        {
            hero.CanAction = hero.IsBlue() == myTurn;
            hero.RestAttackCount();
            hero.EndDuel();
        }

        SelectHeroNULL();
        Markers.ClearActionableIndicator();
        Markers.ClearActionedIndicator();
        Markers.ShowActionableIndicator(GetHeroList(SideOf(myTurn)));
        Send(BattleEvent.CheckSelect, true);
    }

    void OnCheckShowCard(object?[] values)
    {
        if (values is not [DelCallBack callBack, bool myTurn, ..])
            return;

        var side = SideOf(myTurn);
        GetHeroList(side).ForEach(hero => hero.SetDoOnStartTrun(false));
        RunNext();

        void RunNext()
        {
            // The search starts over each time, so heroes that left in the meantime are not waited
            // for. DoOnStartTrun must set its mark before it calls RunNext, or the same hero would
            // be found again. A side without heroes calls back at once.
            if (GetHeroList(side).Find(hero => !hero.WasDoOnStartTrun()) is { } next)
                next.DoOnStartTrun(RunNext);
            else
                callBack();
        }
    }

    static (Tile From, Tile To)? CellsOf(object?[] values)
    {
        if (values is [int from, int to, ..] && Board.GetTileByIndex(from) is { } first && Board.GetTileByIndex(to) is { } second)
            return (first, second);

        LogDropped($"an action on the cells [{string.Join(", ", values)}]");
        return null;
    }

    static void OnMove(object?[] values)
    {
        // Unlike a move the server dictates through OnRolePosIndexChanged, this one is checked
        // against the hero's own rules and marks it as moved.
        if (CellsOf(values) is not var (from, to) || from.GetHero() is not { } hero || !hero.IsCanMoveToTile(to))
            return;

        hero.Moved = true;
        hero.MoveToTile(to);
    }

    void OnMoveEnd(object?[] values) => ShowViewable(values is [Hero hero, ..] && hero.IsBlue());

    void OnAttack(object?[] values)
    {
        if (CellsOf(values) is not var (from, to)
            || from.GetHero() is not { } attacker || to.GetHero() is not { } target || !attacker.IsCanAttack(target))
            return;

        // The first of two strikes only raises the count, so the hero is not yet marked as done.
        // The second finds the count above zero and ends its action.
        if (attacker.IsAttackTwice() && !attacker.IsAttackCountMoreThanZero() && IsCanAttackTwice(attacker.GetHeroColor()))
            attacker.AddAttackCountOnce();
        else
            attacker.SetActioned();
        attacker.Attack(target, onAction: true);
    }

    static void OnAllureAttack(object?[] values)
    {
        if (values is not [Hero allurer, Hero allured, Hero target, ..])
            return;

        allurer.PlayAbilitySound();
        // A strike forced on a hero is not its own action, so neither its count nor its actioned
        // state is changed here.
        allured.Attack(target, onAction: false);
    }

    static void OnAssassinAttack(object?[] values)
    {
        if (values is [Hero assassin, Hero target, ..])
            assassin.Attack(target, onAction: false);
    }

    static void OnStartDuel(object?[] values)
    {
        if (values is not [Hero first, Hero second, ..] || first == second)
            return;

        Send(BattleEvent.HideBattleUI);
        first.StartDuel(second);
    }

    static void OnEndDuel() => Send(BattleEvent.ShowBattleUI);
}
