namespace Vumo.Protocol;

/// <summary>Why <c>UpgradeCardRefused</c> refused; a card without a next level, or not owned, lacks copies too.</summary>
public static class UpgradeRefusal
{
    public const byte TooFewCopies = 1, TooLittleGold = 2;
}
