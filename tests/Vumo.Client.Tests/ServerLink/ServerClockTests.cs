namespace Vumo.Client.Tests;

public sealed class ServerClockTests
{
    const uint Told = 1_800_000_000;
    const double ToldMilliseconds = Told * 1000.0;
    const int TurnTime = 30_000;

    double real = 100;
    readonly ServerClock clock;

    public ServerClockTests() => clock = new(() => real);

    public enum Order { DeadlineAfterTold, ToldAfterDeadline }

    // The told second is taken to be half over until a deadline says to the millisecond where in it the server was.
    [Theory]
    [InlineData(Order.DeadlineAfterTold, 100)]
    [InlineData(Order.DeadlineAfterTold, 0)]
    [InlineData(Order.ToldAfterDeadline, 900)]
    [InlineData(Order.ToldAfterDeadline, 950)]
    public void The_clock_never_goes_back_and_soon_runs_at_the_finest_reading(Order order, double sentIntoTheSecond)
    {
        var (sentAt, heardAt) = (ToldMilliseconds + sentIntoTheSecond, real);
        List<double> readings = [];
        if (order == Order.DeadlineAfterTold)
        {
            clock.Tell(Told, atLogin: true);
            readings.Add(clock.Milliseconds);
            clock.HearDeadline((ulong)sentAt + TurnTime, TurnTime);
        }
        else
        {
            clock.Tell(Told - 1, atLogin: true);
            clock.HearDeadline((ulong)sentAt + TurnTime, TurnTime);
            readings.AddRange(Readings(0.1));
            clock.Tell(Told);
        }

        readings.AddRange(Readings(1));
        Assert.Equal(readings.Order(), readings);
        Assert.Equal(sentAt + (real - heardAt) * 1000, clock.Milliseconds, 3);
    }

    [Fact]
    public void What_is_heard_late_leaves_the_clock_where_it_was()
    {
        clock.Tell(Told, atLogin: true);
        clock.HearDeadline((ulong)ToldMilliseconds + 400 + TurnTime, TurnTime);
        real += 12;
        var before = clock.Milliseconds;

        // Sent before the stall, heard after it.
        clock.HearDeadline((ulong)ToldMilliseconds + 1000 + TurnTime, TurnTime);
        clock.Tell(Told + 3);

        Assert.Equal(before, clock.Milliseconds);
        Assert.Equal(ToldMilliseconds + 12_400, before);
    }

    [Fact]
    public void A_login_starts_the_clock_afresh_even_behind_where_it_was()
    {
        clock.Tell(Told, atLogin: true);
        clock.HearDeadline((ulong)ToldMilliseconds + 300 + TurnTime, TurnTime);
        real += 5;
        _ = clock.Milliseconds;

        // A server started again on a clock that was set back by a minute.
        clock.Tell(Told - 60, atLogin: true);
        clock.HearDeadline((ulong)ToldMilliseconds - 60_000 + 200 + TurnTime, TurnTime);

        Assert.Equal(ToldMilliseconds - 60_000 + 200, clock.Milliseconds);
        Assert.Equal(Told - 60, clock.Seconds);
    }

    [Theory]
    [InlineData(0, 30_000)]
    [InlineData(20_000, 20_000)]
    [InlineData(-1_000, 0)]
    [InlineData(45_000, 30_000)]
    public void A_turn_has_what_is_left_to_its_deadline_at_most_its_whole_time(int toDeadline, int left)
    {
        clock.Tell(Told, atLogin: true);
        clock.HearDeadline((ulong)ToldMilliseconds + TurnTime, TurnTime);

        // No deadline is the client's own turn, which is always heard in time.
        ulong deadline = toDeadline == 0 ? 0 : (ulong)(ToldMilliseconds + toDeadline);

        Assert.Equal(left, clock.TimeLeftOfTurn(TurnTime, deadline));
    }

    // What the clock says in steps of a tenth of a second over that long.
    double[] Readings(double seconds)
    {
        List<double> readings = [];
        for (var until = real + seconds; real < until - 1e-9; real += 0.1)
            readings.Add(clock.Milliseconds);
        return [.. readings];
    }
}
