using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Vumo.Server.Tests;

/// <summary>A damaged database is refused before anything touches it, and the refusal says what to do.</summary>
public sealed class DamageTests : IDisposable
{
    const int PageSize = 4096;

    static readonly string[] Late = ["late0", "late1", "late2"];

    readonly string folder = Directory.CreateTempSubdirectory("vumo-").FullName;
    readonly string crashed = Directory.CreateTempSubdirectory("vumo-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        Directory.Delete(crashed, recursive: true);
    }

    [Theory]
    [InlineData("a page overwritten", false)]
    [InlineData("cut short", false)]
    [InlineData("a page overwritten", true)]
    public void A_damaged_file_is_refused_and_left_as_it_was(string damage, bool withJournal)
    {
        string data = Populate(withJournal);
        string database = Path.Combine(data, "server.db");
        using (var file = File.Open(database, FileMode.Open))
        {
            if (damage == "cut short")
                file.SetLength(file.Length / 2);
            else
            {
                byte[] garbage = new byte[PageSize];
                new Random(1).NextBytes(garbage);
                file.Position = file.Length / PageSize / 2 * PageSize;
                file.Write(garbage);
            }
        }
        var before = Fingerprints(data);

        var error = Assert.Throws<IOException>(() => new TestServer(dataDirectory: data));

        Assert.Matches($"^The database {Regex.Escape(database)} is damaged.*Restore it from a copy", error.Message);
        Assert.DoesNotContain('\n', error.Message);
        Assert.Equal(before, Fingerprints(data));
    }

    // A journal sums its words in the byte order of the machine that wrote it, and says which in its header.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sound_file_that_a_crash_left_with_its_journal_is_served_whole(bool otherByteOrder)
    {
        string data = Populate(withJournal: true);
        if (otherByteOrder)
            Wal.SumBigEndian(Path.Combine(data, "server.db-wal"));
        using var server = new TestServer(dataDirectory: data);
        Assert.Equal("latest", server.Login("latest").Get<string>("name"));
    }

    [Theory]
    [InlineData("its header overwritten", false)]
    [InlineData("one frame overwritten", false)]
    [InlineData("one frame overwritten", true)]
    public void A_damaged_journal_is_refused_and_left_as_it_was(string damage, bool otherByteOrder)
    {
        string data = Populate(withJournal: true, Late);
        string journal = Path.Combine(data, "server.db-wal");
        if (otherByteOrder)
            Wal.SumBigEndian(journal);
        var wal = Wal.Read(journal);
        using (var file = File.Open(journal, FileMode.Open))
        {
            byte[] garbage = new byte[damage == "its header overwritten" ? Wal.HeaderSize : wal.FrameSize];
            new Random(1).NextBytes(garbage);
            file.Position = damage == "its header overwritten" ? 0 : wal.FrameOffset(wal.Frames / 2);
            file.Write(garbage);
        }
        var before = Fingerprints(data);

        var error = Assert.Throws<IOException>(() => new TestServer(dataDirectory: data));

        Assert.Matches($"^The database {Regex.Escape(Path.Combine(data, "server.db"))} is damaged.*journal.*Restore it from a copy", error.Message);
        Assert.DoesNotContain('\n', error.Message);
        Assert.Equal(before, Fingerprints(data));
    }

