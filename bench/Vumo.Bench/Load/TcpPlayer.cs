using System.Net;
using System.Net.Sockets;
using Vumo.Harness;
using Vumo.Protocol;

namespace Vumo.Bench;

/// <summary>A wire client whose socket is read only while something is awaited; an ended link throws an IOException.</summary>
sealed class TcpPlayer : ILink
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
    readonly byte[] buffer = new byte[4096];
    byte[]? arrived;

    TcpPlayer(TimeProvider clock) => Client = new(this, clock);

    public WireClient Client { get; }
    public LinkState State { get; private set; } = LinkState.Open;

    /// <summary>Whether the login offered a battle that was running, in place of the lobby.</summary>
    public bool IsOfferedBattle { get; private set; }

    public static async Task<TcpPlayer> Connect(IPEndPoint address, TimeProvider? clock = null)
    {
        TcpPlayer player = new(clock ?? TimeProvider.System);
        await player.socket.ConnectAsync(address);
        return player;
    }

    /// <summary>Logs in as a player of a <see cref="ServerData"/>, and waits for the avatar.</summary>
    public static async Task<TcpPlayer> LogIn(IPEndPoint address, int number, TimeProvider? clock = null)
    {
        var player = await Connect(address, clock);
        player.Client.Login(ServerData.AccountOf(number), ServerData.Password);
        player.IsOfferedBattle = (await player.Hear("OnLoginSuccess", "OnBattleAgain")).Name == "OnBattleAgain";
        return player;
    }

    /// <summary>Waits for a call or a property of one of these names, and forgets whatever came before it.</summary>
    public async Task<Heard> Hear(params string[] names)
    {
        var index = -1;
        await Until(() => (index = Client.Inbox.FindIndex(heard => names.Contains(heard.Name))) >= 0);
        var found = Client.Inbox[index];
        Client.Inbox.RemoveRange(0, index + 1);
        return found;
    }

    public async Task<GAME_SERVER_EVENT> HearBattleEvent() => (await Hear("OnServerMessage")).Arg<GAME_SERVER_EVENT>();

    public async Task Until(Func<bool> condition)
    {
        using CancellationTokenSource timeout = new(Patience);
        while (!condition())
        {
            var count = 0;
            try
            {
                count = await socket.ReceiveAsync(buffer, timeout.Token);
            }
            catch (OperationCanceledException)
            {
                throw new TimeoutException($"The server has not answered in {Patience.TotalSeconds} s.");
            }
            catch (SocketException)
            {
                // A reset ends the link like any other close.
            }

            if (count == 0)
            {
                Dispose();
                throw new IOException($"The link has ended after: {string.Join(", ", Client.Inbox.TakeLast(3))}");
            }

            arrived = buffer[..count];
            Client.Poll();
        }
    }

    /// <summary>Takes in what has arrived, and sends a heartbeat if one is due.</summary>
    public async Task CatchUp()
    {
        await Until(() => socket.Available == 0);
        Client.Poll();
    }

    /// <summary>Whether the server, having dealt with all that was sent, still answers a heartbeat.</summary>
    public async Task<bool> IsAnswered()
    {
        var before = Client.Acknowledgements;
        try
        {
            Client.Beat();
            await Until(() => Client.Acknowledgements > before);
            return true;
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException)
        {
            return false;
        }
    }

    /// <summary>Tells the server that nothing more will come.</summary>
    public void FallSilent() => Quietly(() => socket.Shutdown(SocketShutdown.Send));

    public void Send(byte[] bytes) => Quietly(() => socket.Send(bytes));

    public byte[]? Receive() => Interlocked.Exchange(ref arrived, null);

    public void Dispose()
    {
        State = LinkState.Closed;
        socket.Dispose();
    }

    // What the server said before the link broke is still to be read, and the next read reports the break.
    static void Quietly(Action write)
    {
        try
        {
            write();
        }
        catch (SocketException)
        {
        }
    }
}
