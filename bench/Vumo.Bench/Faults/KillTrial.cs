using System.Diagnostics;
using Vumo.Protocol;
using Vumo.Server.Tables;

namespace Vumo.Bench;

/// <summary>
/// Kills a server again and again while its players earn and fight, who then compare what they find with what they were told.
/// </summary>
sealed class KillTrial(int seed)
{
    // Several databases go through their kills side by side, or a hundred starts would take minutes.
    const int Databases = 4, KillsEach = 25, Players = 24;

    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10), LongestAim = TimeSpan.FromMilliseconds(3);

    // What the kills aim at by turns: the first word of each kind of gain, and then the start of a battle.
    static readonly Errand?[] Aims = [.. Enum.GetValues<Errand>().Cast<Errand?>(), null];

    readonly Random random = new(seed);
    readonly Earner[] earners = [.. Enumerable.Range(0, Players).Select(number => new Earner(number, new(seed * Players + number)))];
    int kills, halfResults, errors;

    public static Findings Run(int seed)
    {
        var seeds = Enumerable.Range(seed * Databases, Databases);
        var trials = Task.WhenAll(seeds.Select(own => FaultsCommand.OnOwnThread(new KillTrial(own).Play))).Result;
        var earners = trials.SelectMany(trial => trial.earners).ToList();
        var wrongs = earners.Sum(earner => earner.Wrongs) + trials.Sum(trial => trial.halfResults);
        var (battleWrongs, battlesCut) = (earners.Sum(earner => earner.BattleWrongs), earners.Sum(earner => earner.BattlesCut));
        var errors = trials.Sum(trial => trial.errors);
        var done = Enum.GetValues<Errand>().ToDictionary(errand => errand, errand => earners.Sum(earner => earner.Done(errand)));
        return new(IsSound: wrongs + battleWrongs + errors == 0 && battlesCut > 0 && done.Values.All(count => count > 0),
        [
            ("kills", trials.Sum(trial => trial.kills)),
            ("chests_opened", done[Errand.OpenChest]), ("cards_upgraded", done[Errand.Upgrade]),
            ("battle_results", done[Errand.Battle]),
            ("saved_but_untold", earners.Sum(earner => earner.SavedButUntold)),
            ("lost_or_doubled", wrongs),
            ("battles_cut_by_kills", battlesCut), ("battles_offered_again", earners.Sum(earner => earner.BattlesOffered)),
            ("battles_decided_meanwhile", earners.Sum(earner => earner.BattlesDecidedMeanwhile)),
            ("battles_lost_or_doubled", battleWrongs), ("errors_between_kills", errors),
        ]);
    }

    KillTrial Play()
    {
        using ServerData data = new(Players, state =>
        {
            state.Gold = 1_000_000;
            state.Cards = [.. GameTables.Shipped.Cards.Keys.Select(id => new CardInfo((ushort)id, level: 1, count: 2000))];
        });
        for (var life = 0; life <= KillsEach; life++)
        {
            using var server = HurriedServer.Start(data, life);
            Task.WaitAll(earners.Select(earner => earner.Return(server.Address)));
            CheckResults();
            if (life < KillsEach)
                KillAtWork(server, Aims[life % Aims.Length]);
        }

        return this;
    }

    // A result belongs to both players or to neither.
    void CheckResults()
    {
        var (wins, battles) = (earners.Sum(earner => earner.Told.Wins), earners.Sum(earner => earner.Told.Battles));
        if (2 * wins != battles)
        {
            halfResults++;
            Console.Error.WriteLine($"The players have {wins} wins between them, but have fought {battles} times.");
        }
    }

    // Half of the kills come the instant that a player first hears of a gain, or of a battle's start, when a server that speaks
    // too soon has most to lose.
    void KillAtWork(ServerProcess server, Errand? aim)
    {
        var lag = random.Next(2) == 0 ? TimeSpan.Zero : LongestAim * random.NextDouble();
        var hasSeenResult = false;
        TaskCompletionSource struck = new();
        var work = Task.WhenAll(earners.Select(earner => earner.Work(
            errand =>
            {
                if ((hasSeenResult |= errand == Errand.Battle) && errand == aim && struck.TrySetResult())
                    Strike();
            },
            () =>
            {
                if (hasSeenResult && aim is null && struck.TrySetResult())
                    Strike();
            })));

        struck.Task.Wait(Patience);
        if (struck.TrySetResult())
            Strike();
        work.Wait();
        errors += server.Kill();
        kills++;

        void Strike()
        {
            var start = Stopwatch.GetTimestamp();
            while (Stopwatch.GetElapsedTime(start) < lag)
                Thread.Yield();
            server.Kill();
        }
    }
}
