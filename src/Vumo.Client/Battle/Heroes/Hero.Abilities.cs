/*
 * Keeps the state of the abilities that last beyond one blow and plays out their steps. Death
 * calls SpawnOnDie, which announces a new hero for the same cell through a battle message. The
 * start of a turn goes through DoOnStartTrun to DoGrow and ends in FinishGrowing, while the
 * callback passes control back to the turn. The shield's flag and its effect node change together
 * through SetHasImmuneAttack.
 */
using static Vumo.Client.AbilityData;

namespace Vumo.Client;

// The abilities with a state or a sequence of their own: the shield, growth, spawning and the lovesick strike.
public sealed partial class Hero
{
    const float ShieldFadeTime = 0.3f;
    const float SpawnDelay = 0.1f;
    const float Growth = 1.5f;
    const float GrowShakeTime = 1;
    const float GrowTime = 0.5f;
    const float SilentLovePause = 1;

    /// <summary>The one-time shield has been spent.</summary>
    bool hasImmuneAttack;

    Node? objImmuneAttackBuff;
    bool wasDoOnStartTrun;
    bool doLoveWoman;
    /// <summary>
    /// Growths still to come; DoGrow refills a 0 from the ability's first parameter.
    /// </summary>
    int growTrunCount;
    int growHeroId;

    public bool IsShielded => IsImmuneAttack() && !hasImmuneAttack;

    public bool WasDoOnStartTrun() => wasDoOnStartTrun;
    public void SetDoOnStartTrun(bool done) => wasDoOnStartTrun = done;
    public bool HasDoLoveWoman() => doLoveWoman;
    public void SetDoLoveWoman(bool done) => doLoveWoman = done;

    public void SetHasImmuneAttack(bool isSpent)
    {
        hasImmuneAttack = isSpent;
        ShowEffectImmuneAttack(!isSpent);
    }

    public void ShowEffectImmuneAttack(bool show)
    {
        // An old effect goes at once when a new one replaces it, so the two never overlap, but
        // fades for 0.3 s when the shield is spent.
        objImmuneAttackBuff?.Destroy(show ? 0 : ShieldFadeTime);
        objImmuneAttackBuff = show && IsImmuneAttack() && AbilityInfo is { Count: >= 2 } info
            ? GameTool.ShowEffect(info.Text(0), Node.Position, 0)
            : null;
        objImmuneAttackBuff?.SetParent(Node, keepWorld: true);
    }

    public void SpawnOnDie()
    {
        // Needs the tile, so it has to run before the dying hero leaves its cell.
        if (Has(AbilityType.SpawnOnDie) && AbilityInfo.Number(0) is { } heroId && IsOnBoard)
            CreateNewHero(heroId, tile, level);
    }

    public void CreateNewHero(int heroId, Tile cell, int newLevel)
    {
        // The delay runs on the cell's node because the dying hero's own node is about to be
        // destroyed; by then the hero has also left the cell.
        var message = IsBlue() ? BattleEvent.UseHero : BattleEvent.UseHeroOtherPlayer;
        if (Data.GetHeroDataById(heroId) is { } row)
            Tweens.Sequence(cell.Node).Wait(SpawnDelay).Call(() => Send(message, row, cell, newLevel));
    }

    /// <summary>Sets the growths that are left, and gives it the size of those that are past.</summary>
    public void SetGrowTurnCount(int count)
    {
        growTrunCount = count;
        if (!Has(AbilityType.Grow))
            return;

        growHeroId = AbilityInfo.Number(1) ?? 0;
        // Works from the table's scale, not the current one, so repeated calls do not compound.
        // With 3 growths in all and 1 left, the size is 1.5 × 1.5 = 2.25 times the table's.
        if (count > 0 && AbilityInfo.Number(0) is { } total && total > count)
            Node.LocalScale = new(heroData.GetScale() * MathF.Pow(Growth, total - count));
    }

    public void DoOnStartTrun(Action? callBack)
    {
        wasDoOnStartTrun = true;
        if (Has(AbilityType.Grow))
            DoGrow(callBack);
        else
            callBack?.Invoke();
    }

    public void DoGrow(Action? callBack)
    {
        if (growTrunCount == 0)
            SetGrowTurnCount(AbilityInfo.Number(0) ?? 0);
        // A hero that cannot grow still runs the callback, or the turn would stall.
        if (growTrunCount <= 0 || growHeroId <= 0 || !IsOnBoard)
        {
            callBack?.Invoke();
            return;
        }

        growTrunCount--;
        PlaySound();
        // Fixed before the shake starts to change the scale, so both tweens aim at the same size.
        var grown = Node.LocalScale * Growth;
        Tweens.Sequence(Node)
            .Append(Node.TweenShakeScale(GrowShakeTime, grown, vibrato: 2, randomness: 10))
            .Append(Node.TweenScale(grown, GrowTime));

        // The board owns the wait, because the turn must go on even if the hero is removed meanwhile.
        Tweens.Sequence(Board.Node).Wait(GrowShakeTime + GrowTime).Call(FinishGrowing).Call(callBack);
    }

    public void DoLoveWomanOtherTurn(Hero hero, Action? callBack)
    {
        doLoveWoman = true;
        if (!IsOneTeam(hero))
            return;

        // Play would run the callback immediately for an empty sound, so a silent strike gets a
        // one-second pause instead.
        if (string.IsNullOrEmpty(abilityData?.Info))
            Tweens.Delay(SilentLovePause, callBack);
        else
            Play(abilityData.Info, callBack);
        // Passing false for onAction skips the refusal in Attack, which would otherwise make a
        // lovesick hero laugh rather than strike.
        Attack(hero, onAction: false);
    }

    void FinishGrowing()
    {
        if (!IsOnBoard)
            return;

        Markers.SetActionedIndicator(tile);
        // The hero stays while growths remain; after the last one it is removed.
        if (growTrunCount > 0)
            return;

        Died(false);
        growHeroId = 0;
    }
}
