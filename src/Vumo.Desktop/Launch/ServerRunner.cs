using System.Net;
using System.Net.NetworkInformation;
using Microsoft.Extensions.Logging;
using Vumo.Server;

namespace Vumo.Desktop;

/// <summary>Runs the server, alone or beside the game.</summary>
static class ServerRunner
{
    static ILogger Log => LineLogger.StandardError;

    /// <summary>Serves until Ctrl-C or SIGTERM. It fails when players' changes could not be saved.</summary>
    public static int Serve(ServeOptions options)
    {
        TaskCompletionSource stop = new();
        using StopSignals signals = new(() => stop.TrySetResult());

        HostSettings settings = new(DataFolder.Open(options.DataFolder, Path.GetFullPath)) { CertificateFile = options.Certificate };
        if (options.Listen.Count > 0)
            settings = settings with { Listen = options.Listen };
        if (options.SparringAfter is { } wait)
            settings = settings with { Game = new() { SparringAfter = wait } };

        var host = StartAsync(settings).GetAwaiter().GetResult() ?? throw new StartupException(
            $"Something already listens on {string.Join(" or ", settings.Listen)}. Stop it, or name another port with --listen.");
        Log.LogInformation("Listening on {Endpoints}", string.Join(" and ", host.Endpoints));
        Log.LogInformation("The server keeps its data in {Folder}", settings.DataDirectory);
        if (host.Fingerprint is { } fingerprint)
            Log.LogInformation("Links are encrypted. Players join with --fingerprint {Fingerprint}", fingerprint);

        stop.Task.Wait();
        if (host.StopAsync().GetAwaiter().GetResult() > 0)
            return 1;
        Log.LogInformation("The server has stopped.");
        return 0;
    }

    /// <summary>Starts the game's own server. None if another listens on its ports, or if it cannot start.</summary>
    public static async Task<ServerHost?> StartBesideGameAsync(HostSettings settings, DetourTransport transport)
    {
        try
        {
            var host = await StartAsync(settings);
            if (host is not null)
                Log.LogInformation("This game's own server listens on {Endpoints}.", string.Join(" and ", host.Endpoints));
            // The system also lends these ports to any program's outgoing connections, and then nobody listens on them.
            else if (!IsListenedOn(settings.Listen)
                && (host = await StartAsync(settings with { Listen = [new(IPAddress.Loopback, 0)] })) is not null)
            {
                transport.LeadTo(host.Endpoints[0].Port);
                Log.LogWarning("The usual ports are busy, so this game's server listens on {Endpoint}.", host.Endpoints[0]);
            }
            else
                Log.LogInformation(
                    "A server already runs on this machine at {Endpoints}; playing on that one.", string.Join(" or ", settings.Listen));
            return host;
        }
        catch (StartupException error)
        {
            Log.LogError("{Advice}", error.Message);
            return null;
        }
    }

    static bool IsListenedOn(IEnumerable<IPEndPoint> endpoints) =>
        IPGlobalProperties.GetIPGlobalProperties().GetActiveTcpListeners().IntersectBy(endpoints.Select(e => e.Port), e => e.Port).Any();

    static async Task<ServerHost?> StartAsync(HostSettings settings)
    {
        try
        {
            return await ServerHost.TryStartAsync(settings, Log);
        }
        catch (IOException error)
        {
            throw new StartupException(error.Message);
        }
    }
}
