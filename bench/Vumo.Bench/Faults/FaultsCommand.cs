/*
 * Builds one command from a table of trials, and a subcommand from each entry. The parent starts
 * them all at once, while a subcommand starts its own alone; both go through the same report. Each
 * trial returns its findings, whose figures are printed first and then the notes, and one unsound
 * trial is enough to make the exit code 1.
 */
using System.CommandLine;
using Vumo.Harness;

namespace Vumo.Bench;

/// <summary>Kills the server, feeds it garbage and sets a monkey on the client, all side by side; a subcommand runs one alone.</summary>
static class FaultsCommand
{
    public static Command Create()
    {
        // Recursive lets the subcommands accept the option as well, since each trial reads it from
        // whichever parse result it is handed.
        Option<int> seed = new("--seed") { Description = "The first seed", DefaultValueFactory = _ => 1, Recursive = true };
        Option<double> minutes = new("--minutes")
        {
            Description = "The monkey's time; 0 plays one seed and lists every gesture",
            DefaultValueFactory = _ => 60,
            Recursive = true,
        };
        (string Name, string Description, Func<ParseResult, Findings> Run)[] trials =
        [
            ("kills", "Kill the server while players earn", parsed => KillTrial.Run(parsed.GetValue(seed))),
            ("garbage", "Send malformed messages beside an honest battle", parsed => GarbageTrial.Run(parsed.GetValue(seed))),
            ("monkey", "Tap, drag and type at random", parsed => SetMonkeysOn(parsed.GetValue(seed), parsed.GetValue(minutes))),
        ];

        Command command = new("faults", "Kill the server, feed it garbage and set a monkey on the client") { seed, minutes };
        // Spreading the tasks into an array starts every trial before the report begins to wait.
        command.SetAction(parsed => Report([.. trials.Select(trial => OnOwnThread(() => trial.Run(parsed)))]));
        foreach (var (name, description, run) in trials)
        {
            Command alone = new(name, description);
            alone.SetAction(parsed => Report([OnOwnThread(() => run(parsed))]));
            command.Add(alone);
        }

        return command;
    }

    /// <summary>
    /// Trials block while they wait for asynchronous work. LongRunning asks for a thread outside
    /// the pool, so that they don't hold the pool threads which that work needs to go on.
    /// </summary>
    public static Task<T> OnOwnThread<T>(Func<T> work) => Task.Factory.StartNew(work, TaskCreationOptions.LongRunning);

    static int Report(Task<Findings>[] trials)
    {
        // If a trial throws, this throws too, and no figures are printed, not even those of the
        // others.
        var findings = Task.WhenAll(trials).Result;
        foreach (var (name, value) in findings.SelectMany(found => found.Figures))
            Figures.Print(name, value);
        foreach (var note in findings.Select(found => found.Note).OfType<string>())
            Console.WriteLine(note);
        return findings.All(found => found.IsSound) ? 0 : 1;
    }

    /// <summary>
    /// Seeds count up from the first: 1, 2, 3 and so on. The time is checked only between runs, so
    /// the last may overshoot, and 0 minutes still gives one run.
    /// </summary>
    static Findings SetMonkeysOn(int firstSeed, double minutes)
    {
        List<MonkeyResult> runs = [];
        while (runs.Count == 0 || runs.Sum(run => run.Seconds) < minutes * 60)
        {
            var run = Monkey.Run(firstSeed + runs.Count);
            runs.Add(run);
            // Repeated errors are printed once per run, but the figure below counts each of them.
            // A run without a dead end adds a null, which OfType drops.
            foreach (var fault in run.Errors.Distinct().Append(run.DeadEnd).OfType<string>())
                Console.Error.WriteLine($"Seed {run.Seed}: {fault}");
            if (minutes == 0)
                Console.Error.WriteLine(string.Join('\n', run.Trail));
        }

        var (errors, deadEnds) = (runs.Sum(run => run.Errors.Length), runs.Count(run => run.DeadEnd is not null));
        return new(IsSound: errors + deadEnds == 0,
        [
            ("monkey_minutes", runs.Sum(run => run.Seconds) / 60), ("monkey_gestures", runs.Sum(run => run.Gestures)),
            ("monkey_errors", errors), ("monkey_dead_ends", deadEnds),
        ], $"monkey_screens {string.Join(',', runs.SelectMany(run => run.Places).Distinct().Order())}");
    }
}

/// <summary>The outcome of one trial.</summary>
sealed record Findings(bool IsSound, (string Name, double Value)[] Figures, string? Note = null);
