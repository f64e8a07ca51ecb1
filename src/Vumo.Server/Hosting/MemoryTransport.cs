using Vumo.Protocol;

namespace Vumo.Server;

/// <summary>One client's network to a <see cref="MemoryServer"/>, which a test can slow down and break.</summary>
public sealed class MemoryTransport(MemoryServer server) : ITransport
{
    public const string DefaultAddress = "memory";

    MemoryLink? latest;

    /// <summary>Where the server sees this client's connections come from.</summary>
    public string Address { get; init; } = DefaultAddress;

    /// <summary>How long bytes take, each way. It may change at any time; order is kept.</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>While set, new connections fail.</summary>
    public bool Offline { get; set; }

    public ILink Connect(string host, int port) => latest = new MemoryLink(server, this, reachable: server.IsRunning && !Offline);

    /// <summary>Breaks the present link: what is on its way is lost, and both ends notice at once.</summary>
    public void Cut() => latest?.Cut();

    /// <summary>Breaks the present link without either end being told.</summary>
    public void Silence() => latest?.Silence();
}

/// <summary>Both ends of an in-memory connection.</summary>
sealed class MemoryLink : ILink, IPeer
{
    // A null chunk is the end of the stream.
    readonly Queue<(long Due, byte[]? Chunk)> toServer = new(), toClient = new();
    readonly MemoryServer server;
    readonly MemoryTransport transport;
    readonly Connection? connection;
    bool lossy;

    public MemoryLink(MemoryServer server, MemoryTransport transport, bool reachable)
    {
        (this.server, this.transport) = (server, transport);
        State = reachable ? LinkState.Open : LinkState.Failed;
        if (!reachable)
            return;
        connection = server.Game.Gateway.Accept(this);
        server.Links.Add(this);
    }

    public LinkState State { get; private set; }
    public string Address => transport.Address;
    public bool ServerIsDone => connection is not { IsOpen: true };

    void ILink.Send(byte[] bytes) => Put(toServer, bytes);
    void IPeer.Send(byte[] frame) => Put(toClient, frame);
    void IPeer.Close() => Put(toClient, null);
    public void Dispose() => Put(toServer, null);

    public byte[]? Receive()
    {
        if (TryTake(toClient, out byte[]? chunk) && chunk is null)
            State = LinkState.Closed;
        return chunk;
    }

    public void DeliverToServer()
    {
        while (TryTake(toServer, out byte[]? chunk))
            if (chunk is null)
                connection?.Close();
            else
                connection?.Receive(chunk);
    }

    public void Silence()
    {
        lossy = true;
        toServer.Clear();
        toClient.Clear();
    }

    public void Cut()
    {
        Silence();
        toServer.Enqueue((long.MinValue, null));
        toClient.Enqueue((long.MinValue, null));
    }

    // By the time that passes rather than the calendar, which the machine may set back.
    void Put(Queue<(long, byte[]?)> lane, byte[]? chunk)
    {
        if (lossy)
            return;
        var delay = (long)(transport.Delay.TotalSeconds * server.Clock.TimestampFrequency);
        lane.Enqueue((server.Clock.GetTimestamp() + delay, chunk));
    }

    bool TryTake(Queue<(long Due, byte[]? Chunk)> lane, out byte[]? chunk)
    {
        bool arrived = lane.TryPeek(out var next) && next.Due <= server.Clock.GetTimestamp();
        chunk = arrived ? lane.Dequeue().Chunk : null;
        return arrived;
    }
}
