using SkiaSharp;

namespace Vumo.Bakery;

/// <summary>Turns a drawing into a sprite of the art pack.</summary>
static class Pictures
{
    /// <summary>Pixels per canvas unit.</summary>
    public const float Density = 2;

    // Light compression: the build waits for the encoder, and the game for the decoder.
    static readonly SKPngEncoderOptions Quick = new(SKPngEncoderFilterFlags.Sub, zLibLevel: 2);

    /// <summary>Runs <paramref name="draw"/> on a clear canvas that is scaled to canvas units, y down.</summary>
    public static PackEntry Paint(
        string atlas, string name, Vector2 size, Action<SKCanvas> draw, Edges border = default, float density = Density)
    {
        var pixels = Vector2.Round(size * density);
        using var surface = SKSurface.Create(new SKImageInfo((int)pixels.X, (int)pixels.Y, SKColorType.Rgba8888));
        surface.Canvas.Scale(pixels.X / size.X, pixels.Y / size.Y);
        draw(surface.Canvas);

        using var pixmap = surface.PeekPixels();
        using var png = pixmap.Encode(Quick)!;
        return PackEntry.Picture($"images/{atlas}", name, size, border, png.ToArray());
    }
}
