using System.Collections.Concurrent;
using System.Reflection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Vumo.EntityClient;

/// <summary>The two directions of named events between a game and its entity client.</summary>
public sealed class EventQueue
{
    public EventQueue() => (In, Out) = (new(this) { Paused = true }, new(this));

    public EventLane In { get; }
    public EventLane Out { get; }
    public ILogger Log { get; set; } = NullLogger.Instance;

    /// <summary>Drops every registration and every pending event.</summary>
    public void Clear()
    {
        In.Clear();
        Out.Clear();
    }
}

/// <summary>One direction of named events, which calls its receivers' methods by name in the order they registered.</summary>
public sealed class EventLane(EventQueue owner)
{
    readonly Lock gate = new();
    readonly ConcurrentQueue<(string Name, object[] Arguments)> pending = new();

    // Replaced rather than edited, so that a delivery can walk it while receivers come and go.
    volatile Registration[] registrations = [];

    /// <summary>While set, events wait for the next step.</summary>
    public bool Paused { get; set; }

    /// <summary>How many registrations there are.</summary>
    public int Count => registrations.Length;

    public void Register(string name, object receiver, string method)
    {
        if (Methods.Find(receiver.GetType(), method) is not { } found)
            owner.Log.LogError("{Receiver} has no method {Method} to hear {Event}.", receiver.GetType().Name, method, name);
        else
            lock (gate)
                registrations = [.. registrations, new(name, receiver, found)];
    }

    public void Deregister(object receiver)
    {
        lock (gate)
            registrations = Array.FindAll(registrations, registration => registration.Receiver != receiver);
    }

    public void Fire(string name, params object[] arguments)
    {
        if (Paused)
            pending.Enqueue((name, arguments));
        else
            Deliver(name, arguments);
    }

    /// <summary>Delivers the events that are waiting now; those that they fire wait for the next step.</summary>
    public void DeliverPending()
    {
        for (int left = pending.Count; left > 0 && pending.TryDequeue(out var next); left--)
            Deliver(next.Name, next.Arguments);
    }

    internal void Clear()
    {
        lock (gate)
            registrations = [];
        pending.Clear();
    }

    void Deliver(string name, object[] arguments)
    {
        foreach (var registration in registrations)
        {
            if (registration.Name != name || !registrations.Contains(registration))
                continue;
            try
            {
                registration.Method.Call(registration.Receiver, arguments);
            }
            catch (Exception error)
            {
                owner.Log.LogError(error, "{Receiver} failed on {Event}.", registration.Receiver.GetType().Name, name);
            }
        }
    }

    sealed class Registration(string name, object receiver, MethodInfo method)
    {
        public string Name => name;
        public object Receiver => receiver;
        public MethodInfo Method => method;
    }
}
