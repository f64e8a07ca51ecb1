using System.Runtime.InteropServices;

namespace Vumo.Content;

/// <summary>
/// A recipe for vertex-coloured triangles, white until painted. Shapes never change, so any thread may share them:
/// <c>(Shape.Cylinder(0.2f, 1).Paint(bark) + Shape.Ball(0.8f).Paint(leaf).Up(1.4f)).Flat().ToMesh()</c>.
/// </summary>
public sealed partial class Shape
{
    /// <summary>Appends three corners for each triangle.</summary>
    readonly Action<Sketch> draw;

    Shape(Action<Sketch> draw) => this.draw = draw;

    public static Shape None { get; } = new(_ => { });

    public static Shape operator +(Shape first, Shape second) => Join(first, second);

    public static Shape Join(params IEnumerable<Shape> shapes)
    {
        Shape[] all = [.. shapes];
        return new(sketch => Array.ForEach(all, shape => shape.draw(sketch)));
    }

    /// <summary>One shape for each index from 0, joined.</summary>
    public static Shape Many(int count, Func<int, Shape> shapeAt) => Join(Enumerable.Range(0, count).Select(shapeAt));

    /// <summary>Follows the recipe. A detail above 1 multiplies the sides of everything round, for close-ups.</summary>
    public Mesh ToMesh(int detail = 1)
    {
        var sketch = new Sketch(detail);
        draw(sketch);

        Dictionary<MeshVertex, int> numbers = [];
        List<MeshVertex> vertices = [];
        var indices = new int[sketch.Corners.Count];
        for (var i = 0; i < indices.Length; i++)
        {
            ref var number = ref CollectionsMarshal.GetValueRefOrAddDefault(numbers, sketch.Corners[i], out var isKnown);
            if (!isKnown)
            {
                number = vertices.Count;
                vertices.Add(sketch.Corners[i]);
            }

            indices[i] = number;
        }

        return new([.. vertices], indices);
    }

    Shape Reworked(Action<Span<MeshVertex>> rework) => new(sketch =>
    {
        var first = sketch.Corners.Count;
        draw(sketch);
        rework(CollectionsMarshal.AsSpan(sketch.Corners)[first..]);
    });

    Shape EachCorner(Func<MeshVertex, MeshVertex> change) => Reworked(corners =>
    {
        foreach (ref var corner in corners)
            corner = change(corner);
    });

    static Vector3 Unit(Vector3 vector) => vector.LengthSquared() > 0 ? Vector3.Normalize(vector) : Vector3.UnitY;

    static Vector2 OnCircle(float turns) => new(float.CosPi(2 * turns), float.SinPi(2 * turns));

    /// <summary>The triangles of one mesh in the making.</summary>
    sealed class Sketch(int detail)
    {
        /// <summary>Anything with fewer sides is meant to be angular, and stays so at any detail.</summary>
        const int FewestRoundSides = 5;

        const float NoArea = 1e-14f;

        public List<MeshVertex> Corners { get; } = [];
        public int Detail => detail;

        public int Refine(int sides) => sides < FewestRoundSides ? sides : sides * detail;

        /// <summary>Winds the triangle so that its front is the side that its normals point to.</summary>
        public void Triangle(MeshVertex a, MeshVertex b, MeshVertex c)
        {
            var front = Vector3.Cross(b.Position - a.Position, c.Position - a.Position);
            if (front.LengthSquared() < NoArea)
                return;

            Corners.AddRange(Vector3.Dot(front, a.Normal + b.Normal + c.Normal) >= 0 ? [a, b, c] : [a, c, b]);
        }

        /// <summary>A flat convex polygon whose front is the side that <paramref name="outward"/> leans to.</summary>
        public void Face(Vector3 outward, params ReadOnlySpan<Vector3> points)
        {
            var normal = Unit(Vector3.Cross(points[1] - points[0], points[2] - points[0]));
            normal *= Vector3.Dot(normal, outward) < 0 ? -1 : 1;
            for (var i = 2; i < points.Length; i++)
                Triangle(new(points[0], normal, Color.White), new(points[i - 1], normal, Color.White),
                    new(points[i], normal, Color.White));
        }

        /// <summary>A band of quads between two rows of corners.</summary>
        public void Band(MeshVertex[] from, MeshVertex[] to)
        {
            for (var i = 1; i < from.Length; i++)
            {
                Triangle(from[i - 1], from[i], to[i]);
                Triangle(from[i - 1], to[i], to[i - 1]);
            }
        }
    }
}
