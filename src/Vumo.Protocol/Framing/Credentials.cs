/*
 * Holds the login fields and converts them both ways: ToFrame writes the protocol version and then
 * the fields, while Read starts after the version, which its caller must already have taken.
 */
namespace Vumo.Protocol;

/// <summary>What a client opens a login or a registration with.</summary>
public sealed class Credentials(string account, string password, byte[] platformTag, byte clientType = 7, bool useAliases = true)
{
    public string Account => account;
    public string Password => password;
    public byte[] PlatformTag => platformTag;
    public byte ClientType => clientType;
    public bool UseAliases => useAliases;

    /// <summary>Reads what follows the protocol version.</summary>
    public static Credentials Read(WireReader body)
    {
        // Arguments are evaluated from left to right, so their order here must match ToFrame's.
        // Any nonzero last byte means true.
        var read = new Credentials(body.ReadUnicode(), body.ReadUnicode(), body.ReadBlob(), body.ReadUInt8(), body.ReadUInt8() != 0);
        body.ExpectEnd();
        return read;
    }

    public byte[] ToFrame(FrameKind kind) => Frame.Begin(kind).WriteUInt16(Frame.ProtocolVersion)
        .WriteUnicode(account).WriteUnicode(password).WriteBlob(platformTag)
        .WriteUInt8(clientType).WriteUInt8(Convert.ToByte(useAliases))
        .ToFrame();
}
