using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography;
using Vumo.Protocol;

namespace Vumo.EntityClient;

/// <summary>TCP: plain on loopback, and everywhere else TLS with the server's certificate checked.</summary>
public sealed class SocketTransport : ITransport
{
    readonly byte[]? fingerprint;

    /// <param name="fingerprint">The SHA-256 of the one certificate to accept, which turns TLS on for loopback too.</param>
    /// <exception cref="FormatException">The fingerprint is not 64 hexadecimal digits.</exception>
    public SocketTransport(string? fingerprint = null)
    {
        this.fingerprint = fingerprint is null ? null : Convert.FromHexString(fingerprint.Replace(":", ""));
        if (this.fingerprint is { Length: not SHA256.HashSizeInBytes })
            throw new FormatException("A fingerprint has 64 hexadecimal digits.");
    }

    public int SendBufferSize { get; init; } = 1460;
    public int ReceiveBufferSize { get; init; } = 1460;

    /// <summary>Hears, on a background thread, why a connection could not be opened.</summary>
    public Action<Exception>? OnFailure { get; init; }

    public static bool IsLoopback(string host) =>
        IPAddress.TryParse(host, out var address)
            ? IPAddress.IsLoopback(address)
            : host.Equals("localhost", StringComparison.OrdinalIgnoreCase);

    public ILink Connect(string host, int port) => new SocketLink(this, cancellation => OpenAsync(host, port, cancellation));

    async Task<Stream> OpenAsync(string host, int port, CancellationToken cancellation)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(host, port, cancellation);
            var stream = new NetworkStream(socket, ownsSocket: true);

            // Both must hold: a name that merely resolves to loopback is a server whose identity is to be checked.
            var remote = ((IPEndPoint)socket.RemoteEndPoint!).Address;
            bool isLocal = IsLoopback(host) && IPAddress.IsLoopback(remote.IsIPv4MappedToIPv6 ? remote.MapToIPv4() : remote);
            if (isLocal && fingerprint is null)
                return stream;

            var options = new SslClientAuthenticationOptions { TargetHost = host };
            var mismatches = false;
            if (fingerprint is not null)
                options.RemoteCertificateValidationCallback = (_, certificate, _, _) => !(mismatches =
                    certificate is null || !certificate.GetCertHash(HashAlgorithmName.SHA256).AsSpan().SequenceEqual(fingerprint));
            var secure = new SslStream(stream);
            try
            {
                await secure.AuthenticateAsClientAsync(options, cancellation);
            }
            catch (AuthenticationException error) when (mismatches)
            {
                throw new CertificateMismatchException(error);
            }

            return secure;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}

/// <summary>The server's certificate is not the one whose fingerprint the client was given.</summary>
public sealed class CertificateMismatchException(Exception inner)
    : AuthenticationException("The server's certificate does not match the fingerprint given.", inner);
