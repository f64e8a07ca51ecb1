using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace Vumo.Server.Tests;

/// <summary>The real server on a fake clock, with bare clients. Disposing fails the test if the server logged an error.</summary>
public sealed class TestServer : IDisposable
{
    public const string Password = "correct horse";
    static readonly TimeSpan Step = TimeSpan.FromMilliseconds(50), LongStep = TimeSpan.FromSeconds(30);

    readonly List<BareClient> clients = [];

    /// <param name="dataDirectory">Where to keep a real database; none for one in memory.</param>
    public TestServer(ServerOptions? options = null, string? dataDirectory = null) =>
        Memory = new MemoryServer(Clock, Log, options, dataDirectory);

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero));
    public TestLog Log { get; } = new();
    public MemoryServer Memory { get; }
    public GameServer Game => Memory.Game;

    public static string AccountOf(string name) => $"account-{name}";

    /// <summary>Makes a player of this name, arranged as wished, and logs it in.</summary>
    public BareClient Join(string name, Action<PlayerState>? arrange = null)
    {
        Memory.AddPlayer(AccountOf(name), Password, name, arrange);
        return Login(name);
    }

    /// <summary>Logs a new client in as the player of this name.</summary>
    public BareClient Login(string name) => (BareClient)Connect().Login(AccountOf(name), Password);

    public BareClient Connect(string address = MemoryTransport.DefaultAddress)
    {
        clients.Add(new BareClient(this, Memory.CreateTransport(address)));
        return clients[^1];
    }

    /// <summary>Lets server and clients talk until they have nothing more to say, without time passing.</summary>
    public void Settle()
    {
        do
            Memory.Pump();
        while (clients.Count(client => client.Poll()) > 0);
    }

    /// <summary>Lets time pass in small steps.</summary>
    public void Advance(double seconds) => Pass(TimeSpan.FromSeconds(seconds), Step);

    /// <summary>Lets a long time pass in steps just short enough for the clients' heartbeats.</summary>
    public void Skip(TimeSpan time) => Pass(time, LongStep);

    public void Dispose()
    {
        Memory.Dispose();
        Assert.Empty(Log.Errors);
    }

    void Pass(TimeSpan time, TimeSpan step)
    {
        for (var left = time; left > TimeSpan.Zero; left -= step)
        {
            Clock.Advance(left < step ? left : step);
            Settle();
        }
    }
}

/// <summary>Keeps what is logged.</summary>
public sealed class TestLog : ILogger
{
    public List<string> Lines { get; } = [];
    public List<string> Errors { get; } = [];

    /// <summary>The named fields of each line, as a structured log keeps them.</summary>
    public List<Dictionary<string, object?>> Fields { get; } = [];

    public bool IsEnabled(LogLevel level) => true;
    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public void Log<TState>(LogLevel level, EventId id, TState state, Exception? error, Func<TState, Exception?, string> format)
    {
        lock (Lines)
        {
            Lines.Add($"{format(state, error)} {error}");
            Fields.Add(state is IEnumerable<KeyValuePair<string, object?>> fields
                ? fields.Where(field => field.Key != "{OriginalFormat}").ToDictionary() : []);
            if (level >= LogLevel.Error)
                Errors.Add(Lines[^1]);
        }
    }
}
