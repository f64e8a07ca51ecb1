/*
 * Projects vertices onto the pixel grid by dropping z, and fills triangles against a depth buffer
 * in which the smaller z wins. Draw writes the two row-major arrays, depths and pixels; Outline
 * compares depths and inks pixels, and ToImage copies the pixels out. Outline therefore has to
 * follow the drawing, and it leaves the depths as they were. Pixels that nothing touches stay
 * zero, which is transparent.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vumo.Bakery;

/// <summary>Draws lit meshes without a graphics card, looking straight along +z at a window of the xy plane.</summary>
sealed class Rasteriser
{
    readonly Rect window;
    readonly int width, height;
    readonly float[] depths;
    readonly uint[] pixels;

    public Rasteriser(Rect window, Vector2 pixelSize)
    {
        (this.window, width, height) = (window, (int)pixelSize.X, (int)pixelSize.Y);
        (depths, pixels) = (new float[width * height], new uint[width * height]);
        // Empty pixels count as farthest, so whatever is drawn first wins there and silhouettes
        // get an outline against them.
        Array.Fill(depths, float.MaxValue);
    }

    public void Draw(Mesh mesh, Lighting lighting)
    {
        var corners = new Corner[mesh.Vertices.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            var vertex = mesh.Vertices[i];
            var share = (vertex.Position.XY() - window.Min) / window.Size;
            // Rows count downwards, so the window's greatest y lands on row 0. Depth travels as
            // the fourth component to be blended along with the colour.
            corners[i] = new(new(share.X * width, (1 - share.Y) * height), new(Shade(vertex, lighting), vertex.Position.Z));
        }

        for (var i = 0; i < mesh.Indices.Length; i += 3)
            Fill(corners[mesh.Indices[i]], corners[mesh.Indices[i + 1]], corners[mesh.Indices[i + 2]]);
    }

    /// <summary>Draws a line round everything that stands at least <paramref name="gap"/> in front of what lies beside it.</summary>
    public void Outline(Color ink, int pixelsWide, float gap)
    {
        const int Directions = 12;
        var (nearest, packed) = ((float[])depths.Clone(), Pack(Rgb(ink)));
        for (var direction = 0; direction < Directions; direction++)
        {
            var (sin, cos) = float.SinCosPi(2f * direction / Directions);
            var (dx, dy) = ((int)MathF.Round(cos * pixelsWide), (int)MathF.Round(sin * pixelsWide));
            // Only rows and columns whose shifted partner is also inside are visited: with dy = -3
            // the rows start at 3, and with dx = 3 the last 3 columns are left out.
            for (var y = Math.Max(0, -dy); y < Math.Min(height, height - dy); y++)
            {
                var (at, count) = (y * width + Math.Max(0, -dx), width - Math.Abs(dx));
                // Reads the untouched depths, not the running minimum, or the line would widen
                // with each direction.
                KeepLeast(nearest.AsSpan(at, count), depths.AsSpan(at + dy * width + dx, count));
            }
        }

        // The ink falls on the farther side of an edge. With a gap of 0.13, a pixel at 1.5 beside
        // one at 1.2 is inked, and the nearer one is not.
        for (var i = 0; i < pixels.Length; i++)
            if (depths[i] - nearest[i] > gap)
                pixels[i] = packed;
    }

    public SKImage ToImage() =>
        SKImage.FromPixelCopy(new(width, height, SKColorType.Rgba8888), MemoryMarshal.AsBytes(pixels.AsSpan()));

    static void KeepLeast(Span<float> least, ReadOnlySpan<float> others)
    {
        var i = 0;
        for (; i <= least.Length - Vector<float>.Count; i += Vector<float>.Count)
            Vector.MinNative(new Vector<float>(least[i..]), new Vector<float>(others[i..])).CopyTo(least[i..]);

        for (; i < least.Length; i++)
            least[i] = Math.Min(least[i], others[i]);
    }

    void Fill(Corner a, Corner b, Corner c)
    {
        // Twice the signed area, positive for corners that run clockwise on the screen; triangles
        // facing away or seen edge-on are dropped, which also keeps the divisor below from being
        // zero.
        var area = Cross(b.Pixel - a.Pixel, c.Pixel - a.Pixel);
        if (area <= 0)
            return;

        // Clipping the bounds to the image keeps the array indices in range.
        var min = Vector2.Max(Vector2.Min(a.Pixel, Vector2.Min(b.Pixel, c.Pixel)), Vector2.Zero);
        var max = Vector2.Min(Vector2.Max(a.Pixel, Vector2.Max(b.Pixel, c.Pixel)), new(width - 1, height - 1));
        for (var y = (int)MathF.Ceiling(min.Y); y <= max.Y; y++)
            for (var x = (int)MathF.Ceiling(min.X); x <= max.X; x++)
            {
                var point = new Vector2(x, y);
                var (toA, toB, toC) = (a.Pixel - point, b.Pixel - point, c.Pixel - point);
                // Each corner's weight is twice the area of the triangle opposite it. For (0,0),
                // (4,0), (0,4) and the point (1,1) they are 8, 4 and 4, so the first corner counts
                // half.
                var (ofA, ofB, ofC) = (Cross(toB, toC), Cross(toC, toA), Cross(toA, toB));
                if (ofA < 0 || ofB < 0 || ofC < 0)
                    continue;

                var blend = (a.ColorAndDepth * ofA + b.ColorAndDepth * ofB + c.ColorAndDepth * ofC) / (ofA + ofB + ofC);
                if (blend.W < depths[y * width + x])
                    (depths[y * width + x], pixels[y * width + x]) = (blend.W, Pack(blend.AsVector3()));
            }
    }

    static Vector3 Shade(MeshVertex vertex, Lighting lighting)
    {
        var normal = vertex.Normal;
        // KeyDirection points the way the light travels, so the fill reaches surfaces turned away
        // from the key.
        var toFill = Vector3.Normalize(lighting.KeyDirection.WithY(0));
        var light = Vector3.Lerp(Rgb(lighting.Ground), Rgb(lighting.Sky), (normal.Y + 1) / 2)
            + Rgb(lighting.Key) * Math.Max(0, -Vector3.Dot(normal, lighting.KeyDirection))
            + Rgb(lighting.Fill) * Math.Max(0, Vector3.Dot(normal, toFill));
        return Vector3.Min(Rgb(vertex.Color) * light + Rgb(lighting.Rim) * MathF.Pow(1 - Math.Abs(normal.Z), 3), Vector3.One);
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);

    /// <summary>
    /// Red takes the lowest byte, as Rgba8888 has it in little-endian memory. Components must lie
    /// within 0 to 1, or they spill into their neighbours; (1, 0.5, 0) gives 0xFF007FFF.
    /// </summary>
    static uint Pack(Vector3 rgb) => 0xFF000000 | (uint)(rgb.Z * 255) << 16 | (uint)(rgb.Y * 255) << 8 | (uint)(rgb.X * 255);

    readonly record struct Corner(Vector2 Pixel, Vector4 ColorAndDepth);
}
