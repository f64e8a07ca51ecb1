using System.Runtime.CompilerServices;

namespace Vumo.Engine;

/// <summary>Something that rays can hit.</summary>
public abstract class Collider : Component
{
    internal static readonly List<Collider> All = [];

    /// <summary>How far along the ray it is entered; none for a miss.</summary>
    internal float? Intersect(Ray ray)
    {
        if (!Matrix4x4.Invert(Node.WorldMatrix, out var toLocal))
            return null;

        // A point's share of the way along the ray is the same in both spaces.
        var origin = Vector3.Transform(ray.Origin, toLocal);
        return IntersectLocal(origin, Vector3.Transform(ray.At(1), toLocal) - origin);
    }

    /// <summary>The same as <see cref="Intersect"/>, for a ray in the node's own space.</summary>
    protected abstract float? IntersectLocal(Vector3 origin, Vector3 direction);

    /// <summary>How far along a ray, forward or back, it enters a box and leaves it again.</summary>
    protected static (float Entry, float Exit) Slabs(Vector3 low, Vector3 high, Vector3 origin, Vector3 direction)
    {
        var (toLow, toHigh) = ((low - origin) / direction, (high - origin) / direction);
        var (near, far) = (Vector3.Min(toLow, toHigh), Vector3.Max(toLow, toHigh));
        return (MathF.Max(near.X, MathF.Max(near.Y, near.Z)), MathF.Min(far.X, MathF.Min(far.Y, far.Z)));
    }

    protected override void OnEnable() => All.Add(this);

    protected override void OnDisable() => All.Remove(this);
}

/// <summary>A box that rays can hit.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    protected override float? IntersectLocal(Vector3 origin, Vector3 direction) =>
        Slabs(Center - Size / 2, Center + Size / 2, origin, direction) is var (entry, exit) && entry >= 0 && entry <= exit ? entry : null;
}

/// <summary>The triangles of the mesh that its node shows, which rays can hit as it is seen, however it moves.</summary>
public sealed class MeshCollider : Collider
{
    static readonly ConditionalWeakTable<Mesh, Bounds> BoundsOf = [];

    protected override float? IntersectLocal(Vector3 origin, Vector3 direction)
    {
        if (Node.Get<MeshRenderer>()?.Mesh is not { } mesh)
            return null;

        var bounds = BoundsOf.GetValue(mesh, Bounds.Of);
        if (Slabs(bounds.Low, bounds.High, origin, direction) is var (entry, exit) && (exit < 0 || entry > exit))
            return null;

        float? nearest = null;
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        for (var i = 0; i + 2 < indices.Length; i += 3)
            if (IntersectTriangle(vertices[indices[i]].Position, vertices[indices[i + 1]].Position, vertices[indices[i + 2]].Position,
                    origin, direction) is { } distance && !(distance >= nearest))
                nearest = distance;
        return nearest;
    }

    // Either face counts: a figure is hit wherever it is seen.
    static float? IntersectTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 origin, Vector3 direction)
    {
        var (ab, ac) = (b - a, c - a);
        var across = Vector3.Cross(direction, ac);
        var determinant = Vector3.Dot(ab, across);
        if (MathF.Abs(determinant) < 1e-12f)
            return null;

        var fromA = origin - a;
        var u = Vector3.Dot(fromA, across) / determinant;
        var up = Vector3.Cross(fromA, ab);
        var v = Vector3.Dot(direction, up) / determinant;
        var distance = Vector3.Dot(ac, up) / determinant;
        return u >= 0 && v >= 0 && u + v <= 1 && distance > 0 ? distance : null;
    }

    sealed record Bounds(Vector3 Low, Vector3 High)
    {
        public static Bounds Of(Mesh mesh)
        {
            var (low, high) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
            foreach (var vertex in mesh.Vertices)
                (low, high) = (Vector3.Min(low, vertex.Position), Vector3.Max(high, vertex.Position));
            return new(low, high);
        }
    }
}

/// <summary>Where a ray met a collider, and which one.</summary>
public readonly record struct RaycastHit(Vector3 Point, Collider Collider);

/// <summary>Ray casts against the scene's colliders.</summary>
public static class Physics
{
    /// <summary>The nearest point at which a ray meets a collider on one of the mask's layers.</summary>
    public static Vector3? Raycast(Ray ray, int layerMask) => RaycastHit(ray, layerMask)?.Point;

    /// <summary>The nearest collider on one of the mask's layers that a ray meets, and where.</summary>
    public static RaycastHit? RaycastHit(Ray ray, int layerMask)
    {
        (float Distance, Collider Collider)? nearest = null;
        foreach (var collider in Collider.All)
            if ((layerMask & 1 << collider.Node.Layer) != 0 && collider.Intersect(ray) is { } distance && !(distance >= nearest?.Distance))
                nearest = (distance, collider);
        return nearest is { } found ? new RaycastHit(ray.At(found.Distance), found.Collider) : null;
    }
}
