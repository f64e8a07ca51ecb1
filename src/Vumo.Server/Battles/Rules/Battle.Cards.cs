/*
 * Carries out cards that Check has already allowed, without testing them again. Both Play methods
 * first call Pay, which cycles the card, takes its cost and echoes the play, and then put the
 * effect on the board and the timeline. Return undoes a summon from the Entrance that Play stored.
 */
using Vumo.Server.Tables;
using static Vumo.Server.Battles.BattleAction;
using static Vumo.Server.Battles.BattleEvent;

namespace Vumo.Server.Battles;

// Summoning, the four skills, and taking a card back.
public sealed partial class Battle
{
    void Play(PlayCard play)
    {
        // Must be read before Pay: the old Army is immutable and keeps the deck order and energy
        // that Return puts back.
        var before = this[InTurn];
        var (card, level) = Pay(play.CardId, play);
        if (Tables.SkillOf(card) is not { } skill)
        {
            var unit = Enter(InTurn, card.TypeId, level, play.Cell, at: 0);
            if (unit.Ability.Type is AbilityKind.AllureAttack or AbilityKind.AssassinAttack) entrance = new(unit.Id, before);
            timeline.LastUntil(Pace.Summon);
            return;
        }

        var (cells, lands) = skill.Type == SkillKind.ArrowRain
            ? (Board.Block(play.Cell), Pace.Hundredths(skill.Number(1)))
            : ([play.Cell], Pace.SkillStrike);
        var damage = Tables.SkillLevel(skill.Id, level).Damage;
        // Empty cells and own units drop out. A boss takes half, with ties going to the even
        // number: 25 gives 12, and 27 gives 14.
        foreach (var target in cells.Select(EnemyAt).OfType<Unit>())
            Wound(target, target.IsBoss ? (int)Math.Round(damage / 2.0, MidpointRounding.ToEven) : damage, lands);
        timeline.LastUntil(lands + Pace.Flinch + Pace.Slack);
    }

    void Play(PlayCardOnPair play)
    {
        var (card, _) = Pay(play.CardId, play);
        var first = UnitAt(play.First)!;
        // CheckAim admits two kinds of pair card, so what is not a portal is a duel.
        if (Tables.SkillOf(card)!.Type == SkillKind.Portal) Relocate(first, play.Second, Pace.Portal);
        else Duel(first, UnitAt(play.Second)!);
    }

    (CardRow Card, int Level) Pay(int cardId, BattleAction play)
    {
        var card = Tables.Cards[cardId];
        var held = this[InTurn].Hand.First(held => held.Id == cardId);
        this[InTurn] = this[InTurn].AfterPlaying(held, card.Cost);
        timeline.Add(0, new Echo(InTurn, play, held.Level));
        return (card, held.Level);
    }

    void Return(Entrance undone)
    {
        // With 7 energy before a card of cost 3, the side now has 4, and the refund is 3.
        var refund = undone.ArmyBefore.Energy - this[InTurn].Energy;
        this[InTurn] = undone.ArmyBefore;
        timeline.Add(0, new CardReturned(InTurn, undone.ArmyBefore.DeckText, refund));
        Remove(units.Single(unit => unit.Id == undone.UnitId), at: 0);
        timeline.LastUntil(Pace.Summon);
    }
}