    // A power cut in the middle of a change may leave a later page of it on the disk and not an earlier one. That change was
    // never acknowledged, and SQLite merges what came before it. A change committed after the damage was, and would be lost.
    // The journal is cut where a crash leaves it in the middle of a player's joining: after the change that makes the
    // account, of several pages, and before the one that saves the player.
    [Theory]
    [InlineData("the last change", 0, "zeros", false)]
    [InlineData("the last change", 0, "an older round", false)]
    [InlineData("the last change", 1, "zeros", false)]
    [InlineData("the last change", 1, "another page", false)]
    [InlineData("the last change", -1, "another page", false)]
    [InlineData("the change before it", -1, "another page", true)]
    [InlineData("an earlier change", 0, "zeros", true)]
    [InlineData("an earlier change", 0, "an older round", true)]
    [InlineData("an earlier change", 1, "another page", true)]
    [InlineData("an earlier change", -1, "another page", true)]
    [InlineData("an earlier change", -1, "an older round", true)]
    public void A_damaged_journal_is_merged_unless_a_change_was_committed_after_the_damage(
        string change, int frame, string damage, bool isRefused)
    {
        string data = Populate(withJournal: true, Late);
        string journal = Path.Combine(data, "server.db-wal");
        var wal = Wal.Read(journal);
        byte[] bytes = File.ReadAllBytes(journal);
        var changes = wal.Changes(bytes);
        int last = changes.FindLastIndex(frames => frames.Length > 1);
        var damaged = changes[last - Array.IndexOf(["the last change", "the change before it", "an earlier change"], change)];
        Assert.True(frame < damaged.Length - 1, "The change has no such page before the one that commits it.");
        var at = bytes.AsSpan((int)wal.FrameOffset(damaged[frame < 0 ? ^1 : frame]), wal.FrameSize);
        switch (damage)
        {
            case "zeros":
                at.Clear();
                break;
            case "an older round":
                BinaryPrimitives.WriteUInt32BigEndian(at[8..], BinaryPrimitives.ReadUInt32BigEndian(at[8..]) - 1);
                break;
            default:
                new Random(1).NextBytes(at[Wal.FrameHeaderSize..]);
                break;
        }
        File.WriteAllBytes(journal, bytes[..(int)wal.FrameOffset(changes[last][^1] + 1)]);
        var before = Fingerprints(data);

        if (isRefused)
        {
            var error = Assert.Throws<IOException>(() => new TestServer(dataDirectory: data));
            Assert.Matches("is damaged.*journal.*committed after it.*Restore it from a copy", error.Message);
            Assert.Equal(before, Fingerprints(data));
            return;
        }
        using var server = new TestServer(dataDirectory: data);
        Assert.Equal(Late[1], server.Login(Late[1]).Get<string>("name"));
    }

    [Fact]
    public void A_journal_whose_last_frame_a_power_cut_left_unfinished_keeps_what_came_before()
    {
        string data = Populate(withJournal: true, Late);
        string journal = Path.Combine(data, "server.db-wal");
        var wal = Wal.Read(journal);
        using (var file = File.Open(journal, FileMode.Open))
            file.SetLength(file.Length - wal.FrameSize / 2);

        using var server = new TestServer(dataDirectory: data);
        Assert.Equal(Late[0], server.Login(Late[0]).Get<string>("name"));
    }

    [Fact]
    public void A_journal_that_began_again_over_older_frames_is_served_whole()
    {
        // Enough players for the journal to be merged into the file once, and to begin again from its start.
        string[] many = [.. Enumerable.Range(0, 400).Select(i => $"late{i}")];
        string data = Populate(withJournal: true, many);
        var wal = Wal.Read(Path.Combine(data, "server.db-wal"));
        Assert.True(wal.StaleFrames > 0, "The journal never began again.");

        using var server = new TestServer(dataDirectory: data);
        Assert.Equal(many[^1], server.Login(many[^1]).Get<string>("name"));
    }

