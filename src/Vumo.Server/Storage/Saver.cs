using Microsoft.Extensions.Logging;
using Vumo.Server.Battles;

namespace Vumo.Server;

/// <summary>
/// Commits changed players and battles in numbered batches, one at a time, each batch holding all that changed since the last,
/// as it is when the batch is taken.
/// </summary>
sealed class Saver(ServerLoop loop, Database database, ILogger log)
{
    static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(1), ReportEvery = TimeSpan.FromMinutes(1);

    HashSet<Player> changed = [], writing = [];

    // By the battle's id; a battle that is gone, or was never one, is written as none.
    Dictionary<long, BattleRoom?> changedBattles = [], writingBattles = [];
    long nextBatch = 1, writingBatch;

    // Set off the loop as each batch lands or fails, for when the loop has stopped and hears of neither.
    long landed;
    string? lastFailure;

    // Why the last write failed, for as long as writes fail.
    string? failure;
    bool busy;
    IDisposable? retry;
    Action? whenIdle;
    TimeSpan failingSince, reportedAt;

    /// <summary>The number of the last batch that is on disk.</summary>
    public long Committed { get; private set; }

    /// <summary>
    /// How many players' changes are not on disk, and why. Once the loop has stopped and the database is closed, these are
    /// lost, and a batch that landed meanwhile counts as saved although the loop never heard of it.
    /// </summary>
    public (int Players, int Battles, string Reason) Unsaved
    {
        get
        {
            bool lost = Interlocked.Read(ref landed) < writingBatch;
            return (changed.Union(lost ? writing : []).Count(), changedBattles.Keys.Union(lost ? writingBattles.Keys : []).Count(),
                Volatile.Read(ref lastFailure) ?? "the disk did not answer in time");
        }
    }

    public void Save(Player player)
    {
        if (player.IsStandIn)
            return;
        changed.Add(player);
        player.AwaitedBatch = nextBatch;
        Begin();
    }

    /// <summary>Writes the battle's record as it is when the batch is taken, or takes it away once the battle is over.</summary>
    public void Keep(BattleRoom room)
    {
        changedBattles[room.Id] = room;
        Begin();
    }

    /// <summary>Takes away a kept battle that cannot go on.</summary>
    public void Forget(long battleId)
    {
        changedBattles[battleId] = null;
        Begin();
    }

    void Begin()
    {
        if (busy)
            return;
        busy = true;
        loop.Post(WriteBatch);
    }

    /// <summary>Runs the action once every change is on disk. The loop's timers have been cancelled, so a retry that waited for one goes now.</summary>
    public void WhenIdle(Action action)
    {
        if (!busy)
        {
            action();
            return;
        }
        whenIdle = action;
        if (retry is null)
            return;
        retry.Dispose();
        retry = null;
        loop.Post(WriteBatch);
    }

    // This is a piece of work of its own, so it never sees a change half made.
    void WriteBatch()
    {
        retry = null;
        var (players, battles, batch) = (changed, changedBattles, nextBatch++);
        (changed, writing, changedBattles, writingBattles, writingBatch) = ([], players, [], battles, batch);
        var rows = players.Select(player => (player.UserId, player.State.ToJson())).ToList();
        // A record is a copy, so it is written out as text off the loop, which has every battle's moves to echo meanwhile.
        var records = battles.Select(battle => (battle.Key, battle.Value?.Record())).ToList();
        loop.Offload(TaskScheduler.Default, () => Write(rows, records, batch),
            _ => Written(players, batch), error => Retry(players, battles, error));
    }

    int Write(List<(uint, string)> rows, List<(long, BattleRecord?)> records, long batch)
    {
        try
        {
            int written = database.Save(rows, records.Select(record => (record.Item1, record.Item2?.ToJson())));
            Interlocked.Exchange(ref landed, batch);
            Volatile.Write(ref lastFailure, null);
            return written;
        }
        catch (Exception error)
        {
            Volatile.Write(ref lastFailure, error.Message);
            throw;
        }
    }

    void Written(HashSet<Player> players, long batch)
    {
        (writing, writingBattles) = ([], []);
        Committed = batch;
        if (failure is not null)
        {
            log.LogInformation("Saving works again, {Seconds:0} s after it began to fail; nothing was lost.",
                (loop.Elapsed - failingSince).TotalSeconds);
            failure = null;
        }
        busy = changed.Count > 0 || changedBattles.Count > 0;
        if (busy)
            loop.Post(WriteBatch);
        else
            whenIdle?.Invoke();
        foreach (var player in players)
            player.Session?.ReleaseHeld();
    }

    // The players' messages stay held meanwhile, so nobody is told of something that a crash would take back.
    // A full disk stays full for a while: the log hears of it once, and then once a minute.
    void Retry(HashSet<Player> players, Dictionary<long, BattleRoom?> battles, Exception error)
    {
        (writing, writingBattles) = ([], []);
        changed.UnionWith(players);
        foreach (var (id, room) in battles)
            changedBattles.TryAdd(id, room);
        var now = loop.Elapsed;
        if (failure is null)
        {
            (failingSince, reportedAt) = (now, now);
            log.LogError("Saving the changes of {Players} failed, and is tried again every second: {Reason}",
                Changes(changed.Count, changedBattles.Count), error.Message);
        }
        else if (now - reportedAt >= ReportEvery)
        {
            reportedAt = now;
            log.LogError("Saving still fails after {Minutes} min, and the changes of {Players} wait: {Reason}",
                (int)(now - failingSince).TotalMinutes, Changes(changed.Count, changedBattles.Count), error.Message);
        }
        failure = error.Message;
        retry = loop.After(RetryAfter, WriteBatch);
    }

    public static string Players(int count) => count == 1 ? "1 player" : $"{count} players";

    /// <summary>Names what has changed: "2 players", "1 player and 1 battle", "3 battles".</summary>
    public static string Changes(int players, int battles) => (players, battles) switch
    {
        (_, 0) => Players(players),
        (0, _) => Battles(battles),
        _ => $"{Players(players)} and {Battles(battles)}",
    };

    static string Battles(int count) => count == 1 ? "1 battle" : $"{count} battles";
}
