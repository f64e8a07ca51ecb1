using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Logging;

namespace Vumo.Server;

/// <summary>
/// Tells of dropped connections, refused requests and failed work, at most once a minute for each kind and source: the first
/// at once, and then how many followed, so that neither a peer sending garbage nor a fault met by every client can fill the
/// log. A peer's fault is told by its reason alone, whose trace would be the same for every one; a fault of the server's own
/// keeps the trace of the one told, by which the failing code is found.
/// </summary>
sealed class DropLog(ServerLoop loop, ILogger log)
{
    // An IPv6 host is given a whole /64 of addresses, and could take a fresh one for every connection.
    const int IPv6PrefixBits = 64;
    static readonly TimeSpan Quiet = TimeSpan.FromMinutes(1);

    // In each line {0} is the source, {1} the reason and {2} how many more there were.
    static readonly Dictionary<Fault, Telling> Tellings = new()
    {
        [Fault.BrokeRules] = new(LogLevel.Warning, IsTraced: false,
            "Dropped a connection from {0}: {1}",
            "Dropped {2} more connections from {0} in the last minute; the last one: {1}"),
        [Fault.NotHandled] = new(LogLevel.Error, IsTraced: true,
            "Dropped a connection from {0} whose message could not be handled: {1}",
            "Dropped {2} more connections from {0} whose messages could not be handled in the last minute; the last one: {1}"),
        [Fault.WorkFailed] = new(LogLevel.Error, IsTraced: true,
            "A piece of server work failed: {1}",
            "{2} more pieces of server work failed in the last minute; the last one: {1}"),
        // The disk's own words say what is wrong with it, and its trace would be the same every time.
        [Fault.AccountsFailed] = new(LogLevel.Error, IsTraced: false,
            "The accounts could not be read or written: {1}",
            "The accounts could not be read or written {2} more times in the last minute; the last time: {1}"),
    };

    // Only the sources that were told of in the last minute.
    readonly Dictionary<(Fault, string Source), Since> told = [];

    enum Fault { BrokeRules, NotHandled, WorkFailed, AccountsFailed }

    /// <summary>The peer broke the rules.</summary>
    public void Dropped(string address, string reason) => Tell(Fault.BrokeRules, SourceOf(address), reason, error: null);

    /// <summary>Handling what the peer sent failed, which is the server's own fault.</summary>
    public void NotHandled(string address, Exception error) => Tell(Fault.NotHandled, SourceOf(address), Reason(error), error);

    /// <summary>A piece of the loop's work failed, which is the server's own fault.</summary>
    public void WorkFailed(Exception error) => Tell(Fault.WorkFailed, "", Reason(error), error);

    /// <summary>The accounts could not be read or written for a client. Every client meets the same disk, so it is told once.</summary>
    public void AccountsFailed(Exception error) => Tell(Fault.AccountsFailed, "", error.Message, error);

    void Tell(Fault fault, string source, string reason, Exception? error)
    {
        if (told.TryGetValue((fault, source), out var since))
        {
            (since.Count, since.Reason, since.Error) = (since.Count + 1, reason, error);
            return;
        }
        Write(fault, Tellings[fault].First, source, reason, 0, error);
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
        Write(fault, Tellings[fault].Since, source, since.Reason, since.Count, since.Error);
        Wait(fault, source);
    }

    void Write(Fault fault, string line, string source, string reason, int count, Exception? error)
    {
        var telling = Tellings[fault];
        log.Log(telling.Level, telling.IsTraced ? error : null, "{Told}", string.Format(CultureInfo.InvariantCulture, line, source, reason, count));
    }

    static string Reason(Exception error) => $"{error.GetType().Name}: {error.Message}";

    static string SourceOf(string address)
    {
        if (!IPAddress.TryParse(address, out var parsed) || parsed.AddressFamily != AddressFamily.InterNetworkV6)
            return address;
        byte[] bytes = parsed.GetAddressBytes();
        bytes.AsSpan(IPv6PrefixBits / 8).Clear();
        return $"{new IPAddress(bytes)}/{IPv6PrefixBits}";
    }

    /// <summary>How a kind of fault is told: its first line, and the line of how many followed it within the minute.</summary>
    sealed record Telling(LogLevel Level, bool IsTraced, string First, string Since);

    sealed class Since
    {
        public int Count { get; set; }
        public string Reason { get; set; } = "";
        public Exception? Error { get; set; }
    }
}
