/*
 * Plays whole battles, takes a record before each step, and checks that a battle rebuilt from any
 * of these records gives the same events as the one first played. The dice choose the decks and
 * feed the choice of actions, so their state is kept in the record along with the battle. A second
 * test spoils valid records and texts, and each must be refused with InvalidDataException, not
 * rebuilt into something else.
 */
using Vumo.Server.Battles;
using Vumo.Server.Tables;

namespace Vumo.Server.Tests.Battles;

/// <summary>A battle kept as its record and rebuilt from it goes on as if nothing had happened.</summary>
public sealed class KeptBattleTests
{
    const int MostSteps = 400, StepsCompared = 10;

    static GameTables Data => GameTables.Shipped;

    // Each side is played by the sparring partner's mind, one loosely, one as well as it can, or both alike, with decks of
    // any cards or of those that attack twice, whose count of attacks is seldom met otherwise.
    [Theory]
    [InlineData(1, 0.0, 1.0)]
    [InlineData(2, 1.0, 0.0)]
    [InlineData(3, 0.5, 0.5)]
    [InlineData(4, 1.0, 1.0)]
    [InlineData(5, 0.0, 0.2)]
    [InlineData(6, 0.0, 0.0, "9,10,11,12,17,3,1,19")]
    [InlineData(7, 0.2, 0.5, "9,10,11,12,17,3,1,19")]
    public void A_battle_rebuilt_from_its_record_after_any_step_gives_the_same_next_events(int seed, double blue, double red,
        string? cards = null)
    {
        var dice = new Dice((ulong)seed);
        // Blue's deck is drawn first and Red's next from the same dice that the play goes on with,
        // so one seed fixes the whole battle. Each card gets the highest of levels 1 to 3 that the
        // tables have for it.
        var original = new Battle(Data, Deck(dice, cards), Deck(dice, cards));
        original.Start();
        List<(string Record, BattleRecord Kept)> before = [];
        List<List<BattleEvent>> steps = [];
        while (original.Winner is null && steps.Count < MostSteps)
        {
            // The record must be taken before the step, which changes both battle and dice. Entry
            // i of before then belongs to entry i of steps.
            var kept = Kept(original, dice);
            before.Add((kept.ToJson(), kept));
            steps.Add(Step(original, dice, blue, red));
        }
        Assert.True(original.Winner is not null, "The battle should be decided.");

        foreach (var (index, (json, kept)) in before.Index())
        {
            var record = BattleRecord.FromJson(BattleRecord.Shape, json);
            Assert.Equal(json, record.ToJson());
            var (rebuilt, rebuiltDice) = (Battle.Rebuild(Data, record.Battle), new Dice(record.Dice));
            // A record taken before step 3 is compared over steps 3 to 12, and over fewer near the
            // end, where the steps run out.
            foreach (var (offset, expected) in steps.Skip(index).Take(StepsCompared).Index())
                Assert.True(expected.SequenceEqual(Step(rebuilt, rebuiltDice, blue, red)),
                    $"Rebuilt after step {index}, step {index + offset} went otherwise.");
        }
    }

    [Fact]
    public void A_record_that_names_what_the_tables_lack_or_no_battle_is_refused()
    {
        var battle = new Battle(Data, Deck(new Dice(7)), Deck(new Dice(8)));
        battle.Start();
        var kept = battle.Keep();
        var boss = kept.Units[0];
        KeptArmy Swapped(int card) => kept.Blue with { Deck = [new(card, 1), .. kept.Blue.Deck[1..]] };
        // Each entry is a copy of a valid record with one part replaced, so that the refusal can
        // be laid to that part. Cells end at 15, which puts 16 just outside, and no card has been
        // played yet, so there is no entrance to name.
        KeptBattle[] broken =
        [
            kept with { Blue = Swapped(9999) },
            kept with { Blue = kept.Blue with { Deck = [.. kept.Blue.Deck.Select(card => card with { Level = 99 })] } },
            kept with { Units = [boss with { HeroId = 9999 }, .. kept.Units[1..]] },
            kept with { Units = [boss, boss with { Id = 9 }] },
            kept with { Units = [boss with { Cell = 16 }, kept.Units[1]] },
            kept with { Units = [kept.Units[1]] },
            kept with { Red = kept.Red with { Deck = kept.Red.Deck[..4] } },
            kept with { Entrance = new(7, kept.Blue) },
            kept with { InTurn = (Side)5 },
        ];
        foreach (var record in broken)
            Assert.Throws<InvalidDataException>(() => Battle.Rebuild(Data, record));
        // The first text is whole but comes with another shape number, the second breaks off
        // inside a value, and the third is sound JSON that lacks the battle.
        Assert.Throws<InvalidDataException>(() => BattleRecord.FromJson(BattleRecord.Shape - 1, Kept(battle, new(1)).ToJson()));
        Assert.Throws<InvalidDataException>(() => BattleRecord.FromJson(BattleRecord.Shape, "{\"IsRanked\":tru"));
        Assert.Throws<InvalidDataException>(() => BattleRecord.FromJson(BattleRecord.Shape, "{\"IsRanked\":true}"));
    }

    static BattleRecord Kept(Battle battle, Dice dice) =>
        new(IsRanked: true, new(1, 0), new(2, 1), battle.Keep(), TurnLeftMilliseconds: 12_345, dice.State);

    // Any eight cards, at levels that the tables have, so that every kind of hero and skill turns up in some battle.
    static List<DeckCard> Deck(Random random, string? cards = null) =>
    [
        .. (cards?.Split(',').Select(id => Data.Cards[int.Parse(id)]) ?? Data.Cards.Values).OrderBy(_ => random.Next()).Take(8)
            .Select(card => new DeckCard(card.Id, Enumerable.Range(1, 3).Last(level => Data.HasCardLevel(card, level)))),
    ];

    static List<BattleEvent> Step(Battle battle, Dice dice, double blue, double red)
    {
        // A new mind for each step carries nothing over from the last one, so battle, dice and the
        // number for the side in turn are all that a rebuilt battle needs to repeat the choice.
        var mind = new Tactician(dice, battle.InTurn == Side.Blue ? blue : red);
        return [.. battle.Apply(battle.InTurn, mind.Choose(battle)).Events];
    }
}
