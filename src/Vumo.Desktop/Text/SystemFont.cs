using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vumo.Desktop;

/// <summary>A glyph, and how far right of and above the pen its bottom left corner lies.</summary>
public readonly record struct GlyphPicture(Picture Picture, Vector2 Bearing);

/// <summary>
/// The system's bold Simplified Chinese face, backed by a colour emoji face and then by whichever of the system's faces has a
/// character that these lack.
/// </summary>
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

    static readonly string[] EmojiFamilies = ["Noto Color Emoji", "Segoe UI Emoji", "Apple Color Emoji"];

    // The tables of glyphs drawn in their own colours: bitmaps, layers of outlines, pictures.
    static readonly uint[] ColourTables = [Tag("CBDT"), Tag("sbix"), Tag("COLR"), Tag("SVG ")];

    readonly SKFont main;
    readonly SKFont? emoji;
    readonly Dictionary<string, (SKFont Font, bool IsColour)> fallbacks = [];
    readonly Dictionary<int, Glyph> glyphs = [];
    readonly SKPaint paint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
    readonly SKPaint colourPaint = new() { IsAntialias = true };

    public SystemFont()
    {
        try
        {
            main = FontOf(Families.Select(ByName).FirstOrDefault(face => face is not null) ?? ByCharacter(SampleHanzi)
                ?? throw new StartupException("No Chinese font is installed. On Debian: sudo apt-get install fonts-noto-cjk"));
            emoji = EmojiFamilies.Select(ByName).FirstOrDefault(face => face is not null) is { } face ? FontOf(face) : null;
        }
        catch (TypeInitializationException)
        {
            throw new StartupException("The font library could not be loaded. On Debian: sudo apt-get install libfontconfig1");
        }
    }

    public float Advance(int codepoint) => Find(codepoint).Advance;

    /// <summary>Nothing for a character that leaves no ink. A colour glyph keeps its colours, and its rim is its shape in the ink.</summary>
    public GlyphPicture? Rasterise(int codepoint, int pixelSize, int outlinePixels, Color ink)
    {
        var glyph = Find(codepoint);
        glyph.Font.Size = pixelSize;
        return glyph.IsColour ? RasteriseColour(glyph, outlinePixels, ink) : RasteriseOutline(glyph, outlinePixels, ink);
    }

    GlyphPicture? RasteriseOutline(Glyph glyph, int outlinePixels, Color ink)
    {
        using var path = glyph.Font.GetGlyphPath(glyph.Id);
        if (path is null || path.IsEmpty)
            return null;

        paint.Style = outlinePixels > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
        paint.ColorF = new(ink.R, ink.G, ink.B);
        paint.StrokeWidth = 2 * outlinePixels;
        return Paint(path.Bounds, outlinePixels, canvas => canvas.DrawPath(path, paint));
    }

    GlyphPicture? RasteriseColour(Glyph glyph, int outlinePixels, Color ink)
    {
        ReadOnlySpan<ushort> ids = [glyph.Id];
        glyph.Font.MeasureText(ids, out var bounds);
        if (bounds.IsEmpty)
            return null;

        using var blob = SKTextBlob.Create(MemoryMarshal.AsBytes(ids), SKTextEncoding.GlyphId, glyph.Font, default);
        using var tint = outlinePixels > 0 ? SKColorFilter.CreateBlendMode(Colour(ink), SKBlendMode.SrcIn) : null;
        using var grow = outlinePixels > 0 ? SKImageFilter.CreateDilate(outlinePixels, outlinePixels) : null;
        (colourPaint.ColorFilter, colourPaint.ImageFilter) = (tint, grow);
        return Paint(bounds, outlinePixels, canvas => canvas.DrawText(blob, 0, 0, colourPaint));
    }

    // One clear pixel all round lets the edges fade when the glyph is drawn scaled or turned.
    static GlyphPicture Paint(SKRect ink, int outlinePixels, Action<SKCanvas> draw)
    {
        var box = SKRectI.Ceiling(SKRect.Inflate(ink, outlinePixels + 1, outlinePixels + 1), outwards: true);
        var picture = Picture.Paint(box.Width, box.Height, canvas =>
        {
            canvas.Translate(-box.Left, -box.Top);
            draw(canvas);
        });
        return new(picture, new(box.Left, -box.Bottom));
    }

    Glyph Find(int codepoint)
    {
        if (glyphs.TryGetValue(codepoint, out var known))
            return known;

        var character = codepoint & ~IFont.EmojiForm;
        var (font, isColour) = character != codepoint && emoji?.ContainsGlyph(character) == true ? (emoji, true)
            : main.ContainsGlyph(character) ? (main, false)
            : emoji?.ContainsGlyph(character) == true ? (emoji, true)
            : ByCharacter(character) is { } face ? Fallback(face)
            : (main, false);

        font.Size = MeasuringSize;
        var id = font.GetGlyph(character);
        return glyphs[codepoint] = new(font, id, font.MeasureText([id]) / MeasuringSize, isColour);
    }

    (SKFont Font, bool IsColour) Fallback(SKTypeface face)
    {
        if (!fallbacks.TryGetValue(face.FamilyName, out var made))
            fallbacks[face.FamilyName] = made = (FontOf(face), IsColourFace(face));
        return made;
    }

    static SKTypeface? ByName(string family) =>
        SKFontManager.Default.MatchFamily(family, SKFontStyle.Bold) is { } face && face.FamilyName == family ? face : null;

    static SKTypeface? ByCharacter(int codepoint) =>
        SKFontManager.Default.MatchCharacter(null, SKFontStyle.Bold, ["zh-CN"], codepoint);

    static SKFont FontOf(SKTypeface face) => new(face) { Hinting = SKFontHinting.None, LinearMetrics = true, Subpixel = true };

    static bool IsColourFace(SKTypeface face) => face.GetTableTags().Intersect(ColourTables).Any();

    static uint Tag(string name) => (uint)(name[0] << 24 | name[1] << 16 | name[2] << 8 | name[3]);

    static SKColor Colour(Color ink) => (SKColor)new SKColorF(ink.R, ink.G, ink.B);

    readonly record struct Glyph(SKFont Font, ushort Id, float Advance, bool IsColour);
}
