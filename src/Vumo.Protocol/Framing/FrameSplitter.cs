using System.Buffers.Binary;

namespace Vumo.Protocol;

/// <summary>Cuts a stream of bytes, however it was chunked, into messages.</summary>
public sealed class FrameSplitter(int maxLength)
{
    byte[] buffer = new byte[256];
    int start, end;

    public void Append(ReadOnlySpan<byte> bytes)
    {
        buffer.AsSpan(start..end).CopyTo(buffer);
        (start, end) = (0, end - start);
        if (end + bytes.Length > buffer.Length)
            Array.Resize(ref buffer, Math.Max(end + bytes.Length, buffer.Length * 2));
        bytes.CopyTo(buffer.AsSpan(end));
        end += bytes.Length;
    }

    /// <summary>Takes the next whole message; a length out of bounds throws before its bytes are waited for.</summary>
    public bool TryTake(out Frame frame)
    {
        frame = default;
        var waiting = buffer.AsSpan(start..end);
        if (!BinaryPrimitives.TryReadUInt16LittleEndian(waiting, out ushort length))
            return false;
        if (length == 0 || length > maxLength)
            throw new WireException($"A message of {length} bytes is out of bounds.");
        if (waiting.Length < Frame.HeaderSize + length)
            return false;

        var message = waiting.Slice(Frame.HeaderSize, length);
        frame = new((FrameKind)message[0], new WireReader(message[1..].ToArray()));
        start += Frame.HeaderSize + length;
        return true;
    }
}
