using System.Net;
using Vumo.Client;

namespace Vumo.Desktop;

/// <summary>What the command line asks of the game.</summary>
public sealed record PlayOptions
{
    public string DataFolder { get; init; } = Desktop.DataFolder.Default;

    /// <summary>None means the server on this machine, started inside the process if need be.</summary>
    public IReadOnlyList<DnsEndPoint> Servers { get; init; } = [];

    public string? Fingerprint { get; init; }
    public string Scene { get; init; } = GameStart.SceneName;
    public Vector2? WindowSize { get; init; }
}

/// <summary>What the command line asks of a server that runs alone; what it leaves out takes the server's default.</summary>
public sealed record ServeOptions(string DataFolder, IReadOnlyList<IPEndPoint> Listen, string? Certificate, TimeSpan? SparringAfter);
