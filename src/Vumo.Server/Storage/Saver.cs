using Microsoft.Extensions.Logging;

namespace Vumo.Server;

/// <summary>Commits changed players in numbered batches, one at a time, each batch holding all who changed since the last.</summary>
sealed class Saver(ServerLoop loop, Database database, ILogger log)
{
    static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(1);

    HashSet<Player> changed = [];
    long nextBatch = 1;
    bool busy;
    Action? whenIdle;

    /// <summary>The number of the last batch that is on disk.</summary>
    public long Committed { get; private set; }

    public void Save(Player player)
    {
        if (player.IsStandIn)
            return;
        changed.Add(player);
        player.AwaitedBatch = nextBatch;
        if (busy)
            return;
        busy = true;
        loop.Post(WriteBatch);
    }

    public void WhenIdle(Action action)
    {
        if (busy)
            whenIdle = action;
        else
            action();
    }

    // This is a piece of work of its own, so it never sees a change half made.
    void WriteBatch()
    {
        var (players, batch) = (changed, nextBatch++);
        changed = [];
        var rows = players.Select(player => (player.UserId, player.State.ToJson())).ToList();
        loop.Offload(TaskScheduler.Default, () => database.SavePlayers(rows),
            _ => Written(players, batch), error => Retry(players, error));
    }

    void Written(HashSet<Player> players, long batch)
    {
        Committed = batch;
        busy = changed.Count > 0;
        if (busy)
            loop.Post(WriteBatch);
        else
            whenIdle?.Invoke();
        foreach (var player in players)
            player.Session?.ReleaseHeld();
    }

    // The players' messages stay held meanwhile, so nobody is told of something that a crash would take back.
    void Retry(HashSet<Player> players, Exception error)
    {
        log.LogError(error, "Saving {Count} players failed; trying again.", players.Count);
        changed.UnionWith(players);
        loop.After(RetryAfter, WriteBatch);
    }
}
