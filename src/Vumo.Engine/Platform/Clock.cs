namespace Vumo.Engine;

/// <summary>The game's time, in seconds.</summary>
public static class Clock
{
    public const float FixedDelta = 0.02f;

    static long startedAt;
    static double sceneLoadedAt;

    /// <summary>Since the start, as of the beginning of this frame.</summary>
    public static double Now { get; private set; }

    public static float Delta { get; private set; }
    public static int FrameCount { get; private set; }
    public static float SinceSceneLoad => (float)(Now - sceneLoadedAt);

    /// <summary>Since the start, as of this very moment.</summary>
    public static double Real => GameLoop.Host.Time.GetElapsedTime(startedAt).TotalSeconds;

    public static DateTimeOffset UtcNow => GameLoop.Host.Time.GetUtcNow();

    internal static void Reset()
    {
        startedAt = GameLoop.Host.Time.GetTimestamp();
        Now = sceneLoadedAt = Delta = FrameCount = 0;
    }

    internal static void Advance(float seconds)
    {
        Delta = seconds;
        Now += seconds;
        FrameCount++;
    }

    internal static void MarkSceneLoaded() => sceneLoadedAt = Now;
}
