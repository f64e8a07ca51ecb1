namespace Vumo.Content;

// Flat shapes that lie on y = 0 and face up. Their edges fade out over the width `soft`, which lies inside the given size.
public sealed partial class Shape
{
    public static Shape Disc(float radius, float soft = 0, int sides = 16) =>
        Bands(CircleOf(sides), (0, 1), (radius - soft, 1), (radius, soft > 0 ? 0 : 1));

    public static Shape Ring(float inner, float outer, float soft = 0, int sides = 24) => Stroke(CircleOf(sides), inner, outer, soft);

    /// <summary>Colours that blend into each other from one radius to the next: far fewer triangles than rings laid on rings.</summary>
    public static Shape Rings(int sides, params (float Radius, Color Color)[] stops) => Bands(CircleOf(sides), stops);

    public static Shape RoundedSquare(float size, float corner, float soft = 0) =>
        Bands(SquareOf(size, corner), (size / 2 - soft, 1), (size / 2, soft > 0 ? 0 : 1))
        + Fill(SquareOf(size, corner), size / 2 - soft);

    /// <summary>A disc for one even colour: it has no corner at its centre, and so fills faster than <see cref="Disc"/>.</summary>
    public static Shape Spot(float radius, float soft = 0, int sides = 16) =>
        Bands(CircleOf(sides), (radius - soft, 1), (radius, soft > 0 ? 0 : 1)) + Fill(CircleOf(sides), radius - soft);

    /// <summary>The border of a rounded square.</summary>
    public static Shape RoundedFrame(float size, float corner, float width, float soft = 0) =>
        Stroke(SquareOf(size, corner), size / 2 - width, size / 2, soft);

    /// <summary>Any outline that does not cross itself: arrows, crosses, chevrons.</summary>
    public static Shape Polygon(params (float X, float Z)[] outline) => new(sketch =>
    {
        foreach (var (a, b, c) in Triangulate(Anticlockwise(outline)))
            sketch.Face(Vector3.UnitY, new(a.X, 0, a.Y), new(b.X, 0, b.Y), new(c.X, 0, c.Y));
    });

    /// <summary>A closed loop of points at a distance from the centre.</summary>
    delegate IEnumerable<Vector2> Contour(Sketch sketch, float reach);

    static Contour CircleOf(int sides) => (sketch, reach) =>
        Enumerable.Range(0, sketch.Refine(sides)).Select(i => OnCircle(i / (float)sketch.Refine(sides)) * reach);

    static Contour SquareOf(float size, float corner) => (sketch, reach) =>
    {
        var steps = 3 * sketch.Detail;
        var radius = Math.Max(0, corner - (size / 2 - reach));
        return from quarter in Enumerable.Range(0, 4)
               let centre = OnCircle((quarter + 0.5f) / 4) * MathF.Sqrt(2) * (reach - radius)
               from step in Enumerable.Range(0, steps + 1)
               select centre + OnCircle((quarter + step / (float)steps) / 4) * radius;
    };

    // Cuts off the corner with the shortest cut first, which leaves a few large triangles where a fan would be all slivers.
    static Shape Fill(Contour contour, float reach) => new(sketch =>
    {
        List<Vector3> loop = [.. contour(sketch, reach).Select(point => new Vector3(point.X, 0, point.Y))];
        Vector3 At(int i) => loop[(i + loop.Count) % loop.Count];
        MeshVertex Corner(int i) => new(At(i), Vector3.UnitY, Color.White);
        while (loop.Count > 2)
        {
            var tip = Enumerable.Range(0, loop.Count).MinBy(i => Vector3.DistanceSquared(At(i - 1), At(i + 1)));
            sketch.Triangle(Corner(tip - 1), Corner(tip), Corner(tip + 1));
            loop.RemoveAt(tip);
        }
    });

    static Shape Stroke(Contour contour, float inner, float outer, float soft) =>
        Bands(contour, (inner, 0), (inner + soft, 1), (outer - soft, 1), (outer, 0));

    static Shape Bands(Contour contour, params (float Reach, float Alpha)[] stops) =>
        Bands(contour, Array.ConvertAll(stops, stop => (stop.Reach, Color.White.WithAlpha(stop.Alpha))));

    static Shape Bands(Contour contour, (float Reach, Color Color)[] stops) => new(sketch =>
    {
        MeshVertex[] previous = [];
        foreach (var (reach, color) in stops)
        {
            MeshVertex[] loop =
                [.. contour(sketch, reach)
                    .Select(point => new MeshVertex(new(point.X, 0, point.Y), Vector3.UnitY, color))];
            MeshVertex[] row = [.. loop, loop[0]];
            sketch.Band(previous, row);
            previous = row;
        }
    });
}
