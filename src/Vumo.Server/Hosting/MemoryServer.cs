using Microsoft.Extensions.Logging;

namespace Vumo.Server;

/// <summary>The real server with no sockets or threads: it moves only when pumped, on the clock it is given.</summary>
public sealed class MemoryServer : IDisposable
{
    /// <summary>Repeatable, and with passwords that cost nothing to hash.</summary>
    public static readonly ServerOptions DefaultOptions = new() { Seed = 1, PasswordIterations = 1 };

    readonly Database database;
    readonly ILogger log;
    readonly ServerOptions options;

    /// <param name="dataDirectory">Where to keep the database for a <see cref="ServerHost"/> to find; none for memory.</param>
    public MemoryServer(TimeProvider clock, ILogger log, ServerOptions? options = null, string? dataDirectory = null)
    {
        database = dataDirectory is null ? new(Database.InMemory, log) : Database.OpenIn(dataDirectory, log);
        (Clock, this.log, this.options) = (clock, log, options ?? DefaultOptions);
        try
        {
            Game = Boot();
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    public TimeProvider Clock { get; }
    public GameServer Game { get; private set; }
    public bool IsRunning { get; private set; } = true;

    internal List<MemoryLink> Links { get; } = [];

    /// <summary>Makes one client's way to this server.</summary>
    public MemoryTransport CreateTransport(string address = MemoryTransport.DefaultAddress) => new(this) { Address = address };

    /// <summary>Delivers what has arrived from clients, and runs all work and timers that are due.</summary>
    public void Pump()
    {
        if (!IsRunning)
            return;
        Game.Loop.Pump();
        foreach (var link in Links)
            link.DeliverToServer();
        Links.RemoveAll(link => link.ServerIsDone);
        Game.Loop.Pump();
    }

    /// <summary>Makes an account that already has its player, arranged as wished, and saves it.</summary>
    public Player AddPlayer(string account, string password, string name, Action<PlayerState>? arrange = null)
    {
        var player = Game.Players.Create(Game.Accounts.CreateNow(account, password), name);
        arrange?.Invoke(player.State);
        Pump();
        return player;
    }

    /// <summary>Stops as a killed process does: links drop, and only what was committed remains.</summary>
    public void Stop()
    {
        IsRunning = false;
        foreach (var link in Links)
            link.Cut();
        Links.Clear();
    }

    /// <summary>Stops as a server that is told to stop does: it keeps its battles, saves, and then its links drop.</summary>
    /// <returns>Whether everything was saved; it is not while the disk fails.</returns>
    public bool Shutdown()
    {
        bool saved = false;
        Game.Loop.Post(() => Game.Stop(() => saved = true));
        Pump();
        Stop();
        return saved;
    }

    /// <summary>Stops, if still running, and starts again from the database.</summary>
    /// <param name="cleanly">Whether the server is told to stop, rather than killed.</param>
    public void Restart(bool cleanly = false)
    {
        if (cleanly && IsRunning)
            Shutdown();
        Stop();
        Game = Boot();
        IsRunning = true;
    }

    /// <summary>Makes every write to the database fail, or work again.</summary>
    public void FailDisk(bool failing) => database.RefuseWrites(failing);

    public void Dispose()
    {
        Stop();
        database.Dispose();
    }

    GameServer Boot() => new(new ServerLoop(Clock, log), database, options, log);
}
