namespace Vumo.Server.Battles;

/// <summary>Something that a side asks to do; heroes are named by the cells that they stand on.</summary>
public abstract record BattleAction
{
    public bool IsEntranceStrike => this is Allure or Assassinate;

    /// <summary>Passes the turn.</summary>
    public sealed record EndTurn : BattleAction;

    /// <summary>Summons a hero, or casts a skill that is aimed at one cell.</summary>
    public sealed record PlayCard(int CardId, int Cell) : BattleAction;

    /// <summary>Casts a portal or a duel.</summary>
    public sealed record PlayCardOnPair(int CardId, int First, int Second) : BattleAction;

    /// <summary>A hero's attack of the turn.</summary>
    public sealed record Attack(int From, int To) : BattleAction;

    /// <summary>A hero's move of the turn.</summary>
    public sealed record Move(int From, int To) : BattleAction;

    /// <summary>An allurer that has just entered makes one hero strike another.</summary>
    public sealed record Allure(int Allurer, int Striker, int Target) : BattleAction;

    /// <summary>An assassin that has just entered strikes.</summary>
    public sealed record Assassinate(int From, int To) : BattleAction;

    /// <summary>An allurer or assassin that has just entered goes back to the hand.</summary>
    public sealed record TakeBack(int Cell) : BattleAction;
}

/// <summary>Why an action is not allowed.</summary>
public enum Refusal
{
    NotYourTurn, NotYourHero, NotInHand, NotEnoughEnergy, WrongKindOfCard, CellNotFree, OutOfView, OutOfRange, WrongTarget,
    NoActionLeft, NotJustEntered,
}
