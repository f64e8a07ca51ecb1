using System.Buffers.Binary;

namespace Vumo.Server;

/// <summary>
/// Reads the write-ahead journal that a crash leaves beside the database. SQLite merges a journal only up to its first bad
/// frame and deletes it, dropping without a word whatever came after; this finds such damage first.
/// </summary>
static class Journal
{
    const int HeaderSize = 32, FrameHeaderSize = 24;
    const uint Magic = 0x377f0682, BigEndianBit = 1, Version = 3007000;
    const int SmallestPage = 512, LargestPage = 65536;

    /// <summary>What is wrong with the journal, or null when SQLite's merge would lose no change that was acknowledged.</summary>
    /// <exception cref="IOException">The journal cannot be read.</exception>
    public static string? FindDamage(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        byte[] header = new byte[HeaderSize];
        // A journal that ends within its header has no frames to lose.
        if (file.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize || file.Length == HeaderSize)
            return null;

        uint magic = BinaryPrimitives.ReadUInt32BigEndian(header);
        int pageSize = BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(8));
        bool bigEndian = (magic & BigEndianBit) != 0;
        var sums = (magic & ~BigEndianBit) == Magic ? Checksum(bigEndian, header.AsSpan(0, 24), (0, 0)) : default;
        if ((magic & ~BigEndianBit) != Magic || BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(4)) != Version
            || pageSize is < SmallestPage or > LargestPage || !int.IsPow2(pageSize) || sums != Stored(header.AsSpan(24)))
            return $"its journal's header is damaged, and {file.Length - HeaderSize} bytes follow it";

        // Frames are written one after the other from the header on, each with the header's salts and a checksum that runs
        // on from the one before. Frames of an earlier round of the journal may follow the current ones, and a power cut may
        // leave the last change unfinished, a later page of it written and an earlier one not: both are what SQLite expects,
        // and it merges up to the change before. The change that holds the first bad frame ends with that frame, where its
        // header is current and says that it commits, or else with the next frame that does; a change committed after that
        // one was acknowledged, and would be lost with it.
        var salts = header.AsSpan(16, 8);
        byte[] frame = new byte[FrameHeaderSize + pageSize];
        long? firstBad = null, endOfBad = null;
        for (long number = 1; file.ReadAtLeast(frame, frame.Length, throwOnEndOfStream: false) == frame.Length; number++)
        {
            bool current = frame.AsSpan(8, 8).SequenceEqual(salts);
            bool commits = current && BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(4)) != 0;
            if (firstBad is { } bad)
            {
                if (commits && endOfBad is not null)
                    return $"frame {bad} of its journal is damaged, and a change was committed after it, in frame {number}";
                endOfBad ??= commits ? number : null;
                continue;
            }
            uint page = BinaryPrimitives.ReadUInt32BigEndian(frame);
            if (current && page != 0)
                sums = Checksum(bigEndian, frame.AsSpan(FrameHeaderSize), Checksum(bigEndian, frame.AsSpan(0, 8), sums));
            if (!current || page == 0 || sums != Stored(frame.AsSpan(16)))
                (firstBad, endOfBad) = (number, commits ? number : null);
        }
        return null;
    }

    static (uint, uint) Stored(ReadOnlySpan<byte> bytes) =>
        (BinaryPrimitives.ReadUInt32BigEndian(bytes), BinaryPrimitives.ReadUInt32BigEndian(bytes[4..]));

    // The journal's own sum: words in the byte order that its magic names, taken two at a time, each sum feeding the other.
    static (uint, uint) Checksum(bool bigEndian, ReadOnlySpan<byte> bytes, (uint, uint) start)
    {
        var (first, second) = start;
        for (int at = 0; at < bytes.Length; at += 8)
        {
            first += Word(bytes[at..]) + second;
            second += Word(bytes[(at + 4)..]) + first;
        }
        return (first, second);

        uint Word(ReadOnlySpan<byte> word) =>
            bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(word) : BinaryPrimitives.ReadUInt32LittleEndian(word);
    }
}
