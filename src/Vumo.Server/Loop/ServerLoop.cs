using System.Threading.Channels;
using Microsoft.Extensions.Logging;

namespace Vumo.Server;

/// <summary>Runs all game work one piece at a time: either on its own (<see cref="RunAsync"/>) or when a test pumps it.</summary>
public sealed class ServerLoop(TimeProvider clock, ILogger log)
{
    readonly Channel<Action> work = Channel.CreateUnbounded<Action>(new() { SingleReader = true });
    readonly PriorityQueue<Timer, (TimeSpan Due, long Order)> timers = new();
    readonly long startedAt = clock.GetTimestamp();
    readonly DateTimeOffset startedOn = clock.GetUtcNow();
    long timersMade;
    bool runsOnItsOwn;

    public TimeProvider Clock => clock;

    /// <summary>Time since the server started; unlike the calendar, it never jumps.</summary>
    public TimeSpan Elapsed => clock.GetElapsedTime(startedAt);

    /// <summary>
    /// The calendar as it was when the server started, run on by the time since. Clients count turns and chests on it, and the
    /// machine's calendar may be set back meanwhile; this one never goes back while the server runs.
    /// </summary>
    public DateTimeOffset UtcNow => startedOn + Elapsed;

    /// <summary>Tells of a piece of work that failed; each is otherwise logged with its trace.</summary>
    internal Action<Exception>? Failed { get; set; }

    /// <summary>Queues work for the loop. Any thread may call this.</summary>
    public void Post(Action action) => work.Writer.TryWrite(action);

    /// <summary>Runs the action on the loop after the delay, unless the result is disposed first. Ties keep their order.</summary>
    public IDisposable After(TimeSpan delay, Action action)
    {
        var timer = new Timer { Action = action };
        timers.Enqueue(timer, (Elapsed + delay, timersMade++));
        return timer;
    }

    /// <summary>Does slow work off the loop, and hands its outcome back on it.</summary>
    internal void Offload<T>(TaskScheduler lane, Func<T> slow, Action<T> done, Action<Exception> failed)
    {
        if (runsOnItsOwn)
            Task.Factory.StartNew(Run, CancellationToken.None, TaskCreationOptions.DenyChildAttach, lane);
        else
            Post(Run);

        void Run()
        {
            try
            {
                var result = slow();
                Post(() => done(result));
            }
            catch (Exception error)
            {
                Post(() => failed(error));
            }
        }
    }

    internal void CancelTimers() => timers.Clear();

    /// <summary>Runs queued work and due timers until there are none.</summary>
    internal void Pump()
    {
        while (true)
        {
            if (timers.TryPeek(out var timer, out var when) && when.Due <= Elapsed)
            {
                timers.Dequeue();
                Run(timer.Action);
            }
            else if (work.Reader.TryRead(out var action))
                Run(action);
            else
                return;
        }
    }

    /// <summary>Pumps whenever there is something to do, until <see cref="Finish"/>.</summary>
    internal async Task RunAsync()
    {
        runsOnItsOwn = true;
        using var alarm = clock.CreateTimer(_ => Post(() => { }), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        do
        {
            Pump();
            // Timers have millisecond resolution: rounding down would wake the loop early, again and again.
            if (timers.TryPeek(out _, out var next))
                alarm.Change(TimeSpan.FromMilliseconds(Math.Max(1, Math.Ceiling((next.Due - Elapsed).TotalMilliseconds))),
                    Timeout.InfiniteTimeSpan);
        }
        while (await work.Reader.WaitToReadAsync());
    }

    internal void Finish() => work.Writer.TryComplete();

    void Run(Action? action)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception error)
        {
            if (Failed is { } tell)
                tell(error);
            else
                log.LogError(error, "A piece of server work failed: {Reason}", error.Message);
        }
    }

    sealed class Timer : IDisposable
    {
        public Action? Action { get; set; }

        public void Dispose() => Action = null;
    }
}
