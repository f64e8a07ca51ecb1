using System.Security.Cryptography;
using Microsoft.Extensions.Logging;
using Vumo.Protocol;

namespace Vumo.Server;

/// <summary>One login, from its welcome to its end; it outlives a cut link and delivers what was missed on a rejoin.</summary>
sealed partial class Session(GameServer server, uint accountId, bool useAliases)
{
    const int KeySize = 32;
    static readonly TimeSpan RejoinPatience = TimeSpan.FromSeconds(10), ProbePatience = TimeSpan.FromSeconds(2);

    readonly Ledger ledger = new();
    readonly Queue<(long Batch, byte[] Frame)> held = new();
    Connection? link;
    IDisposable? expiry;
    Action<bool>? probe;
    int heldBytes;
    bool doomed, ended;

    public uint AccountId => accountId;
    public byte[] Key { get; } = RandomNumberGenerator.GetBytes(KeySize);
    public Player? Player { get; set; }

    /// <summary>Whether this login's avatar has entered a battle world; every new login starts outside.</summary>
    public bool InWorld { get; set; }

    public SortedSet<int> RolesInView { get; } = [];

    public void Start(Connection connection)
    {
        Attach(connection);
        connection.Send(Frame.Begin(FrameKind.Welcome).WriteBlob(Key).ToFrame());
        if (server.Players.Find(accountId) is { } player)
            server.Players.BringOnline(player, this);
        else
            AskForName();
    }

    public bool TryRejoin(Connection connection, uint peerReceived)
    {
        if (doomed || !ledger.TryConfirm(peerReceived))
            return false;

        // A link that is still up belongs to a client that would take its end for an outage and rejoin in its turn.
        link?.CloseWith(FrameKind.Kicked, ServerErrors.LoggedInElsewhere);
        Attach(connection);
        connection.Send(ledger.Report(FrameKind.Rejoined));
        foreach (byte[] frame in ledger.Unconfirmed)
            connection.Send(frame);
        AnswerProbe(alive: true);
        return true;
    }

    public void LinkLost()
    {
        link = null;
        expiry = server.Loop.After(RejoinPatience, End);
    }

    /// <summary>Finds out whether the client is still there, by a heartbeat that it must answer promptly.</summary>
    public void Probe(Action<bool> answer)
    {
        if (link is null || probe is not null)
        {
            // With a probe under way an earlier login is first in line, whatever its outcome.
            answer(probe is not null);
            return;
        }
        var timeout = server.Loop.After(ProbePatience, () => AnswerProbe(alive: false));
        probe = alive =>
        {
            timeout.Dispose();
            answer(alive);
        };
        link.Send(ledger.Report(FrameKind.Heartbeat));
    }

    public void Kick(ushort code)
    {
        link?.CloseWith(FrameKind.Kicked, code);
        End();
    }

    public void End()
    {
        if (ended)
            return;
        ended = doomed = true;
        Detach();
        server.Gateway.Forget(this);
        if (Player is not null)
            server.Players.TakeOffline(Player);
        AnswerProbe(alive: false);
    }

    public WireWriter WriteProperty(WireWriter message, PropertyDef property, object value)
    {
        property.Type.WriteValue(property.WriteId(message, useAliases), value);
        return message;
    }

    public void Call(int entityId, MethodDef method, ReadOnlySpan<object> arguments) =>
        Send(method.WriteArguments(method.WriteId(Frame.Begin(FrameKind.ClientCall).WriteInt32(entityId), useAliases), arguments));

    /// <summary>Sends a counted message, once everything saved for the player before it is on disk.</summary>
    public void Send(WireWriter message)
    {
        if (doomed)
            return;
        byte[] frame = message.ToFrame();
        held.Enqueue((Player?.AwaitedBatch ?? 0, frame));
        heldBytes += frame.Length;
        ReleaseHeld();
        if (heldBytes > Ledger.MaxUnconfirmedBytes)
            GiveUp();
    }

    public void ReleaseHeld()
    {
        while (!doomed && held.TryPeek(out var next) && next.Batch <= server.Saver.Committed)
        {
            heldBytes -= held.Dequeue().Frame.Length;
            if (ledger.TryKeep(next.Frame))
                link?.Send(next.Frame);
            else
                GiveUp();
        }
    }

    // The end is posted, so that the sender is not interrupted by the player going offline under its hands.
    void GiveUp()
    {
        server.Log.LogWarning("Ended the login of account {Account}, which has fallen too far behind.", accountId);
        doomed = true;
        server.Loop.Post(End);
    }

    void Attach(Connection connection)
    {
        Detach();
        (link, connection.Session) = (connection, this);
    }

    void Detach()
    {
        link?.Close();
        expiry?.Dispose();
    }

    void AnswerProbe(bool alive)
    {
        var answer = probe;
        probe = null;
        answer?.Invoke(alive);
    }
}
