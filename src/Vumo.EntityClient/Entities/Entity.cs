/*
 * Keeps the identity, position and state flags of one server entity and declares the hooks through
 * which it hears of changes. A subclass decodes method calls and property updates from the stream,
 * and supplies the call stubs that lead back through Client.
 */
using Microsoft.Extensions.Logging;
using Vumo.Protocol;

namespace Vumo.EntityClient;

/// <summary>The client's side of one server entity; the entity client creates it, drives it and destroys it.</summary>
public abstract class Entity
{
    public Vector3 position, direction;

    public int id { get; internal set; }
    public string className => Module.Name;
    public bool inited { get; internal set; }
    public bool inWorld { get; internal set; }

    /// <summary>
    /// Null until assigned after construction, so a subclass constructor cannot use isPlayer,
    /// fireOut or Log.
    /// </summary>
    protected internal LinkClient Client { get; internal set; } = null!;
    protected internal ModuleDef Module { get; internal set; } = null!;

    public bool isPlayer() => Client.Player == this;

    public virtual void __init__() { }
    public virtual void onDestroy() { }
    public virtual void onEnterWorld() { }
    public virtual void onLeaveWorld() { }
    public virtual void onEnterSpace() { }
    public virtual void onLeaveSpace() { }
    public virtual void onPositionChanged(Vector3 oldValue) { }
    public virtual void onDirectionChanged(Vector3 oldValue) { }

    public abstract void onRemoteMethodCall(MethodDef method, WireReader stream);
    public abstract void onUpdatePropertys(PropertyDef property, WireReader stream);
    public abstract void onGetBase();
    public abstract void onGetCell();
    public abstract void onLoseCell();
    public abstract EntityCalls? getBaseCalls();
    public abstract EntityCalls? getCellCalls();
    public abstract void callPropertysSetMethods();

    /// <summary>
    /// Receivers run inside this call, unless the Out lane is paused and the event waits for
    /// DeliverPending.
    /// </summary>
    protected void fireOut(string name, params object[] arguments) => Client.Events.Out.Fire(name, arguments);

    protected void Log(string text) => Client.Log(LogLevel.Information, text.ReplaceLineEndings(" "));
}
