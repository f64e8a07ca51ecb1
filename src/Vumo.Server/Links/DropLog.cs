using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Logging;

namespace Vumo.Server;

/// <summary>
/// Tells of dropped connections and refused requests, at most once a minute for each kind and source: the first at once,
/// and then how many followed, so that neither a peer sending garbage nor a fault met by every client can fill the log.
/// Each line gives its reason and no trace, which would be the same for every one.
/// </summary>
sealed class DropLog(ServerLoop loop, ILogger log)
{
    // An IPv6 host is given a whole /64 of addresses, and could take a fresh one for every connection.
    const int IPv6PrefixBits = 64;
    static readonly TimeSpan Quiet = TimeSpan.FromMinutes(1);

    // Only the sources that were told of in the last minute.
    readonly Dictionary<(Fault, string Source), Since> told = [];

    enum Fault { BrokeRules, NotHandled, AccountsFailed }

    /// <summary>The peer broke the rules.</summary>
    public void Dropped(string address, string reason) => Tell(Fault.BrokeRules, SourceOf(address), reason);

    /// <summary>Handling what the peer sent failed, which is the server's own fault.</summary>
    public void NotHandled(string address, Exception error) =>
        Tell(Fault.NotHandled, SourceOf(address), $"{error.GetType().Name}: {error.Message}");

    /// <summary>The accounts could not be read or written for a client. Every client meets the same disk, so it is told once.</summary>
    public void AccountsFailed(Exception error) => Tell(Fault.AccountsFailed, "", error.Message);

    void Tell(Fault fault, string source, string reason)
    {
        if (told.TryGetValue((fault, source), out var since))
        {
            (since.Count, since.Reason) = (since.Count + 1, reason);
            return;
        }
        switch (fault)
        {
            case Fault.BrokeRules:
                log.LogWarning("Dropped a connection from {Address}: {Reason}", source, reason);
                break;
            case Fault.NotHandled:
                log.LogError("Dropped a connection from {Address} whose message could not be handled: {Reason}", source, reason);
                break;
            default:
                log.LogError("The accounts could not be read or written: {Reason}", reason);
                break;
        }
        Wait(fault, source);
    }

    void Wait(Fault fault, string source)
    {
        told[(fault, source)] = new Since();
        loop.After(Quiet, () => TellSince(fault, source));
    }

    void TellSince(Fault fault, string source)
    {
        var since = told[(fault, source)];
        told.Remove((fault, source));
        if (since.Count == 0)
            return;
        var (count, reason) = (since.Count, since.Reason);
        switch (fault)
        {
            case Fault.BrokeRules:
                log.LogWarning("Dropped {Count} more connections from {Address} in the last minute; the last one: {Reason}",
                    count, source, reason);
                break;
            case Fault.NotHandled:
                log.LogError(
                    "Dropped {Count} more connections from {Address} whose messages could not be handled in the last minute; the last one: {Reason}",
                    count, source, reason);
                break;
            default:
                log.LogError("The accounts could not be read or written {Count} more times in the last minute; the last time: {Reason}",
                    count, reason);
                break;
        }
        Wait(fault, source);
    }

    static string SourceOf(string address)
    {
        if (!IPAddress.TryParse(address, out var parsed) || parsed.AddressFamily != AddressFamily.InterNetworkV6)
            return address;
        byte[] bytes = parsed.GetAddressBytes();
        bytes.AsSpan(IPv6PrefixBits / 8).Clear();
        return $"{new IPAddress(bytes)}/{IPv6PrefixBits}";
    }

    sealed class Since
    {
        public int Count { get; set; }
        public string Reason { get; set; } = "";
    }
}
