using Microsoft.Extensions.Logging;
using Vumo.Server.Battles;
using Vumo.Server.Collection;
using Vumo.Server.Social;

namespace Vumo.Server;

/// <summary>The whole game state and the services around it. Only its <see cref="Loop"/> may touch any of it.</summary>
public sealed class GameServer
{
    int lastEntityId;

    internal GameServer(ServerLoop loop, Database database, ServerOptions options, ILogger log)
    {
        (Loop, Options, Log) = (loop, options, log);
        Random = options.Seed is { } seed ? new Random(seed) : new Random();
        Saver = new Saver(loop, database, log);
        Drops = new DropLog(loop, log);
        // Work that fails everywhere, as a timer of every battle may, would otherwise fill the log.
        loop.Failed = Drops.WorkFailed;
        Players = new PlayerDirectory(this, database.LoadPlayers());
        Gateway = new Gateway(this);
        Accounts = new AccountService(this, database);
        Battles = new BattleService(this);
        Matching = new Matchmaker(this);
        _ = new ChestService(this);
        _ = new CardService(this);
        _ = new Ranking(this);
        _ = new FriendService(this);
        // Last, as a battle decided before the stop is settled at once, and everything that hears of a result must be there.
        Battles.Restore(database.LoadBattles());
    }

    public ServerLoop Loop { get; }
    public ServerOptions Options { get; }
    public ILogger Log { get; }
    public Random Random { get; }
    public PlayerDirectory Players { get; }
    public CallTable Calls { get; } = new();
    public BattleService Battles { get; }
    internal Matchmaker Matching { get; }

    internal Saver Saver { get; }
    internal DropLog Drops { get; }
    internal Gateway Gateway { get; }
    internal AccountService Accounts { get; }

    /// <summary>The server clock in whole seconds, as clients are told it.</summary>
    public uint Now => (uint)Loop.UtcNow.ToUnixTimeSeconds();

    public int NextEntityId() => ++lastEntityId;

    /// <summary>
    /// Writes the players' state, as it is when the current piece of work ends, in one transaction.
    /// Whatever is sent to them after this call waits, in order, until that is on disk.
    /// </summary>
    public void Save(params ReadOnlySpan<Player> players)
    {
        foreach (var player in players)
            Saver.Save(player);
    }

    /// <summary>Keeps the battle's state, as it is when the current piece of work ends, in the next batch.</summary>
    internal void Keep(BattleRoom room) => Saver.Keep(room);

    /// <summary>Holds and keeps every running battle, and then drops every link and timer.</summary>
    internal void Stop(Action whenSaved)
    {
        Battles.Suspend();
        Loop.CancelTimers();
        Gateway.Close();
        Saver.WhenIdle(whenSaved);
    }
}
