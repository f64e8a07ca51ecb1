using Vumo.Server.Tables;
using static Vumo.Server.Battles.BattleAction;
using static Vumo.Server.Battles.BattleEvent;

namespace Vumo.Server.Battles;

/// <summary>The state of one battle and the rules that change it, free of clocks, chance and I/O.</summary>
public sealed partial class Battle
{
    public const int TotalRounds = 10;

    readonly List<Unit> units = [];
    readonly Army[] armies;
    int lastUnitId;
    Entrance? entrance;
    Timeline timeline = new();

    /// <summary>Sets up an empty board with the decks in the given order.</summary>
    public Battle(GameTables tables, IEnumerable<DeckCard> blueDeck, IEnumerable<DeckCard> redDeck)
    {
        Tables = tables;
        armies = [new([.. blueDeck]), new([.. redDeck])];
    }

    Battle(Battle original)
    {
        (Tables, InTurn, Winner) = (original.Tables, original.InTurn, original.Winner);
        (ActionsTaken, lastUnitId, entrance) = (original.ActionsTaken, original.lastUnitId, original.entrance);
        armies = [.. original.armies];
        units = original.units.ConvertAll(unit => unit with { });
    }

    public GameTables Tables { get; }
    public Side InTurn { get; private set; }
    public Side? Winner { get; private set; }
    public IReadOnlyList<Unit> Units => units;

    public int ActionsTaken { get; private set; }

    /// <summary>The turns begun so far, both sides' counted.</summary>
    public int Turns => this[Side.Blue].Rounds + this[Side.Red].Rounds;

    /// <summary>The allurer or assassin that has just been summoned and may still strike or be taken back.</summary>
    public Unit? Entering => units.Find(unit => unit.Id == entrance?.UnitId);

    public Army this[Side side]
    {
        get => armies[(int)side];
        set => armies[(int)side] = value;
    }

    public Unit? UnitAt(int cell) => units.Find(unit => unit.Cell == cell);

    public Unit? BossOf(Side side) => units.Find(unit => unit.Side == side && unit.IsBoss);

    /// <summary>An independent copy to try actions on.</summary>
    public Battle Copy() => new(this);

    /// <summary>Puts a hero on the board, unable to act before its side's next turn.</summary>
    public Unit Place(Side side, int heroId, int level, int cell)
    {
        var hero = Tables.Heroes[heroId];
        var ability = Tables.AbilityOf(hero);
        var strength = Tables.HeroLevel(heroId, level);
        var unit = new Unit(++lastUnitId, side, hero, ability, level)
        {
            Cell = cell,
            Hp = strength.HP,
            Atk = strength.Atk,
            GrowthsLeft = ability.Type == AbilityKind.Grow ? ability.Number(0) : 0,
        };
        units.Add(unit);
        return unit;
    }

    /// <summary>Carries out an action that <see cref="Check"/> has no objection to.</summary>
    public Timeline Apply(Side side, BattleAction action)
    {
        if (Check(side, action) is { } refusal) throw new InvalidOperationException($"{action} is refused: {refusal}.");

        ActionsTaken++;
        timeline = new();
        var lastEntrance = entrance;
        entrance = null;
        switch (action)
        {
            case EndTurn: PassTurn(); break;
            case PlayCard play: Play(play); break;
            case PlayCardOnPair play: Play(play); break;
            case TakeBack: Return(lastEntrance!); break;
            default: Act(action); break;
        }
        BuryTheFallen();
        return timeline;
    }

    bool Fields(Side side, AbilityKind ability) => units.Exists(unit => unit.Side == side && unit.Has(ability));

    Unit Enter(Side side, int heroId, int level, int cell, double at)
    {
        var unit = Place(side, heroId, level, cell);
        timeline.Add(at, new Entered(unit with { }));
        return unit;
    }

    void Remove(Unit unit, double at)
    {
        units.Remove(unit);
        timeline.Add(at, new Left(unit.Id));
    }

    void Relocate(Unit unit, int cell, double duration)
    {
        unit.Cell = cell;
        timeline.Add(0, new Moved(unit.Id, cell));
        timeline.LastUntil(duration + Pace.Slack);
    }

    // The fallen stay until the whole exchange has been shown, so that no blow is aimed at a hero that is gone.
    void BuryTheFallen()
    {
        var at = timeline.Duration;
        foreach (var unit in units.FindAll(unit => unit.Hp == 0))
        {
            Remove(unit, at);
            if (unit.Has(AbilityKind.SpawnOnDie)) Enter(unit.Side, unit.Ability.Number(0), unit.Level, unit.Cell, at);
            if (unit.IsBoss) Declare(unit.Side.Other(), at);
        }
    }

    void Declare(Side winner, double at)
    {
        Winner = winner;
        timeline.Add(at + Pace.Verdict, new Won(winner));
    }

    sealed record Entrance(int UnitId, Army ArmyBefore);
}
