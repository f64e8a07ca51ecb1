namespace Vumo.Content;

// Solids with flat faces, all centred on the origin. Outlines lie in the xy plane and may run either way round.
public sealed partial class Shape
{
    /// <summary>A box whose edges are cut back by the bevel: 12 triangles without one, 44 with.</summary>
    public static Shape Box(float width, float height, float depth, float bevel = 0) => new(sketch =>
    {
        var inner = new Vector3(width, height, depth) / 2 - new Vector3(bevel);
        Vector3[] axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        Vector3 Point(Vector3 corner, Vector3 face) => corner * inner + face * bevel;

        for (var axis = 0; axis < 3; axis++)
            foreach (var u in (Vector3[])[axes[axis], -axes[axis]])
            {
                var (next, w) = (axes[(axis + 1) % 3], axes[(axis + 2) % 3]);
                sketch.Face(u, Point(u + next + w, u), Point(u + next - w, u), Point(u - next - w, u), Point(u - next + w, u));
                foreach (var v in (Vector3[])[next, -next])
                {
                    sketch.Face(u + v, Point(u + v + w, u), Point(u + v - w, u), Point(u + v - w, v), Point(u + v + w, v));
                    if (axis == 0)
                        foreach (var end in (Vector3[])[w, -w])
                            sketch.Face(u + v + end, Point(u + v + end, u), Point(u + v + end, v), Point(u + v + end, end));
                }
            }
    });

    /// <summary>Any outline that does not cross itself, given depth along z.</summary>
    public static Shape Prism(float depth, params (float X, float Y)[] outline) => new(sketch =>
    {
        var points = Anticlockwise(outline);
        var half = Vector3.UnitZ * depth / 2;
        for (var i = 0; i < points.Count; i++)
        {
            var (from, to) = (points[i], points[(i + 1) % points.Count]);
            sketch.Face(Vector3.Cross(to - from, Vector3.UnitZ), from - half, to - half, to + half, from + half);
        }

        foreach (var (a, b, c) in Triangulate(points))
        {
            sketch.Face(Vector3.UnitZ, a + half, b + half, c + half);
            sketch.Face(-Vector3.UnitZ, a - half, b - half, c - half);
        }
    });

    /// <summary>An outline round the origin that rises to a point on both sides: blades, leaves, stars, gems.</summary>
    public static Shape Gem(float depth, params (float X, float Y)[] outline) => new(sketch =>
    {
        foreach (var peak in (Vector3[])[Vector3.UnitZ * depth / 2, -Vector3.UnitZ * depth / 2])
            foreach (var (from, to) in outline.Zip([.. outline.Skip(1), outline[0]]))
                sketch.Face(peak, peak, new(from.X, from.Y, 0), new(to.X, to.Y, 0));
    });

    /// <summary>A star with one point straight up.</summary>
    public static Shape Star(float radius, float depth, int points = 5, float waist = 0.5f) => Gem(depth,
    [
        .. Enumerable.Range(0, 2 * points)
            .Select(i => OnCircle(i / (2f * points)) * radius * (i % 2 == 0 ? 1 : waist))
            .Select(point => (point.Y, point.X)),
    ]);

    static List<Vector3> Anticlockwise((float X, float Y)[] outline)
    {
        List<Vector3> points = [.. outline.Select(point => new Vector3(point.X, point.Y, 0))];
        if (points.Select((point, i) => Bend(Vector3.Zero, point, points[(i + 1) % points.Count])).Sum() < 0)
            points.Reverse();

        return points;
    }

    /// <summary>Cuts off, one by one, the outward corners that hold no other point.</summary>
    static IEnumerable<(Vector3, Vector3, Vector3)> Triangulate(List<Vector3> points)
    {
        (Vector3, Vector3, Vector3) CornerAt(int i) =>
            (points[(i + points.Count - 1) % points.Count], points[i], points[(i + 1) % points.Count]);

        bool IsEar(int i)
        {
            var (a, b, c) = CornerAt(i);
            return Bend(a, b, c) >= 0
                && !points.Except([a, b, c]).Any(point => Bend(a, b, point) >= 0 && Bend(b, c, point) >= 0 && Bend(c, a, point) >= 0);
        }

        while (points.Count > 2)
        {
            var ear = Enumerable.Range(0, points.Count).FirstOrDefault(IsEar);
            yield return CornerAt(ear);
            points.RemoveAt(ear);
        }
    }

    static float Bend(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a).Z;
}
