using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Vumo.Server.Tests;

/// <summary>A damaged database is refused before anything touches it, and the refusal says what to do.</summary>
public sealed class DamageTests : IDisposable
{
    const int PageSize = 4096;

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

    [Fact]
    public void A_sound_file_that_a_crash_left_with_its_journal_is_served_whole()
    {
        using var server = new TestServer(dataDirectory: Populate(withJournal: true));
        Assert.Equal("latest", server.Login("latest").Get<string>("name"));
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

    string Populate(bool withJournal)
    {
        using (var server = new TestServer(dataDirectory: folder))
            for (int i = 0; i < 60; i++)
                server.Join($"player{i}");
        if (!withJournal)
            return folder;

        // What a crash leaves: the file and its journal as a running server has them, with the last player only in the journal.
        using (var server = new TestServer(dataDirectory: folder))
        {
            server.Join("latest");
            foreach (string file in Directory.GetFiles(folder, "server.db*"))
                File.Copy(file, Path.Combine(crashed, Path.GetFileName(file)));
        }
        Assert.True(File.Exists(Path.Combine(crashed, "server.db-wal")));
        return crashed;
    }

    static Dictionary<string, string> Fingerprints(string folder) => Directory.GetFiles(folder, "server.db*")
        .ToDictionary(file => Path.GetFileName(file), file => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file))));
}
