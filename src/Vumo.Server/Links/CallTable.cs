using Vumo.Protocol;

namespace Vumo.Server;

/// <summary>The handler of each avatar method, with the activities in which a player may call it.</summary>
public sealed class CallTable
{
    readonly Dictionary<MethodDef, (Activity When, Action<Player, object[]> Handle)> rows = [];

    public void On(string method, Activity when, Action<Player> handle) => Add(method, when, [], (player, _) => handle(player));

    public void On<T>(string method, Activity when, Action<Player, T> handle) =>
        Add(method, when, [typeof(T)], (player, args) => handle(player, (T)args[0]));

    public void On<T1, T2>(string method, Activity when, Action<Player, T1, T2> handle) =>
        Add(method, when, [typeof(T1), typeof(T2)], (player, args) => handle(player, (T1)args[0], (T2)args[1]));

    public void On<T1, T2, T3, T4>(string method, Activity when, Action<Player, T1, T2, T3, T4> handle) =>
        Add(method, when, [typeof(T1), typeof(T2), typeof(T3), typeof(T4)],
            (player, args) => handle(player, (T1)args[0], (T2)args[1], (T3)args[2], (T4)args[3]));

    // A call out of its time is dropped without a word: an honest client's call can cross the server's news on the wire.
    internal void Dispatch(Player player, MethodDef method, object[] arguments)
    {
        if (rows.TryGetValue(method, out var row) && row.When.HasFlag(player.Activity))
            row.Handle(player, arguments);
    }

    void Add(string name, Activity when, Type[] parameters, Action<Player, object[]> handle)
    {
        var method = EntityDefs.Avatar.BaseMethods.Find(name) ?? EntityDefs.Avatar.CellMethods[name];
        if (!method.Arguments.Select(type => type.ValueType).SequenceEqual(parameters))
            throw new ArgumentException($"The handler of {name} does not take the method's arguments.", nameof(handle));
        rows.Add(method, (when, handle));
    }
}
