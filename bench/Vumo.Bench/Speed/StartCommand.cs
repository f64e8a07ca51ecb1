using System.CommandLine;
using System.Diagnostics;

namespace Vumo.Bench;

/// <summary>
/// Times the way from starting the game to its welcome screen on the display, against that to an empty window, both watched
/// from outside as a person at the screen would see them.
/// </summary>
static class StartCommand
{
    const int Rounds = 9;

    // Colours of a block of the welcome screen move by less than this while it animates; a missing layer moves them by more.
    const int MostChange = 48;

    // A picture may happen to hold the colour of the screen behind the window, but in at most one pixel of this many.
    const int PixelsPerUnpainted = 100;

    static readonly TimeSpan Glance = TimeSpan.FromMilliseconds(1);
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    // The welcome screen shows for two seconds, long enough to see whether the first picture was the one that stays.
    static readonly TimeSpan Settling = TimeSpan.FromMilliseconds(300);

    public static Command Create()
    {
        Command command = new("start", "Time the first picture against an empty window's, from outside");
        command.SetAction(_ => Run());
        return command;
    }

    static void Run()
    {
        var data = Directory.CreateTempSubdirectory("vumo-bench-");
        using WindowWatch watch = new();
        List<double> empty = [], game = [];

        // Taking turns spreads whatever else the machine is doing over both.
        for (var round = 0; round < Rounds; round++)
        {
            // The empty window's one picture is a plain colour, and it closes once it has timed its frames.
            empty.Add(TimeFirstPicture(watch, "The empty window", EmptyWindow.Start, settles: false));
            game.Add(TimeFirstPicture(watch, "The game", () => new(Child.Vumo, "--data-dir", data.FullName), settles: true));
        }

        data.Delete(recursive: true);
        Figures.Print("empty_window_ms", empty.Median());
        Figures.Print("first_picture_ms", game.Median());
        Figures.Print("first_picture_ratio", game.Median() / empty.Median());
    }

    /// <summary>The time from starting a program until its window, seen blank before, shows a picture.</summary>
    static double TimeFirstPicture(WindowWatch watch, string name, Func<Child> start, bool settles)
    {
        var clock = Stopwatch.StartNew();
        using var child = start();
        var log = child.Process.StandardError.ReadToEndAsync();
        nint window = 0;
        var wasBlank = false;
        Look? picture = null;
        while (picture is null)
        {
            if (clock.Elapsed > Patience || child.Process.HasExited)
                throw new StartupException($"{name} showed no picture. {(log.IsCompleted ? log.Result : "")}");

            Thread.Sleep(Glance);
            if (window == 0 && (window = watch.FindWindow(child.Process.Id)) == 0 || watch.See(window, glance: true) is not { } row)
                continue;
            if (row.Unpainted == 0 && watch.See(window) is { } whole && whole.Unpainted * PixelsPerUnpainted <= whole.Pixels.Length)
                picture = whole;
            else
                wasBlank = true;
        }

        var seen = clock.Elapsed;
        if (!wasBlank)
            throw new StartupException(
                $"{name} was never seen before its picture, so when the picture came cannot be told. Time it on a display that "
                + "shows what lies behind a new window, such as xvfb-run's.");
        if (settles)
        {
            Thread.Sleep(Settling);
            var change = watch.See(window) is { } later ? picture.Distance(later) : int.MaxValue;
            if (change > MostChange)
                throw new StartupException($"{name} did not go on showing its first picture, which was therefore not yet whole.");
        }

        return seen.TotalMilliseconds;
    }
}
