using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Logging;

namespace Vumo.Server;

/// <summary>
/// Tells of dropped connections, refused requests and failed work, at most once a minute for each kind and source: the first
/// at once, and then how many followed, so that neither a peer sending garbage nor a fault met by every client can fill the
/// log. A peer's fault is told by its reason alone, whose trace would be the same for every one; a fault of the server's own
/// keeps the trace of the one told, by which the failing code is found, and each of its kinds, its type and the place in the
/// server's code that raised it, is told on its own.
/// </summary>
sealed class DropLog(ServerLoop loop, ILogger log)
{
    // An IPv6 host is given a whole /64 of addresses, and could take a fresh one for every connection.
    const int IPv6PrefixBits = 64;
    static readonly TimeSpan Quiet = TimeSpan.FromMinutes(1);

    // Each line names the fields that it has in this order: {Count}, {Address} where there is one, {Reason}.
    static readonly Dictionary<Fault, Telling> Tellings = new()
    {
        [Fault.BrokeRules] = new(LogLevel.Warning, IsTraced: false,
            "Dropped a connection from {Address}: {Reason}",
            "Dropped {Count} more connections from {Address} in the last minute; the last one: {Reason}"),
        [Fault.NotHandled] = new(LogLevel.Error, IsTraced: true,
            "Dropped a connection from {Address} whose message could not be handled: {Reason}",
            "Dropped {Count} more connections from {Address} whose messages could not be handled in the last minute; the last one: {Reason}"),
        [Fault.WorkFailed] = new(LogLevel.Error, IsTraced: true,
            "A piece of server work failed: {Reason}",
            "{Count} more pieces of server work failed in the last minute; the last one: {Reason}"),
        // The disk's own words say what is wrong with it, and its trace would be the same every time.
        [Fault.AccountsFailed] = new(LogLevel.Error, IsTraced: false,
            "The accounts could not be read or written: {Reason}",
            "The accounts could not be read or written {Count} more times in the last minute; the last time: {Reason}"),
    };

    // Only the sources and kinds that were told of in the last minute. The kind is empty but for a traced fault.
    readonly Dictionary<(Fault, string Source, string Kind), Since> told = [];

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
        var key = (fault, source, Tellings[fault].IsTraced && error is not null ? KindOf(error) : "");
        if (told.TryGetValue(key, out var since))
        {
            (since.Count, since.Reason, since.Error) = (since.Count + 1, reason, error);
            return;
        }
        Write(fault, Tellings[fault].First, source, reason, 0, error);
        Wait(key);
    }

    void Wait((Fault, string, string) key)
    {
        told[key] = new Since();
        loop.After(Quiet, () => TellSince(key));
    }

    void TellSince((Fault Fault, string Source, string) key)
    {
        var since = told[key];
        told.Remove(key);
        if (since.Count == 0)
            return;
        Write(key.Fault, Tellings[key.Fault].Since, key.Source, since.Reason, since.Count, since.Error);
        Wait(key);
    }

    void Write(Fault fault, string line, string source, string reason, int count, Exception? error)
    {
        var telling = Tellings[fault];
        List<object> fields = count > 0 ? [count] : [];
        if (line.Contains("{Address}", StringComparison.Ordinal))
            fields.Add(source);
        fields.Add(reason);
        log.Log(telling.Level, telling.IsTraced ? error : null, line, [.. fields]);
    }

    static string Reason(Exception error) => $"{error.GetType().Name}: {error.Message}";

    // The type and where it was raised: the innermost frame of the game's own code, since a fault raised inside the
    // framework, such as a missing key, is known by the place that called it.
    static string KindOf(Exception error)
    {
        var frames = new StackTrace(error).GetFrames();
        var raised = frames.FirstOrDefault(frame => frame.GetMethod()?.Module.Assembly.GetName().Name?.StartsWith("Vumo.", StringComparison.Ordinal) == true)
            ?? frames.FirstOrDefault();
        var method = raised?.GetMethod();
        return $"{error.GetType().FullName} {method?.DeclaringType?.FullName}.{method?.Name}+{raised?.GetILOffset()}";
    }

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
