/*
 * Puts a server on a small mounted disk, fills that disk, and checks what happens during play, at
 * start and at stop. The first two tests use TestServer, whose clock moves only when told; the
 * stop test talks over sockets and mixes a fake clock with short real waits. Where a change must
 * be kept or lost, a second server on the same folder gives the proof, since it knows only what
 * was stored.
 */
using System.Text.RegularExpressions;
using Microsoft.Extensions.Time.Testing;

namespace Vumo.Server.Tests;

/// <summary>A full disk holds back what waits to be saved: the log hears of it without being flooded, and a stop waits for it.</summary>
public sealed class FullDiskTests : IDisposable
{
    readonly SmallDisk disk = new();

    public void Dispose() => disk.Dispose();

    [Fact]
    public void The_log_hears_of_a_full_disk_once_a_minute_and_nothing_is_lost()
    {
        using (var server = new TestServer(dataDirectory: disk.Folder))
        {
            var ann = server.Join("ann");
            ann.TakeNames();
            disk.Fill();

            ann.Call("OpenFreeChest");
            // Errors are due at about 0, 60 and 120 seconds, which makes three; a fourth would
            // need 180.
            server.Advance(150);
            Assert.Empty(ann.TakeNames());
            Assert.Equal(3, server.Log.Errors.Count);
            // TestLog appends the exception to the message, so an attached stack trace would bring
            // line breaks, which the pattern refuses.
            Assert.All(server.Log.Errors, line => Assert.Matches(@"^Saving [^\n]*disk is full[^\n]*$", line.Trim()));

            disk.Empty();
            server.Advance(1);
            Assert.Contains("OnOpenChest", ann.TakeNames());
            Assert.Single(server.Log.Lines, line => line.StartsWith("Saving works again"));
            // Disposing a TestServer asserts that no error was logged, so the three expected ones
            // must go first.
            server.Log.Errors.Clear();
        }

        using var again = new TestServer(dataDirectory: disk.Folder);
        Assert.NotEqual(200u, again.Login("ann").Get<uint>("gold"));
    }

    [Fact]
    public void A_start_check_that_the_full_disk_stops_says_so_and_leaves_the_files_as_they_were()
    {
        // A sibling of the data folder lies on the same mount, so filling the disk leaves this
        // copy no room either.
        string crashed = Directory.CreateDirectory(Path.Combine(disk.Folder, "..", "crashed")).FullName;
        using (var server = new TestServer(dataDirectory: disk.Folder))
        {
            server.Join("ann");
            // Copied while the server still runs: a clean close lets SQLite fold the write-ahead
            // log into the database, and nothing would be left to recover.
            foreach (string file in Directory.GetFiles(disk.Folder, "server.db*"))
                File.Copy(file, Path.Combine(crashed, Path.GetFileName(file)));
        }
        disk.Fill();
        var before = DamageTests.Fingerprints(crashed);

        var error = Assert.Throws<IOException>(() => new TestServer(dataDirectory: crashed));

        Assert.Matches($@"^The server cannot check the database {Regex.Escape(Path.Combine(crashed, "server.db"))}: [^\n]*space", error.Message);
        Assert.Equal(before, DamageTests.Fingerprints(crashed));
        Assert.Equal(["server.db", "server.db-wal"], Directory.GetFileSystemEntries(crashed).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_stop_waits_for_the_disk_and_names_how_many_players_lost_their_changes(bool diskRecovers)
    {
        var clock = new FakeTimeProvider(DateTimeOffset.UnixEpoch + TimeSpan.FromDays(20_000));
        var log = new TestLog();
        var server = await SocketTests.Start(disk.Folder, clock, log);
        using (var client = SocketTests.Connect(server))
        {
            await SocketTests.CreatePlayer(client);
            disk.Fill();
            client.Call("OpenFreeChest");
            // The save fails in real time, so this polls every 5 ms, up to 2000 times, and the
            // stop begins with a change known to be unsaved.
            for (int tick = 0; log.Errors.Count == 0; tick++, await Task.Delay(5, TestContext.Current.CancellationToken))
                Assert.True(tick < 2000, "The save never failed.");
        }

        // The clock passes the half minute that the stop waits for the save; the disk comes back, or does not, well before.
        var stopping = server.StopAsync();
        // Each fake second gets 20 ms of real time for the server to react. Space returns at
        // second 20, ten before the wait runs out.
        for (int second = 0; second < 40 && !stopping.IsCompleted; second++)
        {
            if (diskRecovers && second == 20)
                disk.Empty();
            Assert.True(second < 20 || diskRecovers || !stopping.IsCompleted, "The stop gave up early.");
            clock.Advance(TimeSpan.FromSeconds(1));
            await Task.Delay(20, TestContext.Current.CancellationToken);
        }
        int unsaved = await stopping.WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
        Assert.Equal(diskRecovers ? 0 : 1, unsaved);
        var lost = log.Errors.Where(line => line.Contains("stopped")).ToList();
        if (diskRecovers)
            Assert.Empty(lost);
        else
            Assert.Contains("1 player", Assert.Single(lost));

        disk.Empty();
        await using var again = await SocketTests.Start(disk.Folder, TimeProvider.System, log);
        using var back = SocketTests.Connect(again);
        back.Login("ann");
        await SocketTests.Until(back, "OnLoginSuccess");
        // A final balance of 200 means the chest's gold was lost, so it must show up exactly when
        // the disk stayed full.
        Assert.Equal(!diskRecovers, back.Heard.Any(line => line.StartsWith("gold ") && line.EndsWith("-> 200")));
    }
}
