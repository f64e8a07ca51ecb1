using System.Buffers.Binary;

namespace Vumo.Server;

/// <summary>
/// Reads the write-ahead journal that a crash leaves beside the database. SQLite merges a journal only up to the last commit
/// before its first bad frame and deletes it, dropping without a word whatever came after; this finds such damage first, and
/// tells whether the frames dropped show a change that was acknowledged.
/// </summary>
static class Journal
{
    const int HeaderSize = 32, FrameHeaderSize = 24;
    const uint Magic = 0x377f0682, BigEndianBit = 1, Version = 3007000;
    const int SmallestPage = 512, LargestPage = 65536;

    /// <summary>What a merge of the journal would drop past a bad frame.</summary>
    public abstract record Damage;

    /// <summary>The merge would lose a change that was acknowledged, or with a damaged header all of it, as the finding says.</summary>
    public sealed record Loss(string Finding) : Damage;

    /// <summary>
    /// The merge drops frames from <paramref name="First"/> to <paramref name="Last"/>, numbered from 1, past the bad frame
    /// <paramref name="Bad"/>, and nothing in them shows that a change among them was acknowledged: a power cut in the middle
    /// of a change leaves the same.
    /// </summary>
    public sealed record Drop(long Bad, long First, long Last, int CommitMarks) : Damage;

    /// <summary>What the merge would drop past a bad frame, or null when it drops none.</summary>
    /// <exception cref="IOException">The journal cannot be read.</exception>
    public static Damage? FindDamage(string path)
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
            return new Loss($"its journal's header is damaged, and {file.Length - HeaderSize} bytes follow it");

        // Frames are written one after the other from the header on, each with the header's salts and a checksum that runs
        // on from the one before. Frames of an earlier round of the journal may follow the current ones, and a power cut may
        // leave the last change unfinished, a later frame of it written and an earlier one not, or a frame cut short: SQLite
        // merges up to the change before, and whether that change was acknowledged, the frames alone may not tell. They tell
        // where a change after the damaged one shows: its commit mark after the one that ends the damaged change, a frame that
        // runs on from that commit mark, or a page written again after the last sound commit, since a change writes a page
        // again over its earlier frame, except the last page of a change that the cache made write frames before its commit.
        var salts = header.AsSpan(16, 8);
        uint salt = BinaryPrimitives.ReadUInt32BigEndian(salts), rounds = BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(12));
        byte[] frame = new byte[FrameHeaderSize + pageSize];
        long lastCommit = 0, lastDropped = 0;
        long? bad = null, committed = null;
        // The pages written since the last sound commit, each with the first frame that holds it.
        Dictionary<uint, long> pages = [];
        var before = sums;
        for (long number = 1; ; number++)
        {
            int read = file.ReadAtLeast(frame, frame.Length, throwOnEndOfStream: false);
            if (read == 0)
                break;
            // A frame cut short is bad, and what is missing of its header reads as zeros.
            bool whole = read == frame.Length;
            frame.AsSpan(read).Clear();
            uint page = BinaryPrimitives.ReadUInt32BigEndian(frame);
            bool commits = BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(4)) != 0;
            // Of the current round: its header is the one written last there.
            bool current = frame.AsSpan(8, 8).SequenceEqual(salts) && page != 0;
            var stored = Stored(frame.AsSpan(16));
            if (bad is null)
            {
                if (current && whole && (sums = Follow(frame, sums)) == stored)
                {
                    if (commits)
                    {
                        lastCommit = number;
                        pages.Clear();
                    }
                    else
                        pages.TryAdd(page, number);
                    before = stored;
                    continue;
                }
                bad = number;
            }
            if (!current)
            {
                // A frame left from an earlier round holds a change that is in the file already; any other is dropped. The header
                // counts the rounds before this one, each of which had a first salt one lower than the next.
                uint round = BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(8));
                if (page == 0 || unchecked(salt - round - 1) >= rounds)
                    lastDropped = number;
                before = stored;
                continue;
            }
            lastDropped = number;
            if (committed is not null && commits)
                return new Loss($"frame {bad} of its journal is damaged, and a change was committed after it, in frame {number}");
            if (committed is { } ended && number == ended + 1 && whole && Follow(frame, before) == stored)
                return new Loss($"frame {bad} of its journal is damaged, and frame {number} was written after the change committed in frame {ended}");
            if (!commits && pages.TryGetValue(page, out long earlier))
                return new Loss($"frame {bad} of its journal is damaged, and frames {earlier} and {number} both hold page {page}, "
                    + $"which one change writes once: the change of frame {earlier} was committed, and the merge would lose it");
            pages.TryAdd(page, number);
            committed = commits ? number : committed;
            before = stored;
            if (!whole)
                break;
        }
        // A second commit mark would have been refused.
        return bad is { } first && lastDropped >= first ? new Drop(first, lastCommit + 1, lastDropped, committed is null ? 0 : 1) : null;

        (uint, uint) Follow(byte[] frame, (uint, uint) from) =>
            Checksum(bigEndian, frame.AsSpan(FrameHeaderSize), Checksum(bigEndian, frame.AsSpan(0, 8), from));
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
