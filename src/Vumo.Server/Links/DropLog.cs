using Microsoft.Extensions.Logging;

namespace Vumo.Server;

/// <summary>
/// Tells of dropped connections, at most once a minute for each address: the first at once, and then how many followed,
/// so that a peer cannot fill the log by sending garbage over and over.
/// </summary>
sealed class DropLog(ServerLoop loop, ILogger log)
{
    static readonly TimeSpan Quiet = TimeSpan.FromMinutes(1);

    // Only addresses that were told of in the last minute.
    readonly Dictionary<string, Since> byAddress = [];

    public void Dropped(string address, string reason)
    {
        if (byAddress.TryGetValue(address, out var since))
        {
            (since.Count, since.Reason) = (since.Count + 1, reason);
            return;
        }
        log.LogWarning("Dropped a connection from {Address}: {Reason}", address, reason);
        Wait(address);
    }

    void Wait(string address)
    {
        byAddress[address] = new Since();
        loop.After(Quiet, () => Tell(address));
    }

    void Tell(string address)
    {
        var since = byAddress[address];
        byAddress.Remove(address);
        if (since.Count == 0)
            return;
        log.LogWarning("Dropped {Count} more connections from {Address} in the last minute; the last one: {Reason}",
            since.Count, address, since.Reason);
        Wait(address);
    }

    sealed class Since
    {
        public int Count { get; set; }
        public string Reason { get; set; } = "";
    }
}
