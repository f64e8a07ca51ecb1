namespace Vumo.Protocol;

/// <summary>A client's way to a server: sockets in the game, memory in tests.</summary>
public interface ITransport
{
    /// <summary>Starts connecting and returns at once.</summary>
    ILink Connect(string host, int port);
}

/// <summary>Where a link stands.</summary>
public enum LinkState
{
    Connecting,
    Open,

    /// <summary>It never opened.</summary>
    Failed,

    /// <summary>It has ended, and all that arrived has been taken.</summary>
    Closed,
}

/// <summary>The client's end of one connection; it is polled and never blocks. Disposing closes it after what was sent.</summary>
public interface ILink : IDisposable
{
    LinkState State { get; }

    void Send(byte[] bytes);

    /// <summary>The next chunk of received bytes, if there is one.</summary>
    byte[]? Receive();
}
