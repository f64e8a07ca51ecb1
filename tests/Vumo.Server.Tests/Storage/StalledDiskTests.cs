using Microsoft.Extensions.Time.Testing;

namespace Vumo.Server.Tests;

/// <summary>A disk that hangs holds a save up for as long as it hangs, and a stop counts what it lost only once it has closed.</summary>
public sealed class StalledDiskTests : IDisposable
{
    readonly StallingDisk disk = new();

    public void Dispose() => disk.Dispose();

    [Fact]
    public async Task A_save_that_lands_while_the_server_closes_is_not_counted_as_lost()
    {
        var clock = new FakeTimeProvider(DateTimeOffset.UnixEpoch + TimeSpan.FromDays(20_000));
        var log = new TestLog();
        var server = await SocketTests.Start(disk.Folder, clock, log);
        using (var client = SocketTests.Connect(server))
        {
            await SocketTests.CreatePlayer(client);
            disk.Stall();
            client.Call("OpenFreeChest");
            await Task.Delay(200, TestContext.Current.CancellationToken);
        }

        // The half minute that the stop waits for the save passes, and the disk answers only well after it.
        var stopping = server.StopAsync();
        for (int second = 0; second <= 30; second++)
        {
            clock.Advance(TimeSpan.FromSeconds(1));
            await Task.Delay(20, TestContext.Current.CancellationToken);
        }
        await Task.Delay(500, TestContext.Current.CancellationToken);
        disk.Resume();

        Assert.Equal(0, await stopping.WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken));
        Assert.Empty(log.Errors);
        await using var again = await SocketTests.Start(disk.Folder, TimeProvider.System, log);
        using var back = SocketTests.Connect(again);
        back.Login("ann");
        await SocketTests.Until(back, "OnLoginSuccess");
        Assert.DoesNotContain(back.Heard, line => line.StartsWith("gold ") && line.EndsWith("-> 200"));
    }
}
