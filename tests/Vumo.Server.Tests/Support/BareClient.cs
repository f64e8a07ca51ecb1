namespace Vumo.Server.Tests;

/// <summary>A wire client of a <see cref="TestServer"/>, which has answered by the time a send returns.</summary>
public sealed class BareClient(TestServer server, MemoryTransport network) : WireClient(network.Connect("memory", 0), server.Clock)
{
    public MemoryTransport Network => network;

    /// <summary>The server's side of this player.</summary>
    public Player Player => server.Game.Players.Find(UserId)!;

    public override BareClient Send(byte[] bytes)
    {
        base.Send(bytes);
        server.Settle();
        return this;
    }
}
