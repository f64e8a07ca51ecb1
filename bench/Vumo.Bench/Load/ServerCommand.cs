/*
 * Create makes a data folder with two players per battle, starts the game server and the echo
 * server as processes, and lets Run do the rest. Run logs everybody in, matches them pair by pair,
 * and then plays all battles at once in Play tasks, which share the wait bags and the counters.
 * Once they have all ended it checks each link and prints the percentiles. The exit code is 0 only
 * if every battle finished, no link dropped and the game server logged no errors.
 */
using System.Collections.Concurrent;
using System.CommandLine;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Vumo.Server.Battles;

namespace Vumo.Bench;

/// <summary>
/// Plays many battles at once on the real server, and times each move's echo. Every player also has a link to a bare echo
/// server and sends it a message for each move, so that both servers bear the same load in the same moments.
/// </summary>
sealed class ServerCommand(IPEndPoint game, IPEndPoint echo)
{
    const int Battles = 500;

    static readonly TimeSpan PlayTime = TimeSpan.FromSeconds(28), LongestArrival = TimeSpan.FromSeconds(3);
    static readonly (double Min, double Max) ThoughtSeconds = (0.5, 2);

    readonly ConcurrentBag<double> gameWaits = [], echoWaits = [];
    int finished, droppedLinks;

    public static Command Create()
    {
        Command command = new("server", $"Time the moves of {Battles} battles at once against a bare echo server");
        command.SetAction(_ =>
        {
            using ServerData data = new(2 * Battles);
            // Taken before the server starts, so that the growth leaves out what creating the
            // players wrote.
            var before = DatabaseFiles.Measure(data.Folder);
            using ServerProcess game = ServerProcess.Vumo(data), echo = EchoServer.Start();
            var isSound = new ServerCommand(game.Address, echo.Address).Run().Result;
            DatabaseFiles.Measure(data.Folder).PrintGrowthSince(before);
            // An unsound run skips this Kill, but disposing the process kills it all the same.
            return isSound && game.Kill() == 0 ? 0 : 1;
        });
        return command;
    }

    async Task<bool> Run()
    {
        var players = await Task.WhenAll(Enumerable.Range(0, 2 * Battles).Select(number => TcpPlayer.LogIn(game, number)));
        var pairs = players.Chunk(2).ToList();
        // One pair at a time, because two pairs in the queue together could be matched crosswise,
        // and Duel needs both sides of the same battle.
        foreach (var pair in pairs)
            await Duel.Match(pair);

        var clock = Stopwatch.StartNew();
        // Each pair's index seeds its own Random, so a pair draws the same numbers in every run,
        // whatever the other tasks do.
        await Task.WhenAll(pairs.Select((pair, seed) => Play(pair, new(seed), clock)));
        await Task.WhenAll(players.Select(CheckLink));

        Figures.Print("battles_at_once", finished);
        Figures.Print("moves", gameWaits.Count);
        foreach (var (name, percent) in new[] { ("median", 50), ("p99", 99) })
        {
            var (move, bare) = (gameWaits.Percentile(percent), echoWaits.Percentile(percent));
            Figures.Print($"bare_echo_{name}_us", Math.Round(bare));
            Figures.Print($"move_echo_{name}_us", Math.Round(move));
            Figures.Print($"echo_{name}_ratio", move / bare);
        }

        Figures.Print("dropped_links", droppedLinks);
        return finished == Battles && droppedLinks == 0;
    }

    async Task Play(TcpPlayer[] pair, Random random, Stopwatch clock)
    {
        using Socket blueEcho = await EchoServer.Connect(echo), redEcho = await EchoServer.Connect(echo);
        try
        {
            // Spreads the starts over three seconds, so that the battles don't move in step.
            await Task.Delay(LongestArrival * random.NextDouble());
            var duel = await Duel.Start(pair);
            // A battle cut off by time counts as finished too. At 20 s on the shared clock, a show
            // of 9 s would end at 29 s, past the 28 s allowed, so no further move is made.
            while (duel.Battle.Winner is null && clock.Elapsed + duel.Show < PlayTime)
            {
                var action = duel.Battle.Options().OrderBy(_ => random.Next()).FirstOrDefault(new BattleAction.EndTurn());
                // The thought is split in two to put the ping in its middle, away from the move. A
                // draw of 0.5 gives 1.25 s of thought, 0.625 s on each side of the ping.
                var halfThought = TimeSpan.FromSeconds(double.Lerp(ThoughtSeconds.Min, ThoughtSeconds.Max, random.NextDouble()) / 2);

                await Task.Delay(duel.Show + halfThought);
                echoWaits.Add((await EchoServer.Ping(duel.Battle.InTurn == Side.Blue ? blueEcho : redEcho)).TotalMicroseconds);
                await Task.Delay(halfThought);
                gameWaits.Add((await duel.Play(action)).TotalMicroseconds);
            }

            // Reached only without an exception, so a failed battle leaves the count short of
            // Battles and fails the run.
            Interlocked.Increment(ref finished);
        }
        catch (Exception error) when (error is IOException or TimeoutException or InvalidDataException)
        {
            Console.Error.WriteLine(error.Message);
        }
    }

    async Task CheckLink(TcpPlayer player)
    {
        if (!await player.IsAnswered())
            Interlocked.Increment(ref droppedLinks);
        player.Dispose();
    }
}

/// <summary>The sizes of a data folder's database and its journal.</summary>
readonly record struct DatabaseFiles(long Database, long Journal)
{
    public static DatabaseFiles Measure(string folder) =>
        new(SizeOf(Path.Combine(folder, "server.db")), SizeOf(Path.Combine(folder, "server.db-wal")));

    public void PrintGrowthSince(DatabaseFiles start)
    {
        Figures.Print("db_start_kb", start.Database / 1024.0);
        Figures.Print("db_wal_start_kb", start.Journal / 1024.0);
        Figures.Print("db_end_kb", Database / 1024.0);
        Figures.Print("db_wal_end_kb", Journal / 1024.0);
        // Both files are summed, as a write can sit in the journal before it reaches the database.
        Figures.Print("db_growth_kb", (Database + Journal - start.Database - start.Journal) / 1024.0);
    }

    static long SizeOf(string file) => File.Exists(file) ? new FileInfo(file).Length : 0;
}
