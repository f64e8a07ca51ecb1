/*
 * Plays two players into a battle, shuts the server down so that the battle is kept in the
 * database, spoils the stored row with SQL and starts a second server on the same folder. That
 * server must log one warning with the matching reason and leave both players free to log in.
 */
using Microsoft.Data.Sqlite;

namespace Vumo.Server.Tests;

/// <summary>A kept battle that cannot go on is ended without a result, and the server starts all the same.</summary>
public sealed class KeptBattleRowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("vumo-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The record and shape arguments are SQL expressions, not values: the default "shape" sets
    /// that column to itself, while "0" changes it and leaves the record whole.
    /// </summary>
    [Theory]
    [InlineData("substr(record, 1, 40)", "cannot be read")]
    [InlineData("record", "of shape 0", "0")]
    [InlineData("json_set(record, '$.Blue.UserId', 77)", "the player 77 has no account any more")]
    [InlineData("json_set(record, '$.Red.UserId', json_extract(record, '$.Blue.UserId'))", "is on both sides")]
    [InlineData("json_set(record, '$.Battle.Red.Deck[2].Id', 9999)", "names the card 9999 at level 1, which the tables do not have")]
    [InlineData("json_set(record, '$.Battle.Units[0].HeroId', 9999)", "a hero on the board, 9999 at level 1, is not in the tables")]
    public void A_kept_battle_that_cannot_go_on_ends_without_a_result_and_the_log_says_why(string record, string reason,
        string shape = "shape")
    {
        using (var first = new TestServer(dataDirectory: folder))
        {
            var (ann, bob) = (first.Join("ann"), first.Join("bob"));
            ann.Call("reqMatch", 1);
            bob.Call("reqMatch", 1).Call("readyToBattle");
            ann.Call("readyToBattle");
            first.Advance(5);
            Assert.True(first.Memory.Shutdown());
        }
        Execute($"UPDATE battles SET record = {record}, shape = {shape}");

        using var second = new TestServer(dataDirectory: folder);
        var warning = Assert.Single(second.Log.Lines, line => line.Contains("ends without a result"));
        Assert.Contains(reason, warning);
        foreach (var name in (string[])["ann", "bob"])
        {
            var client = second.Login(name);
            Assert.Equal("OnLoginSuccess", client.TakeNames()[0]);
            Assert.Equal((0u, Activity.Idle), (client.Player.State.Total, client.Player.Activity));
        }
        // A further restart must not add a second warning, which shows that the ended battle is
        // not taken up again.
        second.Memory.Restart();
        Assert.Single(second.Log.Lines, line => line.Contains("ends without a result"));
    }

    void Execute(string sql)
    {
        // With pooling, the file could stay open after the connection is disposed, while the
        // second server needs it.
        var source = new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, "server.db"), Pooling = false };
        using var connection = new SqliteConnection(source.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // The update has no WHERE, so one changed row also proves that exactly one battle was
        // kept.
        Assert.Equal(1, command.ExecuteNonQuery());
    }
}
