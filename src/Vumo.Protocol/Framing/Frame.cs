namespace Vumo.Protocol;

/// <summary>The first byte of every message; docs/protocol.md lists what follows each.</summary>
public enum FrameKind : byte
{
    // From the client.
    CreateAccount = 1,
    Login = 2,
    Rejoin = 3,
    Logout = 4,

    // From either side.
    Heartbeat = 16,
    Acknowledge = 17,

    // From the server.
    AccountResult = 32,
    LoginRefused = 33,
    GatewayRefused = 34,
    Welcome = 35,
    Rejoined = 36,
    RejoinRefused = 37,
    Kicked = 38,

    // Counted messages from the client.
    BaseCall = 64,
    CellCall = 65,
    PlayerPose = 66,

    // Counted messages from the server.
    CreatePlayer = 96,
    EnterWorld = 97,
    LeaveWorld = 98,
    Properties = 99,
    ClientCall = 100,
}

/// <summary>One received message.</summary>
public readonly record struct Frame(FrameKind Kind, WireReader Body)
{
    /// <summary>Raised whenever a message changes what it carries, so that a client built before is refused rather than misled.</summary>
    public const ushort ProtocolVersion = 2;

    public const int HeaderSize = sizeof(ushort), MaxToServer = 2048, MaxToClient = ushort.MaxValue;

    /// <summary>Whether both sides count this message, so that a rejoin can deliver it again.</summary>
    public bool IsCounted => Kind >= FrameKind.BaseCall;

    /// <summary>Starts a message; <see cref="FrameWriting.ToFrame"/> finishes it.</summary>
    public static WireWriter Begin(FrameKind kind) => new WireWriter().WriteUInt8((byte)kind);
}

/// <summary>Puts the length in front of a written message.</summary>
public static class FrameWriting
{
    public static byte[] ToFrame(this WireWriter message)
    {
        ushort length = checked((ushort)message.Written.Length);
        return [(byte)length, (byte)(length >> 8), .. message.Written];
    }
}
