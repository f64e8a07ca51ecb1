/*
 * Runs the gateway link from handshake to loss and counts messages so that a rejoin can resume.
 * PollGateway passes frames to HandleAnswer until Join sets joined, and to Handle from then on.
 * LinkLost drops the link but keeps the session and its entities, whereas Abandon, Refused and
 * LogOut end them as well. The fields are shared by all of this and are used under the stepping
 * lock.
 */
using Microsoft.Extensions.Logging;
using Vumo.Protocol;

namespace Vumo.EntityClient;

// The link to the gateway. The session outlives it: calls made while it is down are kept for the rejoin.
public sealed partial class LinkClient
{
    const int HeartbeatsPerPatience = 12, MaxFramesPerStep = 512;

    FrameLink? gateway;
    Session? session;
    /// <summary>
    /// While true, gateway and session are both set: Join runs only with a session, and DropLink
    /// clears joined together with the gateway.
    /// </summary>
    bool joined;
    TimeSpan nextHeartbeat;

    /// <summary>
    /// With ServerHeartbeat at 60 seconds this is 5 seconds, and KeepAlive then allows 10 for a
    /// reply.
    /// </summary>
    TimeSpan HeartbeatInterval => Settings.ServerHeartbeat / HeartbeatsPerPatience;

    internal void Call(EntityCalls stub, string name, ReadOnlySpan<object> arguments)
    {
        lock (stepping)
        {
            var module = EntityDefs.Find(stub.className);
            bool toBase = stub.Kind == EntityPart.Base;
            // Only a session is required, not a link: SendCounted keeps the call in the ledger
            // while the link is down.
            if (session is null || (toBase ? module?.BaseMethods : module?.CellMethods)?.Find(name) is not { } method)
            {
                Log(LogLevel.Warning, $"{stub.className}.{name} cannot be called now.");
                return;
            }
            var call = Frame.Begin(toBase ? FrameKind.BaseCall : FrameKind.CellCall).WriteInt32(stub.id).WriteUInt16(method.Id);
            SendCounted(method.WriteArguments(call, arguments));
        }
    }

    void SendCounted(WireWriter message)
    {
        // Checked before the ledger sees the message, so a call dropped here does not upset the
        // count.
        if (message.Written.Length > Frame.MaxToServer)
        {
            Log(LogLevel.Warning, "A call was too long to be sent.");
            return;
        }
        byte[] frame = message.ToFrame();
        // Without a session the comparison is null == false, which is false, and as joined is
        // false too, nothing is sent.
        if (session?.Ledger.TryKeep(frame) == false)
            Abandon("The server has fallen too far behind.");
        else if (joined)
            gateway?.Send(frame);
    }

    void PollGateway()
    {
        if (gateway is not { } link)
            return;
        if (link.TrySendGreeting() && session is null)
            Fire("onConnectionState", true);
        try
        {
            // A receiver may replace or end the link, and a flood must not hold up the frame.
            for (int left = MaxFramesPerStep; gateway == link && link.TryTake(out var frame);)
            {
                // Asked anew for each frame, since a Welcome and the first entity messages can
                // arrive in one step.
                if (joined)
                    Handle(link, session!, frame);
                else
                    HandleAnswer(link, frame);
                // Frames beyond the 512th wait for the next step. Returning here also skips
                // HasEnded, so a closed link is not reported lost while frames may remain.
                if (--left == 0)
                    return;
            }
            if (gateway == link && link.HasEnded(Now))
                LinkLost();
        }
        catch (WireException error)
        {
            Abandon($"The server broke the protocol: {error.Message}");
        }
    }

    void Handle(FrameLink link, Session current, Frame frame)
    {
        // A frame of any kind proves that the server is alive, not just an Acknowledge.
        link.Deadline = null;
        switch (frame.Kind)
        {
            case FrameKind.Heartbeat or FrameKind.Acknowledge:
                Confirm(current, frame.Body);
                // Only a Heartbeat is answered; answering an Acknowledge too could keep both sides
                // replying to each other without end.
                if (frame.Kind == FrameKind.Heartbeat)
                    link.Send(current.Ledger.Report(FrameKind.Acknowledge));
                break;
            case FrameKind.Kicked:
                Refused("onKicked", frame.Body.ReadUInt16());
                break;
            // The range relies on the numeric order of FrameKind: an entity message numbered
            // outside it would end the session.
            case >= FrameKind.CreatePlayer and <= FrameKind.ClientCall:
                // Counted before it is handled, so a message that HandleEntityMessage drops still
                // counts as received.
                if (current.Ledger.CountReceived())
                    link.Send(current.Ledger.Report(FrameKind.Acknowledge));
                HandleEntityMessage(frame);
                break;
            default:
                throw new WireException($"{frame.Kind} is out of place after a login.");
        }
    }

    static void Confirm(Session current, WireReader body)
    {
        if (!current.Ledger.TryConfirm(body.ReadUInt32()))
            throw new WireException("The server confirms messages that were not sent.");
    }

    void KeepAlive()
    {
        if (!joined || gateway is null || session is null || Now < nextHeartbeat)
            return;
        nextHeartbeat = Now + HeartbeatInterval;
        // An existing deadline stays, so further heartbeats to a silent server do not postpone it.
        // At a 5-second interval, a heartbeat at 5 sets 15, and the one at 10 leaves it there.
        gateway.Deadline ??= Now + 2 * HeartbeatInterval;
        gateway.Send(session.Ledger.Report(FrameKind.Heartbeat));
    }

    void Join(FrameLink link) => (joined, link.Deadline, nextHeartbeat) = (true, null, Now + HeartbeatInterval);

    // A rejoin that got no answer is not reported: the game counts its own attempts.
    void LinkLost()
    {
        bool wasJoined = joined;
        DropLink();
        if (wasJoined)
            Fire("onDisconnected");
        else if (session is null)
            Fire("onConnectionState", false);
    }

    /// <summary>Gives up a session that can no longer be exact, so that the rejoin which follows is refused.</summary>
    void Abandon(string reason)
    {
        Log(LogLevel.Warning, reason);
        bool hadSession = session is not null;
        LogOut();
        if (hadSession)
            Fire("onDisconnected");
        else
            Fire("onConnectionState", false);
    }

    void Refused(string eventName, params object[] arguments)
    {
        // Dropping the link first clears joined, so LogOut sends no Logout to a server that has
        // already refused.
        DropLink();
        LogOut();
        Fire(eventName, arguments);
    }

    void LogOut()
    {
        if (joined)
            gateway?.Send(Frame.Begin(FrameKind.Logout).ToFrame());
        DropLink();
        // Cleared before the entities go, so a server call made from onDestroy is logged and
        // dropped.
        session = null;
        DestroyEntities();
    }

    void DropLink()
    {
        gateway?.Dispose();
        (gateway, joined) = (null, false);
    }

    sealed class Session(byte[] key)
    {
        public byte[] Key => key;
        public Ledger Ledger { get; } = new();
    }
}
