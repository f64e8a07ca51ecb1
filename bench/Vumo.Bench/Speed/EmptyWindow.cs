using System.Diagnostics;

namespace Vumo.Bench;

/// <summary>The baseline of the speed figures: the game's window with nothing in it, in a process of its own.</summary>
static class EmptyWindow
{
    /// <summary>The argument that makes the bench be this window.</summary>
    public const string Argument = "empty-window";

    /// <summary>The argument that makes the bench be this window, clearing and presenting itself at a steady pace until ended.</summary>
    public const string PacedArgument = "paced-empty-window";

    const int Frames = 200;

    // A little faster than the game's sixty frames a second, so that the baseline is never the lighter for its pace.
    static readonly TimeSpan PacedPeriod = TimeSpan.FromMilliseconds(15);

    public static Child Start() => new(Environment.ProcessPath!, Argument);

    public static Child StartPaced() => new(Environment.ProcessPath!, PacedArgument);

    /// <summary>The median cost of a frame, and the resident memory after the frames.</summary>
    public static (double FrameMilliseconds, long ResidentBytes) Measure()
    {
        using var child = Start();
        child.WaitFor(DesktopGame.FirstPictureNote);
        var figures = child.WaitFor("").Split(' ');
        return (double.Parse(figures[0]), long.Parse(figures[1]));
    }

    public static int Run()
    {
        using GameWindow window = new();
        window.PresentEmpty();
        Console.Error.WriteLine(DesktopGame.FirstPictureNote);

        var costs = new double[Frames];
        foreach (ref var cost in costs.AsSpan())
        {
            var start = Stopwatch.GetTimestamp();
            window.PumpEvents(_ => { });
            window.PresentEmpty();
            cost = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Console.Error.WriteLine($"{costs.Median()} {Environment.WorkingSet}");
        return 0;
    }

    public static int RunPaced()
    {
        using GameWindow window = new();
        window.PresentEmpty();
        Console.Error.WriteLine(DesktopGame.FirstPictureNote);

        var clock = Stopwatch.StartNew();
        for (var due = PacedPeriod; window.PumpEvents(_ => { }); due += PacedPeriod)
        {
            window.PresentEmpty();
            if (due - clock.Elapsed is { Ticks: > 0 } early)
                Thread.Sleep(early);
            else
                due = clock.Elapsed;
        }

        return 0;
    }
}
