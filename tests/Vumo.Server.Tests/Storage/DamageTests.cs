using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Vumo.Server.Tests;

/// <summary>A damaged database is refused before anything touches it, and the refusal says what to do.</summary>
public sealed class DamageTests : IDisposable
{
    const int PageSize = 4096;

    const string NewDeck = "21,5,6,13,15,1,3,4";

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
        Assert.Empty(Directory.GetFiles(data, "server.db-wal-*"));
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

    // A power cut in the middle of a change may leave a later page of it on the disk and not an earlier one, or all of it but its
    // commit mark. That change was never acknowledged, and SQLite merges what came before it, the server keeping a copy of the
    // journal and warning of the frames dropped. Where the journal shows a change that was acknowledged after the damage, it is
    // refused: a commit mark after the one that ends the damaged change, a frame written after that commit mark, or a page
    // written again, which one change does only for its last page. The three joins are cut where a crash leaves them in the
    // middle of a player's joining: after the change that makes the account, of several pages, and before the one that saves
    // the player, or cut short after the first page of that account. In the two saves, 29 players change decks and then 11
    // others do, the 11 after the 29 or among them.
    [Theory]
    [InlineData("three joins", "the last change", 0, "zeros", false)]
    [InlineData("three joins", "the last change", 0, "an older round", false)]
    [InlineData("three joins", "the last change", 1, "zeros", false)]
    [InlineData("three joins", "the last change", 1, "another page", false)]
    [InlineData("three joins", "the last change", -1, "another page", false)]
    [InlineData("three joins", "the change before it", -1, "another page", true)]
    [InlineData("three joins", "the change before it", -1, "zeros", false)]
    [InlineData("three joins", "the change before it", -1, "an older round", false)]
    [InlineData("three joins", "an earlier change", 0, "zeros", true)]
    [InlineData("three joins", "an earlier change", 0, "an older round", true)]
    [InlineData("three joins", "an earlier change", 1, "another page", true)]
    [InlineData("three joins", "an earlier change", -1, "another page", true)]
    [InlineData("three joins", "an earlier change", -1, "an older round", true)]
    [InlineData("three joins, the last cut short", "the change before it", -1, "another page", true)]
    [InlineData("three joins, the last cut short", "the change before it", -1, "zeros", false)]
    [InlineData("two saves, the 11 after the 29", "the last change", 0, "zeros", false)]
    [InlineData("two saves, the 11 after the 29", "the change before it", -1, "zeros", false)]
    [InlineData("two saves, the 11 after the 29", "the change before it", -1, "an older round", false)]
    [InlineData("two saves, the 11 among the 29", "the last change", 0, "zeros", false)]
    [InlineData("two saves, the 11 among the 29", "the change before it", -1, "zeros", true)]
    [InlineData("two saves, the 11 among the 29", "the change before it", -1, "an older round", true)]
    public void A_damaged_journal_is_merged_unless_a_change_was_committed_after_the_damage(
        string journalOf, string change, int frame, string damage, bool isRefused)
    {
        string data = journalOf.StartsWith("three joins") ? Populate(withJournal: true, Late) : PopulateSaves(journalOf.EndsWith("among the 29"));
        string journal = Path.Combine(data, "server.db-wal");
        var wal = Wal.Read(journal);
        byte[] bytes = File.ReadAllBytes(journal);
        var changes = wal.Changes(bytes);
        int last = changes.FindLastIndex(frames => frames.Length > 1);
        int index = last - Array.IndexOf(["the last change", "the change before it", "an earlier change"], change);
        var damaged = changes[index];
        Assert.True(frame < damaged.Length - 1, "The change has no such page before the one that commits it.");
        int bad = damaged[frame < 0 ? ^1 : frame];
        var at = bytes.AsSpan((int)wal.FrameOffset(bad), wal.FrameSize);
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
        int end = journalOf.EndsWith("cut short") ? changes[last][0] + 1 : changes[last][^1] + 1;
        File.WriteAllBytes(journal, bytes = bytes[..(int)wal.FrameOffset(end)]);
        var before = Fingerprints(data);

        if (isRefused)
        {
            var error = Assert.Throws<IOException>(() => new TestServer(dataDirectory: data));
            Assert.Matches("is damaged.*journal.*committed.*Restore it from a copy", error.Message);
            Assert.Equal(before, Fingerprints(data));
            return;
        }
        using var server = new TestServer(dataDirectory: data);
        // Frames are numbered from 1. What is dropped begins with the damaged change and ends with the journal, and holds the
        // commit marks of whole changes that the damage left.
        int marks = changes[index..].Count(frames => frames[^1] < end) - (frame < 0 && damage != "another page" ? 1 : 0);
        AssertKept(server, data, bytes, bad + 1, damaged[0] + 1, end, marks);
        if (journalOf.StartsWith("three joins"))
        {
            string joined = change == "the last change" ? Late[1] : Late[0];
            Assert.Equal(joined, server.Login(joined).Get<string>("name"));
        }
        else
        {
            var (first, second) = Saves(journalOf.EndsWith("among the 29"));
            Assert.Equal(change == "the last change", server.Login($"player{first[0]}").Player.State.CardGroupList[0] == NewDeck);
            Assert.NotEqual(NewDeck, server.Login($"player{second[0]}").Player.State.CardGroupList[0]);
        }
    }

