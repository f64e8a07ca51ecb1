using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Vumo.EntityClient;
using Vumo.Harness;
using Vumo.Protocol;
using Vumo.Server.Tests;

namespace Vumo.Desktop.Tests;

/// <summary>The game's own server: where it runs, what the game says of it, and what its stop tells.</summary>
public sealed class LocalServerTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>, IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("vumo-data-");

    public void Dispose() => data.Delete(recursive: true);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task It_joins_a_server_that_listens_there_and_otherwise_runs_its_own_elsewhere(bool takenByListener)
    {
        using TcpListener listener = new(IPAddress.Loopback, 0);
        using TcpClient outgoing = new(AddressFamily.InterNetwork);
        listener.Start();
        outgoing.Connect((IPEndPoint)listener.LocalEndpoint);
        var taken = (IPEndPoint)(takenByListener ? listener.LocalEndpoint : outgoing.Client.LocalEndPoint!);
        DetourTransport transport = new(new SocketTransport());

        await using var own = await ServerRunner.StartBesideGameAsync(new(data.FullName) { Listen = [taken] }, transport);
        using var link = transport.Connect("127.0.0.1", taken.Port);
        SpinWait.SpinUntil(() => link.State != LinkState.Connecting, Processes.Patience);

        Assert.Equal((takenByListener, LinkState.Open), (own is null, link.State));
    }

    // Where another server already runs on this machine, the game plays on that one, and says where that is.
    [Theory]
    [InlineData("", @"(listens on|runs on this machine at) 127\.0\.0\.1:\d+")]
    [InlineData("--connect 127.0.0.1:1", @"Playing on the server at 127\.0\.0\.1:1\b")]
    public void The_game_says_at_the_start_where_it_plays_and_where_its_data_lives(string arguments, string where)
    {
        using Executable game = new(arguments, $"DISPLAY={display.Name}");

        game.WaitForLog(DesktopGame.FirstPictureNote);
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
        var player = Join(game, "ann");

        disk.Fill();
        player.Call("OpenFreeChest");
        game.WaitForLog("error: Saving");
        if (diskRecovers)
        {
            disk.Empty();
            game.WaitForLog("Saving works again");
        }

        Assert.Equal(status, game.Terminate());
        Assert.Equal(!diskRecovers, game.Log.Any(line => line.Contains(Lost)));
    }

    // A player of the game's own server, beside the window's own client.
    static WireClient Join(Executable game, string name)
    {
        const string Password = "correct horse";
        var named = game.WaitForLog("127.0.0.1:");
        Assert.SkipWhen(named.Contains("already runs"), "Another server runs on this machine's usual ports.");
        int port = int.Parse(Regex.Match(named, @"listens on 127\.0\.0\.1:(\d+)").Groups[1].Value, CultureInfo.InvariantCulture);

        // An account is made on a connection of its own.
        Hear(Connect().Register($"account-{name}", Password), "AccountResult");
        var player = Connect().Login($"account-{name}", Password);
        Hear(player, "ShowCreateAvatar");
        Hear(player.Call("reqCreateAvatar", name), "OnLoginSuccess");
        return player;

        WireClient Connect()
        {
            var link = new SocketTransport().Connect("127.0.0.1", port);
            SpinWait.SpinUntil(() => link.State != LinkState.Connecting, Processes.Patience);
            return new(link, TimeProvider.System);
        }

        static void Hear(WireClient client, string what)
        {
            for (var clock = Stopwatch.StartNew(); client.Poll() || client.Inbox.All(heard => heard.Name != what); Thread.Sleep(20))
                Assert.True(clock.Elapsed < Processes.Patience, $"{what} never came; the player heard {string.Join(", ", client.Inbox)}.");
            client.Take(what);
        }
    }
}
