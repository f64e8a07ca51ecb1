/*
 * Turns encoded sprites and drawing callbacks into arrays of pixels, and writes such arrays out as
 * PNG. Decoding ends in the same painting step that other callers use, where Skia draws straight
 * into the managed array. One shared pixel format keeps decoding, painting and encoding in
 * agreement.
 */
using SkiaSharp;

namespace Vumo.Desktop;

/// <summary>Premultiplied BGRA pixels, top row first.</summary>
public sealed record Picture(int Width, int Height, uint[] Pixels)
{
    /// <summary>
    /// Alpha is the top byte, so one comparison tests it: 0xFF000000 passes, 0xFEFFFFFF does not.
    /// </summary>
    const uint LowestOpaque = 0xFF000000;

    /// <summary>
    /// Set only by decoding; a picture painted directly reports false even if its pixels are all
    /// opaque.
    /// </summary>
    public bool IsOpaque { get; private init; }

    /// <summary>Decodes a sprite at a number of pixels to the canvas unit, or at its file's own if that is lower.</summary>
    public static Picture Of(Sprite sprite, float density)
    {
        using var stream = sprite.OpenImage();
        using var data = SKData.Create(stream);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException($"The sprite {sprite.Name} is not a picture.");
        using var bitmap = SKBitmap.Decode(codec, Format(codec.Info.Width, codec.Info.Height));
        bitmap.SetImmutable();
        using var image = SKImage.FromBitmap(bitmap);

        // Each axis is clamped by itself: 100×50 units at density 2 ask for 200×100, but a 150×80
        // file gives 150×80.
        var size = Vector2.Clamp(Vector2.Round(sprite.Size * density), Vector2.One, new(image.Width, image.Height));
        // Linear filtering reads just four texels, so shrinking below half would skip some: 1000
        // to 400 wide takes a mipmap, 1000 to 500 does not.
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, 2 * size.X < image.Width ? SKMipmapMode.Nearest : SKMipmapMode.None);
        var picture = Paint((int)size.X, (int)size.Y, canvas => canvas.DrawImage(image, SKRect.Create(size.X, size.Y), sampling));
        return picture with { IsOpaque = Array.TrueForAll(picture.Pixels, pixel => pixel >= LowestOpaque) };
    }

    public static unsafe Picture Paint(int width, int height, Action<SKCanvas> paint)
    {
        var pixels = new uint[width * height];
        // Skia holds a bare address, so the array must stay pinned until the surface is disposed.
        fixed (uint* first = pixels)
        {
            using var surface = SKSurface.Create(Format(width, height), (nint)first);
            paint(surface.Canvas);
        }

        return new(width, height, pixels);
    }

    public unsafe void WritePng(Stream file)
    {
        const int QuickCompression = 3;
        fixed (uint* first = Pixels)
        {
            using SKPixmap pixmap = new(Format(Width, Height), (nint)first);
            pixmap.Encode(file, new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, QuickCompression));
        }
    }

    static SKImageInfo Format(int width, int height) => new(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
}
