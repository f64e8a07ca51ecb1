namespace Vumo.Client;

/// <summary>
/// The server's clock as this client makes it out. The server tells its time in whole seconds at login and when a battle is
/// resumed, and each turn's deadline with the time that the turn had left says to the millisecond when it was sent. Either may
/// be heard late, after a stall of the link or of the client, so a reading that says less than an earlier one is outweighed.
/// </summary>
public sealed class ServerClock(Func<double> realSeconds)
{
    const double MillisecondsPerSecond = 1000;

    // How much earlier than the told time a deadline's sending may seem and still be taken for one heard in time, which only the
    // delays of the link explain; a stall explains more.
    const double Latency = 250;

    // Each reading is milliseconds of the server at a moment of real time, in seconds.
    (double Milliseconds, double At) told, sent = (double.NaN, 0);
    uint toldSeconds, toldAtSeconds;

    // What was last made out: the clock stands still rather than go back when a finer reading says less.
    double lastMade = double.NegativeInfinity;

    /// <summary>The clock of this client's game.</summary>
    public ServerClock()
        : this(static () => Clock.Real)
    {
    }

    /// <summary>The clock of the running game, which a new start of the game makes anew.</summary>
    public static ServerClock Current { get; internal set; } = new();

    /// <summary>In whole seconds; it may be up to one second off.</summary>
    public uint Seconds => unchecked(toldSeconds + (uint)realSeconds() - toldAtSeconds);

    /// <summary>In milliseconds, for turns that must end when the server ends them. It never goes back.</summary>
    public double Milliseconds
    {
        get
        {
            var (fromTold, fromSent) = (Since(told), Since(sent));

            // Without a deadline heard in time the told second is taken to be half over.
            var made = fromSent >= fromTold - Latency ? Math.Max(fromSent, fromTold) : fromTold + MillisecondsPerSecond / 2;
            return lastMade = Math.Max(lastMade, made);
        }
    }

    /// <summary>
    /// Takes the time that the server tells. A login begins a new session, perhaps on a server started since on another clock,
    /// so it forgets whatever it knew before.
    /// </summary>
    public void Tell(uint seconds, bool atLogin = false)
    {
        if (atLogin)
            (sent, lastMade) = ((double.NaN, 0), double.NegativeInfinity);
        var now = realSeconds();
        (toldSeconds, toldAtSeconds) = (seconds, (uint)now);
        told = (seconds * MillisecondsPerSecond, now);
    }

    /// <summary>
    /// Learns from a turn's deadline and the time that it had left when the server sent it. Heard in time, that is the server's time
    /// to the millisecond; heard late it says less than the told time, or than an earlier deadline, and is outweighed.
    /// </summary>
    public void HearDeadline(ulong deadline, int timeLeft)
    {
        var sentAt = (double)deadline - timeLeft;
        if (deadline != 0 && !(sentAt <= Since(sent)))
            sent = (sentAt, realSeconds());
    }

    /// <summary>
    /// What is left of a turn by the server's clock, at most its whole time. The start of a turn may be heard late; a turn without
    /// a deadline (0) is the client's own, and always heard in time.
    /// </summary>
    public ushort TimeLeftOfTurn(int turnTime, ulong deadline) => (ushort)Math.Clamp(
        deadline == 0 ? turnTime : deadline - Milliseconds, 0, Math.Max(0, turnTime));

    double Since((double Milliseconds, double At) reading) =>
        reading.Milliseconds + (realSeconds() - reading.At) * MillisecondsPerSecond;
}
