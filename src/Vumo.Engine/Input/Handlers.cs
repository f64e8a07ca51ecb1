namespace Vumo.Engine;

/// <summary>The pointer at the moment of an event.</summary>
/// <param name="Position">In pixels.</param>
/// <param name="Camera">Of the canvas that the event belongs to.</param>
/// <param name="Pressed">The graphic's node on which the present press began.</param>
public readonly record struct Pointer(Vector2 Position, CanvasCamera Camera, Node? Pressed)
{
    /// <summary>In canvas units.</summary>
    public Vector3 WorldPosition => Camera.ScreenToWorld(Position);
}

/// <summary>Hears a press and its release on the same control, without a drag in between that another node took.</summary>
public interface IClickHandler
{
    void OnClick(Pointer pointer);
}

/// <summary>Hears the button go down on it, and come up again anywhere.</summary>
public interface IPressHandler
{
    void OnPress(Pointer pointer);

    void OnRelease(Pointer pointer) { }
}

/// <summary>Hears the pointer come onto and leave it or anything under it.</summary>
public interface IHoverHandler
{
    void OnEnter(Pointer pointer);

    void OnExit(Pointer pointer);
}

/// <summary>Hears drags that begin on it or under it.</summary>
public interface IDragHandler
{
    void OnBeginDrag(Pointer pointer) { }

    void OnDrag(Pointer pointer);

    void OnEndDrag(Pointer pointer) { }
}

/// <summary>Hears the wheel while the pointer is on it or under it.</summary>
public interface IWheelHandler
{
    void OnWheel(Pointer pointer, Vector2 notches);
}

/// <summary>Takes the focus when it is pressed, and with it the keyboard.</summary>
public interface IFocusHandler
{
    void OnFocus();

    /// <summary>Every frame while it has the focus.</summary>
    void OnFocusHeld() { }

    void OnType(InputEvent typed) { }

    void OnBlur() { }
}
