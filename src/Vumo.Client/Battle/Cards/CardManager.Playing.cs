/*
 * Carries out cards aimed at one cell or at two, as the UseCard and UseCardTwoPosition events
 * report them for either side. Each handler first checks the event's values by pattern, then
 * starts the effect and calls Pay, which cycles the local deck and announces the energy change.
 * Strikes and redraws run on timers, and a portal runs as a tween sequence, so the handlers return
 * before the visible result is complete.
 */
using static Vumo.Client.SkillData;

namespace Vumo.Client;

// What a played card does on the board. Online the damage steps change nothing: hit points come from the server.
public sealed partial class CardManager
{
    const float RedrawDelay = 0.05f;
    /// <summary>
    /// The target flinches halfway through the effect, and the damage follows when the effect ends
    /// at StrikeLasts.
    /// </summary>
    const float StrikeLands = 0.5f;
    const float StrikeLasts = 1;
    const float RainDamageDelay = 0.1f;
    const float PortalEntryLasts = 0.7f;
    const float PortalExitLasts = 1;
    const float PortalOpens = 0.2f;
    const float PortalTravel = 0.6f;

    static readonly Vector3 PortalDepth = new(0, -2, 0);

    /// <summary>
    /// Play runs only if the values fit and the card exists. Whether or not the card was dropped,
    /// the selection check and the redraw below still follow.
    /// </summary>
    void OnUseCard(object?[] values)
    {
        if (values is not [int id, bool mine, Tile tile, int level, ..]
            || Data.GetCardDataById(id) is not { } card || !Play(card, mine, tile, level))
            LogDropped($"the use of a card with [{string.Join(", ", values)}]");

        Send(BattleEvent.CheckSelect, true);
        // The side comes from the event if its second value is a bool; otherwise it is whoever has
        // the turn when the delay ends.
        After(RedrawDelay, () => Redraw(values is [_, bool wasMine, ..] ? wasMine : Battle.IsMyTurn()));
    }

    /// <summary>
    /// Returns false only before Pay, so a card reported as dropped has cost nothing. True means
    /// that it was paid for, even if its effect could not be shown.
    /// </summary>
    bool Play(CardData card, bool mine, Tile tile, int level)
    {
        if (card.TypeIsHero())
        {
            Pay(card, mine);
            if (IsGuided)
                Send(BattleEvent.GuideCreateHero, card.TypeId, Board.GetIndexByTile(tile), mine);
            return true;
        }

        if (card.GetDataObj() is not SkillData skill || skill.GetSkillType() is not (SkillType.Defalut or SkillType.ArrowRain))
            return false;

        // The server has paid for the card and cycled it, so the client does so even when it cannot show what the card does.
        Pay(card, mine);
        if (Data.GetSkillLevelDataById(DataManager.LevelKey(skill.Id, level)) is not { Damage: var damage })
        {
            EngineLog.Error($"Battle: the skill card {card.Id} has no level {level}, so nothing of its effect is shown.");
            return true;
        }

        var enemy = mine ? HeroColor.Red : HeroColor.Blue;
        if (skill.GetSkillType() == SkillType.Defalut)
        {
            GameTool.ShowEffect(card.EffectPath, tile.GetPos(), StrikeLasts);
            // The targets are picked now, not when the strike lands, so a hero who leaves the cell
            // within that second is still hit.
            Strike(Roster.GetHerosByColor([tile], enemy), damage, StrikeLands, StrikeLasts);
        }
        else if (Parameters.Of(skill.Info) is var info && info.Hundredths(0) is { } lasts && info.Hundredths(1) is { } lands)
        {
            GameTool.ShowEffect(card.EffectPath, Board.GetPositionArrowRain(tile), lasts);
            // If the card's second number comes out as 0.8, the heroes in range flinch at 0.8 and
            // take the damage at 0.9.
            Strike(Roster.GetHerosByColor(Board.GetRangeArrowRain(tile), enemy), damage, lands, lands + RainDamageDelay);
        }
        else
        {
            EngineLog.Error($"Battle: the arrow rain card {card.Id} has no timing, so nothing of its effect is shown.");
            return true;
        }

        Sounds.PlayEffect(skill.Sound);
        return true;
    }

    void Strike(List<Hero> targets, int damage, float flinchAt, float damageAt)
    {
        After(flinchAt, () => targets.ForEach(target => target.Hit(null)));
        After(damageAt, () => targets.ForEach(target => target.OnHit(damage, isSkill: true)));
    }

    /// <summary>
    /// Only the local player's deck is kept here, so the other side's card changes energy alone. A
    /// card of cost 3 is announced as -3.
    /// </summary>
    void Pay(CardData card, bool mine)
    {
        if (mine)
            UserCard(card);
        Send(BattleEvent.ShowChangeEnergy, -card.Cost, mine);
    }

    void OnUseCardTwoPosition(object?[] values)
    {
        if (values is not [int id, bool mine, Tile first, Tile second, ..]
            || Data.GetCardDataById(id) is not { } card || card.GetDataObj() is not SkillData skill
            || !Battle.IsEnergyEnough(card.Cost, mine))
        {
            LogDropped($"the use of a card on two cells with [{string.Join(", ", values)}]");
            Send(BattleEvent.CheckSelect, true);
            return;
        }

        // A portal carries only a hero of the opposing side: with mine true, a blue hero gives
        // true != true and is refused. If neither this nor the duel fits, the method returns with
        // nothing paid.
        if (card.IsPortal() && first.GetHero() is { } carried && carried.IsBlue() != mine)
            HandleSkillCardPortal(skill.Effect, first, second);
        else if (skill.GetSkillType() == SkillType.Duel && !first.IsEmpty() && !second.IsEmpty())
            Send(BattleEvent.StartDuel, first.GetHero(), second.GetHero());
        else
            return;

        Sounds.PlayEffect(skill.Sound);
        // Pay cycles the deck at once, so the delayed redraw already shows the new hand.
        Pay(card, mine);
        if (mine)
            After(RedrawDelay, SetBattleCards);
    }

    /// <summary>
    /// The first cell must hold a hero, as the caller has checked. Occupy is called before the
    /// animation, and the sequence then moves only the node: a wait to 0.2, sinking until 0.8, a
    /// jump below the target cell, and rising until 1.4. OnMoveEnd is sent only then.
    /// </summary>
    static void HandleSkillCardPortal(string? effect, Tile from, Tile to)
    {
        var hero = from.GetHero()!;
        GameTool.ShowEffect(effect, from.GetPos(), PortalEntryLasts);
        hero.Occupy(to);
        Tweens.Sequence(hero.Node)
            .Wait(PortalOpens)
            .Call(() =>
            {
                hero.ShowLifeBar(false);
                GameTool.ShowEffect(effect, to.GetPos(), PortalExitLasts);
            })
            .Append(hero.Node.TweenMove(from.GetPos() + PortalDepth, PortalTravel))
            .Call(() => hero.Node.Position = to.GetPos() + PortalDepth)
            .Append(hero.Node.TweenMove(to.GetPos(), PortalTravel))
            .Call(() =>
            {
                hero.ShowLifeBar(true);
                Send(BattleEvent.OnMoveEnd, hero);
            });
    }
}
