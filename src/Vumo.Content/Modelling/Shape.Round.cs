namespace Vumo.Content;

// Round solids. They stand on y = 0, except balls and tori, which lie about the origin.
public sealed partial class Shape
{
    /// <summary>The cosine of the sharpest bend of a profile that is still shaded as a curve.</summary>
    const float CreaseCosine = 0.5f;

    public static Shape Ball(float radius, int sides = 8) => Zone(radius, -90, 90, sides);

    public static Shape Ellipsoid(float x, float y, float z, int sides = 8) => Ball(1, sides).Scale(x, y, z);

    /// <summary>The upper half of an ellipsoid, open below.</summary>
    public static Shape Dome(float radius, float height, int sides = 8) => Zone(1, 0, 90, sides).Scale(radius, height, radius);

    /// <summary>The skin of a ball between two latitudes, from -90 at the bottom to 90 at the top.</summary>
    public static Shape Zone(float radius, float from, float to, int sides = 8) => new(sketch =>
    {
        var around = sketch.Refine(sides);
        var steps = Math.Max(1, (int)MathF.Ceiling((to - from) / 360 * around * 1.15f));
        MeshVertex[] RowAt(int step)
        {
            var outward = OnCircle(float.Lerp(from, to, step / (float)steps) / 360);
            return Row(outward * radius, outward, around);
        }

        for (var step = 0; step < steps; step++)
            sketch.Band(RowAt(step), RowAt(step + 1));
    });

    public static Shape Cylinder(float radius, float height, int sides = 8) => Taper(radius, radius, height, sides);

    public static Shape Cone(float radius, float height, int sides = 8) => Lathe(sides, (0, 0), (radius, 0), (0, height));

    public static Shape Taper(float bottomRadius, float topRadius, float height, int sides = 8) =>
        Lathe(sides, (0, 0), (bottomRadius, 0), (topRadius, height), (0, height));

    /// <summary>Spins a profile round the y axis. List it from the bottom up the outside; a radius of 0 closes an end.</summary>
    public static Shape Lathe(int sides, params (float Radius, float Y)[] profile) => new(sketch =>
    {
        Vector2[] points = [.. profile.Select(point => new Vector2(point.Radius, point.Y))];
        Vector2[] normals = [.. points.Zip(points.Skip(1), (from, to) => Vector2.Normalize(new(to.Y - from.Y, from.X - to.X)))];
        Vector2 Blend(int segment, int neighbour) =>
            neighbour >= 0 && neighbour < normals.Length && Vector2.Dot(normals[segment], normals[neighbour]) > CreaseCosine
                ? Vector2.Normalize(normals[segment] + normals[neighbour])
                : normals[segment];

        var around = sketch.Refine(sides);
        for (var i = 0; i < normals.Length; i++)
            sketch.Band(Row(points[i], Blend(i, i - 1), around), Row(points[i + 1], Blend(i, i + 1), around));
    });

    /// <summary>A ring lying flat. Less than the full turn gives an open-ended arc centred on +z.</summary>
    public static Shape Torus(float radius, float thickness, int sides = 10, int tubeSides = 4, float degrees = 360) => new(sketch =>
    {
        var (around, across) = (sketch.Refine(sides), tubeSides * sketch.Detail);
        MeshVertex[] RowAt(int step)
        {
            var outward = OnCircle(step / (float)across);
            return Row(new Vector2(radius, 0) + outward * thickness, outward, around, degrees / 360);
        }

        for (var step = 0; step < across; step++)
            sketch.Band(RowAt(step), RowAt(step + 1));
    });

    /// <summary>A limb, horn or branch through the points, closed at both ends. Detail also rounds its bends.</summary>
    public static Shape Tube(int sides, params (float X, float Y, float Z, float Radius)[] path) => new(sketch =>
    {
        Vector4[] knots = [.. path.Select(knot => new Vector4(knot.X, knot.Y, knot.Z, knot.Radius))];
        for (var pass = 1; pass < sketch.Detail && knots.Length > 2; pass++)
            knots = CutCorners(knots);

        var around = sides * sketch.Detail;
        var (side, previous) = (Vector3.Normalize(new(0.9f, 0.01f, 0.02f)), Array.Empty<MeshVertex>());
        for (var i = 0; i < knots.Length; i++)
        {
            var (centre, radius) = (knots[i].AsVector3(), knots[i].W);
            var along = Unit((knots[Math.Min(i + 1, knots.Length - 1)] - knots[Math.Max(i - 1, 0)]).AsVector3());

            // Carrying the side over from knot to knot keeps the tube from twisting.
            side = Unit(side - along * Vector3.Dot(side, along));
            var up = Vector3.Cross(along, side);
            var row = new MeshVertex[around + 1];
            for (var step = 0; step <= around; step++)
            {
                var circle = OnCircle(step / (float)around);
                var normal = side * circle.X + up * circle.Y;
                row[step] = new(centre + normal * radius, normal, Color.White);
            }

            sketch.Band(previous, row);
            if (i == 0 || i == knots.Length - 1)
                sketch.Face(i == 0 ? -along : along, [.. row.Skip(1).Select(corner => corner.Position)]);

            previous = row;
        }
    });

    static Vector4[] CutCorners(Vector4[] knots) =>
    [
        knots[0],
        .. Enumerable.Range(1, knots.Length - 2)
            .SelectMany(i => new[] { Vector4.Lerp(knots[i], knots[i - 1], 0.25f), Vector4.Lerp(knots[i], knots[i + 1], 0.25f) }),
        knots[^1],
    ];

    /// <summary>A profile's point and its normal, each as (radius, y), carried round the y axis.</summary>
    static MeshVertex[] Row(Vector2 point, Vector2 normal, int sides, float turns = 1)
    {
        var row = new MeshVertex[sides + 1];
        for (var i = 0; i <= sides; i++)
        {
            var circle = OnCircle((i / (float)sides - 0.5f) * turns);
            row[i] = new(
                new(point.X * circle.Y, point.Y, point.X * circle.X), new(normal.X * circle.Y, normal.Y, normal.X * circle.X),
                Color.White);
        }

        return row;
    }
}
