using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Vumo.EntityClient;
using Vumo.Protocol;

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
}
