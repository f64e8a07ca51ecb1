namespace Vumo.Engine;

// Every node has both a transform and a rectangle. Outside screens the rectangles are empty and change nothing.
public sealed partial class Node
{
    static readonly Vector2 Middle = new(0.5f);

    Vector3 offset;
    Matrix4x4 worldMatrix;
    Vector2 size;
    bool isMatrixStale = true;
    bool isSizeStale = true;

    public Quaternion LocalRotation { get; set => Change(ref field, value); } = Quaternion.Identity;
    public Vector3 LocalScale { get; set => Change(ref field, value); } = Vector3.One;

    /// <summary>The corner of the parent's rectangle, as shares of it, that the bottom left of this one follows.</summary>
    public Vector2 AnchorMin { get; set => Change(ref field, value); } = Middle;

    public Vector2 AnchorMax { get; set => Change(ref field, value); } = Middle;

    /// <summary>The point of its own rectangle, as shares of it, that its position refers to.</summary>
    public Vector2 Pivot { get; set => Change(ref field, value); } = Middle;

    /// <summary>Its size beyond the span between its anchors.</summary>
    public Vector2 SizeDelta { get; set => Change(ref field, value); }

    /// <summary>From its anchors to its pivot.</summary>
    public Vector2 AnchoredPosition
    {
        get => offset.XY();
        set => Offset = new(value, offset.Z);
    }

    /// <summary>From its parent's pivot to its own.</summary>
    public Vector3 LocalPosition
    {
        get => offset + AnchorPoint;
        set => Offset = value - AnchorPoint;
    }

    public Vector2 Size
    {
        get
        {
            if (isSizeStale)
                (size, isSizeStale) = (AnchorSpan + SizeDelta, false);
            return size;
        }
        set => SizeDelta = value - AnchorSpan;
    }

    /// <summary>Its rectangle around its own pivot.</summary>
    public Rect Rect => new(-Pivot * Size, (Vector2.One - Pivot) * Size);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (!isMatrixStale)
                return worldMatrix;

            var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation);
            local.Translation = LocalPosition;
            isMatrixStale = false;
            return worldMatrix = Parent is null ? local : local * Parent.WorldMatrix;
        }
    }

    /// <summary>In the world; under a canvas that is canvas units from the middle of the window.</summary>
    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The anchored position with its depth: what an animation moves, whatever the parent's size.</summary>
    internal Vector3 Offset
    {
        get => offset;
        set => Change(ref offset, value);
    }

    Vector2 AnchorSpan => Parent is null ? default : Parent.Size * (AnchorMax - AnchorMin);

    Vector3 AnchorPoint => Parent is null ? default : new(Parent.Rect.At(AnchorMin + (AnchorMax - AnchorMin) * Pivot), 0);

    public Vector3 ToWorld(Vector3 localPoint) => Vector3.Transform(localPoint, WorldMatrix);

    public Vector3 ToLocal(Vector3 worldPoint) =>
        Matrix4x4.Invert(WorldMatrix, out var inverse) ? Vector3.Transform(worldPoint, inverse) : default;

    public void LookAt(Vector3 worldPoint)
    {
        if (worldPoint != Position)
            Rotation = Rotations.Look(worldPoint - Position);
    }

    /// <summary>Whether a point of the canvas lies in its rectangle.</summary>
    public bool Covers(Vector3 worldPoint) =>
        Matrix4x4.Invert(WorldMatrix, out var inverse) && Rect.Contains(Vector3.Transform(worldPoint, inverse).XY());

    void PlaceInWorld(Matrix4x4 placement)
    {
        if (Parent is not null && Matrix4x4.Invert(Parent.WorldMatrix, out var inverse))
            placement *= inverse;
        if (Matrix4x4.Decompose(placement, out var scale, out var rotation, out _))
            (LocalScale, LocalRotation) = (scale, rotation);
        LocalPosition = placement.Translation;
    }

    void Change<T>(ref T setting, T value) where T : IEquatable<T>
    {
        if (setting.Equals(value))
            return;

        setting = value;
        Invalidate();
    }

    // Nothing under a node can be fresh while both of that node's own caches are stale.
    void Invalidate()
    {
        if (isMatrixStale && isSizeStale)
            return;

        isMatrixStale = isSizeStale = true;
        foreach (var child in children)
            child.Invalidate();
    }
}
