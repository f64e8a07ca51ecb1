namespace Vumo.Desktop;

/// <summary>A corner of a piece of a screen: where it is in pixels, and where in its texture.</summary>
public readonly record struct Corner(Vector2 Position, Vector2 Uv);

/// <summary>A textured parallelogram in pixels.</summary>
public readonly record struct ScreenQuad(Vector2 Origin, Vector2 AxisX, Vector2 AxisY, Rect Uv)
{
    /// <summary>Each side of a clipping rectangle can add one corner to the four.</summary>
    public const int MostCorners = 8;

    const float Hair = 1e-3f;

    public bool IsUpright => MathF.Abs(AxisX.Y) < Hair && MathF.Abs(AxisY.X) < Hair;

    /// <summary>The same upright quad with its edges on whole pixels. Quads that touch still touch.</summary>
    public ScreenQuad Snapped()
    {
        var (from, to) = (Snap(Origin), Snap(Origin + AxisX + AxisY));
        return new(from, new(to.X - from.X, 0), new(0, to.Y - from.Y), Uv);
    }

    // Edges often lie exactly between two pixels, where rounding errors would send neighbours different ways.
    public static Vector2 Snap(Vector2 point) => Vector2.Round(point + new Vector2(0.0137f));

    /// <summary>The quad with its picture carried on past its edges, by shares of its width and height.</summary>
    public ScreenQuad Grown(Vector2 before, Vector2 after) => new(
        Origin - AxisX * before.X - AxisY * before.Y, AxisX * (1 + before.X + after.X), AxisY * (1 + before.Y + after.Y),
        new(Uv.At(-before), Uv.At(Vector2.One + after)));

    public bool Covers(Rect area) => new Rect(Origin, Origin + AxisX + AxisY).Intersect(area) == area;

    /// <summary>Writes the outline of the part inside a rectangle, and returns the number of its corners.</summary>
    public int Clip(Rect clip, Span<Corner> outline)
    {
        if (IsUpright)
            return ClipUpright(clip, outline);

        outline[0] = new(Origin, Uv.Min);
        outline[1] = new(Origin + AxisX, new(Uv.Max.X, Uv.Min.Y));
        outline[2] = new(Origin + AxisX + AxisY, Uv.Max);
        outline[3] = new(Origin + AxisY, new(Uv.Min.X, Uv.Max.Y));
        if (clip.Contains(outline[0].Position) && clip.Contains(outline[1].Position)
            && clip.Contains(outline[2].Position) && clip.Contains(outline[3].Position))
            return 4;

        Span<Corner> spare = stackalloc Corner[MostCorners];
        var count = Cut(outline[..4], spare, Vector2.UnitX, clip.Min.X);
        count = Cut(spare[..count], outline, -Vector2.UnitX, -clip.Max.X);
        count = Cut(outline[..count], spare, Vector2.UnitY, clip.Min.Y);
        return Cut(spare[..count], outline, -Vector2.UnitY, -clip.Max.Y);
    }

    // The corners share their coordinates to the last bit, which is how a software renderer knows a rectangle.
    int ClipUpright(Rect clip, Span<Corner> outline)
    {
        Vector2 size = new(AxisX.X, AxisY.Y);
        var (min, max) = new Rect(Vector2.Min(Origin, Origin + size), Vector2.Max(Origin, Origin + size)).Intersect(clip);
        if (min.X >= max.X || min.Y >= max.Y)
            return 0;

        var (from, to) = (Uv.At((min - Origin) / size), Uv.At((max - Origin) / size));
        outline[0] = new(min, from);
        outline[1] = new(new(max.X, min.Y), new(to.X, from.Y));
        outline[2] = new(max, to);
        outline[3] = new(new(min.X, max.Y), new(from.X, to.Y));
        return 4;
    }

    // Keeps the part of an outline that lies at least a distance along a direction.
    static int Cut(ReadOnlySpan<Corner> outline, Span<Corner> kept, Vector2 direction, float distance)
    {
        var count = 0;
        for (var i = 0; i < outline.Length; i++)
        {
            var (from, to) = (outline[i], outline[(i + 1) % outline.Length]);
            var (before, after) = (Vector2.Dot(from.Position, direction) - distance, Vector2.Dot(to.Position, direction) - distance);
            if (before >= 0 && count < kept.Length)
                kept[count++] = from;
            if (before * after < 0 && count < kept.Length)
            {
                var share = before / (before - after);
                kept[count++] = new(Vector2.Lerp(from.Position, to.Position, share), Vector2.Lerp(from.Uv, to.Uv, share));
            }
        }

        return count;
    }
}
