namespace Vumo.Protocol;

/// <summary>What a kind of chest holds: the server draws from this table and the shop page shows it.</summary>
/// <param name="Kind">The chest's kind.</param>
/// <param name="Gold">Its gold at level 1, enough to pay for the upgrades that its copies allow.</param>
/// <param name="Gems">Its gems.</param>
/// <param name="Copies">How many card copies it holds of each card grade, from the commonest up.</param>
public sealed record ChestContents(byte Kind, int Gold, int Gems, int[] Copies)
{
    /// <summary>A chest slot holds kind times this, plus the chest's level.</summary>
    public const int LevelsPerKind = 100;

    public const int GoldPercentPerLevel = 10;
    public const ushort WinsForTaskChest = 3;
    public const int FreeChestHours = 4, TaskChestHours = 8;

    public static ChestContents Free { get; } = new(5, Gold: 70, Gems: 2, Copies: [8, 2]);
    public static ChestContents Task { get; } = new(6, Gold: 200, Gems: 5, Copies: [18, 6, 1]);

    public static IReadOnlyList<ChestContents> All { get; } =
    [
        new(1, Gold: 60, Gems: 0, Copies: [8, 1]),
        new(2, Gold: 140, Gems: 2, Copies: [16, 4]),
        new(3, Gold: 300, Gems: 5, Copies: [30, 9, 2]),
        new(4, Gold: 520, Gems: 12, Copies: [40, 14, 5, 1]),
        Free,
        Task,
    ];

    public static ChestContents OfKind(int kind) => All[kind - 1];

    public int GoldAt(int level) => Gold + Gold * GoldPercentPerLevel * Math.Max(0, level - 1) / 100;
}
