namespace Vumo.Engine;

/// <summary>
/// The mouse and keyboard as this frame sees them. Events give places from the window's top left, as every system does, and
/// they are kept so: a window resized under a still pointer keeps its top where it was and tells of no motion, also when a
/// motion that it gave before is still waiting for a frame. The places given out are pixels from the window's bottom left, as
/// the screens count them, turned by the window's height at the time.
/// </summary>
public static class Input
{
    const float AxisPerPixel = 0.1f;
    const float AxisPerNotch = 0.1f;

    static readonly Queue<InputEvent> Waiting = [];
    static int held;
    static int pressed;
    static int released;

    static readonly Vector2 Nowhere = new(-1);

    // From the window's top left.
    static Vector2 pointer = Nowhere, press;

    public static Vector2 PointerPosition => pointer == Nowhere ? Nowhere : Turned(pointer);

    /// <summary>Where the left button last went down.</summary>
    public static Vector2 PressPosition => Turned(press);

    public static Vector2 Wheel { get; private set; }

    /// <summary>Whether every posted event has been seen by a frame.</summary>
    public static bool IsIdle => Waiting.Count == 0;

    internal static Vector2 Motion { get; private set; }
    internal static List<InputEvent> Typed { get; } = [];

    public static void Post(InputEvent input) => Waiting.Enqueue(input);

    public static bool IsHeld(MouseButton button) => (held & Bit(button)) != 0;

    public static bool WasPressed(MouseButton button) => (pressed & Bit(button)) != 0;

    public static bool WasReleased(MouseButton button) => (released & Bit(button)) != 0;

    /// <summary>Turns a pixel counted from the window's top left into one from its bottom left, or back.</summary>
    public static Vector2 Turned(Vector2 pixel) => new(pixel.X, Device.ScreenSize.Y - pixel.Y);

    /// <summary>This frame's movement along "Mouse X", "Mouse Y" or "Mouse ScrollWheel".</summary>
    public static float GetAxis(string name) => name switch
    {
        "Mouse X" => Motion.X * AxisPerPixel,
        "Mouse Y" => -Motion.Y * AxisPerPixel,
        "Mouse ScrollWheel" => Wheel.Y * AxisPerNotch,
        _ => throw new ArgumentException($"There is no axis \"{name}\".", nameof(name)),
    };

    // A frame takes events up to one press or release, and a release waits until a frame has seen the pointer where it
    // happens. So however fast the hand, every click is seen, and a drop lands where the card was last seen held.
    internal static void Read()
    {
        BeginFrame();
        var start = pointer;
        while (Waiting.TryPeek(out var input))
        {
            if (input is ButtonChanged change)
            {
                pointer = change.Position;
                if (Typed.Count == 0 && (change.IsDown || pointer == start))
                    Apply((ButtonChanged)Waiting.Dequeue());
                return;
            }

            switch (Waiting.Dequeue())
            {
                case PointerMoved move: (pointer, Motion) = (move.Position, Motion + move.Motion); break;
                case WheelTurned wheel: Wheel += wheel.Notches; break;
                default: Typed.Add(input); break;
            }
        }
    }

    internal static void Clear()
    {
        Waiting.Clear();
        BeginFrame();
        (held, pointer) = (0, Nowhere);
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
            press = change.Position;
    }
}
