using Vumo.Protocol;

namespace Vumo.EntityClient;

/// <summary>A connection that speaks in whole messages, opens with a greeting and has a time by which the server must answer.</summary>
sealed class FrameLink(ILink link, byte[] greeting, TimeSpan deadline) : IDisposable
{
    readonly FrameSplitter splitter = new(Frame.MaxToClient);
    bool greeted;

    public TimeSpan? Deadline { get; set; } = deadline;

    /// <summary>Whether a request is the one that this link was opened for, as after a double tap.</summary>
    public bool Repeats(byte[] request) => request.AsSpan().SequenceEqual(greeting);

    /// <summary>True once, when the connection has opened.</summary>
    public bool TrySendGreeting()
    {
        if (greeted || link.State != LinkState.Open)
            return false;
        link.Send(greeting);
        return greeted = true;
    }

    public void Send(byte[] frame) => link.Send(frame);

    public bool TryTake(out Frame frame)
    {
        while (!splitter.TryTake(out frame))
        {
            if (link.Receive() is not { } chunk)
                return false;
            splitter.Append(chunk);
        }
        return true;
    }

    public bool HasEnded(TimeSpan now) => link.State is LinkState.Failed or LinkState.Closed || now >= Deadline;

    public void Dispose() => link.Dispose();
}
