using Microsoft.Extensions.Logging;
using Vumo.Protocol;

namespace Vumo.EntityClient;

/// <summary>The entity client: logs in, keeps the link alive and mirrors the server's entities, one step at a time.</summary>
public sealed partial class LinkClient : IDisposable
{
    readonly ITransport transport;
    readonly TimeProvider clock;
    readonly ILogger log;
    readonly Func<ModuleDef, Entity> createEntity;
    readonly long startedAt;
    readonly Lock stepping = new();
    readonly PriorityQueue<Action, TimeSpan> deferred = new();
    volatile bool disposed;

    public LinkClient(ClientSettings settings, ITransport transport, EventQueue events,
        Func<ModuleDef, Entity> createEntity, TimeProvider clock, ILogger log)
    {
        (Settings, Events) = (settings, events);
        (this.transport, this.createEntity, this.clock, this.log) = (transport, createEntity, clock, log);
        startedAt = clock.GetTimestamp();
        events.Log = log;
        events.In.Register("login", this, nameof(login));
        events.In.Register("createAccount", this, nameof(createAccount));
        if (settings.UseWorkerThread)
            new Thread(Work) { Name = "Entity client", IsBackground = true }.Start();
    }

    public ClientSettings Settings { get; }
    public EventQueue Events { get; }

    TimeSpan Now => clock.GetElapsedTime(startedAt);

    /// <summary>One fixed step of the game: the processing step, unless a worker runs that, and then the waiting out-events.</summary>
    public void Tick()
    {
        if (!Settings.UseWorkerThread)
            Process();
        Events.Out.DeliverPending();
    }

    /// <summary>Runs an entity script's action in the first processing step after the delay.</summary>
    public void After(TimeSpan delay, Action action) => deferred.Enqueue(action, Now + delay);

    /// <summary>Logs out, and empties the named event queue.</summary>
    public void Dispose()
    {
        lock (stepping)
        {
            if (disposed)
                return;
            disposed = true;
            Events.Clear();
            DropRegistration();
            LogOut();
        }
    }

    void Work()
    {
        for (; !disposed; Thread.Sleep(TimeSpan.FromSeconds(1.0 / Settings.WorkerHertz)))
            Process();
    }

    void Process()
    {
        lock (stepping)
        {
            if (disposed)
                return;
            while (deferred.TryPeek(out _, out var due) && due <= Now)
                deferred.Dequeue()();
            PollRegistration();
            PollGateway();
            Events.In.DeliverPending();
            SyncPose();
            KeepAlive();
        }
    }

    void Fire(string name, params object[] arguments) => Events.Out.Fire(name, arguments);

    internal void Log(LogLevel level, string text, Exception? error = null)
    {
        if (level >= Settings.LogLevel)
            log.Log(level, error, "{Text}", text);
    }
}
