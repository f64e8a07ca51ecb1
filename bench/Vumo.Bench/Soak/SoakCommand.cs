/*
 * Runs seeded battles in several child processes and sums up their results. The command starts
 * this same program again with a hidden option for each share of the seeds; such a worker plays
 * its battles in order and prints one line of JSON for each. The parent reads these lines, fills
 * in a result for a worker that broke off, and prints the figures. The exit code is 0 only if
 * every seed has a result and none failed.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Diagnostics;
using System.Text.Json;
using Vumo.Harness;
using Vumo.Server.Battles;
using Vumo.Server.Tables;

namespace Vumo.Bench;

/// <summary>Plays seeded battles between two real clients. A process holds only one such pair, so workers share the seeds.</summary>
static class SoakCommand
{
    public static Command Create()
    {
        Argument<int> battles = new("BATTLES") { DefaultValueFactory = _ => 1000 };
        Option<int> firstSeed = new("--seed") { Description = "The seed of the first battle", DefaultValueFactory = _ => 1 };
        Option<int> workers = new("--workers")
        {
            Description = "How many processes play",
            DefaultValueFactory = _ => Environment.ProcessorCount,
        };
        Option<bool> asWorker = new("--as-worker") { Hidden = true };
        Command command = new("soak", "Play battles under bad conditions and hold the clients against the server")
        {
            battles, firstSeed, workers, asWorker,
        };
        battles.Validators.Add(MustBePositive);
        workers.Validators.Add(MustBePositive);
        command.SetAction(parsed =>
        {
            // Consecutive seeds, such as 1 to 1000 by default. RunWorker relies on this, as it
            // passes on only the first seed and the count.
            var seeds = Enumerable.Range(parsed.GetValue(firstSeed), parsed.GetValue(battles)).ToArray();
            return parsed.GetValue(asWorker) ? Work(seeds) : Report(seeds, Spread(seeds, parsed.GetValue(workers)));
        });
        return command;
    }

    static void MustBePositive(SymbolResult given)
    {
        // An option left at its default has no token and passes here; text that is no whole
        // number, or is 0 or less, is turned down.
        if (given.Tokens is [{ Value: var text }] && !(int.TryParse(text, out var count) && count > 0))
            given.AddError($"\"{text}\" is not a number above 0.");
    }

    static int Work(int[] seeds)
    {
        // Each result is written as soon as its battle is over, so the parent can tell from the
        // number of lines how far a broken worker got. Standard output must carry nothing else,
        // since the parent parses every line.
        foreach (var seed in seeds)
            Console.WriteLine(JsonSerializer.Serialize(SoakBattle.Run(seed)));
        return 0;
    }

    static List<SoakResult> Spread(int[] seeds, int workers)
    {
        // Dividing rounded up keeps the shares to at most the number of workers: 10 seeds for 4
        // workers give 3, 3, 3 and 1, and 9 seeds need only three workers. The query is lazy;
        // WhenAll starts the processes by going through it.
        var shares = seeds.Chunk((seeds.Length + workers - 1) / workers).Select(RunWorker);
        return [.. Task.WhenAll(shares).Result.SelectMany(results => results)];
    }

    static async Task<List<SoakResult>> RunWorker(int[] seeds)
    {
        ProcessStartInfo start = new(Environment.ProcessPath!, ["soak", $"{seeds.Length}", "--seed", $"{seeds[0]}", "--as-worker"])
        {
            RedirectStandardOutput = true,
        };
        using var worker = Process.Start(start)!;
        List<SoakResult> results = [];
        // Reads until the worker closes its output, and only then waits for the exit, which
        // ExitCode needs. Waiting first could block both sides once the pipe is full.
        while (await worker.StandardOutput.ReadLineAsync() is { } line)
            results.Add(JsonSerializer.Deserialize<SoakResult>(line)!);
        await worker.WaitForExitAsync();

        // The battle after the last one reported is the one that brought the worker down.
        if (results.Count < seeds.Length)
            results.Add(new(seeds[results.Count], null, 0, [], $"The worker ended with code {worker.ExitCode}.", []));
        // Seeds after the one that broke off stay without a result: if a share of 125 ends after
        // 40 lines, 41 come back.
        return results;
    }

    static int Report(int[] seeds, List<SoakResult> results)
    {
        // A battle fails by a mismatch, by logged errors or by both, and is listed once either
        // way.
        var failures = results.FindAll(result => result.Mismatch is not null || result.LoggedErrors.Length > 0);
        var decided = results.FindAll(result => result.Winner is not null);
        var played = results.SelectMany(result => result.CardsPlayed);
        Figures.Print("soak_battles", results.Count);
        Figures.Print("soak_cut_links", results.Sum(result => result.CutLinks));
        Figures.Print("soak_server_stops", results.Sum(result => result.ServerStops));
        Figures.Print("soak_server_kills", results.Sum(result => result.ServerKills));
        Figures.Print("soak_battles_resumed", results.Sum(result => result.Resumed));
        // Max needs at least one result; the validator asks for at least one battle, and each
        // worker that finishes reading returns a result.
        Figures.Print("soak_longest_resume_seconds", results.Max(result => result.LongestResume));
        Figures.Print("soak_mismatches", results.Count(result => result.Mismatch is not null));
        Figures.Print("soak_logged_errors", results.Sum(result => result.LoggedErrors.Length));
        Figures.Print("soak_countdowns_compared", results.Sum(result => result.CountdownsCompared));
        Figures.Print("soak_widest_countdown_gap_seconds", results.Max(result => result.WidestCountdownGap));
        Figures.Print("cards_never_played", GameTables.Shipped.Cards.Keys.Except(played).Count());
        // Battles without a winner are left out: 30 wins for blue in 50 decided battles print 60,
        // however many were undecided.
        Figures.Print("first_mover_win_percent", 100.0 * decided.Count(result => result.Winner == Side.Blue) / decided.Count);
        foreach (var failure in failures)
        {
            Figures.Print("failed_seed", failure.Seed);
            // Puts the mismatch first, followed by each distinct error once; OfType drops the
            // mismatch when it is null.
            Console.Error.WriteLine(string.Join('\n', failure.LoggedErrors.Distinct().Prepend(failure.Mismatch).OfType<string>()));
        }

        // The count is checked as well, because seeds skipped after a worker's end appear in no
        // result.
        return failures.Count == 0 && results.Count == seeds.Length ? 0 : 1;
    }
}
