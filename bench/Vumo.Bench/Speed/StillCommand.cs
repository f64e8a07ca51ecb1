using System.CommandLine;
using System.Diagnostics;
using Vumo.Harness;

namespace Vumo.Bench;

/// <summary>
/// Weighs the title and the lobby's pages, each shown by itself in a process of its own at the game's pace, against an empty
/// window that presents itself as often. The weight is the process's processor time over the time that passed, which counts
/// every thread, the renderer's among them.
/// </summary>
static class StillCommand
{
    /// <summary>The argument that makes the bench show one page, named after it.</summary>
    public const string Argument = "still-page";

    const string Bare = "bare_window";
    const string ShownNote = "The page is shown";
    const int Rounds = 3;

    // Enough for the page to have drawn every sprite at its sharpness, and for its entrance to have ended.
    static readonly TimeSpan Settling = TimeSpan.FromSeconds(3);
    static readonly TimeSpan Span = TimeSpan.FromSeconds(4);

    /// <summary>Each page and the way to it from a veteran's lobby; the title is reached by a new device instead.</summary>
    static readonly (string Name, string? Tab)[] Pages =
    [
        ("title", null), ("lobby_main", ""), ("chests", "btnShop2"), ("cards", "btnCard2"), ("ranking", "btnRank2"),
        ("friends", "btnFriend2"),
    ];

    public static Command Create()
    {
        Command command = new("still", "Weigh the title and the lobby's pages, standing still, against an empty window's");
        command.SetAction(_ => Run());
        return command;
    }

    static void Run()
    {
        Dictionary<string, List<double>> shares = [];
        foreach (var name in Pages.Select(page => page.Name).Prepend(Bare))
            shares[name] = [];

        // Taking turns spreads whatever else the machine is doing over all of them.
        for (var round = 0; round < Rounds; round++)
        {
            shares[Bare].Add(Weigh(EmptyWindow.StartPaced(), DesktopGame.FirstPictureNote));
            foreach (var (name, _) in Pages)
                shares[name].Add(Weigh(new(Environment.ProcessPath!, Argument, name), ShownNote));
        }

        var bare = shares[Bare].Median();
        Figures.Print($"{Bare}_core_percent", 100 * bare);
        foreach (var (name, _) in Pages)
        {
            var share = shares[name].Median();
            Figures.Print($"{name}_core_percent", 100 * share);
            Figures.Print($"{name}_ratio", share / bare);
        }
    }

    /// <summary>The share of one core that the child uses, once it has said the note and settled.</summary>
    static double Weigh(Child child, string note)
    {
        using (child)
        {
            child.WaitFor(note);

            // A child whose log is left unread would stand still once the pipe is full.
            var process = child.Process;
            _ = process.StandardError.ReadToEndAsync();
            Thread.Sleep(Settling);
            process.Refresh();
            var (used, clock) = (process.TotalProcessorTime, Stopwatch.StartNew());
            Thread.Sleep(Span);
            process.Refresh();
            return (process.TotalProcessorTime - used) / clock.Elapsed;
        }
    }

    /// <summary>Shows one page in the real window until ended.</summary>
    public static int Show(string name)
    {
        var tab = Pages.Single(page => page.Name == name).Tab;
        using TimedWindow window = new();
        using var game = tab is null ? Game.Open(window.Setup).Until(EUiId.LoginChooseUI) : LobbyShots.Veteran(window.Setup);
        if (!string.IsNullOrEmpty(tab))
            game.Tap(tab);
        Console.Error.WriteLine(ShownNote);
        window.Play(game.World);
        return 0;
    }
}
