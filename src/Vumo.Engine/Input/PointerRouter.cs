/*
 * Turns one frame's pointer and keyboard input into calls on components. Route first updates the
 * hovered node, then handles a press, a release or a drag, then the wheel, and last the focus and
 * typed events. A press stores the nearest handler of each kind, and these stay the receivers
 * until the release, wherever the pointer goes. Calls to handlers go through Send, which skips
 * stopped components unless told otherwise.
 */
namespace Vumo.Engine;

/// <summary>Finds the graphic under the pointer and hands its events to the nearest node at or above it that handles them.</summary>
public static class PointerRouter
{
    const float DragThreshold = 10;

    /// <summary>
    /// Keeps its last value while the pointer is over nothing, so events can still convert
    /// positions.
    /// </summary>
    static CanvasCamera camera;
    static Node? pressHandler;
    static Node? clickHandler;
    static Node? dragHandler;
    static bool isDragging;
    static Vector2 draggedTo;
    static Node? focus;

    /// <summary>The node of the graphic under the pointer.</summary>
    public static Node? Hovered { get; private set; }

    /// <summary>The node of the graphic on which the present press began.</summary>
    public static Node? Pressed { get; private set; }

    /// <summary>The node that a release would click now.</summary>
    public static Node? Armed => clickHandler is not null && HandlerOf<IClickHandler>(Hovered) == clickHandler ? clickHandler : null;

    /// <summary>The node that gets what is typed.</summary>
    public static Node? Focus
    {
        get => focus;
        set
        {
            // The field changes before either handler is called, so OnBlur already sees the new
            // focus. The old node hears it even when stopped, as when it was hidden while focused.
            if (focus == value)
                return;

            (var old, focus) = (focus, value);
            Send<IFocusHandler>(old, static (handler, _) => handler.OnBlur(), evenIfStopped: true);
            Send<IFocusHandler>(focus, static (handler, _) => handler.OnFocus());
        }
    }

    static Pointer Pointer => new(Input.PointerPosition, camera, Pressed);

    /// <summary>The node of the topmost graphic that takes clicks at a pixel.</summary>
    public static Node? HitTest(Vector2 pixel)
    {
        // Goes from the last canvas to the first, so that the topmost hit wins.
        for (var i = Canvas.InOrder.Count - 1; i >= 0; i--)
            if (HitTest(Canvas.InOrder[i].Node, Canvas.InOrder[i].Camera.ScreenToWorld(pixel)) is { } hit)
                return hit;
        return null;
    }

    /// <summary>The nearest node at or above a hit with a running handler of that kind.</summary>
    public static Node? HandlerOf<T>(Node? node) where T : class
    {
        for (; node is not null; node = node.Parent)
            for (var i = 0; i < node.Components.Count; i++)
                if (node.Components[i] is T and Component { IsRunning: true })
                    return node;
        return null;
    }

    internal static void Click(Node? node) => Send<IClickHandler>(node, static (handler, pointer) => handler.OnClick(pointer));

    internal static void Route()
    {
        Hover(HitTest(Input.PointerPosition));
        // Input.Read lets at most one button change into a frame, so a press and a release never
        // compete here.
        if (Input.WasPressed(MouseButton.Left))
            Press();
        else if (Input.WasReleased(MouseButton.Left))
            Release();
        else
            Drag();

        if (Input.Wheel != default)
            Send<IWheelHandler>(HandlerOf<IWheelHandler>(Hovered), static (handler, pointer) => handler.OnWheel(pointer, Input.Wheel));

        // A hidden node loses the focus before it could be sent this frame's typing.
        if (focus is { IsActiveInTree: false })
            Focus = null;
        Send<IFocusHandler>(focus, static (handler, _) => handler.OnFocusHeld());
        foreach (var typed in Input.Typed)
            Type(typed);
    }

    internal static void Clear()
    {
        // Sets the focus field and not the property, so no OnBlur is sent.
        Hovered = Pressed = pressHandler = clickHandler = dragHandler = focus = null;
        isDragging = false;
    }

