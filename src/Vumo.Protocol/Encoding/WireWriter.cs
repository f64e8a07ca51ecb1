/*
 * Builds one message in a growing buffer, and each write returns the same writer so that calls
 * chain in wire order. Numbers pass through WriteInteger, and texts and blobs through WriteBytes.
 * FrameWriting.ToFrame then copies Written behind a length.
 */
using System.Buffers;
using System.Text;

namespace Vumo.Protocol;

/// <summary>Appends little-endian values to an outgoing message.</summary>
public sealed class WireWriter
{
    readonly ArrayBufferWriter<byte> buffer = new(initialCapacity: 64);

    /// <summary>
    /// A view of the live buffer, so take it after the last write: growth moves later bytes to
    /// another array.
    /// </summary>
    public ReadOnlySpan<byte> Written => buffer.WrittenSpan;

    public WireWriter WriteUInt8(byte value) => WriteInteger(value);
    public WireWriter WriteUInt16(ushort value) => WriteInteger(value);
    public WireWriter WriteUInt32(uint value) => WriteInteger(value);
    public WireWriter WriteUInt64(ulong value) => WriteInteger(value);
    public WireWriter WriteInt32(int value) => WriteInteger(value);
    public WireWriter WriteFloat(float value) => WriteInteger(BitConverter.SingleToUInt32Bits(value));
    public WireWriter WriteVector3(Vector3 value) => WriteFloat(value.X).WriteFloat(value.Y).WriteFloat(value.Z);
    public WireWriter WriteBlob(ReadOnlySpan<byte> value) => WriteInt32(value.Length).WriteBytes(value);
    public WireWriter WriteUnicode(string value) => WriteBlob(Encoding.UTF8.GetBytes(value));

    /// <summary>Writes a terminated ASCII text; what that cannot hold becomes a question mark.</summary>
    public WireWriter WriteString(string value) => WriteBytes(Encoding.ASCII.GetBytes(value.Replace('\0', '?'))).WriteUInt8(0);

    public WireWriter WriteBytes(ReadOnlySpan<byte> value)
    {
        buffer.Write(value);
        return this;
    }

    WireWriter WriteInteger<T>(T value) where T : IBinaryInteger<T>
    {
        // Eight bytes fit the widest number written here, and Advance moves on only by the count
        // WriteLittleEndian returns, two for a ushort.
        buffer.Advance(value.WriteLittleEndian(buffer.GetSpan(sizeof(ulong))));
        return this;
    }
}
