using System.Globalization;
using System.Net;
using Microsoft.Extensions.Logging;
using Vumo.Server;

namespace Vumo.Desktop;

/// <summary>Runs the server, alone or beside the game.</summary>
static class ServerRunner
{
    // What the window says; each is given the ports in order.
    const string MovedNote = "端口{0}被其他程序占用，游戏服务器改用端口{1}";
    const string EncryptedTrouble =
        "本机端口{0}上的服务器使用加密连接。\n要在上面游戏，请这样启动游戏：\n--connect localhost:{0}\n--fingerprint HEX\nHEX 是该服务器启动时给出的指纹。";
    const string BrokenTrouble = "游戏自带的服务器无法启动。\n原因已记录在日志中。";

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

        var host = StartAsync(settings, Log).GetAwaiter().GetResult() ?? throw new StartupException(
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

    /// <summary>
    /// Starts the game's own server on the usual ports. Where something else holds one, the game plays on a server of the game
    /// that it reaches there as it is; beside anything else it starts its own on a spare port, the system's choice unless one
    /// is given. Whatever it finds is logged, and what the player must know is told in the window too.
    /// </summary>
    public static async Task<LocalServer> StartBesideGameAsync(
        HostSettings settings, DetourTransport transport, ILogger log, IPEndPoint? spare = null)
    {
        try
        {
            if (await StartAsync(settings, log) is { } own)
            {
                log.LogInformation("This game's own server listens on {Endpoints}.", string.Join(" and ", own.Endpoints));
                return new(own);
            }

            var doors = (await Task.WhenAll(
                settings.Listen.Select(async door => (Door: door, Found: await ServerProbe.ProbeAsync(door))))).ToList();
            if (doors.Find(door => door.Found == Finding.GameServer) is { Door: { } game })
            {
                // The other doors may lead nowhere, or elsewhere.
                if (doors.Any(door => door.Found != Finding.GameServer))
                    transport.LeadTo(game.Port);
                log.LogInformation("A server already runs on this machine at {Endpoint}; playing on that one.", game);
                return new(null);
            }

            if (doors.Find(door => door.Found == Finding.EncryptedGameServer) is { Door: { } encrypted })
            {
                log.LogWarning(
                    "The server of this game at {Endpoint} encrypts its links, so this game cannot play on it as it is. To play on it, "
                    + "start the game with --connect localhost:{Port} --fingerprint HEX, where HEX is the fingerprint that the server printed.",
                    encrypted, encrypted.Port);
                return new(null, Trouble: string.Format(CultureInfo.InvariantCulture, EncryptedTrouble, encrypted.Port));
            }

            return await StartOnSpareAsync(settings, transport, log, spare ?? new(IPAddress.Loopback, 0), doors);
        }
        catch (StartupException error)
        {
            log.LogError("{Advice}", error.Message);
            return new(null, Trouble: BrokenTrouble);
        }
    }

    // Nobody listens on the usual ports that are taken, or something that is no server of the game.
    static async Task<LocalServer> StartOnSpareAsync(
        HostSettings settings, DetourTransport transport, ILogger log, IPEndPoint spare, List<(IPEndPoint Door, Finding Found)> doors)
    {
        var (door, found) = doors.Find(door => door.Found != Finding.Nobody) is { Door: not null } other ? other : doors[0];
        var holder = found switch
        {
            Finding.OtherVersion => $"a server of another version of this game listens on {door}",
            Finding.OtherProgram => $"another program listens on {door}",
            _ => $"{door} is in use though nobody listens on it",
        };

        ServerHost? host;
        string failure;
        try
        {
            host = await StartAsync(settings with { Listen = [spare] }, log);
            failure = "that port is taken too.";
        }
        catch (StartupException error)
        {
            (host, failure) = (null, error.Message);
        }

        if (host is null)
        {
            log.LogError("This game's own server cannot start: {Holder}, and on {Spare}: {Failure}",
                holder, spare.Port == 0 ? "a spare port" : spare, failure);
            return new(null, Trouble: BrokenTrouble);
        }

        transport.LeadTo(host.Endpoints[0].Port);
        if (found == Finding.Nobody)
        {
            log.LogWarning("The usual ports are busy, so this game's server listens on {Endpoint}.", host.Endpoints[0]);
            return new(host);
        }

        log.LogWarning("{Holder} listens on {Door}, so this game's server listens on {Endpoint}.",
            found == Finding.OtherProgram ? "Another program" : "A server of another version of this game", door, host.Endpoints[0]);
        return new(host, Note: string.Format(CultureInfo.InvariantCulture, MovedNote, door.Port, host.Endpoints[0].Port));
    }

    static async Task<ServerHost?> StartAsync(HostSettings settings, ILogger log)
    {
        try
        {
            return await ServerHost.TryStartAsync(settings, log);
        }
        catch (IOException error)
        {
            throw new StartupException(error.Message);
        }
    }
}

/// <summary>The game's own server, if it runs, and what the window tells the player of the server that the game plays on.</summary>
/// <param name="Note">Told once: the game plays, though otherwise than usual.</param>
/// <param name="Trouble">
/// Told in a dialog, and its first line whenever a connection fails: the game cannot play on the server of this machine.
/// </param>
public sealed record LocalServer(ServerHost? Own, string? Note = null, string? Trouble = null) : IAsyncDisposable
{
    public async ValueTask DisposeAsync()
    {
        if (Own is not null)
            await Own.DisposeAsync();
    }
}
