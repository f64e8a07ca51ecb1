/*
 * Runs one connection in background tasks and offers it to a polling caller through State, Send
 * and Receive, none of which wait for the network. RunAsync opens the stream, starts a read loop
 * and a write loop, and closes everything when one of them ends. The two channels carry bytes
 * between the caller and the loops, and the ending token stops whatever is still running.
 */
using System.Buffers;
using System.Threading.Channels;
using Vumo.Protocol;

namespace Vumo.EntityClient;

/// <summary>One socket, read and written in the background, with a bounded queue in each direction.</summary>
sealed class SocketLink : ILink
{
    /// <summary>
    /// A full incoming queue makes ReadAsync wait, so the socket is not read until the caller
    /// catches up. At 1460 bytes a chunk, that is up to 373,760 bytes.
    /// </summary>
    const int MaxReceivedChunks = 256, MaxUnsentBytes = 2 * Ledger.MaxUnconfirmedBytes;
    static readonly TimeSpan ClosePatience = TimeSpan.FromSeconds(1);

    readonly Channel<byte[]> incoming = Channel.CreateBounded<byte[]>(MaxReceivedChunks), outgoing = Channel.CreateUnbounded<byte[]>();
    readonly CancellationTokenSource ending = new();
    volatile LinkState state;
    int unsentBytes;

    public SocketLink(SocketTransport transport, Func<CancellationToken, Task<Stream>> open) =>
        Task.Run(() => RunAsync(transport, open));

    /// <summary>
    /// Closed is withheld until the last chunks are taken; otherwise the caller could drop the link
    /// with messages unread.
    /// </summary>
    public LinkState State => state == LinkState.Closed && incoming.Reader.Count > 0 ? LinkState.Open : state;

    public void Send(byte[] bytes)
    {
        // The outgoing channel has no limit of its own, so this count is the bound. Going over it
        // ends the whole connection instead of leaving a gap in the stream.
        if (Interlocked.Add(ref unsentBytes, bytes.Length) > MaxUnsentBytes)
            ending.Cancel();
        else
            outgoing.Writer.TryWrite(bytes);
    }

    public byte[]? Receive() => incoming.Reader.TryRead(out byte[]? chunk) ? chunk : null;

    public void Dispose()
    {
        // Completing the queue lets WriteAsync send what is already in it, such as a Logout,
        // within ClosePatience.
        outgoing.Writer.TryComplete();
        ending.CancelAfter(ClosePatience);
    }

    async Task RunAsync(SocketTransport transport, Func<CancellationToken, Task<Stream>> open)
    {
        Stream stream;
        try
        {
            stream = await open(ending.Token);
        }
        catch (Exception error)
        {
            if (error is not OperationCanceledException)
                transport.OnFailure?.Invoke(error);
            state = LinkState.Failed;
            return;
        }

        state = LinkState.Open;
        var (reading, writing) = (ReadAsync(stream, transport.ReceiveBufferSize), WriteAsync(stream, transport.SendBufferSize));

        // After a failed write the reader still gets its turn: the server's last words may be waiting.
        if (await Task.WhenAny(reading, writing) is { IsFaulted: true })
            await Task.WhenAny(reading, Task.Delay(ClosePatience));
        await ending.CancelAsync();
        // Both loops must be over before the stream is disposed; cancellation is a normal end for
        // them, so their exceptions are suppressed.
        await Task.WhenAll(reading, writing).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        await stream.DisposeAsync();
        state = LinkState.Closed;
    }

    async Task ReadAsync(Stream stream, int bufferSize)
    {
        byte[] buffer = new byte[bufferSize];
        // A read of zero bytes is the end of the stream. The range makes a copy, as the buffer is
        // used again.
        while (await stream.ReadAsync(buffer, ending.Token) is > 0 and var count)
            await incoming.Writer.WriteAsync(buffer[..count], ending.Token);
    }

    async Task WriteAsync(Stream stream, int bufferSize)
    {
        var batch = new ArrayBufferWriter<byte>(bufferSize);
        while (await outgoing.Reader.WaitToReadAsync(ending.Token))
        {
            // The last message may overshoot: with a size of 1460, 1400 bytes waiting and 300 more
            // go out as one write of 1700.
            while (batch.WrittenCount < bufferSize && outgoing.Reader.TryRead(out byte[]? bytes))
                batch.Write(bytes);
            await stream.WriteAsync(batch.WrittenMemory, ending.Token);
            Interlocked.Add(ref unsentBytes, -batch.WrittenCount);
            batch.ResetWrittenCount();
        }
    }
}
