using System.Net;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Vumo.Server;

/// <summary>A running server on real sockets and a real file; disposing stops it cleanly.</summary>
public sealed class ServerHost : IAsyncDisposable
{
    const int MaxConnections = 10_000;
    static readonly TimeSpan StopPatience = TimeSpan.FromSeconds(3), SavePatience = TimeSpan.FromSeconds(30);

    readonly TaskCompletionSource<GameServer> game = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly List<ListenOptions> listeners = [];
    readonly IHost host;
    readonly TimeProvider clock;
    readonly ILogger log;
    Database? database;
    FileStream? claim;
    Task? running;
    int stopped;

    ServerHost(HostSettings settings, ILogger log)
    {
        (clock, this.log) = (settings.Clock, log);
        bool beyondLoopback = settings.Listen.Any(endpoint => !IPAddress.IsLoopback(endpoint.Address));
        var certificate = settings.CertificateFile is { } file ? Certificates.Load(file)
            : beyondLoopback ? Certificates.LoadOrCreate(Path.Combine(settings.DataDirectory, "certificate.pem"))
            : null;
        Fingerprint = certificate?.GetCertHashString(HashAlgorithmName.SHA256);

        var builder = WebApplication.CreateEmptyBuilder(new() { ContentRootPath = AppContext.BaseDirectory });
        builder.Services.AddSingleton<IHostLifetime, OwnedLifetime>();
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MaxConcurrentConnections = MaxConnections;
            foreach (var endpoint in settings.Listen)
                kestrel.Listen(endpoint, listener =>
                {
                    listeners.Add(listener);
                    if (certificate is not null)
                        listener.UseHttps(certificate);
                    listener.Run(async connection => await SocketPeer.ServeAsync(await game.Task, connection));
                });
        });
        host = builder.Build();
    }

    /// <summary>The SHA-256 of the certificate in hexadecimal, or null when links are not encrypted.</summary>
    public string? Fingerprint { get; }

    /// <summary>Where the server listens, with any port 0 replaced by the one it got.</summary>
    public IReadOnlyList<IPEndPoint> Endpoints => [.. listeners.Select(listener => listener.IPEndPoint!)];

    /// <summary>Starts a server, or returns null when one of its ports is taken.</summary>
    /// <exception cref="IOException">An address, the data directory, the database or the certificate cannot be used.</exception>
    public static async Task<ServerHost?> TryStartAsync(HostSettings settings, ILogger log)
    {
        ServerHost? server = null;
        try
        {
            PrivateFiles.CreateDirectory(settings.DataDirectory);
            server = new ServerHost(settings, log);

            // The ports come first, so that a second window leaves the first one's database alone.
            await server.host.StartAsync().ConfigureAwait(false);
            // The claim comes before the database, whose check would read a file that another server is writing.
            server.claim = Claim(settings.DataDirectory);
            server.database = Database.OpenIn(settings.DataDirectory, log);
            var loop = new ServerLoop(settings.Clock, log);
            var game = new GameServer(loop, server.database, settings.Game, log);
            server.running = Task.Run(loop.RunAsync);
            server.game.SetResult(game);
            return server;
        }
        catch (Exception error)
        {
            if (server is not null)
                await server.DisposeAsync().ConfigureAwait(false);
            if (error.InnerException is AddressInUseException)
                return null;
            throw error as IOException ?? new IOException($"The server cannot start: {error.Message}", error);
        }
    }

    /// <summary>Whether a server, in this process or another, is running on the directory.</summary>
    public static bool IsServing(string dataDirectory)
    {
        try
        {
            File.Open(ClaimIn(dataDirectory), FileMode.Open, FileAccess.Read, FileShare.None).Dispose();
            return false;
        }
        catch (IOException error)
        {
            return error is not (FileNotFoundException or DirectoryNotFoundException);
        }
    }

    /// <summary>
    /// Stops, once what players changed and the running battles are saved or half a minute has passed. When something could
    /// not be saved, it logs how many players and battles lost their changes, and returns that number.
    /// </summary>
    public async Task<int> StopAsync()
    {
        if (Interlocked.Exchange(ref stopped, 1) == 1)
            return 0;
        var server = game.TrySetCanceled() ? null : game.Task.Result;
        var saved = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (server is not null)
        {
            server.Loop.Post(() => server.Stop(saved.SetResult));
            await saved.Task.WaitAsync(SavePatience, clock).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }
        using (var patience = new CancellationTokenSource(StopPatience))
            await host.StopAsync(patience.Token).ConfigureAwait(false);
        server?.Loop.Finish();
        await (running ?? Task.CompletedTask).ConfigureAwait(false);
        // Closing waits for a write that is still under way, so only now is it known whether that one landed.
        database?.Dispose();
        int unsaved = server is null || saved.Task.IsCompleted ? 0 : CountLost(server.Saver);
        claim?.Dispose();
        host.Dispose();
        return unsaved;
    }

    public async ValueTask DisposeAsync() => await StopAsync().ConfigureAwait(false);

    // The loop has ended, so its state may be read from here.
    int CountLost(Saver saver)
    {
        var (players, battles, reason) = saver.Unsaved;
        if (players + battles > 0)
            log.LogError("The server has stopped without saving the changes of {Changes}: {Reason}", Saver.Changes(players, battles),
                reason);
        return players + battles;
    }

    static FileStream Claim(string dataDirectory)
    {
        try
        {
            return File.Open(ClaimIn(dataDirectory), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (IOException error)
        {
            throw new IOException($"Another server already runs on the files in {dataDirectory}.", error);
        }
    }

    // A running server keeps this file open; the system lets go of it however the process ends.
    static string ClaimIn(string dataDirectory) => Path.Combine(dataDirectory, "server.lock");

    // The default lifetime would take over the process's signals, which are the executable's to handle.
    sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellation) => Task.CompletedTask;
        public Task StopAsync(CancellationToken cancellation) => Task.CompletedTask;
    }
}
