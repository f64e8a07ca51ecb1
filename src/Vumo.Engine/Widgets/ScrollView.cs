namespace Vumo.Engine;

/// <summary>Lets the player drag, fling and wheel its content along one axis behind a viewport.</summary>
public class ScrollView : Component, IDragHandler, IWheelHandler
{
    const float WheelSpeed = 900;
    const float Friction = 6;
    const float SpringBack = 14;
    const float OverscrollGive = 0.35f;
    const float RestingSpeed = 5;

    bool isDragged;
    float grip;
    float speed;
    float lastOffset;

    /// <summary>The window onto the content; it carries the clip area and takes the clicks.</summary>
    public Node Viewport { get; set; } = null!;

    /// <summary>A child of the viewport.</summary>
    public Node Content { get; set; } = null!;

    public bool IsHorizontal { get; set; }

    int Axis => IsHorizontal ? 0 : 1;

    float Offset
    {
        get => Content.LocalPosition[Axis];
        set => Content.LocalPosition = Content.LocalPosition.WithElement(Axis, value);
    }

    public virtual void OnBeginDrag(Pointer pointer)
    {
        Content.KillTweens();
        (isDragged, speed, lastOffset) = (true, 0, Offset);
        grip = Offset - Along(pointer);
    }

    public void OnDrag(Pointer pointer)
    {
        var wanted = grip + Along(pointer);
        Offset = float.Lerp(Clamp(wanted), wanted, OverscrollGive);
    }

    public void OnEndDrag(Pointer pointer) => isDragged = false;

    public virtual void OnWheel(Pointer pointer, Vector2 notches)
    {
        Content.KillTweens();
        speed += (IsHorizontal ? notches.Y - notches.X : -notches.Y) * WheelSpeed;
    }

    /// <summary>Ends a fling, before the content is moved by other means.</summary>
    public void StopMovement() => speed = 0;

    protected override void OnDisable() => (isDragged, speed) = (false, 0);

    protected override void OnLateUpdate()
    {
        var dt = Clock.Delta;
        if (isDragged)
        {
            if (dt > 0)
                speed = float.Lerp(speed, (Offset - lastOffset) / dt, 1 - MathF.Exp(-SpringBack * dt));
            lastOffset = Offset;
        }
        else if (Clamp(Offset) is var limit && limit != Offset)
        {
            speed = 0;
            Offset = MathF.Abs(limit - Offset) < 0.5f ? limit : float.Lerp(limit, Offset, MathF.Exp(-SpringBack * dt));
        }
        else if (MathF.Abs(speed) > RestingSpeed)
        {
            var wanted = Offset + speed * dt;
            Offset = Clamp(wanted);
            speed = Clamp(wanted) == wanted ? speed * MathF.Exp(-Friction * dt) : 0;
        }
    }

    float Along(Pointer pointer) => Viewport.ToLocal(pointer.WorldPosition)[Axis];

    // Content shorter than the viewport rests at its start: the left, or the top.
    float Clamp(float offset)
    {
        var atMin = Viewport.Rect.Min[Axis] - Content.Rect.Min[Axis];
        var atMax = Viewport.Rect.Max[Axis] - Content.Rect.Max[Axis];
        return atMax <= atMin ? Math.Clamp(offset, atMax, atMin) : IsHorizontal ? atMin : atMax;
    }
}
