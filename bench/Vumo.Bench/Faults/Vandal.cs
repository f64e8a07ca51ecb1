using System.Net;
using Vumo.Protocol;

namespace Vumo.Bench;

/// <summary>Sends malformed and out-of-place messages one at a time, and logs in again whenever one has cost it its link.</summary>
sealed class Vandal(IPEndPoint address, int number, Random random)
{
    static readonly (FrameKind Kind, MethodDef Method)[] Methods =
    [
        .. EntityDefs.Avatar.BaseMethods.All.Concat(EntityDefs.Account.BaseMethods.All).Select(method => (FrameKind.BaseCall, method)),
        .. EntityDefs.Avatar.CellMethods.All.SelectMany(method => Enumerable.Repeat((FrameKind.CellCall, method), 4)),
    ];

    static readonly string[] Texts = ["", "x", "-1", "16", "2147483647", "-2147483648", "99999999999", "1,2", "\0", "猴"];

    TcpPlayer? login;

    public int Sent { get; private set; }
    public int Dropped { get; private set; }

    public async Task Send(int messages)
    {
        for (; Sent < messages; Sent++)
        {
            if (random.Next(10) == 0)
                await SendAsLastWords(await TcpPlayer.Connect(address), Stranger());
            else
                await SendLoggedIn(login ??= await TcpPlayer.LogIn(address, number));
        }

        login?.Dispose();
    }

    async Task SendLoggedIn(TcpPlayer player)
    {
        var call = WildCall(player.Client.EntityId);
        var choice = random.Next(20);
        if (choice == 0)
        {
            login = null;
            await SendAsLastWords(player, random.Next(2) == 0 ? call[..random.Next(1, call.Length)] : Junk(1));
            return;
        }

        player.Client.Send(choice switch
        {
            1 => Frame.Begin((FrameKind)Small()).WriteBytes(Junk()).ToFrame(),
            2 => Frame.Begin(Pick(Enum.GetValues<FrameKind>())).WriteInt32(player.Client.EntityId).WriteBytes(Junk()).ToFrame(),
            3 => WildCall(Small()),
            4 or 5 => Garbled(call),
            _ => call,
        });
        player.Client.Inbox.Clear();
        if (await player.IsAnswered())
            return;
        Dropped++;
        login = null;
    }

    // The server may be waiting for the rest of a message, so only the end of the stream gets an answer.
    async Task SendAsLastWords(TcpPlayer player, byte[] bytes)
    {
        player.Send(bytes);
        player.FallSilent();
        try
        {
            await player.Until(() => false);
        }
        catch (IOException)
        {
            Dropped++;
        }
    }

    byte[] Stranger() => random.Next(4) switch
    {
        0 => Junk(1),
        1 => WildCall(Small()),
        2 => Frame.Begin(FrameKind.Rejoin).WriteUInt16(Frame.ProtocolVersion).WriteBlob(Junk()).WriteInt32(Small()).ToFrame(),
        _ => Frame.Begin(Pick(Enum.GetValues<FrameKind>())).WriteUInt16(Frame.ProtocolVersion).WriteBytes(Junk()).ToFrame(),
    };

    /// <summary>A call that can be read, with any arguments and at any moment.</summary>
    byte[] WildCall(int entityId)
    {
        var (kind, method) = Pick(Methods);
        object[] arguments = [.. method.Arguments.Select(type => AnyValue(type.ValueType))];
        return method.WriteArguments(Frame.Begin(kind).WriteInt32(entityId).WriteUInt16(method.Id), arguments).ToFrame();
    }

    object AnyValue(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.Byte => (byte)Small(),
        TypeCode.UInt16 => (ushort)Small(),
        TypeCode.UInt32 => (uint)Small(),
        TypeCode.Int32 => (object)Small(),
        TypeCode.String => AnyText(),
        _ => new GAME_CLIENT_EVENT { msgId = (ushort)Small(), args = [.. Enumerable.Range(0, random.Next(4)).Select(_ => AnyText())] },
    };

    // The length stays true, so the server reads the whole message.
    byte[] Garbled(byte[] frame)
    {
        var body = frame[Frame.HeaderSize..];
        body[random.Next(body.Length)] = (byte)Small();
        return new WireWriter().WriteBytes(body.AsSpan(0, random.Next(2) == 0 ? body.Length : random.Next(1, body.Length))).ToFrame();
    }

    // Small numbers are mostly real ids, slots and cells, so they get further than random ones.
    int Small() => random.Next(8) switch { 0 => (int)random.NextInt64(), 1 => -1, < 4 => 1, _ => random.Next(17) };

    string AnyText() => random.Next(4) == 0 ? Pick(Texts) : $"{Small()}";

    byte[] Junk(int atLeast = 0) => [.. Enumerable.Range(0, random.Next(atLeast, 40)).Select(_ => (byte)(random.Next(2) * Small()))];

    T Pick<T>(T[] choices) => choices[random.Next(choices.Length)];
}
