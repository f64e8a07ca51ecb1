using Vumo.Server.Battles;
using Vumo.Server.Tables;

namespace Vumo.Server.Tests.Battles;

/// <summary>Heroes by their ids; the card that summons one has the same id.</summary>
public enum Figure
{
    Squire = 1, Scarecrow, Archer, Hedgehog, Bee, Badger, Turtle, Mortar, Squirrel, Drum, Frog, Seedling, Doll = 14, Mole = 16,
    Golem, Fox, Piper, Bear = 22, Page, Princess, Beetle, Dragon, King = 30, Treant, Dolly,
}

/// <summary>Sets up battles from a line of text, with round numbers that do not move when the cards are tuned.</summary>
static class Position
{
    public const int Portal = 13, ArrowRain = 15, Duel = 20, Fireball = 21;
    public const int Hp = 1000, Atk = 100;

    public static GameTables Data => GameTables.Shipped;

    /// <summary>
    /// Blue is in turn with full energy, and the bosses stand on 1 and 14. "Archer@5" is a hero on cell 5, and "Archer@5=80"
    /// one with 80 hit points left.
    /// </summary>
    public static Battle Of(string blue, string red, params int[] hand)
    {
        var deck = hand.Union([1, 3, 4, 5, 6, 7, 8, 9]).Take(8).Select(id => new DeckCard(id, 1)).ToList();
        var battle = new Battle(Data, deck, deck);
        battle.Start();
        battle[Side.Blue] = battle[Side.Blue] with { Energy = Data.MaxEnergy };
        foreach (var boss in battle.Units) boss.Hp = Hp;
        foreach (var (side, heroes) in new[] { (Side.Blue, blue), (Side.Red, red) })
        {
            foreach (var parts in heroes.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(hero => hero.Split('@', '=')))
            {
                var unit = battle.Place(side, (int)Enum.Parse<Figure>(parts[0]), level: 1, int.Parse(parts[1]));
                (unit.Hp, unit.Atk, unit.CanAct) = (parts.Length > 2 ? int.Parse(parts[2]) : Hp, Atk, side == Side.Blue);
            }
        }
        return battle;
    }

    /// <summary>The heroes that are not at <see cref="Hp"/>, as "cell=hit points" in cell order.</summary>
    public static string Wounds(this Battle battle) =>
        string.Join(' ', battle.Units.Where(unit => unit.Hp != Hp).OrderBy(unit => unit.Cell)
            .Select(unit => $"{unit.Cell}={unit.Hp}"));

    public static Timeline Do(this Battle battle, BattleAction action) => battle.Apply(battle.InTurn, action);

    public static Timeline EndTurns(this Battle battle, int count) =>
        Enumerable.Range(0, count).Select(_ => battle.Do(new BattleAction.EndTurn())).ToList()[^1];
}
