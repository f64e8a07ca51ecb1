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

    /// <summary>Whether the built-in endpoints lead to the server of another data folder, which has accounts of its own.</summary>
    public static Func<bool> IsVisiting { get; set; } = () => false;

    /// <summary>What the player is told when a connection cannot be opened, in place of the usual words; none for those.</summary>
    public static Func<string?> Unreachable { get; set; } = () => null;

    /// <summary>Names the server, to keep credentials apart.</summary>
    public static string ServerKey => string.Join(',', Endpoints.Select(NameOf).Distinct().Order(StringComparer.Ordinal));

    static string NameOf(DnsEndPoint door) =>
        !BuiltIn.Contains(door) ? $"{door.Host.ToLowerInvariant()}:{door.Port}" : IsVisiting() ? "visited" : "local";
}
