using System.Net;
using System.Net.Sockets;
using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Desktop.Tests;

/// <summary>What the game does when its own server's port is taken.</summary>
public sealed class LocalServerTests : IDisposable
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
}
