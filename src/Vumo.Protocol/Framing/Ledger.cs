namespace Vumo.Protocol;

/// <summary>One side's count of a session's messages, with those the peer has yet to confirm: what makes a rejoin exact.</summary>
public sealed class Ledger
{
    public const int MaxUnconfirmedBytes = 256 * 1024;
    const int AcknowledgeEvery = 16;

    readonly Queue<byte[]> unconfirmed = new();
    uint confirmed;
    int unconfirmedBytes;

    /// <summary>How many counted messages have come from the peer.</summary>
    public uint Received { get; private set; }

    public IReadOnlyCollection<byte[]> Unconfirmed => unconfirmed;

    /// <summary>Keeps an outgoing message until it is confirmed; false when the peer has fallen too far behind.</summary>
    public bool TryKeep(byte[] frame)
    {
        if (unconfirmedBytes + frame.Length > MaxUnconfirmedBytes)
            return false;
        unconfirmed.Enqueue(frame);
        unconfirmedBytes += frame.Length;
        return true;
    }

    /// <summary>Forgets what the peer says it has; false for a count that goes backwards or beyond what was sent.</summary>
    public bool TryConfirm(uint peerReceived)
    {
        if (peerReceived - confirmed > unconfirmed.Count)
            return false;
        for (; confirmed != peerReceived; confirmed++)
            unconfirmedBytes -= unconfirmed.Dequeue().Length;
        return true;
    }

    /// <summary>Counts an incoming message; true when it is time to tell the peer.</summary>
    public bool CountReceived() => ++Received % AcknowledgeEvery == 0;

    /// <summary>A message of the given kind that carries the received count.</summary>
    public byte[] Report(FrameKind kind) => Frame.Begin(kind).WriteUInt32(Received).ToFrame();
}
