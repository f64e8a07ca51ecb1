namespace Vumo.Engine;

/// <summary>The mouse and keyboard as this frame sees them. Positions are pixels from the window's bottom left.</summary>
public static class Input
{
    const float AxisPerPixel = 0.1f;
    const float AxisPerNotch = 0.1f;

    static readonly Queue<InputEvent> Waiting = [];
    static int held;
    static int pressed;
    static int released;
    static float heightSeen;

    static readonly Vector2 Nowhere = new(-1);

    public static Vector2 PointerPosition { get; private set; } = Nowhere;

    /// <summary>Where the left button last went down.</summary>
    public static Vector2 PressPosition { get; private set; }

    public static Vector2 Wheel { get; private set; }

    /// <summary>Whether every posted event has been seen by a frame.</summary>
    public static bool IsIdle => Waiting.Count == 0;

    internal static Vector2 Motion { get; private set; }
    internal static List<InputEvent> Typed { get; } = [];

    public static void Post(InputEvent input) => Waiting.Enqueue(input);

    public static bool IsHeld(MouseButton button) => (held & Bit(button)) != 0;

    public static bool WasPressed(MouseButton button) => (pressed & Bit(button)) != 0;

    public static bool WasReleased(MouseButton button) => (released & Bit(button)) != 0;

    /// <summary>This frame's movement along "Mouse X", "Mouse Y" or "Mouse ScrollWheel".</summary>
    public static float GetAxis(string name) => name switch
    {
        "Mouse X" => Motion.X * AxisPerPixel,
        "Mouse Y" => Motion.Y * AxisPerPixel,
        "Mouse ScrollWheel" => Wheel.Y * AxisPerNotch,
        _ => throw new ArgumentException($"There is no axis \"{name}\".", nameof(name)),
    };

    // A frame takes events up to one press or release, and a release waits until a frame has seen the pointer where it
    // happens. So however fast the hand, every click is seen, and a drop lands where the card was last seen held.
    internal static void Read()
    {
        BeginFrame();
        KeepPlacesFromTop();
        var start = PointerPosition;
        while (Waiting.TryPeek(out var input))
        {
            if (input is ButtonChanged change)
            {
                PointerPosition = change.Position;
                if (Typed.Count == 0 && (change.IsDown || PointerPosition == start))
                    Apply((ButtonChanged)Waiting.Dequeue());
                return;
            }

            switch (Waiting.Dequeue())
            {
                case PointerMoved move: (PointerPosition, Motion) = (move.Position, Motion + move.Motion); break;
                case WheelTurned wheel: Wheel += wheel.Notches; break;
                default: Typed.Add(input); break;
            }
        }
    }

    internal static void Clear()
    {
        Waiting.Clear();
        BeginFrame();
        (held, PointerPosition, heightSeen) = (0, Nowhere, 0);
    }

    // Every system gives the pointer's place from the window's top left, and a window that is resized under a still pointer
    // reports no motion of it: so until it moves, it keeps its distance from the top, as seen before the change.
    static void KeepPlacesFromTop()
    {
        var height = Device.ScreenSize.Y;
        if (heightSeen != 0 && height != heightSeen)
        {
            var moved = new Vector2(0, height - heightSeen);
            (PointerPosition, PressPosition) = (PointerPosition == Nowhere ? Nowhere : PointerPosition + moved, PressPosition + moved);
        }

        heightSeen = height;
    }

    static int Bit(MouseButton button) => 1 << (int)button;

    static void BeginFrame()
    {
        pressed = released = 0;
        Motion = Wheel = default;
        Typed.Clear();
    }

    static void Apply(ButtonChanged change)
    {
        var bit = Bit(change.Button);
        (held, pressed, released) = change.IsDown ? (held | bit, bit, 0) : (held & ~bit, 0, held & bit);
        if (change is { IsDown: true, Button: MouseButton.Left })
            PressPosition = change.Position;
    }
}
