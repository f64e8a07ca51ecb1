namespace Vumo.Engine;

/// <summary>Lets the player drag, fling and wheel its content along one axis behind a viewport.</summary>
public class ScrollView : Component, IDragHandler, IWheelHandler
{
    const float RowsPerNotch = 3;
    const float Glide = 16;
    const float Friction = 6;
    const float SpringBack = 14;
    const float OverscrollGive = 0.35f;
    const float RestingSpeed = 5;

    bool isDragged;
    float grip;
    float speed;
    float lastOffset;
    float? wheelTarget;
    float wheeledTo;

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
        (isDragged, speed, lastOffset, wheelTarget) = (true, 0, Offset, null);
        grip = Offset - Along(pointer);
    }

    public void OnDrag(Pointer pointer)
    {
        var wanted = grip + Along(pointer);
        Offset = float.Lerp(Clamp(wanted), wanted, OverscrollGive);
    }

    public void OnEndDrag(Pointer pointer) => isDragged = false;

    /// <summary>Each notch glides the content as far as a drag of a few of its rows, however tall they are; notches add up.</summary>
    public virtual void OnWheel(Pointer pointer, Vector2 notches)
    {
        Content.KillTweens();
        var along = IsHorizontal ? notches.Y - notches.X : -notches.Y;
        (speed, wheelTarget, wheeledTo) = (0, Clamp((wheelTarget ?? Offset) + along * RowsPerNotch * RowPitch()), Offset);
    }

    /// <summary>Ends a fling or a glide, before the content is moved by other means.</summary>
    public void StopMovement() => (speed, wheelTarget) = (0, null);

    protected override void OnDisable() => (isDragged, speed, wheelTarget) = (false, 0, null);

    protected override void OnLateUpdate()
    {
        var dt = Clock.Delta;

        // Another hand that moves the content meanwhile ends the glide.
        if (wheelTarget is not null && Offset != wheeledTo)
            wheelTarget = null;

        if (isDragged)
        {
            if (dt > 0)
                speed = float.Lerp(speed, (Offset - lastOffset) / dt, 1 - MathF.Exp(-SpringBack * dt));
            lastOffset = Offset;
        }
        else if (wheelTarget is { } target)
        {
            Offset = wheeledTo = MathF.Abs(target - Offset) < 0.5f ? target : float.Lerp(target, Offset, MathF.Exp(-Glide * dt));
            if (Offset == target)
                wheelTarget = null;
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

    // The content's length over its rows: the places along the axis at which its shown children start.
    float RowPitch()
    {
        HashSet<float> rows = [];
        foreach (var child in Content.Children)
            if (child.IsActive)
                rows.Add(MathF.Round(child.LocalPosition[Axis]));
        return rows.Count > 0 ? Content.Rect.Size[Axis] / rows.Count : Viewport.Rect.Size[Axis] / RowsPerNotch;
    }

    // Content shorter than the viewport rests at its start: the left, or the top.
    float Clamp(float offset)
    {
        var atMin = Viewport.Rect.Min[Axis] - Content.Rect.Min[Axis];
        var atMax = Viewport.Rect.Max[Axis] - Content.Rect.Max[Axis];
        return atMax <= atMin ? Math.Clamp(offset, atMax, atMin) : IsHorizontal ? atMin : atMax;
    }
}