    // The check takes two frames of one page after the last sound commit for two changes. Within one change SQLite writes a
    // page again over its earlier frame, and so only once, however often the change writes it; but a change too large for its
    // cache writes frames before its commit, and the last page of its commit is then written anew, with the commit mark.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_change_writes_each_page_in_one_frame_but_a_large_one_may_write_its_last_page_again(bool large)
    {
        const int Rows = 2000;
        string path = Path.Combine(folder, "pages.db");
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        void Execute(string sql, params object[] values)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (index, value) in values.Index())
                command.Parameters.AddWithValue($"@{index}", value);
            command.ExecuteNonQuery();
        }
        // As the server opens its database, with SQLite's own cache.
        Execute("PRAGMA locking_mode = EXCLUSIVE; PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL;");
        Execute("CREATE TABLE rows (id INTEGER PRIMARY KEY, value BLOB NOT NULL) STRICT; INSERT INTO rows VALUES (1, zeroblob(100))");
        int framesBefore = Wal.Read(path + "-wal").Frames;
        using (var transaction = connection.BeginTransaction())
        {
            // The first row's page is written again and again; a large change also writes a page for each of its rows,
            // and then writes some of those again, the last among them, after the cache has written them out.
            for (int row = 2; row < (large ? Rows : 100); row++)
            {
                Execute("UPDATE rows SET value = randomblob(100) WHERE id = 1");
                if (large)
                    Execute("INSERT INTO rows VALUES (@0, randomblob(3000))", row);
            }
            if (large)
                foreach (int row in Enumerable.Range(2, Rows / 2).Append(Rows - 1))
                    Execute("UPDATE rows SET value = randomblob(3000) WHERE id = @0", row);
            transaction.Commit();
        }

        var wal = Wal.Read(path + "-wal");
        byte[] bytes = File.ReadAllBytes(path + "-wal");
        var frames = Enumerable.Range(framesBefore, wal.Frames - framesBefore).Select(frame => (int)wal.FrameOffset(frame))
            .Select(at => (Page: BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at)), Commits: BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 4)) != 0))
            .ToList();
        Assert.Equal(frames.Count - 1, frames.FindIndex(frame => frame.Commits));
        if (!large)
        {
            Assert.Single(frames);
            return;
        }
        Assert.True(frames.Count > Rows, $"The change wrote only {frames.Count} frames.");
        Assert.Equal([KeyValuePair.Create(frames[^1].Page, 2)], frames.CountBy(frame => frame.Page).Where(page => page.Value > 1));
    }

    [Fact]
    public void A_journal_whose_last_frame_a_power_cut_left_unfinished_keeps_what_came_before()
    {
        string data = Populate(withJournal: true, Late);
        string journal = Path.Combine(data, "server.db-wal");
        var wal = Wal.Read(journal);
        using (var file = File.Open(journal, FileMode.Open))
            file.SetLength(file.Length - wal.FrameSize / 2);
        byte[] bytes = File.ReadAllBytes(journal);

        using var server = new TestServer(dataDirectory: data);
        Assert.Equal(Late[0], server.Login(Late[0]).Get<string>("name"));
        AssertKept(server, data, bytes, wal.Frames, wal.Frames, wal.Frames, marks: 1);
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
        Assert.Empty(Directory.GetFiles(data, "server.db-wal-*"));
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

        using (var server = new TestServer(dataDirectory: folder))
        {
            foreach (string name in inJournal is [] ? ["latest"] : inJournal)
                server.Join(name);
            return Crash();
        }
    }

    // 29 players change decks, and then 11 others: the 11 after them, or some among them.
    static (int[] First, int[] Second) Saves(bool among)
    {
        int[] second = among ? [.. Enumerable.Range(0, 11).Select(i => i * 40 / 11)] : [.. Enumerable.Range(29, 11)];
        return ([.. Enumerable.Range(0, 40).Except(second)], second);
    }

    string PopulateSaves(bool among)
    {
        Populate(withJournal: false);
        using var server = new TestServer(dataDirectory: folder);
        var players = Enumerable.Range(0, 40).Select(i => server.Login($"player{i}").Player).ToList();
        var (first, second) = Saves(among);
        foreach (int[] changed in (int[][])[first, second])
        {
            foreach (int i in changed)
                players[i].State.CardGroupList[0] = NewDeck;
            server.Game.Save([.. changed.Select(i => players[i])]);
            server.Settle();
        }
        return Crash();
    }

    // What a crash leaves: the file and its journal as a running server has them, with the last changes only in the journal.
    string Crash()
    {
        foreach (string file in Directory.GetFiles(folder, "server.db*"))
            File.Copy(file, Path.Combine(crashed, Path.GetFileName(file)));
        Assert.True(File.Exists(Path.Combine(crashed, "server.db-wal")));
        return crashed;
    }

    // A merge past a bad frame first keeps the journal as it was beside the database, and warns of what it drops.
    static void AssertKept(TestServer server, string data, byte[] journal, int bad, int first, int last, int marks)
    {
        string copy = Assert.Single(Directory.GetFiles(data, "server.db-wal-*"));
        Assert.Equal(journal, File.ReadAllBytes(copy));
        string pattern = $@"\bframe {bad}\b.*\bdrops frames {first} to {last}\b.*\bcommit marks among them: {marks}\b.*{Regex.Escape(copy)}";
        Assert.Single(server.Log.Lines, line => Regex.IsMatch(line, pattern));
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
