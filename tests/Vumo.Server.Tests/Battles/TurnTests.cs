/*
 * Checks the rules of a battle directly on the Battle class, with no server or clients.
 * Position.Of sets up a board with blue in turn, Check asks whether an action is allowed without
 * carrying it out, and Do and EndTurns carry actions out for the side in turn. EndTurns returns
 * the timeline of its last turn only, so tests that look at events end their count on the turn
 * they mean. The last test lets the sparring opponent play whole battles against itself.
 */
using Vumo.Server.Battles;
using static Vumo.Server.Battles.BattleAction;
using static Vumo.Server.Battles.BattleEvent;
using static Vumo.Server.Tests.Battles.Position;

namespace Vumo.Server.Tests.Battles;

public class TurnTests
{
    /// <summary>
    /// The rows belong to the board in the test below: blue on 1, 2, 4 and 5, red on 6, 9 and 14.
    /// Card 9 exists but is not in the deck, and 999 does not exist; both count as not in hand.
    /// Cell 16 answers like a taken cell, and a hero on cell -1 like one that is not yours.
    /// </summary>
    static readonly (BattleAction Action, Refusal Why)[] Forbidden =
    [
        (new PlayCard(9, 0), Refusal.NotInHand),
        (new PlayCard(999, 0), Refusal.NotInHand),
        (new PlayCard(1, 5), Refusal.CellNotFree),
        (new PlayCard(1, 16), Refusal.CellNotFree),
        (new PlayCard(1, 15), Refusal.OutOfView),
        (new PlayCard(Fireball, 5), Refusal.WrongTarget),
        (new PlayCard(Portal, 6), Refusal.WrongKindOfCard),
        (new PlayCardOnPair(1, 6, 0), Refusal.WrongKindOfCard),
        (new PlayCardOnPair(Portal, 5, 0), Refusal.WrongTarget),
        (new PlayCardOnPair(Portal, 14, 0), Refusal.WrongTarget),
        (new PlayCardOnPair(Portal, 6, 9), Refusal.CellNotFree),
        (new PlayCardOnPair(Duel, 5, 14), Refusal.WrongTarget),
        (new PlayCardOnPair(Duel, 5, 5), Refusal.WrongTarget),
        (new Attack(6, 5), Refusal.NotYourHero),
        (new Attack(-1, 6), Refusal.NotYourHero),
        (new Attack(5, 1), Refusal.WrongTarget),
        (new Attack(5, 9), Refusal.WrongTarget),
        (new Attack(4, 6), Refusal.WrongTarget),
        (new Attack(5, 14), Refusal.OutOfRange),
        (new Attack(2, 6), Refusal.OutOfRange),
        (new Move(5, 6), Refusal.CellNotFree),
        (new Move(5, 15), Refusal.OutOfRange),
        (new Move(4, 0), Refusal.OutOfRange),
        (new Assassinate(5, 6), Refusal.NotJustEntered),
        (new Allure(5, 2, 6), Refusal.NotJustEntered),
        (new TakeBack(5), Refusal.NotJustEntered),
    ];

    [Fact]
    public void Forbidden_actions_are_refused_for_the_right_reason()
    {
        var battle = Of("Squire@5 Scarecrow@4 Mortar@2", "Squire@6 Bee@9", 1, Fireball, Portal, Duel);

        // Check leaves the battle unchanged, so the rows can share one board and their order does
        // not matter.
        Assert.All(Forbidden, row => Assert.Equal(row.Why, battle.Check(Side.Blue, row.Action)));
        Assert.Equal(Refusal.NotYourTurn, battle.Check(Side.Red, new EndTurn()));
        // Lowered last, to one less than the card costs: the rows above need full energy so that
        // they fail for their own reasons.
        battle[Side.Blue] = battle[Side.Blue] with { Energy = Data.Cards[1].Cost - 1 };
        Assert.Equal(Refusal.NotEnoughEnergy, battle.Check(Side.Blue, new PlayCard(1, 0)));
    }

    [Fact]
    public void A_hero_moves_once_and_then_attacks_once_in_each_turn()
    {
        var battle = Of("Squire@4", "Squire@6");

        battle.Do(new Move(4, 5));
        Assert.Equal(Refusal.NoActionLeft, battle.Check(Side.Blue, new Move(5, 4)));
        battle.Do(new Attack(5, 6));
        Assert.Equal(Refusal.NoActionLeft, battle.Check(Side.Blue, new Attack(5, 6)));

        // Two turns bring blue back in turn. This time the hero attacks first, which also uses up
        // its move.
        battle.EndTurns(2);
        battle.Do(new Attack(5, 6));
        Assert.Equal(Refusal.NoActionLeft, battle.Check(Side.Blue, new Move(5, 4)));
    }

