using System.CommandLine;
using System.Net;
using Vumo.Client;
using Vumo.Harness;
using Vumo.Server;

namespace Vumo.Bench;

/// <summary>Times the frames of a played battle and of a full board in the real window, against those of an empty one.</summary>
static class FrameCommand
{
    const int Rounds = 5;
    const float RoundSeconds = 2;

    // A battle lasts minutes. In longer steps it fits the bench, and each frame has more to do than a player's, never less.
    const float BattleStep = 0.06f;

    static readonly int[] FullBoard = [1, 30, 3, 4, 5, 6, 7, 8, 9, 10, 11, 17, 2, 14, 30, 16];

    public static Command Create()
    {
        Command command = new("frame", "Time the frames of a battle, and weigh its memory, against an empty window's");
        command.SetAction(_ => Run());
        return command;
    }

    static void Run()
    {
        // The harness plays against the same server on its own clock; this one adds the weight of the sockets and the file.
        var data = Directory.CreateTempSubdirectory("vumo-bench-");
        HostSettings settings = new(data.FullName) { Listen = [new(IPAddress.Loopback, 0)] };
        var server = ServerHost.TryStartAsync(settings, LineLogger.StandardError).Result!;
        using (TimedWindow window = new())
        {
            // First, while every effect, sound and glyph is still new to the process.
            var resident = PlayBattle(window);
            var emptyResident = WatchFullBoard(window);
            Figures.Print("empty_window_mb", emptyResident / 1e6);
            Figures.Print("battle_mb", resident / 1e6);
            Figures.Print("memory_ratio", resident / emptyResident);

            // The battle's memory holds the pictures of a software renderer, which a graphics card keeps in its own.
            Figures.Print("software_renderer", window.IsSoftware ? 1 : 0);
        }

        server.DisposeAsync().AsTask().Wait();
        data.Delete(recursive: true);
    }

    /// <summary>Plays from the first turn until the result has come in, and returns the most memory seen on the way.</summary>
    static double PlayBattle(TimedWindow window)
    {
        using var game = Game.InLobby(setup: window.Setup);
        game.FrameInterval = BattleStep;
        var fight = Fight.Begin(game);
        game.Until(() => GameManager.Instance!.Round > 0);

        var resident = Environment.WorkingSet;
        fight.Asked += (_, _) => resident = Math.Max(resident, Environment.WorkingSet);
        var frames = window.Time(() =>
        {
            fight.Finish();
            game.Wait(1);
        }).ConvertAll(frame => frame.Milliseconds);

        Figures.Print("battle_frames", frames.Count);
        Figures.Print("battle_median_ms", frames.Median());
        Figures.Print("battle_p99_ms", frames.Percentile(99));
        Figures.Print("battle_worst_ms", frames.Max());
        Figures.Print("worst_frame_ratio", frames.Max() / frames.Median());
        return Math.Max(resident, Environment.WorkingSet);
    }

    /// <summary>Watches sixteen heroes in the player's turn, and returns the memory of the empty window.</summary>
    static double WatchFullBoard(TimedWindow window)
    {
        using StagedBattle battle = new(setup: window.Setup);
        battle.Send(BattleEvent.StartGame, "小明同学", "林间游侠", true, (ushort)10, (ushort)32000);
        for (var cell = 0; cell < FullBoard.Length; cell++)
            battle.Summon(FullBoard[cell], cell, own: cell >= FullBoard.Length / 2);
        battle.Wait(StagedBattle.TurnOpening).StartRichTurn();

        // Taking turns spreads whatever else the machine is doing over both.
        List<(double FrameMilliseconds, long ResidentBytes)> empty = [];
        List<FrameCost> frames = [];
        for (var round = 0; round < Rounds; round++)
        {
            empty.Add(EmptyWindow.Measure());
            frames.AddRange(window.Time(() => battle.Wait(RoundSeconds)));
        }

        var (emptyCost, cost) = (empty.Select(run => run.FrameMilliseconds).Median(), frames.Select(frame => frame.Milliseconds).Median());
        Figures.Print("empty_frame_ms", emptyCost);
        Figures.Print("full_board_ms", cost);
        Figures.Print("frame_ratio", cost / emptyCost);
        Figures.Print("draw_calls", frames.Max(frame => frame.DrawCalls));
        Figures.Print("idle_bytes_per_frame", frames.Average(frame => frame.AllocatedBytes));
        return empty.Select(run => (double)run.ResidentBytes).Median();
    }
}
