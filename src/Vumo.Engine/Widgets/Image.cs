namespace Vumo.Engine;

/// <summary>Something that fills its node's rectangle on a screen.</summary>
public abstract class Graphic : Renderer
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The pointer stops here, even when it is fully transparent, and its events go to the nearest handler at or above.</summary>
    public bool TakesClicks { get; set; }
}

/// <summary>A sprite, or without one a plain colour. A sprite with a border is drawn sliced.</summary>
public sealed class Image(Sprite? sprite = null) : Graphic
{
    public Sprite? Sprite { get; set; } = sprite;
    public Material? Material { get; set; }

    /// <summary>The share that is shown, from the left.</summary>
    public float FillAmount { get; set => field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1); } = 1;

    /// <summary>Shrinks the sprite to fit the rectangle without distortion.</summary>
    public bool KeepsAspect { get; set; }

    /// <summary>Grows the sprite without distortion until it covers the rectangle, and crops the rest.</summary>
    public bool Covers { get; set; }

    public void SetNativeSize() => Node.Size = Sprite?.Size ?? Node.Size;

    protected internal override void Paint(Painter painter)
    {
        var area = Node.Rect;
        var isGray = Material?.Shader == Shader.Gray;
        Rect? shown = FillAmount < 1 ? new(area.Min, area.At(new(FillAmount, 1))) : null;
        var fits = area.Size / (Sprite?.Size ?? Vector2.One);
        if (Sprite is not null && Covers)
        {
            // Cropped in the sprite's own space, since a clip rectangle would not turn with a tilted node.
            var kept = fits / MathF.Max(fits.X, fits.Y);
            painter.Quad(Node, area, Sprite, new((Vector2.One - kept) / 2, (Vector2.One + kept) / 2), Color, isGray, shown);
            return;
        }

        if (Sprite is not null && KeepsAspect)
        {
            var half = Sprite.Size * MathF.Min(fits.X, fits.Y) / 2;
            area = new(area.Center - half, area.Center + half);
        }

        if (Sprite is null || Sprite.Border == default)
        {
            painter.Quad(Node, area, Sprite, Rect.Unit, Color, isGray, shown);
            return;
        }

        // In a rectangle too small for them the borders shrink together, so that round corners stay round.
        var (low, high) = (new Vector2(Sprite.Border.Left, Sprite.Border.Bottom), new Vector2(Sprite.Border.Right, Sprite.Border.Top));
        var room = area.Size / Vector2.Max(low + high, new(float.Epsilon));
        var shrink = MathF.Min(1, MathF.Min(room.X, room.Y));
        ReadOnlySpan<Vector2> cuts = [area.Min, area.Min + low * shrink, area.Max - high * shrink, area.Max];
        ReadOnlySpan<Vector2> uvs = [Vector2.Zero, low / Sprite.Size, Vector2.One - high / Sprite.Size, Vector2.One];
        for (var row = 0; row < 3; row++)
            for (var column = 0; column < 3; column++)
                painter.Quad(Node, Cell(cuts, column, row), Sprite, Cell(uvs, column, row), Color, isGray, shown);
    }

    static Rect Cell(ReadOnlySpan<Vector2> cuts, int column, int row) =>
        new(new(cuts[column].X, cuts[row].Y), new(cuts[column + 1].X, cuts[row + 1].Y));
}
