namespace Vumo.Server;

/// <summary>The settings of the game itself, however the server is hosted.</summary>
public sealed record ServerOptions
{
    /// <summary>How long a queued player waits for a person before getting a sparring opponent; zero for never.</summary>
    public TimeSpan SparringAfter { get; init; } = TimeSpan.FromSeconds(8);

    /// <summary>Makes shuffles and rewards repeatable. Keys and salts never come from it.</summary>
    public int? Seed { get; init; }

    public int PasswordIterations { get; init; } = 210_000;
}
