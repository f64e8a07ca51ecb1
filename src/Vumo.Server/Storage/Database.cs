using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Vumo.Server.Battles;

namespace Vumo.Server;

/// <summary>An account's row; its id is also its player's user id.</summary>
sealed record StoredAccount(uint Id, string PasswordHash);

/// <summary>
/// The SQLite file: accounts, one document for each player and one for each running battle. Every call blocks, so none is made
/// on the loop.
/// </summary>
sealed class Database : IDisposable
{
    public const string InMemory = ":memory:";

    // Made and removed by the start check, in the data folder.
    const string CheckFolder = "server.db-check";

    // Step n brings the schema from version n to n + 1.
    static readonly string[] Migrations =
    [
        """
        CREATE TABLE accounts (id INTEGER PRIMARY KEY AUTOINCREMENT, name TEXT NOT NULL UNIQUE, password_hash TEXT NOT NULL) STRICT;
        CREATE TABLE players (user_id INTEGER PRIMARY KEY REFERENCES accounts (id), state TEXT NOT NULL) STRICT;
        """,
        // A running battle, one row each, for as long as it runs; the shape is its record's version.
        """
        CREATE TABLE battles (id INTEGER PRIMARY KEY, shape INTEGER NOT NULL, record TEXT NOT NULL) STRICT;
        """,
    ];

    readonly Lock gate = new();
    readonly SqliteConnection connection;

