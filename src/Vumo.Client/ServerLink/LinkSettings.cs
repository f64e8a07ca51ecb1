using System.Net;
using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Client;

/// <summary>Which server the game plays on and how it gets there; whoever hosts the game fills this in before the first scene.</summary>
public static class LinkSettings
{
    static readonly DnsEndPoint[] BuiltIn =
        [new("127.0.0.1", 44013), new("127.0.0.1", 44014), new("localhost", 44013), new("localhost", 44014)];

    /// <summary>The doors of one server; each start picks one at random.</summary>
    public static IReadOnlyList<DnsEndPoint> Endpoints { get; set; } = BuiltIn;

    public static ITransport Transport { get; set; } = new SocketTransport();
    public static ClientSettings Client { get; set; } = new();

    /// <summary>Names the server, to keep credentials apart: "local" for the built-in endpoints, else the endpoints.</summary>
    public static string ServerKey =>
        string.Join(',', Endpoints.Select(door => BuiltIn.Contains(door) ? "local" : $"{door.Host.ToLowerInvariant()}:{door.Port}")
            .Distinct().Order(StringComparer.Ordinal));
}
