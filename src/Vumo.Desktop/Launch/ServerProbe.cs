using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using Vumo.Protocol;

namespace Vumo.Desktop;

/// <summary>What a port of this machine leads to.</summary>
enum Finding
{
    /// <summary>Nobody listens: the system lends ports to outgoing connections too.</summary>
    Nobody,

    /// <summary>A server of this game, that the game reaches as it is.</summary>
    GameServer,

    /// <summary>A server of this game that encrypts its links, which the game reaches only when it is given the fingerprint.</summary>
    EncryptedGameServer,

    /// <summary>A server of another version of this game, which refuses this one.</summary>
    OtherVersion,

    OtherProgram,
}

/// <summary>Finds out, without changing anything there, what listens on a port of this machine.</summary>
static class ServerProbe
{
    // A server of the game answers at once; a program that says nothing is no server of the game.
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    const int KeyLength = 32;

    public static async Task<Finding> ProbeAsync(IPEndPoint endpoint)
    {
        using var plain = await ConnectAsync(endpoint);
        if (plain is null)
            return Finding.Nobody;
        if (await AskAsync(plain) is { } plainAnswer)
            return plainAnswer == ServerErrors.WrongVersion ? Finding.OtherVersion : Finding.GameServer;

        // The server of the game that was given a certificate, or listens beyond loopback, speaks TLS from the first byte.
        using var secure = await ConnectAsync(endpoint);
        if (secure is null)
            return Finding.OtherProgram;
        using SslStream tls = new(secure, leaveInnerStreamOpen: false, (_, _, _, _) => true);
        try
        {
            using CancellationTokenSource patience = new(Patience);
            await tls.AuthenticateAsClientAsync(new SslClientAuthenticationOptions { TargetHost = "localhost" }, patience.Token);
        }
        catch (Exception error) when (error is IOException or System.Security.Authentication.AuthenticationException
            or OperationCanceledException)
        {
            return Finding.OtherProgram;
        }

        return await AskAsync(tls) is { } secureAnswer
            ? secureAnswer == ServerErrors.WrongVersion ? Finding.OtherVersion : Finding.EncryptedGameServer
            : Finding.OtherProgram;
    }

    static async Task<NetworkStream?> ConnectAsync(IPEndPoint endpoint)
    {
        var socket = new Socket(endpoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            using CancellationTokenSource patience = new(Patience);
            await socket.ConnectAsync(endpoint, patience.Token);
            return new(socket, ownsSocket: true);
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException)
        {
            socket.Dispose();
            return null;
        }
    }

    // Asks to rejoin with a key that no server gave out, which a server of the game refuses at once with a code, and which
    // neither logs anyone in nor counts against anyone. None when the answer is not the refusal.
    static async Task<ushort?> AskAsync(Stream stream)
    {
        var rejoin = Frame.Begin(FrameKind.Rejoin).WriteUInt16(Frame.ProtocolVersion)
            .WriteBlob(RandomNumberGenerator.GetBytes(KeyLength)).WriteUInt32(0).ToFrame();
        FrameSplitter splitter = new(Frame.MaxToClient);
        var buffer = new byte[256];
        try
        {
            using CancellationTokenSource patience = new(Patience);
            await stream.WriteAsync(rejoin, patience.Token);
            while (await stream.ReadAsync(buffer, patience.Token) is > 0 and var count)
            {
                splitter.Append(buffer.AsSpan(0, count));
                if (splitter.TryTake(out var frame))
                    return frame.Kind == FrameKind.RejoinRefused ? frame.Body.ReadUInt16() : null;
            }
        }
        catch (Exception error) when (error is IOException or WireException or OperationCanceledException)
        {
        }

        return null;
    }
}
