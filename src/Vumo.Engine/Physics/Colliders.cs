namespace Vumo.Engine;

/// <summary>A box that rays can hit.</summary>
public sealed class BoxCollider : Component
{
    internal static readonly List<BoxCollider> All = [];

    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>How far along the ray it is entered; none for a miss.</summary>
    internal float? Intersect(Ray ray)
    {
        var origin = Node.ToLocal(ray.Origin);
        var direction = Node.ToLocal(ray.At(1)) - origin;
        var (low, high) = ((Center - Size / 2 - origin) / direction, (Center + Size / 2 - origin) / direction);
        var (near, far) = (Vector3.Min(low, high), Vector3.Max(low, high));
        var entry = MathF.Max(near.X, MathF.Max(near.Y, near.Z));
        return entry >= 0 && entry <= MathF.Min(far.X, MathF.Min(far.Y, far.Z)) ? entry : null;
    }

    protected override void OnEnable() => All.Add(this);

    protected override void OnDisable() => All.Remove(this);
}

/// <summary>Ray casts against the scene's colliders.</summary>
public static class Physics
{
    /// <summary>The nearest point at which a ray meets a collider on one of the mask's layers.</summary>
    public static Vector3? Raycast(Ray ray, int layerMask)
    {
        float? nearest = null;
        foreach (var collider in BoxCollider.All)
            if ((layerMask & 1 << collider.Node.Layer) != 0 && collider.Intersect(ray) is { } distance && !(distance >= nearest))
                nearest = distance;
        return nearest is { } hit ? ray.At(hit) : null;
    }
}