    [Fact]
    public void Energy_follows_the_row_for_both_sides_turns_up_to_the_cap()
    {
        var battle = Of("", "");

        // The battle is then in its fourth turn. Red has had turns 2 and 4 and spent nothing. Blue
        // began with full energy, so what turn 3 gives it must not take it above 10.
        battle.EndTurns(3);

        Assert.Equal(Data.EnergyOfTurn(2) + Data.EnergyOfTurn(4), battle[Side.Red].Energy);
        Assert.Equal(10, battle[Side.Blue].Energy);
    }

    [Fact]
    public void A_seedling_becomes_a_resting_treant_after_its_second_growth_has_been_shown()
    {
        var battle = Of("Seedling@5", "");

        // Three ends lead to red's second turn, when the seedling has grown only once. The fourth
        // starts blue's next turn and with it the second growth.
        battle.EndTurns(3);
        Assert.Equal((int)Figure.Seedling, battle.UnitAt(5)!.Hero.Id);
        var events = battle.EndTurns(1).Events.ToList();

        Assert.True(events is [TurnStarted, Left { At: > 2.1 + 1.5 }, Entered { Unit.Hero.Id: (int)Figure.Treant }]);
        Assert.False(battle.UnitAt(5)!.CanAct);
    }

    /// <summary>
    /// Heroes are counted, not weighed: in the second case two squires with one hit point each beat
    /// an unhurt dragon.
    /// </summary>
    [Theory]
    [InlineData("Squire@5", "", Side.Blue)]
    [InlineData("Dragon@5", "Squire@6=1 Squire@7=1", Side.Red)]
    public void More_heroes_win_at_the_round_limit(string blue, string red, Side winner)
    {
        var battle = Of(blue, red);

        var events = battle.EndTurns(2 * Battle.TotalRounds).Events.ToList();

        Assert.True(events is [RoundLimitReached, Won won] && won.Side == winner);
    }

    [Fact]
    public void A_tie_goes_on_with_ever_harder_blows_to_the_bosses()
    {
        var battle = Of("", "");

        // Blue has by then begun two turns past the limit and red one, and their bosses have lost
        // 300 and 100. The side that goes first is therefore also the first to fall, and red wins.
        battle.EndTurns(2 * Battle.TotalRounds + 2);
        Assert.Equal("1=700 14=900", battle.Wounds());

        battle.EndTurns(4);
        Assert.Equal(Side.Red, battle.Winner);
    }

    [Fact]
    public void The_sparring_opponent_finishes_battles_by_the_rules_and_finds_a_use_for_every_card_and_action()
    {
        var (cards, kinds, kills) = (new HashSet<int>(), new HashSet<Type>(), 0);
        const int Battles = 30;
        // The seeds 0 to 29 make the battles the same on each run. Decks and tactician draw from
        // one random source, so an additional draw anywhere changes everything after it.
        foreach (var random in Enumerable.Range(0, Battles).Select(seed => new Random(seed)))
        {
            var battle = new Battle(Data, Deck(), Deck());
            var tactician = new Tactician(random, looseness: 0.5);
            battle.Start();
            // Ends only if the tactician keeps ending its turns; the round limit and the growing
            // blows then force a winner.
            while (battle.Winner is null)
            {
                var action = tactician.Choose(battle);
                battle.Do(action);
                kinds.Add(action.GetType());
                // Other actions give null here and are not counted as cards.
                if (((action as PlayCard)?.CardId ?? (action as PlayCardOnPair)?.CardId) is { } card) cards.Add(card);
            }
            // The loser's boss is gone only when it was killed; a win at the round limit leaves it
            // standing.
            if (battle.BossOf(battle.Winner.Value.Other()) is null) kills++;

            IEnumerable<DeckCard> Deck() => Data.Cards.Keys.OrderBy(_ => random.Next()).Take(8).Select(id => new DeckCard(id, 1));
        }

        Assert.Equal(Data.Cards.Keys.Order(), cards.Order());
        // Taking a card back is the one action the tactician does not choose. A new kind of action
        // that it never uses would fail here.
        Assert.Equal([typeof(TakeBack)], typeof(BattleAction).GetNestedTypes().Except(kinds));
        Assert.InRange(kills, Battles / 4, Battles);
    }
}
