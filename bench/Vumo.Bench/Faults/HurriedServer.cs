using System.CommandLine;
using System.Net;
using Vumo.Server;

namespace Vumo.Bench;

/// <summary>The real server, sockets and database on a clock so fast that a battle takes a second and a chest a moment.</summary>
static class HurriedServer
{
    const string Name = "hurried-server";

    public static Command Create()
    {
        Argument<string> folder = new("FOLDER");
        Argument<int> life = new("LIFE");
        var command = ServerProcess.HiddenCommand(Name, parsed => Serve(parsed.GetValue(folder)!, parsed.GetValue(life)));
        command.Add(folder);
        command.Add(life);
        return command;
    }

    /// <param name="data">The database.</param>
    /// <param name="life">How often a server has run on it before.</param>
    public static ServerProcess Start(ServerData data, int life) => new(Environment.ProcessPath!, Name, data.Folder, $"{life}");

    static async Task Serve(string folder, int life)
    {
        HostSettings settings = new(folder)
        {
            Listen = [new(IPAddress.Loopback, 0)],
            Game = new() { SparringAfter = TimeSpan.Zero },
            Clock = new HurriedClock(life),
        };
        await using var host = await ServerHost.TryStartAsync(settings, LineLogger.StandardError);
        Console.Error.WriteLine(ServerProcess.ListeningNote + host!.Endpoints[0]);
        await Task.Delay(Timeout.Infinite);
    }

    /// <summary>Its calendar, by which chests open, runs much faster still, and begins a year later in each life.</summary>
    sealed class HurriedClock(int life) : TimeProvider
    {
        const int Speed = 40, CalendarSpeed = 500_000;

        readonly DateTimeOffset start = DateTimeOffset.UnixEpoch.AddYears(life + 1);
        readonly long started = System.GetTimestamp();

        public override long TimestampFrequency => System.TimestampFrequency / Speed;

        public override DateTimeOffset GetUtcNow() => start + System.GetElapsedTime(started) * CalendarSpeed;

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
            new HurriedTimer(System.CreateTimer(callback, state, Shorten(dueTime), Shorten(period)));

        static TimeSpan Shorten(TimeSpan time) =>
            time == Timeout.InfiniteTimeSpan ? time : TimeSpan.FromMilliseconds(Math.Ceiling(time.TotalMilliseconds / Speed));

        sealed class HurriedTimer(ITimer timer) : ITimer
        {
            public bool Change(TimeSpan dueTime, TimeSpan period) => timer.Change(Shorten(dueTime), Shorten(period));
            public void Dispose() => timer.Dispose();
            public ValueTask DisposeAsync() => timer.DisposeAsync();
        }
    }
}
