/*
 * Checks what playing a card does to deck, energy and board, and whom skills and entrance powers
 * may hit. A test lays out a board in text, such as "Squire@15" for a Squire on cell 15, performs
 * actions with Do, and reads the events or the Wounds text, which gives the hit points left by
 * cell. Check only asks whether an action would be refused, so it can come before Do without using
 * anything up.
 */
using Vumo.Server.Battles;
using static Vumo.Server.Battles.BattleAction;
using static Vumo.Server.Battles.BattleEvent;
using static Vumo.Server.Tests.Battles.Position;

namespace Vumo.Server.Tests.Battles;

public class CardTests
{
    const int Fox = (int)Figure.Fox, Piper = (int)Figure.Piper;

    [Fact]
    public void A_summons_pays_cycles_the_deck_and_brings_a_resting_hero_at_the_cards_level()
    {
        var battle = Of("", "");
        battle[Side.Blue] = new([.. new[] { 1, 3, 4, 21, 5, 6, 13, 15 }.Select(id => new DeckCard(id, Level: 4))], Energy: 5);

        // Card 3 leaves the second place, the fifth card fills the gap, and 3 goes to the end:
        // 1,3,4,21,5,6,13,15 becomes 1,5,4,21,6,13,15,3.
        var echo = battle.Do(new PlayCard(3, 5)).Events.First();

        Assert.Equal(new Echo(Side.Blue, new PlayCard(3, 5), Level: 4), echo);
        Assert.Equal(("1,5,4,21,6,13,15,3", 5 - Data.Cards[3].Cost), (battle[Side.Blue].DeckText, battle[Side.Blue].Energy));
        Assert.Equal((Data.HeroLevel(3, 4).HP, false), (battle.UnitAt(5)!.Hp, battle.UnitAt(5)!.CanAct));
    }

    [Fact]
    public void Skills_pass_shields_and_guardians_spare_friends_and_are_halved_by_the_boss()
    {
        var battle = Of("Squire@15", "Frog@10 Turtle@6 Bee@11", Fireball, ArrowRain);
        var (fire, rain) = (Data.SkillLevel(1, 1).Damage, Data.SkillLevel(4, 1).Damage);

        battle.Do(new PlayCard(Fireball, 10));
        battle.Do(new PlayCard(ArrowRain, 15));

        // The rain on 15 reaches 10, 11 and 14 but spares the Squire in its middle, which is
        // Blue's own. The Turtle on 6 takes nothing for the Frog beside it, and the boss on 14
        // loses only half the damage.
        Assert.Equal($"10={Hp - fire - rain} 11={Hp - rain} 14={Hp - rain / 2}", battle.Wounds());
        Assert.True(battle.UnitAt(10)!.IsShielded);
    }

    [Fact]
    public void A_portal_carries_an_enemy_anywhere()
    {
        var battle = Of("", "Scarecrow@15", Portal);

        var events = battle.Do(new PlayCardOnPair(Portal, 15, 0)).Events;

        Assert.Equal(new Moved(battle.UnitAt(0)!.Id, 0), events.Last());
    }

    /// <summary>
    /// A Squire's blow takes 100. In the first row Red goes to 150, 50 and falls, while Blue goes
    /// to 150 and 50, and wins because it strikes first. In the second the Bee falls at the third
    /// blow of 100; with the bonus against flyers it would fall at the second.
    /// </summary>
    [Theory]
    [InlineData("the first strikes first", "Squire@0=250", "Squire@15=250", "0=50")]
    [InlineData("no guardian, bonus, range or kind", "Archer@0=250", "Bee@15=300 Turtle@11", "0=50")]
    [InlineData("a counterattacker strikes once a blow", "Bear@0=200", "Hedgehog@15=300", "15=100")]
    [InlineData("a shield ends it", "Frog@0", "Squire@15", "15=900")]
    public void A_duel_is_fought_strike_by_strike(string rule, string blue, string red, string wounds)
    {
        var battle = Of(blue, red, Duel);

        var blows = battle.Do(new PlayCardOnPair(Duel, 0, 15)).Events.OfType<Hurt>().ToList();

        Assert.Equal((rule, wounds), (rule, battle.Wounds()));
        Assert.All(blows.Zip(blows.Skip(1)), pair => Assert.InRange(pair.Second.At - pair.First.At, 0.59, 0.86));
    }

    [Fact]
    public void An_assassin_strikes_once_as_it_enters()
    {
        var battle = Of("", "Squire@6 Bee@9 Squire@15", Fox);
        battle.Do(new PlayCard(Fox, 5));

        Assert.Equal(Refusal.WrongTarget, battle.Check(Side.Blue, new Assassinate(5, 9)));
        Assert.Equal(Refusal.OutOfRange, battle.Check(Side.Blue, new Assassinate(5, 15)));
        battle.Do(new Assassinate(5, 6));

        Assert.Equal(Hp - battle.UnitAt(5)!.Atk, battle.UnitAt(6)!.Hp);
        // The strike uses up the entrance: after it, neither a second strike nor taking the card
        // back is allowed.
        Assert.Equal(Refusal.NotJustEntered, battle.Check(Side.Blue, new Assassinate(5, 6)));
        Assert.Equal(Refusal.NotJustEntered, battle.Check(Side.Blue, new TakeBack(5)));
    }

    [Theory]
    [InlineData("Bear@0", "Bee@15", 0, "15=900")]
    [InlineData("", "Squire@11 Hedgehog@15", 11, "11=900 15=900")]
    [InlineData("", "Turtle@11 Squire@15", 11, "15=900")]
    public void An_allurer_sets_any_hero_on_an_enemy(string blue, string red, int striker, string wounds)
    {
        var battle = Of(blue, red, Piper);
        battle.Do(new PlayCard(Piper, 5));
        // Set to Hp so that Wounds does not list the Piper, who only sets the striker on and is
        // not hurt.
        battle.UnitAt(5)!.Hp = Hp;

        Assert.Equal(Refusal.WrongTarget, battle.Check(Side.Blue, new Allure(5, striker, 1)));
        Assert.Equal(Refusal.WrongTarget, battle.Check(Side.Blue, new Allure(5, 5, 15)));
        battle.Do(new Allure(5, striker, 15));

        Assert.Equal(wounds, battle.Wounds());
    }

    [Fact]
    public void Taking_an_entrance_back_restores_deck_energy_and_board()
    {
        var battle = Of("", "", 1, Fox);
        var before = battle[Side.Blue];
        battle.Do(new PlayCard(Fox, 5));

        var returned = battle.Do(new TakeBack(5)).Events.First();

        Assert.Equal(new CardReturned(Side.Blue, before.DeckText, Data.Cards[Fox].Cost), returned);
        // The whole army must equal the one before the play, so Fox is back in its old place and
        // not at the end of the deck.
        Assert.Equal((before, null), (battle[Side.Blue], battle.UnitAt(5)));
    }
}
