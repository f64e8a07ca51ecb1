/*
 * Orbits the camera around Holder and plays copies of the listed effects one at a time. OnGui
 * draws the buttons, which call Counter; OnLateUpdate reads the mouse, updates the angles and the
 * distance, and then places the camera. Both scale the button layout by windowDpi, which OnStart
 * must have set.
 */
namespace Vumo.Client;

/// <summary>A camera that orbits a node while a mouse button is held, with buttons that step through a list of effects.</summary>
public sealed class CameraHolder2 : Component
{
    const float PlainDpi = 200, MinDistance = 2, ZoomSpeed = 2, TurnStep = 0.02f;
    const float Margin = 5, ButtonWidth = 110, ButtonHeight = 35;

    /// <summary>From the top left. A press in it does not turn the camera.</summary>
    static readonly Vector2 ButtonArea = new(380, 250);
    /// <summary>
    /// A step of 0 keeps the index, so Counter replaces the copy with a new one and the effect
    /// starts over.
    /// </summary>
    static readonly (string Caption, int Step)[] Buttons = [("Previous effect", -1), ("Next effect", 1), ("Play once", 0)];

    public Node? Holder;
    public float currDistance = 5;
    public float xRotate = 250;
    public float yRotate = 120;
    public float yMinLimit = -20;
    public float yMaxLimit = 80;
    public List<Node> effects = [];

    float prevDistance;
    float x;
    float y;
    float windowDpi;
    int index;
    bool isCursorLocked;

    /// <summary>The copy of the current effect.</summary>
    public Node? Instance { get; private set; }

    /// <summary>
    /// Brings the angle back by one turn at most before clamping: with limits -20 and 80, 370
    /// becomes 10, while 100 becomes 80.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max) =>
        Math.Clamp(angle switch { < -360 => angle + 360, > 360 => angle - 360, _ => angle }, min, max);

    /// <summary>Plays the effect that lies this many places on, going round at the ends of the list.</summary>
    public void Counter(int count)
    {
        index += count;
        // With three effects, 2 + 1 goes to 0 and 0 - 1 goes to 2. A longer jump past an end also
        // lands on the opposite end, not on a remainder. An empty list leaves no Instance.
        index = index >= effects.Count ? 0 : index < 0 ? effects.Count - 1 : index;
        Instance?.Destroy();
        Instance = effects.ElementAtOrDefault(index)?.Copy();
    }

    protected override void OnStart()
    {
        // Never below 1, so the buttons grow on dense screens but do not shrink: 300 dpi gives
        // 1.5.
        windowDpi = MathF.Max(1, Device.Window.Dpi / PlainDpi);
        (x, y) = (Rotations.Yaw(Node.Forward), Rotations.Pitch(Node.Forward));
        Counter(0);
    }

    protected override void OnGui()
    {
        foreach (var (row, (caption, step)) in Buttons.Index())
        {
            var corner = new Vector2(Margin, Margin + row * (ButtonHeight + Margin));
            if (Gui.Button(new(corner * windowDpi, (corner + new Vector2(ButtonWidth, ButtonHeight)) * windowDpi), caption))
                Counter(step);
        }
    }

    protected override void OnLateUpdate()
    {
        currDistance = MathF.Max(currDistance, MinDistance) - ZoomSpeed * Input.GetAxis("Mouse ScrollWheel");
        if (Holder is null)
            return;

        var isTurning = Input.IsHeld(MouseButton.Left) || Input.IsHeld(MouseButton.Right);
        var (pointer, area) = (Input.PointerPosition, ButtonArea * windowDpi);
        // The pointer's Y counts from the bottom and ButtonArea from the top, hence the flip.
        // Returning here also leaves the cursor lock as it was.
        if (isTurning && pointer.X < area.X && Device.ScreenSize.Y - pointer.Y < area.Y)
            return;

        LockCursor(isTurning);
        if (isTurning)
        {
            // With the default xRotate, one unit of mouse movement turns the camera by 250 * 0.02
            // = 5. Only the pitch below has limits; the yaw may run on.
            x += Input.GetAxis("Mouse X") * xRotate * TurnStep;
            y = ClampAngle(y - Input.GetAxis("Mouse Y") * yRotate * TurnStep, yMinLimit, yMaxLimit);
        }

        // The camera is placed again only for a turn or a zoom, so a Holder that moves by itself
        // is not followed until then.
        if (!isTurning && currDistance == prevDistance)
            return;
        prevDistance = currDistance;
        Node.Rotation = Rotations.Euler(y, x, 0);
        // Uses the Forward of the rotation just set, so the two assignments must keep this order.
        Node.Position = Holder.Position - Node.Forward * currDistance;
    }

    /// <summary>
    /// Gives the cursor back if the component is disabled in the middle of a turn.
    /// </summary>
    protected override void OnDisable() => LockCursor(false);

    void LockCursor(bool locked)
    {
        if (isCursorLocked != locked)
            Device.Window.LockCursor(isCursorLocked = locked);
    }
}
