using SkiaSharp;

namespace Vumo.Desktop;

/// <summary>A glyph, and how far right of and above the pen its bottom left corner lies.</summary>
public readonly record struct GlyphPicture(Picture Picture, Vector2 Bearing);

/// <summary>The system's bold Simplified Chinese face, backed by whichever of its faces has a character that this one lacks.</summary>
public sealed class SystemFont : IFont
{
    const float MeasuringSize = 256;
    const int SampleHanzi = '战';

    // By name first: asked only for a character, the system may answer with the Japanese forms of it.
    static readonly string[] Families =
    [
        "Noto Sans CJK SC", "Noto Sans SC", "Source Han Sans SC", "Microsoft YaHei", "PingFang SC", "Hiragino Sans GB",
        "WenQuanYi Micro Hei", "WenQuanYi Zen Hei",
    ];

    readonly SKFont main;
    readonly Dictionary<string, SKFont> fallbacks = [];
    readonly Dictionary<int, (SKFont Font, ushort Id, float Advance)> glyphs = [];
    readonly SKPaint paint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };

    public SystemFont()
    {
        try
        {
            main = FontOf(Families.Select(ByName).FirstOrDefault(face => face is not null) ?? ByCharacter(SampleHanzi)
                ?? throw new StartupException("No Chinese font is installed. On Debian: sudo apt-get install fonts-noto-cjk"));
        }
        catch (TypeInitializationException)
        {
            throw new StartupException("The font library could not be loaded. On Debian: sudo apt-get install libfontconfig1");
        }
    }

    public float Advance(int codepoint) => Find(codepoint).Advance;

    /// <summary>Nothing for a character that leaves no ink.</summary>
    public GlyphPicture? Rasterise(int codepoint, int pixelSize, int outlinePixels, Color ink)
    {
        var (font, id, _) = Find(codepoint);
        font.Size = pixelSize;
        using var path = font.GetGlyphPath(id);
        if (path is null || path.IsEmpty)
            return null;

        // One clear pixel all round lets the edges fade when the glyph is drawn scaled or turned.
        var box = SKRectI.Ceiling(SKRect.Inflate(path.Bounds, outlinePixels + 1, outlinePixels + 1), outwards: true);
        paint.Style = outlinePixels > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
        paint.ColorF = new(ink.R, ink.G, ink.B);
        paint.StrokeWidth = 2 * outlinePixels;
        var picture = Picture.Paint(box.Width, box.Height, canvas =>
        {
            canvas.Translate(-box.Left, -box.Top);
            canvas.DrawPath(path, paint);
        });
        return new(picture, new(box.Left, -box.Bottom));
    }

    (SKFont Font, ushort Id, float Advance) Find(int codepoint)
    {
        if (glyphs.TryGetValue(codepoint, out var known))
            return known;

        var font = main;
        if (!main.ContainsGlyph(codepoint) && ByCharacter(codepoint) is { } face)
            font = fallbacks.GetValueOrDefault(face.FamilyName) ?? (fallbacks[face.FamilyName] = FontOf(face));

        font.Size = MeasuringSize;
        var id = font.GetGlyph(codepoint);
        return glyphs[codepoint] = (font, id, font.MeasureText([id]) / MeasuringSize);
    }

    static SKTypeface? ByName(string family) =>
        SKFontManager.Default.MatchFamily(family, SKFontStyle.Bold) is { } face && face.FamilyName == family ? face : null;

    static SKTypeface? ByCharacter(int codepoint) =>
        SKFontManager.Default.MatchCharacter(null, SKFontStyle.Bold, ["zh-CN"], codepoint);

    static SKFont FontOf(SKTypeface face) => new(face) { Hinting = SKFontHinting.None, LinearMetrics = true, Subpixel = true };
}