    /// <param name="log">Hears of frames of the journal that the start check lets SQLite drop.</param>
    public Database(string path, ILogger log)
    {
        if (path != InMemory)
            Check(path, log);
        var source = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = 1 };
        connection = new SqliteConnection(source.ToString());
        try
        {
            connection.Open();
            // Exclusive, because players live in memory: a second server on this file would overwrite what the first saves.
            Execute("PRAGMA locking_mode = EXCLUSIVE; PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL;");
            Migrate();
        }
        catch (Exception error)
        {
            connection.Dispose();
            throw new IOException($"The database {path} cannot be used: {error.Message}", error);
        }
    }

    public static Database OpenIn(string dataDirectory, ILogger log) =>
        new(PrivateFiles.Ensure(Path.Combine(dataDirectory, "server.db")), log);

    /// <summary>Adds an account; false when the name is taken.</summary>
    public bool TryAddAccount(string name, string passwordHash) =>
        Execute("INSERT INTO accounts (name, password_hash) VALUES (@0, @1) ON CONFLICT DO NOTHING", name, passwordHash) == 1;

    public StoredAccount? FindAccount(string name) =>
        Query("SELECT id, password_hash FROM accounts WHERE name = @0",
            row => new StoredAccount((uint)row.GetInt64(0), row.GetString(1)), name).SingleOrDefault();

    /// <exception cref="InvalidDataException">A player cannot be read; the message names the player and the field.</exception>
    public List<(uint UserId, PlayerState State)> LoadPlayers() =>
        Query("SELECT user_id, state FROM players ORDER BY user_id", row => ReadPlayer((uint)row.GetInt64(0), row.GetString(1)));

    /// <summary>The battles that were running, as they were kept; each record is read by its shape's reader.</summary>
    public List<(long Id, int Shape, string Json)> LoadBattles() =>
        Query("SELECT id, shape, record FROM battles ORDER BY id", row => (row.GetInt64(0), row.GetInt32(1), row.GetString(2)));

    /// <summary>
    /// Writes all of the players and battles or none, and returns how many rows it wrote or took away. A battle without a
    /// record is over, and its row goes.
    /// </summary>
    public int Save(IEnumerable<(uint UserId, string Json)> players, IEnumerable<(long Id, string? Json)> battles)
    {
        lock (gate)
        {
            using var transaction = connection.BeginTransaction();
            int written = players.Sum(player =>
                Execute("REPLACE INTO players (user_id, state) VALUES (@0, @1)", player.UserId, player.Json));
            written += battles.Sum(battle => battle.Json is { } json
                ? Execute("REPLACE INTO battles (id, shape, record) VALUES (@0, @1, @2)", battle.Id, BattleRecord.Shape, json)
                : Execute("DELETE FROM battles WHERE id = @0", battle.Id));
            transaction.Commit();
            return written;
        }
    }

    /// <summary>Makes every write fail, or work again, as a full disk would.</summary>
    public void RefuseWrites(bool refuse) => Execute($"PRAGMA query_only = {(refuse ? 1 : 0)}");

    public void Dispose()
    {
        lock (gate)
            connection.Dispose();
    }

    // A damaged file is left exactly as it is, journal and all, for its owner to restore from a copy. Even a read-only
    // connection would make files beside it, so the file alone is read as immutable, and one with a journal, which only
    // a crash leaves, is checked in a copy. The copy stays in the data folder: the system's temporary folder may be
    // another, smaller disk, or one that other users can look into. A journal that SQLite merges past a bad frame is kept
    // as it was first, since what the merge drops may have been acknowledged although the frames cannot show it.
    static void Check(string path, ILogger log)
    {
        string journal = path + "-wal";
        if (!File.Exists(journal))
        {
            Check(path, $"{new Uri(Path.GetFullPath(path)).AbsoluteUri}?immutable=1", SqliteOpenMode.ReadOnly);
            return;
        }
        string copy = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, CheckFolder);
        try
        {
            var damage = Checking(path, () => Journal.FindDamage(journal));
            if (damage is Journal.Loss loss)
                throw Damaged(path, loss.Finding);
            Check(path, Checking(path, () => CopyInto(copy, path, journal)), SqliteOpenMode.ReadWrite);
            if (damage is Journal.Drop drop)
            {
                string kept = Checking(path, () => Keep(journal));
                log.LogWarning(
                    "The journal of the database {Database} is bad at frame {BadFrame}, and its merge drops frames {FirstDropped} to "
                    + "{LastDropped} (commit marks among them: {CommitMarks}). A power cut or crash in the middle of a change leaves such "
                    + "a journal, and that change was never acknowledged; but damage to the journal leaves the same, and may have taken "
                    + "changes that were. The journal as it was is kept in {Copy}.",
                    path, drop.Bad, drop.First, drop.Last, drop.CommitMarks, kept);
            }
        }
        finally
        {
            if (Directory.Exists(copy))
                Directory.Delete(copy, recursive: true);
        }
    }

    // Beside the journal, named with the time, and on the disk before the merge begins.
    static string Keep(string journal)
    {
        string stem = $"{journal}-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}", kept = stem;
        for (int second = 2; File.Exists(kept); second++)
            kept = $"{stem}-{second}";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var to = new FileStream(kept, options);
        using (var from = new FileStream(journal, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            from.CopyTo(to);
        to.Flush(flushToDisk: true);
        return kept;
    }

    // The server's claim on the folder comes first, so a copy left here by a check that was cut short is nobody's.
    static string CopyInto(string folder, string path, string journal)
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        PrivateFiles.CreateDirectory(folder);
        string copied = Path.Combine(folder, Path.GetFileName(path));
        File.Copy(path, copied);
        File.Copy(journal, copied + "-wal");
        return copied;
    }

    static void Check(string path, string source, SqliteOpenMode mode)
    {
        var settings = new SqliteConnectionStringBuilder { DataSource = source, Mode = mode, Pooling = false, DefaultTimeout = 1 };
        string? damage = Checking(path, () =>
        {
            using var reader = new SqliteConnection(settings.ToString());
            try
            {
                reader.Open();
                using var command = reader.CreateCommand();
                // Only the first finding: one is enough to refuse the file, and each can be long.
                command.CommandText = "PRAGMA quick_check(1)";
                string verdict = (string)command.ExecuteScalar()!;
                return verdict == "ok" ? null : verdict;
            }
            catch (SqliteException error) when (error.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB)
            {
                return error.Message;
            }
        });
        if (damage is not null)
            throw Damaged(path, damage);
    }

    // Whatever stops the check itself is not the file's fault, and is told apart from damage.
    static T Checking<T>(string path, Func<T> step)
    {
        try
        {
            return step();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or SqliteException)
        {
            throw new IOException($"The server cannot check the database {path}: {error.Message}", error);
        }
    }

    static IOException Damaged(string path, string finding) =>
        new($"The database {path} is damaged, so it is left as it is ({finding.ReplaceLineEndings(" ")}). Restore it from a copy.");

    void Migrate()
    {
        int version = Query("PRAGMA user_version", row => row.GetInt32(0))[0];
        if (version > Migrations.Length)
            throw new InvalidDataException($"its schema version {version} is from a newer server.");
        if (version == Migrations.Length)
            return;
        using var transaction = connection.BeginTransaction();
        foreach (string step in Migrations[version..])
            Execute(step);
        Execute($"PRAGMA user_version = {Migrations.Length}");
        transaction.Commit();
    }

    static (uint, PlayerState) ReadPlayer(uint userId, string json)
    {
        try
        {
            return (userId, PlayerState.FromJson(json));
        }
        catch (Exception error) when (error is JsonException or InvalidDataException)
        {
            // The reader's own message ends with where it stopped, which the field already says better.
            string field = (error as JsonException)?.Path is ['$', '.', .. var path] ? $"its field {path}" : "the whole record";
            string reason = error.Message.Split(" Path: ")[0];
            throw new InvalidDataException(
                $"The player {userId} cannot be read: {field} is not as it should be ({reason}). Mend it, or restore the database from a copy.",
                error);
        }
    }

    int Execute(string sql, params object[] values)
    {
        lock (gate)
        {
            using var command = Command(sql, values);
            return command.ExecuteNonQuery();
        }
    }

    List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params object[] values)
    {
        lock (gate)
        {
            using var command = Command(sql, values);
            using var reader = command.ExecuteReader();
            List<T> rows = [];
            while (reader.Read())
                rows.Add(read(reader));
            return rows;
        }
    }

    SqliteCommand Command(string sql, object[] values)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (index, value) in values.Index())
            command.Parameters.AddWithValue($"@{index}", value);
        return command;
    }
}
