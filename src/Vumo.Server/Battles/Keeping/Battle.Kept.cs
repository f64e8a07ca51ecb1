/*
 * Keep flattens the rules' state into a KeptBattle, and Rebuild turns such a record back into a
 * live Battle, checking it against the tables on the way. Rebuild goes from the armies to the
 * battle, then the units, the bosses and at last the entrance, as the later checks look at what
 * the earlier steps put in place. Whatever does not fit ends in an InvalidDataException, so a
 * caller gets a whole battle or none.
 */
using Vumo.Server.Tables;

namespace Vumo.Server.Battles;

// The battle as a plain record, and back: what a restarted server goes on from.
public sealed partial class Battle
{
    /// <summary>The state as it is between two actions; an action's timeline is not part of it.</summary>
    public KeptBattle Keep() => new(InTurn, Winner, ActionsTaken, lastUnitId, Kept(this[Side.Blue]), Kept(this[Side.Red]),
        [
            .. units.Select(unit => new KeptUnit(unit.Id, unit.Side, unit.Hero.Id, unit.Level, unit.Cell, unit.Hp, unit.Atk,
                unit.CanAct, unit.HasMoved, unit.Attacks, unit.GrowthsLeft, unit.ShieldSpent)),
        ],
        entrance is { } entering ? new(entering.UnitId, Kept(entering.ArmyBefore)) : null);

    /// <summary>The battle that was kept, which goes on as the original would.</summary>
    /// <exception cref="InvalidDataException">The record names what the tables do not have, or is no battle's state.</exception>
    public static Battle Rebuild(GameTables tables, KeptBattle kept)
    {
        var (blue, red) = (ArmyOf(tables, kept.Blue), ArmyOf(tables, kept.Red));
        // The board starts empty and is filled one unit at a time below, so that each can be
        // checked against those already standing.
        var battle = new Battle(tables, [], [])
        {
            InTurn = Known(kept.InTurn),
            Winner = kept.Winner is { } winner ? Known(winner) : null,
            ActionsTaken = kept.ActionsTaken,
            lastUnitId = kept.LastUnitId,
            [Side.Blue] = blue,
            [Side.Red] = red,
        };
        foreach (var unit in kept.Units)
        {
            if (!tables.Heroes.TryGetValue(unit.HeroId, out var hero) || !tables.HasHeroLevel(unit.HeroId, unit.Level))
                throw new InvalidDataException($"a hero on the board, {unit.HeroId} at level {unit.Level}, is not in the tables");
            // Board.Contains comes first, so UnitAt is asked only about cells on the board. Ids
            // run from 1 to LastUnitId: with 7 as the last, 0 and 8 are refused, and so is a
            // second 3.
            if (!Board.Contains(unit.Cell) || battle.UnitAt(unit.Cell) is not null || unit.Id <= 0 || unit.Id > kept.LastUnitId
                || battle.units.Exists(other => other.Id == unit.Id) || unit.Hp <= 0)
                throw new InvalidDataException($"the hero {unit.Id} cannot stand on cell {unit.Cell} with {unit.Hp} hit points");
            battle.units.Add(new Unit(unit.Id, Known(unit.Side), hero, tables.AbilityOf(hero), unit.Level)
            {
                Cell = unit.Cell,
                Hp = unit.Hp,
                Atk = unit.Atk,
                CanAct = unit.CanAct,
                HasMoved = unit.HasMoved,
                Attacks = unit.Attacks,
                GrowthsLeft = unit.GrowthsLeft,
                ShieldSpent = unit.ShieldSpent,
            });
        }
        // Only a decided battle may lack a boss.
        if (battle.Winner is null && Enum.GetValues<Side>().Any(side => battle.BossOf(side) is null))
            throw new InvalidDataException("a side has no boss, and nobody has won");
        if (kept.Entrance is { } entrance)
        {
            // The entrance names its unit by id, so this has to wait until the units stand.
            if (battle.Entering is not null || !battle.units.Exists(unit => unit.Id == entrance.UnitId))
                throw new InvalidDataException($"the hero {entrance.UnitId} that is entering is not on the board");
            battle.entrance = new(entrance.UnitId, ArmyOf(tables, entrance.ArmyBefore));
        }
        return battle;
    }

    /// <summary>
    /// The deck is copied into a new array, so later changes to the army's deck leave the record as
    /// it was.
    /// </summary>
    static KeptArmy Kept(Army army) => new([.. army.Deck], army.Energy, army.Rounds);

    static Army ArmyOf(GameTables tables, KeptArmy kept)
    {
        // A deck must be larger than the hand; one of exactly HandSize cards is refused too.
        if (kept.Deck.Length <= Army.HandSize || kept.Energy < 0 || kept.Rounds < 0)
            throw new InvalidDataException($"a deck of {kept.Deck.Length} cards with {kept.Energy} energy is no side's");
        foreach (var card in kept.Deck)
            if (!tables.Cards.TryGetValue(card.Id, out var row) || !tables.HasCardLevel(row, card.Level))
                throw new InvalidDataException($"the deck names the card {card.Id} at level {card.Level}, which the tables do not have");
        var army = new Army([.. kept.Deck], kept.Energy, kept.Rounds);
        // The level is read from the finished army, so this check can only follow its making.
        if (!tables.HasHeroLevel(tables.Boss.Id, army.Level))
            throw new InvalidDataException($"the boss has no level {army.Level}");
        return army;
    }

    /// <summary>
    /// An enum can hold a number that has no name, so the value itself is checked.
    /// </summary>
    static Side Known(Side side) =>
        Enum.IsDefined(side) ? side : throw new InvalidDataException($"{(int)side} is no side");
}
