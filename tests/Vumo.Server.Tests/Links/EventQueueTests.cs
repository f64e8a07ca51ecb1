/*
 * Checks the two directions of the client's event queue: Out events call their receivers inside
 * Fire, while In events wait for DeliverPending. Receivers are registered by method name and write
 * what they hear into one shared list, so its order is the order of delivery.
 */
using Vumo.EntityClient;

namespace Vumo.Server.Tests;

/// <summary>The named event queue of the entity client.</summary>
public sealed class EventQueueTests
{
    readonly List<string> heard = [];
    readonly TestLog log = new();

    [Fact]
    public void Out_events_reach_receivers_at_once_in_order_widened_and_past_one_that_fails()
    {
        var events = new EventQueue { Log = log };
        var (first, gone) = (new Receiver("first", heard), new Receiver("gone", heard));
        // The failing method is registered first, so the others are heard only if its exception is
        // caught and logged.
        events.Out.Register("news", first, "Fail");
        foreach (var receiver in new[] { first, gone, new Receiver("last", heard) })
            events.Out.Register("news", receiver, "Hear");
        events.Out.Deregister(gone);

        // The byte must be widened to the ushort that Hear takes.
        events.Out.Fire("news", (byte)7);
        events.Out.Fire("nobody listens");

        Assert.Equal(["first 7", "last 7"], heard);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void In_events_wait_for_the_next_step_and_do_not_outlive_a_shutdown()
    {
        var events = new EventQueue();
        events.In.Register("request", new Receiver("old", heard), "Hear");
        events.In.Fire("request", (ushort)1);
        Assert.Empty(heard);
        events.In.DeliverPending();

        events.In.Fire("request", (ushort)2);
        // Clear must drop both the waiting 2 and the old receiver.
        events.Clear();
        events.In.Register("request", new Receiver("new", heard), "Hear");
        events.In.Fire("request", (ushort)3);
        events.In.DeliverPending();

        Assert.Equal(["old 1", "new 3"], heard);
    }

    sealed class Receiver(string name, List<string> heard)
    {
        void Hear(ushort value) => heard.Add($"{name} {value}");
        void Fail(ushort value) => throw new InvalidOperationException();
    }
}
