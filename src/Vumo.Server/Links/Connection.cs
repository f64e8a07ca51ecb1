using Vumo.Protocol;

namespace Vumo.Server;

/// <summary>The far end of a connection, as the loop sees it; neither call blocks or calls back.</summary>
interface IPeer
{
    /// <summary>Where the connection comes from, as the log names it.</summary>
    string Address { get; }

    void Send(byte[] frame);

    /// <summary>Closes the connection after what has been sent.</summary>
    void Close();
}

/// <summary>One client's connection: its handshake, then a session's traffic. Whatever breaks the rules costs it, and only it.</summary>
sealed class Connection
{
    const double FloodBurst = 1000, FloodPerSecond = 200;
    static readonly TimeSpan GreetingPatience = TimeSpan.FromSeconds(10), SilencePatience = TimeSpan.FromSeconds(60);

    readonly GameServer server;
    readonly IPeer peer;
    readonly FrameSplitter splitter = new(Frame.MaxToServer);
    IDisposable watchdog;
    TimeSpan lastHeard;
    double allowance = FloodBurst;
    bool greeted;
    volatile bool open = true;

    public Connection(GameServer server, IPeer peer)
    {
        (this.server, this.peer, lastHeard) = (server, peer, server.Loop.Elapsed);
        watchdog = server.Loop.After(GreetingPatience, CheckSilence);
    }

    public Session? Session { get; set; }

    /// <summary>The one member that other threads may read.</summary>
    public bool IsOpen => open;

    public void Receive(ReadOnlySpan<byte> bytes)
    {
        if (!IsOpen)
            return;
        try
        {
            splitter.Append(bytes);
            while (IsOpen && splitter.TryTake(out var frame))
                Handle(frame);
        }
        catch (WireException error)
        {
            server.Drops.Dropped(peer.Address, error.Message);
            Expel();
        }
        catch (Exception error)
        {
            server.Drops.NotHandled(peer.Address, error);
            Expel();
        }
    }

    public void Send(byte[] frame)
    {
        if (IsOpen)
            peer.Send(frame);
    }

    /// <summary>Sends a last word, a code from <see cref="ServerErrors"/>, and closes.</summary>
    public void CloseWith(FrameKind kind, ushort code)
    {
        Send(Frame.Begin(kind).WriteUInt16(code).WriteBlob([]).ToFrame());
        Close();
    }

    /// <summary>Ends the connection, from either side; its session waits for a rejoin.</summary>
    public void Close()
    {
        if (!IsOpen)
            return;
        open = false;
        watchdog.Dispose();
        peer.Close();
        server.Gateway.Forget(this);
        Session?.LinkLost();
        Session = null;
    }

    // The session goes too: a rejoin would only bring the same bytes again.
    void Expel()
    {
        Session?.End();
        Close();
    }

    void Handle(Frame frame)
    {
        var now = server.Loop.Elapsed;
        allowance = Math.Min(FloodBurst, allowance + (now - lastHeard).TotalSeconds * FloodPerSecond) - 1;
        lastHeard = now;
        if (allowance < 0)
            throw new WireException("Messages come too fast.");

        if (Session is not null)
            Session.Handle(frame);
        else
            Greet(frame);
    }

    void Greet(Frame frame)
    {
        var refusal = frame.Kind switch
        {
            FrameKind.CreateAccount when !greeted => FrameKind.AccountResult,
            FrameKind.Login when !greeted => FrameKind.LoginRefused,
            FrameKind.Rejoin when !greeted => FrameKind.RejoinRefused,
            _ => throw new WireException($"{frame.Kind} is out of place before a login."),
        };
        greeted = true;

        if (frame.Body.ReadUInt16() != Frame.ProtocolVersion)
            CloseWith(refusal, ServerErrors.WrongVersion);
        else if (frame.Kind == FrameKind.CreateAccount)
            server.Accounts.Register(this, Credentials.Read(frame.Body));
        else if (frame.Kind == FrameKind.Login)
            server.Accounts.Login(this, Credentials.Read(frame.Body));
        else
            server.Gateway.Rejoin(this, key: frame.Body.ReadBlob(), peerReceived: frame.Body.ReadUInt32());
    }

    void CheckSilence()
    {
        var left = lastHeard + SilencePatience - server.Loop.Elapsed;
        if (greeted && left > TimeSpan.Zero)
            watchdog = server.Loop.After(left, CheckSilence);
        else
            Close();
    }
}
