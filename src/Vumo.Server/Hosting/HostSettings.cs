using System.Net;

namespace Vumo.Server;

/// <summary>Where a hosted server listens and keeps its files.</summary>
public sealed record HostSettings(string DataDirectory)
{
    public IReadOnlyList<IPEndPoint> Listen { get; init; } = [new(IPAddress.Loopback, 44013), new(IPAddress.Loopback, 44014)];

    /// <summary>A PEM file with the certificate and its key, or a PKCS#12 file without a password. It turns TLS on.</summary>
    public string? CertificateFile { get; init; }

    public ServerOptions Game { get; init; } = new();

    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
