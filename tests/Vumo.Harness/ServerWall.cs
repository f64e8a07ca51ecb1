namespace Vumo.Harness;

/// <summary>
/// The server machine's clock: its calendar may be set back or forward, as an administrator or a time service may set it, while
/// the time that passes and the timers go on as the world's clock does.
/// </summary>
public sealed class ServerWall(TimeProvider world) : TimeProvider
{
    TimeSpan shift;

    public void SetBack(TimeSpan time) => shift -= time;

    public override DateTimeOffset GetUtcNow() => world.GetUtcNow() + shift;

    public override long GetTimestamp() => world.GetTimestamp();

    public override long TimestampFrequency => world.TimestampFrequency;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        world.CreateTimer(callback, state, dueTime, period);
}