    [Theory]
    [InlineData("json_set(state, '$.Gold', 'plenty')", "Gold")]
    [InlineData("json_set(state, '$.Cards[2].count', -1)", "Cards[2].count")]
    [InlineData("substr(state, 1, instr(state, '\"CardGroupList\"') + 20)", "CardGroupList[0]")]
    public void A_bad_player_record_is_named_and_the_server_refuses_to_start(string damage, string field)
    {
        Populate(withJournal: false);
        using (var connection = new SqliteConnection($"Data Source={folder}/server.db;Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = $"UPDATE players SET state = {damage} WHERE user_id = 17";
            Assert.Equal(1, command.ExecuteNonQuery());
        }
        var before = Fingerprints(folder);

        var error = Assert.Throws<InvalidDataException>(() => new TestServer(dataDirectory: folder));

        Assert.Matches($"^The player 17 cannot be read: its field {Regex.Escape(field)} ", error.Message);
        Assert.Equal(before, Fingerprints(folder));
    }

    string Populate(bool withJournal, params string[] inJournal)
    {
        using (var server = new TestServer(dataDirectory: folder))
            for (int i = 0; i < 60; i++)
                server.Join($"player{i}");
        if (!withJournal)
            return folder;

        // What a crash leaves: the file and its journal as a running server has them, with the last player only in the journal.
        using (var server = new TestServer(dataDirectory: folder))
        {
            foreach (string name in inJournal is [] ? ["latest"] : inJournal)
                server.Join(name);
            foreach (string file in Directory.GetFiles(folder, "server.db*"))
                File.Copy(file, Path.Combine(crashed, Path.GetFileName(file)));
        }
        Assert.True(File.Exists(Path.Combine(crashed, "server.db-wal")));
        return crashed;
    }

    internal static Dictionary<string, string> Fingerprints(string folder) => Directory.GetFiles(folder, "server.db*")
        .ToDictionary(file => Path.GetFileName(file), file => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file))));

    /// <summary>Where a journal's frames lie, read from its header, and how many of them an earlier run left behind.</summary>
    sealed record Wal(int PageSize, int Frames, int StaleFrames)
    {
        public const int HeaderSize = 32, FrameHeaderSize = 24;

        public int FrameSize => FrameHeaderSize + PageSize;

        public long FrameOffset(int frame) => HeaderSize + (long)frame * FrameSize;

        /// <summary>The frames of each change in the journal, each change ending with the frame that commits it.</summary>
        public List<int[]> Changes(byte[] bytes)
        {
            List<int[]> changes = [];
            List<int> frames = [];
            for (int frame = 0; frame < Frames; frame++)
            {
                frames.Add(frame);
                if (BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan((int)FrameOffset(frame) + 4)) != 0)
                {
                    changes.Add([.. frames]);
                    frames.Clear();
                }
            }
            return changes;
        }

        public static Wal Read(string path)
        {
            byte[] bytes = File.ReadAllBytes(path);
            int pageSize = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(8));
            var wal = new Wal(pageSize, 0, 0);
            int frames = (int)((bytes.Length - HeaderSize) / wal.FrameSize);
            int stale = Enumerable.Range(0, frames).Count(frame =>
                !bytes.AsSpan((int)wal.FrameOffset(frame) + 8, 8).SequenceEqual(bytes.AsSpan(16, 8)));
            return wal with { Frames = frames, StaleFrames = stale };
        }

        /// <summary>Rewrites a journal's sums as a machine of the other byte order makes them; SQLite reads either.</summary>
        public static void SumBigEndian(string path)
        {
            byte[] bytes = File.ReadAllBytes(path);
            var wal = Read(path);
            Assert.Equal(0, wal.StaleFrames);
            bytes[3] |= 1;
            var sums = Sum(bytes.AsSpan(0, 24), (0, 0));
            Store(bytes.AsSpan(24), sums);
            for (int frame = 0; frame < wal.Frames; frame++)
            {
                var at = bytes.AsSpan((int)wal.FrameOffset(frame), wal.FrameSize);
                sums = Sum(at[FrameHeaderSize..], Sum(at[..8], sums));
                Store(at[16..], sums);
            }
            File.WriteAllBytes(path, bytes);

            static (uint, uint) Sum(ReadOnlySpan<byte> words, (uint, uint) sums)
            {
                for (int at = 0; at < words.Length; at += 8)
                {
                    sums.Item1 += BinaryPrimitives.ReadUInt32BigEndian(words[at..]) + sums.Item2;
                    sums.Item2 += BinaryPrimitives.ReadUInt32BigEndian(words[(at + 4)..]) + sums.Item1;
                }
                return sums;
            }

            static void Store(Span<byte> to, (uint, uint) sums)
            {
                BinaryPrimitives.WriteUInt32BigEndian(to, sums.Item1);
                BinaryPrimitives.WriteUInt32BigEndian(to[4..], sums.Item2);
            }
        }
    }
}
