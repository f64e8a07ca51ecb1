/*
 * Runs the hosted server in a temporary folder and drives the entity client against it over
 * loopback sockets. Start brings up a server, Connect opens a client to the port it was given, and
 * Until ticks that client's link until an expected line is heard, since nothing reaches the client
 * unless it is ticked. Servers started one after another in a test share the folder, which is how
 * the tests see what outlasts a server. Dispose removes the folder and fails the test if an error
 * was logged.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Server.Tests;

/// <summary>The hosted server and the entity client, over real sockets on loopback and with a real file.</summary>
public sealed class SocketTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("vumo-").FullName;
    readonly TestLog log = new();

    /// <summary>
    /// Each read builds new settings over the same folder. Port 0 lets the system pick a free port,
    /// so tests do not clash, and a single password iteration keeps logins quick.
    /// </summary>
    HostSettings Settings => new(folder) { Listen = [new(IPAddress.Loopback, 0)], Game = new() { PasswordIterations = 1 } };

    public void Dispose()
    {
        // The folder goes first, so that it is removed even when the check of the log fails.
        Directory.Delete(folder, recursive: true);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_player_outlasts_the_server_and_the_password_is_kept_nowhere(bool workerThread)
    {
        await using (var server = await Start(Settings))
        {
            using var client = Connect(server, settings: new() { UseWorkerThread = workerThread });
            await CreatePlayer(client);
            // The server stops while the client is still connected, so the client must hear of it.
            // The enclosing await using disposes the server again, so DisposeAsync has to bear a
            // second call.
            await server.DisposeAsync();
            await Until(client, "disconnected");
        }

        await using (var server = await Start(Settings))
        {
            using var client = Connect(server);
            // Nothing is registered here, so the login succeeds only if the account and its avatar
            // were read back from the folder.
            client.Login("ann");
            await Until(client, "OnLoginSuccess");
        }

        // Latin1 turns each byte into one character, so binary files can be searched for plain
        // text too. Both servers have stopped by now.
        var kept = Directory.GetFiles(folder).Select(file => File.ReadAllText(file, Encoding.Latin1)).Concat(log.Lines).ToList();
        // Finding the account name shows that the search does see stored text; without this the
        // check for the password could pass on nothing.
        Assert.Contains(kept, text => text.Contains(TestServer.AccountOf("ann")));
        Assert.DoesNotContain(kept, text => text.Contains(TestServer.Password));
    }

    [Fact]
    public async Task A_battle_outlasts_the_server_and_both_are_offered_it_again()
    {
        string[] names = ["ann", "bob"];
        await using (var server = await Start(Settings))
        {
            // Each player is created over a connection of its own, closed before the battle
            // begins.
            foreach (var name in names)
            {
                using var client = Connect(server);
                await CreatePlayer(client, name);
            }
            using LinkedClient ann = Connect(server), bob = Connect(server);
            foreach (var (client, name) in new[] { (ann, "ann"), (bob, "bob") })
            {
                client.Login(name);
                await Until(client, "OnLoginSuccess");
                client.Call("reqMatch", (byte)1);
            }
            foreach (var client in (LinkedClient[])[ann, bob])
            {
                await Until(client, heard => heard.StartsWith("OnMatchSuccess("));
                // The cell call waits until the client's entity is in the world.
                await Until(client, () => client.InWorld);
                client.CallCell("readyToBattle");
            }
            // Both must have heard the start before the server is disposed, so that it stops in
            // the middle of a battle.
            foreach (var client in (LinkedClient[])[ann, bob])
                await Until(client, heard => heard.StartsWith("StartGame("));
        }

        await using (var server = await Start(Settings))
        {
            foreach (var name in names)
            {
                using var client = Connect(server);
                client.Login(name);
                await Until(client, heard => heard.StartsWith("OnBattleAgain("));
            }
        }
    }

    [Fact]
    public async Task Tls_lets_in_only_a_client_that_pins_this_certificate()
    {
        string file = Path.Combine(folder, "certificate.pem");
        Certificates.LoadOrCreate(file);
        await using var server = await Start(Settings with { CertificateFile = file });

        // A fingerprint that does not match and none at all must both end without a connection.
        foreach (string? fingerprint in new[] { new string('0', 64), null })
        {
            using var refused = Connect(server, fingerprint);
            refused.Register("ann");
            await Until(refused, "not connected");
        }

        using var client = Connect(server, server.Fingerprint);
        await CreatePlayer(client);
        // Only the owner may read or write the file. Unix file modes are not supported on Windows,
        // hence the condition.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }

    [Fact]
    public async Task A_second_server_yields_the_ports_and_is_refused_the_database()
    {
        Assert.False(ServerHost.IsServing(Settings.DataDirectory));
        await using var first = await Start(Settings);

        // With the first server's ports the result is null, although the folder is taken too, so
        // the ports are tried before the database. The next attempt asks for port 0, gets past
        // that step and fails on the database with an exception.
        Assert.Null(await ServerHost.TryStartAsync(Settings with { Listen = first.Endpoints }, log));
        var refusal = await Assert.ThrowsAsync<IOException>(() => ServerHost.TryStartAsync(Settings, log));
        Assert.StartsWith("Another server already runs", refusal.Message);

        // A player created after both refusals shows that the first server was not disturbed by
        // them.
        using var client = Connect(first);
        await CreatePlayer(client);
        Assert.True(ServerHost.IsServing(Settings.DataDirectory));
        await first.DisposeAsync();
        Assert.False(ServerHost.IsServing(Settings.DataDirectory));
    }

    [Fact]
    public async Task A_peer_that_floods_and_never_reads_is_cut_off_alone()
    {
        await using var server = await Start(Settings);
        using var honest = Connect(server);
        await CreatePlayer(honest);
        // The second account is registered over the same client. Heard still holds the first
        // "registered 0", so the wait is for two of them.
        honest.Register("vandal");
        await Until(honest, "registered 0", times: 2);

        using var vandal = new Socket(SocketType.Stream, ProtocolType.Tcp);
        vandal.Connect(server.Endpoints[0]);
        vandal.Send(new Credentials(TestServer.AccountOf("vandal"), TestServer.Password, []).ToFrame(FrameKind.Login));
        // One byte of the answer shows that the login was handled before the flood starts. Nothing
        // is read after it, so what the server sends piles up.
        vandal.Receive(new byte[1]);
        byte[] flood = [.. Enumerable.Repeat(new Ledger().Report(FrameKind.Heartbeat), 10_000).SelectMany(bytes => bytes)];
        // Sum only drives the loop. Send blocks while the buffers are full and throws once the
        // server has cut the connection, which ends the loop early.
        Assert.Throws<SocketException>(() => Enumerable.Range(0, 10_000).Sum(_ => vandal.Send(flood)));

        honest.Call("reqMatch", (byte)1);
        await Until(honest, "OnJoinMatch()");
    }

    /// <summary>
    /// TryStartAsync gives null when the ports are taken, and the type check turns that into a
    /// failed test.
    /// </summary>
    async Task<ServerHost> Start(HostSettings settings) => Assert.IsType<ServerHost>(await ServerHost.TryStartAsync(settings, log));

    /// <summary>Starts the server on loopback over the data in this folder, on a clock that the test turns.</summary>
    internal static async Task<ServerHost> Start(string folder, TimeProvider clock, TestLog log)
    {
        var settings = new HostSettings(folder)
        {
            Listen = [new(IPAddress.Loopback, 0)],
            Game = new() { PasswordIterations = 1 },
            Clock = clock,
        };
        return Assert.IsType<ServerHost>(await ServerHost.TryStartAsync(settings, log));
    }

    /// <summary>
    /// The port comes from the running server, since the settings asked for port 0, and replaces
    /// any port in the settings passed in.
    /// </summary>
    internal static LinkedClient Connect(ServerHost server, string? fingerprint = null, ClientSettings? settings = null) =>
        new(new SocketTransport(fingerprint), TimeProvider.System, (settings ?? new()) with { Port = server.Endpoints[0].Port });

    /// <summary>
    /// Each request waits for the answer to the one before. The avatar's name is the account name
    /// with a capital, so "ann" plays as "Ann", and the client is left logged in.
    /// </summary>
    internal static async Task CreatePlayer(LinkedClient client, string name = "ann")
    {
        client.Register(name);
        await Until(client, "registered 0");
        client.Login(name);
        await Until(client, "ShowCreateAvatar()");
        client.Call("reqCreateAvatar", char.ToUpperInvariant(name[0]) + name[1..]);
        await Until(client, "OnLoginSuccess");
    }

    /// <summary>
    /// Checks the condition before each tick, so one that already holds returns at once. The limit
    /// of 6000 ticks with 5 ms pauses is at least 30 seconds.
    /// </summary>
    static async Task Until(LinkedClient client, Func<bool> condition)
    {
        for (int tick = 0; !condition(); tick++)
        {
            Assert.True(tick < 6000, "The client never got there.");
            client.Link.Tick();
            await Task.Delay(5, TestContext.Current.CancellationToken);
        }
    }

    internal static Task Until(LinkedClient client, string line, int times = 1) =>
        Until(client, heard => heard == line, times, $"\"{line}\"");

    /// <summary>
    /// Counts over everything heard so far, so a line from before the call satisfies it at once. A
    /// caller that waits for a repeat must raise times.
    /// </summary>
    internal static async Task Until(LinkedClient client, Func<string, bool> line, int times = 1, string? what = null)
    {
        // The limit only keeps a failure from hanging.
        for (int tick = 0; client.Heard.Count(line) < times; tick++)
        {
            Assert.True(tick < 6000, $"{what ?? "The line"} never came after: {string.Join(", ", client.Heard)}");
            client.Link.Tick();
            await Task.Delay(5, TestContext.Current.CancellationToken);
        }
    }
}
