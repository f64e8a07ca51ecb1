namespace Vumo.Content;

// Colour and shading. Paint keeps the soft edges of flat shapes, because it multiplies alpha.
public sealed partial class Shape
{
    public Shape Paint(uint rgb) => Paint(Color.Hex(rgb));

    public Shape Paint(Color color) => Paint(_ => color);

    /// <summary>Colours each corner by its position.</summary>
    public Shape Paint(Func<Vector3, Color> colorAt) => EachCorner(corner => Painted(corner, colorAt(corner.Position)));

    public Shape Gradient(uint bottom, uint top) => Gradient(Color.Hex(bottom), Color.Hex(top));

    /// <summary>Shades from the lowest corner to the highest.</summary>
    public Shape Gradient(Color bottom, Color top) => Reworked(corners =>
    {
        var (low, high) = (float.MaxValue, float.MinValue);
        foreach (var corner in corners)
            (low, high) = (Math.Min(low, corner.Position.Y), Math.Max(high, corner.Position.Y));

        foreach (ref var corner in corners)
            corner = Painted(corner, Color.Lerp(bottom, top, high > low ? (corner.Position.Y - low) / (high - low) : 1));
    });

    /// <summary>Colours each whole triangle by its centre, which gives hard-edged stripes and patches.</summary>
    public Shape PaintFaces(Func<Vector3, Color> colorAt) => EachFace((corner, centre, _) => Painted(corner, colorAt(centre)));

    /// <summary>Makes each triangle a little lighter or darker, by up to this share.</summary>
    public Shape Mottle(float amount, int seed = 0) => EachFace((corner, centre, _) =>
    {
        var shade = amount * Noise(centre, seed);
        return corner with { Color = shade > 0 ? corner.Color.Lighter(shade) : corner.Color.Darker(-shade) };
    });

    /// <summary>Shows every triangle as a facet. Round shapes are smooth otherwise.</summary>
    public Shape Flat() => EachFace((corner, _, normal) => corner with { Normal = normal });

    /// <summary>Rounds the shading over every edge.</summary>
    public Shape Smooth() => Reworked(corners =>
    {
        Dictionary<Vector3, Vector3> sums = [];
        foreach (var corner in corners)
            sums[corner.Position] = sums.GetValueOrDefault(corner.Position) + corner.Normal;

        foreach (ref var corner in corners)
            corner = corner with { Normal = Unit(sums[corner.Position]) };
    });

    /// <summary>Adds the back of every triangle, for leaves and cloth that have no thickness.</summary>
    public Shape TwoSided() => this + Reworked(corners =>
    {
        corners.Reverse();
        foreach (ref var corner in corners)
            corner = corner with { Normal = -corner.Normal };
    });

    static MeshVertex Painted(MeshVertex corner, Color color) => corner with { Color = color.WithAlpha(color.A * corner.Color.A) };

    /// <summary>Changes each corner, given its triangle's centre and normal.</summary>
    Shape EachFace(Func<MeshVertex, Vector3, Vector3, MeshVertex> change) => Reworked(corners =>
    {
        for (var i = 0; i < corners.Length; i += 3)
        {
            var (a, b, c) = (corners[i].Position, corners[i + 1].Position, corners[i + 2].Position);
            var (centre, normal) = ((a + b + c) / 3, Unit(Vector3.Cross(b - a, c - a)));
            foreach (ref var corner in corners.Slice(i, 3))
                corner = change(corner, centre, normal);
        }
    });
}
