namespace Vumo.Server.Battles;

/// <summary>Something that both players are shown, <see cref="At"/> seconds after the action that caused it.</summary>
public abstract record BattleEvent
{
    public double At { get; init; }

    /// <summary>An accepted action, with the level of the card if it plays one.</summary>
    public sealed record Echo(Side Side, BattleAction Action, int Level = 0) : BattleEvent;

    /// <summary>A side begins its turn of a round.</summary>
    public sealed record TurnStarted(Side Side, int Round) : BattleEvent;

    /// <summary>A card is back in its owner's hand and its cost is refunded.</summary>
    public sealed record CardReturned(Side Side, string DeckText, int Energy) : BattleEvent;

    /// <summary>A hero comes onto the board; the unit is a copy taken at that moment.</summary>
    public sealed record Entered(Unit Unit) : BattleEvent;

    /// <summary>A hero has lost hit points.</summary>
    public sealed record Hurt(int UnitId, int Hp) : BattleEvent;

    /// <summary>A hero stands on another cell.</summary>
    public sealed record Moved(int UnitId, int Cell) : BattleEvent;

    /// <summary>A hero leaves the board.</summary>
    public sealed record Left(int UnitId) : BattleEvent;

    /// <summary>The last regular round is over with the turn of this side, and the heroes are counted.</summary>
    public sealed record RoundLimitReached(Side Side) : BattleEvent;

    /// <summary>The battle is decided.</summary>
    public sealed record Won(Side Side) : BattleEvent;
}

/// <summary>What an accepted action sets off: events in the order of their times, and the seconds that the show lasts.</summary>
public sealed class Timeline
{
    readonly List<BattleEvent> events = [];

    public IEnumerable<BattleEvent> Events => events.OrderBy(happening => happening.At);

    public double Duration { get; private set; }

    internal void Add(double at, BattleEvent happening)
    {
        events.Add(happening with { At = at });
        LastUntil(at);
    }

    internal void LastUntil(double time) => Duration = Math.Max(Duration, time);
}
