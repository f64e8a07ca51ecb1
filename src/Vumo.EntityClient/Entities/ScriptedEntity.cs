/*
 * Uses reflection on the runtime class to route decoded calls and property values. An update
 * stores its value first and then announces it if the entity is far enough along;
 * callPropertysSetMethods announces stored values later.
 */
using System.Reflection;
using Vumo.Protocol;

namespace Vumo.EntityClient;

/// <summary>
/// Binds a module's definitions to a class by name: property <c>gold</c> to the field <c>gold</c> and the handler
/// <c>onGoldChanged</c>, and each client method to the method of its name.
/// </summary>
public abstract class ScriptedEntity<TBaseCalls, TCellCalls> : Entity
    where TBaseCalls : EntityCalls, new()
    where TCellCalls : EntityCalls, new()
{
    public TBaseCalls? baseCalls { get; private set; }

    /// <summary>Present only while the entity is in a battle.</summary>
    public TCellCalls? cellCalls { get; private set; }

    public override void onRemoteMethodCall(MethodDef method, WireReader stream) =>
        Methods.Find(GetType(), method.Name)?.Call(this, method.ReadArguments(stream));

    public override void onUpdatePropertys(PropertyDef property, WireReader stream)
    {
        // Read before the field lookup, so the stream moves past the value even when the class has
        // no such field.
        object value = property.Type.ReadValue(stream);
        if (FieldOf(property) is not { } field)
            return;
        object? oldValue = field.GetValue(this);
        field.SetValue(this, value);
        // Earlier values are stored without calling the handler.
        if (property.IsBase ? inited : inWorld)
            Announce(property, oldValue);
    }

    public override void onGetBase() => baseCalls = new() { Entity = this, Kind = EntityPart.Base };
    public override void onGetCell() => cellCalls = new() { Entity = this, Kind = EntityPart.Cell };
    public override void onLoseCell() => cellCalls = null;
    public override EntityCalls? getBaseCalls() => baseCalls;
    public override EntityCalls? getCellCalls() => cellCalls;

    public override void callPropertysSetMethods()
    {
        foreach (var property in Module.Properties.All.OrderBy(property => property.Name, StringComparer.Ordinal))
        {
            // Base properties are due only before the entity enters the world and the others only
            // after, so a call at each stage repeats none. The handler gets the current value as
            // its old one.
            bool isDue = property.IsBase ? inited && !inWorld : inWorld && (!property.IsOwnerOnly || isPlayer());
            if (isDue && FieldOf(property) is { } field)
                Announce(property, field.GetValue(this));
        }
    }

    /// <summary>
    /// Finds public fields only, matching case; a property without one is skipped.
    /// </summary>
    FieldInfo? FieldOf(PropertyDef property) => GetType().GetField(property.Name);

    /// <summary>
    /// A class without the handler is passed over silently.
    /// </summary>
    void Announce(PropertyDef property, object? oldValue) =>
        Methods.Find(GetType(), $"on{char.ToUpperInvariant(property.Name[0])}{property.Name[1..]}Changed")?.Call(this, [oldValue]);
}
