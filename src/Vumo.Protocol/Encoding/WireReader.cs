using System.Buffers.Binary;
using System.Text;

namespace Vumo.Protocol;

/// <summary>Thrown when received bytes break the protocol.</summary>
public sealed class WireException(string message) : Exception(message);

/// <summary>Reads little-endian values from received bytes, trusting no count that it finds there.</summary>
public sealed class WireReader(ReadOnlyMemory<byte> bytes)
{
    ReadOnlyMemory<byte> rest = bytes;

    public int Remaining => rest.Length;

    public byte ReadUInt8() => Take(1)[0];
    public ushort ReadUInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
    public uint ReadUInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));
    public ulong ReadUInt64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));
    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
    public float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));
    public Vector3 ReadVector3() => new(ReadFloat(), ReadFloat(), ReadFloat());
    public byte[] ReadBlob() => Take(ReadCount()).ToArray();
    public string ReadUnicode() => Encoding.UTF8.GetString(Take(ReadCount()));

    public string ReadString()
    {
        int length = rest.Span.IndexOf((byte)0);
        if (length < 0)
            throw new WireException("A text has no terminator.");
        return Encoding.ASCII.GetString(Take(length + 1)[..length]);
    }

    /// <summary>Reads a count of bytes or items. An item takes at least one byte, so the bytes left bound it.</summary>
    public int ReadCount()
    {
        uint count = ReadUInt32();
        return count <= Remaining ? (int)count : throw new WireException($"A count of {count} exceeds the {Remaining} bytes left.");
    }

    public void ExpectEnd()
    {
        if (Remaining > 0)
            throw new WireException($"{Remaining} bytes follow the end of the message.");
    }

    ReadOnlySpan<byte> Take(int count)
    {
        if (count > Remaining)
            throw new WireException("The message ends inside a value.");
        var taken = rest.Span[..count];
        rest = rest[count..];
        return taken;
    }
}
