/*
 * Runs a server connection over a socket with two tasks that meet the game loop only through posts
 * and a queue. The reader posts chunks to the loop, where Connection handles them; frames sent
 * back are queued for the writer to flush. Either side's end leads to Close, which wakes
 * ServeAsync to let the writer drain, stop the reader and wait for both.
 */
using System.Buffers;
using System.Net;
using System.Threading.Channels;
using Microsoft.AspNetCore.Connections;
using Vumo.Protocol;

namespace Vumo.Server;

/// <summary>Carries one socket's bytes to and from the loop, holding only a bounded amount in either direction.</summary>
sealed class SocketPeer(ConnectionContext socket) : IPeer
{
    const int ChunkSize = 4096, MaxUnsentBytes = 2 * Ledger.MaxUnconfirmedBytes;
    static readonly TimeSpan ClosePatience = TimeSpan.FromSeconds(2);

    /// <summary>
    /// The channel itself has no limit; unsentBytes bounds it in Send.
    /// </summary>
    readonly Channel<byte[]> outgoing = Channel.CreateUnbounded<byte[]>(new() { SingleReader = true });
    readonly TaskCompletionSource closed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    int unsentBytes;

    /// <summary>
    /// An IPv4 client on a dual-mode socket must become plain IPv4, or DropLog's /64 grouping would
    /// merge all such clients into one source.
    /// </summary>
    public string Address { get; } = socket.RemoteEndPoint is IPEndPoint { Address: var address }
        ? (address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address).ToString()
        : "an unknown address";

    public static async Task ServeAsync(GameServer server, ConnectionContext socket)
    {
        var peer = new SocketPeer(socket);
        var writing = peer.WriteAsync();
        var reading = peer.ReadAsync(server);
        await peer.closed.Task;

        // The last words get a moment to leave; a peer that does not read them is cut off.
        if (await Task.WhenAny(writing, Task.Delay(ClosePatience)) != writing)
            socket.Abort();
        // Wakes a reader still waiting on a quiet peer, which would otherwise hold up the wait
        // below.
        socket.Transport.Input.CancelPendingRead();
        await Task.WhenAll(reading, writing).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    }

    public void Send(byte[] frame)
    {
        if (Interlocked.Add(ref unsentBytes, frame.Length) > MaxUnsentBytes)
            Close();
        else
            outgoing.Writer.TryWrite(frame);
    }

    public void Close()
    {
        // Completing refuses new frames but leaves queued ones to be written. Repeated calls do
        // nothing.
        outgoing.Writer.TryComplete();
        closed.TrySetResult();
    }

    async Task ReadAsync(GameServer server)
    {
        var input = socket.Transport.Input;
        Connection? connection = null;
        // Posted before any chunk, so connection is set by the time the later posts use it.
        server.Loop.Post(() => connection = server.Gateway.Accept(this));

        // One chunk at a time is with the loop, so a flood backs up in the sender's socket and not in the loop's queue.
        var loopIsFree = new SemaphoreSlim(1);
        try
        {
            while (!closed.Task.IsCompleted && await input.ReadAsync() is { IsCanceled: false, Buffer.IsEmpty: false } read)
            {
                var chunk = read.Buffer.Slice(0, Math.Min(read.Buffer.Length, ChunkSize));
                byte[] bytes = chunk.ToArray();
                // Consumes only what was copied: 10,000 buffered bytes go as 4096, 4096 and 1808.
                input.AdvanceTo(chunk.End);
                await loopIsFree.WaitAsync();
                server.Loop.Post(() =>
                {
                    loopIsFree.Release();
                    connection!.Receive(bytes);
                });
            }
        }
        finally
        {
            server.Loop.Post(() => connection!.Close());
        }
    }

    async Task WriteAsync()
    {
        var output = socket.Transport.Output;
        while (await outgoing.Reader.WaitToReadAsync())
        {
            int written = 0;
            while (outgoing.Reader.TryRead(out byte[]? frame))
            {
                output.Write(frame);
                written += frame.Length;
            }
            await output.FlushAsync();
            // Bytes count as unsent until flushed, so a slow reader's backlog reaches the limit.
            Interlocked.Add(ref unsentBytes, -written);
        }
    }
}
