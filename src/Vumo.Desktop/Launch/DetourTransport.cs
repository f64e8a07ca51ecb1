using Vumo.Protocol;

namespace Vumo.Desktop;

/// <summary>Leads the client to the game's own server when that had to settle for another port than the usual ones.</summary>
sealed class DetourTransport(ITransport usual) : ITransport
{
    volatile int sparePort;

    public void LeadTo(int port) => sparePort = port;

    public ILink Connect(string host, int port) => sparePort == 0 ? usual.Connect(host, port) : usual.Connect("127.0.0.1", sparePort);
}
