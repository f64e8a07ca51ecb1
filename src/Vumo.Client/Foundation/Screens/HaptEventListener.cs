namespace Vumo.Client;

/// <summary>Relays the pointer events of its node to plain callbacks. It takes drags and the wheel too, so they go no further.</summary>
public sealed class HaptEventListener : Component, IClickHandler, IPressHandler, IHoverHandler, IFocusHandler, IDragHandler, IWheelHandler
{
    public delegate void VoidDelegate(Node go);

    public VoidDelegate? onClick;
    public VoidDelegate? onDown;
    public VoidDelegate? onEnter;
    public VoidDelegate? onExit;
    public VoidDelegate? onUp;
    public VoidDelegate? onSelect;
    public VoidDelegate? onUpdateSelect;

    /// <summary>The node's relay, added when it has none.</summary>
    public static HaptEventListener Get(Node go) => go.Get<HaptEventListener>() ?? GameTool.MakeClickable(go).AddComponent<HaptEventListener>();

    void IClickHandler.OnClick(Pointer pointer) => onClick?.Invoke(Node);

    void IPressHandler.OnPress(Pointer pointer) => onDown?.Invoke(Node);

    void IPressHandler.OnRelease(Pointer pointer) => onUp?.Invoke(Node);

    void IHoverHandler.OnEnter(Pointer pointer) => onEnter?.Invoke(Node);

    void IHoverHandler.OnExit(Pointer pointer) => onExit?.Invoke(Node);

    void IFocusHandler.OnFocus() => onSelect?.Invoke(Node);

    void IFocusHandler.OnFocusHeld() => onUpdateSelect?.Invoke(Node);

    void IDragHandler.OnDrag(Pointer pointer) { }

    void IWheelHandler.OnWheel(Pointer pointer, Vector2 notches) { }
}
