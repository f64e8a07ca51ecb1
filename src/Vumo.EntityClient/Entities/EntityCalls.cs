using System.Runtime.CompilerServices;

namespace Vumo.EntityClient;

/// <summary>The two parts that an entity has on the server.</summary>
public enum EntityPart
{
    Cell = 0,
    Base = 1,
}

/// <summary>The stub through which the methods of one part of an entity are called on the server.</summary>
public abstract class EntityCalls
{
    public int id => Entity.id;
    public string className => Entity.className;
    public EntityPart Kind { get; internal init; }

    internal Entity Entity { get; init; } = null!;

    protected void Call(ReadOnlySpan<object> arguments, [CallerMemberName] string method = "") =>
        Entity.Client.Call(this, method, arguments);
}
