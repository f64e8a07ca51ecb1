using System.CommandLine;
using System.Diagnostics;

namespace Vumo.Bench;

/// <summary>Times the way from the start of the process to the welcome screen, against that to an empty window.</summary>
static class StartCommand
{
    const int Rounds = 9;

    public static Command Create()
    {
        Command command = new("start", "Time the first picture against an empty window's");
        command.SetAction(_ => Run());
        return command;
    }

    static void Run()
    {
        var data = Directory.CreateTempSubdirectory("vumo-bench-");
        List<double> empty = [], game = [];

        // Taking turns spreads whatever else the machine is doing over both.
        for (var round = 0; round < Rounds; round++)
        {
            empty.Add(TimeFirstPicture(EmptyWindow.Start));
            game.Add(TimeFirstPicture(() => new(Child.Vumo, "--data-dir", data.FullName)));
        }

        data.Delete(recursive: true);
        Figures.Print("empty_window_ms", empty.Median());
        Figures.Print("first_picture_ms", game.Median());
        Figures.Print("first_picture_ratio", game.Median() / empty.Median());
    }

    static double TimeFirstPicture(Func<Child> start)
    {
        var clock = Stopwatch.StartNew();
        using var child = start();
        child.WaitFor(DesktopGame.FirstPictureNote);
        return clock.Elapsed.TotalMilliseconds;
    }
}
