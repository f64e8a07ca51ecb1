/*
 * Checks how the game picks a server when its port is free, held by something else or already
 * served, and how a failed save reaches the exit status. Some tests call
 * ServerRunner.StartBesideGameAsync in this process against a port that Hold has occupied; others
 * run the whole game on the virtual display and read its log. Hold returns a Held that keeps the
 * port until it is disposed, so it has to be taken before the game's server starts. Join and
 * IsAnswered speak the game's protocol as a client, to prove that a server really answers.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Microsoft.Extensions.Logging.Abstractions;
using Vumo.Content;
using Vumo.EntityClient;
using Vumo.Harness;
using Vumo.Protocol;
using Vumo.Server;
using Vumo.Server.Tests;

namespace Vumo.Desktop.Tests;

/// <summary>The game's own server: where it runs, what the game says of it, and what its stop tells.</summary>
public sealed class LocalServerTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>, IDisposable
{
    /// <summary>
    /// Bounds only the wait for a reply in IsAnswered; the wait for the link to open before it goes
    /// by Processes.Patience.
    /// </summary>
    static readonly TimeSpan AnswerPatience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share this folder. Servers
    /// started in a test are released as its method ends, before Dispose deletes the files under
    /// them.
    /// </summary>
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("vumo-data-");

    public void Dispose() => data.Delete(recursive: true);

    /// <summary>What may hold a port that the game's own server would listen on.</summary>
    public enum Holder
    {
        /// <summary>The system lends the ports to any program's outgoing connections too, and then nobody listens on them.</summary>
        OutgoingConnection,
        OtherProgram,
        GameServer,
        EncryptedGameServer,
    }

    // Each finding is told in the log, and what the player must know in the window too, with the port in place of PORT.
    [Theory]
    [InlineData(Holder.OutgoingConnection, true, "warn: The usual ports are busy, so this game's server listens on 127.0.0.1:", null, null)]
    [InlineData(Holder.OtherProgram, true, "warn: Another program listens on 127.0.0.1:PORT, so this game's server listens on 127.0.0.1:",
        "端口PORT被其他程序占用，游戏服务器改用端口", null)]
    [InlineData(Holder.GameServer, false, "info: A server already runs on this machine at 127.0.0.1:PORT; playing on that one.", null, null)]
    [InlineData(Holder.EncryptedGameServer, false, "warn: The server of this game at 127.0.0.1:PORT encrypts its links", null,
        "--connect localhost:PORT\n--fingerprint HEX")]
    public async Task The_game_plays_on_the_server_that_holds_its_port_only_if_it_can_and_otherwise_runs_its_own_or_says_how(
        Holder holder, bool runsItsOwn, string logged, string? note, string? trouble)
    {
        await using var taken = await Hold(holder);
        // The same transport goes to the runner and is used for the connection at the end. When
        // the game's server has had to move to another port, a connection to the taken port
        // through this transport must still reach it.
        DetourTransport transport = new(new SocketTransport());
        StringWriter log = new();

        await using var own = await ServerRunner.StartBesideGameAsync(
            new(data.FullName) { Listen = [taken.Endpoint] }, transport, new LineLogger(() => TextWriter.Synchronized(log)));

        // Own is null whenever the game starts no server of its own, be it because it plays on the
        // one found or because it can do neither.
        Assert.Equal(runsItsOwn, own.Own is not null);
        Assert.Contains(WithPort(logged), log.ToString());
        // Where no note is expected, Note must be null: the ?. then skips WithPort as well, which
        // would throw on a null text. The same holds for Trouble below.
        Assert.Equal(note is not null, own.Note?.StartsWith(WithPort(note!)) == true);
        Assert.Equal(trouble is not null, own.Trouble?.Contains(WithPort(trouble!)) == true);
        if (holder == Holder.EncryptedGameServer)
            Assert.Contains(WithPort("--connect localhost:PORT --fingerprint HEX"), log.ToString());
        // Where the game plays, a server of the game answers it.
        if (holder != Holder.EncryptedGameServer)
            Assert.True(IsAnswered(transport.Connect("127.0.0.1", taken.Endpoint.Port)), $"Nobody answered. The log: {log}");

        // The system picks the port at run time, so the attributes can only hold the word PORT.
        // HEX is not replaced, as the messages contain it literally.
        string WithPort(string text) => text.Replace("PORT", $"{taken.Endpoint.Port}");
    }

    [Fact]
    public async Task A_link_to_a_server_whose_certificate_is_not_the_one_named_says_so()
    {
        await using var server = await Hold(Holder.EncryptedGameServer);
        TaskCompletionSource<Exception> failure = new();
        // The failure may be reported from another thread, so it is carried over by a task;
        // TrySetResult keeps the first one and ignores later ones instead of throwing.
        SocketTransport transport = new(new string('0', 64)) { OnFailure = error => failure.TrySetResult(error) };

        using var link = transport.Connect("localhost", server.Endpoint.Port);

        // A failure that never comes ends in a TimeoutException here instead of a hanging test.
        var error = await failure.Task.WaitAsync(Processes.Patience, TestContext.Current.CancellationToken);
        Assert.Equal("The server's certificate does not match the fingerprint given.", error.Message);
    }

    [Fact]
    public async Task A_game_whose_server_cannot_listen_on_its_ports_nor_on_a_spare_one_says_so()
    {
        // Both ways out are closed: the port asked for is held by an outgoing connection, and the
        // spare one, handed in as the last argument, by a listener. The log must give a separate
        // reason for each.
        await using var taken = await Hold(Holder.OutgoingConnection);
        await using var spare = await Hold(Holder.OtherProgram);
        StringWriter log = new();

        await using var own = await ServerRunner.StartBesideGameAsync(new(data.FullName) { Listen = [taken.Endpoint] },
            new(new SocketTransport()), new LineLogger(() => TextWriter.Synchronized(log)), spare.Endpoint);

        Assert.Equal((null, "游戏自带的服务器无法启动。\n原因已记录在日志中。"), (own.Own, own.Trouble));
        Assert.Contains(
            $"error: This game's own server cannot start: 127.0.0.1:{taken.Endpoint.Port} is in use though nobody listens on it, and on 127.0.0.1:{spare.Endpoint.Port}: that port is taken too.",
            log.ToString());
        // Neither holder is a server of the game, so the runner must not take one for a server to
        // play on.
        Assert.DoesNotContain("already runs", log.ToString());
    }

    // Where another server already runs on this machine, the game plays on that one, and says where that is.
    [Theory]
    [InlineData("", @"(listens on|runs on this machine at) 127\.0\.0\.1:\d+")]
    [InlineData("--connect 127.0.0.1:1", @"Playing on the server at 127\.0\.0\.1:1\b")]
    public void The_game_says_at_the_start_where_it_plays_and_where_its_data_lives(string arguments, string where)
    {
        using Executable game = new(arguments, $"DISPLAY={display.Name}");

        game.WaitForLog(DesktopGame.FirstPictureNote);
        // The picture and the server's line may come in either order, so both are awaited before
        // lines are counted. Assert.Single then also fails if the place is told twice.
        game.WaitUntil(() => game.Log.Any(line => line.Contains("127.0.0.1:")), "the server is named");
        Assert.Single(game.Log, line => Regex.IsMatch(line, $"^(info|warn): .*{where}"));
        Assert.Single(game.Log, line => line.StartsWith("info: ") && line.Contains($" {game.DataFolder}"));
    }

    // A stop waits half a minute for the disk before it gives up on a change.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_closed_game_exits_with_1_when_its_server_could_not_save_a_players_changes(bool diskRecovers, int status)
    {
        const string Lost = "without saving the changes of 1 player";
        using SmallDisk disk = new();
        using Executable game = new($"--data-dir {disk.Folder}", $"DISPLAY={display.Name}");
        // The player joins while the disk still has room, so the opened chest is the change that
        // meets the full disk.
        var player = Join(game, "ann");

        disk.Fill();
        player.Call("OpenFreeChest");
        // Closing the game before a save has failed would not test the loss, so the test waits for
        // the error first.
        game.WaitForLog("error: Saving");
        if (diskRecovers)
        {
            // Room alone is not enough: the log must say that saving works again before the game
            // is closed, so that the change is on disk and the status is 0.
            disk.Empty();
            game.WaitForLog("Saving works again");
        }

        // The status, the line in the log and the farewell scene must agree: 1 with both of them
        // on a disk that stays full, 0 with neither once it recovers.
        Assert.Equal(status, game.Terminate());
        Assert.Equal(!diskRecovers, game.Log.Any(line => line.Contains(Lost)));
        // The window has said so before it went.
        Assert.Equal(!diskRecovers, game.Log.Contains($"info: Entered the scene {FarewellScene.UnsavedName}"));
    }

    // A player of the game's own server, beside the window's own client.
    static WireClient Join(Executable game, string name)
    {
        const string Password = "correct horse";
        var named = game.WaitForLog("127.0.0.1:");
        // On a server that was already running, the player's changes would not go to this test's
        // small disk, so the test is skipped, not failed.
        Assert.SkipWhen(named.Contains("already runs"), "Another server runs on this machine's usual ports.");
        int port = int.Parse(Regex.Match(named, @"listens on 127\.0\.0\.1:(\d+)").Groups[1].Value, CultureInfo.InvariantCulture);

        // An account is made on a connection of its own.
        Hear(Connect().Register($"account-{name}", Password), "AccountResult");
        var player = Connect().Login($"account-{name}", Password);
        Hear(player, "ShowCreateAvatar");
        Hear(player.Call("reqCreateAvatar", name), "OnLoginSuccess");
        return player;

        // Waits until the link has left its connecting state, or patience has run out, before a
        // client is made on it.
        WireClient Connect()
        {
            var link = new SocketTransport().Connect("127.0.0.1", port);
            SpinWait.SpinUntil(() => link.State != LinkState.Connecting, Processes.Patience);
            return new(link, TimeProvider.System);
        }

        static void Hear(WireClient client, string what)
        {
            // Polls until a poll returns false and the message is in the inbox; while Poll returns
            // true, the inbox is not even looked at. An empty inbox counts as not heard, because
            // All is true of nothing. On a timeout the failure lists what did arrive.
            for (var clock = Stopwatch.StartNew(); client.Poll() || client.Inbox.All(heard => heard.Name != what); Thread.Sleep(20))
                Assert.True(clock.Elapsed < Processes.Patience, $"{what} never came; the player heard {string.Join(", ", client.Inbox)}.");
            client.Take(what);
        }
    }
    // Whether a server of the game answers an account's request on the link.
    static bool IsAnswered(ILink link)
    {
        SpinWait.SpinUntil(() => link.State != LinkState.Connecting, Processes.Patience);
        WireClient client = new(link, TimeProvider.System);
        client.Register("account-probe", "correct horse");
        // Any AccountResult will do, even a refusal, since only a server of the game sends one.
        // The web server's reply from Holder.OtherProgram never counts, and the answer is false
        // after ten seconds.
        for (var clock = Stopwatch.StartNew(); clock.Elapsed < AnswerPatience; Thread.Sleep(20))
        {
            client.Poll();
            if (client.Inbox.Any(heard => heard.Name == "AccountResult"))
                return true;
        }

        return false;
    }

    // Something that holds a port of loopback.
    async Task<Held> Hold(Holder holder)
    {
        switch (holder)
        {
            case Holder.OutgoingConnection:
                {
                    // Port 0 lets the system choose a free port. This listener only gives the
                    // connection somewhere to go; the port being held is the connection's own
                    // local end, which is why that endpoint is returned. Nothing accepts the
                    // connection, and nothing needs to.
                    TcpListener listener = new(IPAddress.Loopback, 0);
                    listener.Start();
                    TcpClient outgoing = new(AddressFamily.InterNetwork);
                    outgoing.Connect((IPEndPoint)listener.LocalEndpoint);
                    return new((IPEndPoint)outgoing.Client.LocalEndPoint!, () =>
                    {
                        outgoing.Dispose();
                        listener.Dispose();
                        return ValueTask.CompletedTask;
                    });
                }
            case Holder.OtherProgram:
                {
                    // It answers whatever it is sent as a web server would, and closes.
                    TcpListener listener = new(IPAddress.Loopback, 0);
                    listener.Start();
                    CancellationTokenSource stop = new();
                    var serving = Task.Run(async () =>
                    {
                        while (!stop.IsCancellationRequested)
                        {
                            using var peer = await listener.AcceptSocketAsync(stop.Token);
                            await peer.SendAsync("HTTP/1.1 400 Bad Request\r\nContent-Length: 0\r\n\r\n"u8.ToArray());
                            peer.Shutdown(SocketShutdown.Both);
                        }
                    });
                    return new((IPEndPoint)listener.LocalEndpoint, async () =>
                    {
                        // Cancelling ends the pending accept with an exception, which
                        // SuppressThrowing swallows. The loop is awaited before the listener is
                        // disposed, so it is not still accepting on it.
                        await stop.CancelAsync();
                        await serving.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
                        listener.Dispose();
                    });
                }
            default:
                {
                    // Each kind of holder gets a folder of its own below the test's data, so
                    // Dispose removes it with the rest.
                    var folder = data.CreateSubdirectory($"other-{holder}").FullName;
                    string? certificate = null;
                    // The certificate is made before the server starts and its path handed over
                    // below; for a plain server the path stays null.
                    if (holder == Holder.EncryptedGameServer)
                        Certificates.LoadOrCreate(certificate = Path.Combine(folder, "certificate.pem"));
                    // Asked to listen on port 0, the server reports the port it really got in
                    // Endpoints, and that one is returned.
                    var server = await ServerHost.TryStartAsync(
                        new(folder) { Listen = [new(IPAddress.Loopback, 0)], CertificateFile = certificate }, NullLogger.Instance);
                    return new(server!.Endpoints[0], server.DisposeAsync);
                }
        }
    }

    /// <summary>
    /// Ties a held port to whatever frees it, so that await using releases each kind of holder in
    /// the same way.
    /// </summary>
    sealed record Held(IPEndPoint Endpoint, Func<ValueTask> Release) : IAsyncDisposable
    {
        public ValueTask DisposeAsync() => Release();
    }
}
