namespace Vumo.EntityClient;

/// <summary>The game's one named event queue: requests go in to the entities, and their news comes out.</summary>
public static class NamedEvents
{
    public static EventQueue Queue { get; } = new();

    public static void registerIn(string name, object receiver, string method) => Queue.In.Register(name, receiver, method);
    public static void registerOut(string name, object receiver, string method) => Queue.Out.Register(name, receiver, method);
    public static void deregisterIn(object receiver) => Queue.In.Deregister(receiver);
    public static void deregisterOut(object receiver) => Queue.Out.Deregister(receiver);

    /// <summary>Queues a request for the entity client's next step.</summary>
    public static void fireIn(string name, params object[] arguments) => Queue.In.Fire(name, arguments);

    /// <summary>Delivers news at once, on this thread.</summary>
    public static void fireOut(string name, params object[] arguments) => Queue.Out.Fire(name, arguments);
}
