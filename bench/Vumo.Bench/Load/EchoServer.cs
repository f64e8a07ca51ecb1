/*
 * Start runs the bench's own executable again under a hidden command, and that process stays in
 * Serve, which gives each accepted socket an Echo task of its own. The parent reads the address
 * that Serve logs, opens sockets with Connect and times one fixed frame on them with Ping.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Vumo.Protocol;

namespace Vumo.Bench;

/// <summary>The baseline of the server's figures: a process that sends every byte straight back.</summary>
static class EchoServer
{
    const string Name = "echo-server";

    static readonly byte[] Message = Harness.WireClient.CallFrame(
        1, "OnClientMessage", new GAME_CLIENT_EVENT { msgId = (ushort)Server2ClientEvent.Move, args = ["1", "5"] });

    public static Command Create() => ServerProcess.HiddenCommand(Name, _ => Serve());

    public static ServerProcess Start() => new(Environment.ProcessPath!, Name);

    public static async Task<Socket> Connect(IPEndPoint address)
    {
        Socket socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        await socket.ConnectAsync(address);
        return socket;
    }

    /// <summary>Sends the bytes of a move, and tells how long they took to come back.</summary>
    public static async Task<TimeSpan> Ping(Socket socket)
    {
        var echo = new byte[Message.Length];
        // The stream doesn't own the socket, so disposing it leaves the link open for the next
        // ping.
        await using NetworkStream stream = new(socket);
        var sent = Stopwatch.GetTimestamp();
        socket.Send(Message);
        // TCP may hand the frame back in pieces, so the time runs until its last byte is in.
        await stream.ReadExactlyAsync(echo);
        return Stopwatch.GetElapsedTime(sent);
    }

    static async Task Serve()
    {
        using TcpListener listener = new(IPAddress.Loopback, 0);
        listener.Start();
        // Port 0 lets the system choose, so the parent learns the port only from this line, which
        // the constructor of ServerProcess waits for and parses.
        Console.Error.WriteLine(ServerProcess.ListeningNote + listener.LocalEndpoint);
        while (true)
            _ = Echo(await listener.AcceptSocketAsync());
    }

    static async Task Echo(Socket socket)
    {
        socket.NoDelay = true;
        var buffer = new byte[1024];
        using (socket)
            while (await socket.ReceiveAsync(buffer.AsMemory()) is > 0 and var count)
                await socket.SendAsync(buffer.AsMemory(0, count));
    }
}