    static Node? HitTest(Node node, Vector3 point)
    {
        // A running clip area that misses the point rules out its whole subtree, even children
        // that reach beyond it.
        if (!node.IsActiveInTree || node.Get<ClipArea>() is { IsRunning: true } && !node.Covers(point))
            return null;

        // Children are tried before the node's own graphic, and the last child first.
        for (var i = node.Children.Count - 1; i >= 0; i--)
            if (HitTest(node.Children[i], point) is { } hit)
                return hit;
        return node.Get<Graphic>() is { IsRunning: true, TakesClicks: true } && node.Covers(point) ? node : null;
    }

    static void Hover(Node? hit)
    {
        // While a press lasts, the camera stays that of the pressed node's canvas, even over
        // another canvas.
        camera = (Pressed ?? hit)?.GetInParents<Canvas>()?.Camera ?? camera;
        (var old, Hovered) = (Hovered, hit);
        // Only nodes that the pointer really left hear OnExit: going from one child to its
        // sibling, their shared parent hears nothing.
        for (var left = old; left is not null && hit?.IsUnder(left) != true; left = left.Parent)
            Send<IHoverHandler>(left, static (handler, pointer) => handler.OnExit(pointer));
        for (var entered = hit; entered is not null && old?.IsUnder(entered) != true; entered = entered.Parent)
            Send<IHoverHandler>(entered, static (handler, pointer) => handler.OnEnter(pointer));
    }

    static void Press()
    {
        // A release can get lost, for one when the window loses the mouse.
        clickHandler = null;
        // With the click handler cleared, Armed is null, so a leftover press gets its OnRelease
        // and OnEndDrag but no click.
        Release();

        Pressed = Hovered;
        pressHandler = HandlerOf<IPressHandler>(Pressed);
        clickHandler = HandlerOf<IClickHandler>(Pressed);
        dragHandler = HandlerOf<IDragHandler>(Pressed);
        // Pressing where nothing takes the focus clears it.
        Focus = HandlerOf<IFocusHandler>(Pressed);
        Send<IPressHandler>(pressHandler, static (handler, pointer) => handler.OnPress(pointer));
    }

    static void Drag()
    {
        // A drag under way is not reported again while the pointer rests.
        if (dragHandler is null || isDragging && draggedTo == Input.PointerPosition)
            return;

        if (!isDragging)
        {
            // The threshold grows with the canvas scale: at a scale of 2 the pointer must travel
            // 20 pixels.
            if (Vector2.Distance(Input.PressPosition, Input.PointerPosition) < DragThreshold * camera.Scale)
                return;

            isDragging = true;
            // A drag taken by another node cancels the click; a node that handles both can still
            // be clicked after a drag that ends on it.
            if (clickHandler != dragHandler)
                clickHandler = null;
            Send<IDragHandler>(dragHandler, static (handler, pointer) => handler.OnBeginDrag(pointer));
        }

        draggedTo = Input.PointerPosition;
        Send<IDragHandler>(dragHandler, static (handler, pointer) => handler.OnDrag(pointer));
    }

    static void Release()
    {
        // The release is heard before the click, and both before the end of a drag. The handlers
        // are forgotten only afterwards, so Pressed is still set in these calls.
        Send<IPressHandler>(pressHandler, static (handler, pointer) => handler.OnRelease(pointer));
        Click(Armed);

        // Also when it was hidden in mid-drag: whoever heard a drag begin must hear it end.
        if (isDragging)
            Send<IDragHandler>(dragHandler, static (handler, pointer) => handler.OnEndDrag(pointer), evenIfStopped: true);
        Pressed = pressHandler = clickHandler = dragHandler = null;
        isDragging = false;
    }

    static void Type(InputEvent typed) => Send<IFocusHandler>(focus, (handler, _) => handler.OnType(typed));

    static void Send<T>(Node? node, Action<T, Pointer> deliver, bool evenIfStopped = false) where T : class
    {
        // The count is read anew at each step, since a handler may change the components. A null
        // node gives no steps.
        for (var i = 0; i < node?.Components.Count; i++)
            if (node.Components[i] is T handler and Component component && (component.IsRunning || evenIfStopped && !component.IsDestroyed))
                EngineLog.Guard((deliver, handler), static call => call.deliver(call.handler, Pointer));
    }
}
