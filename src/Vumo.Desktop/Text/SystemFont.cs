using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Vumo.Desktop;

/// <summary>A glyph, and how far right of and above the pen its bottom left corner lies.</summary>
public readonly record struct GlyphPicture(Picture Picture, Vector2 Bearing);

/// <summary>
/// The system's bold Simplified Chinese face, backed by a colour emoji face and then by whichever of the system's faces has a
/// character that these lack. A line is shaped in runs of one direction, face and script, so that letters join, marks sit on
/// their bases and an emoji sequence becomes the one glyph that the face has for it.
/// </summary>
public sealed class SystemFont : IFont
{
    const float MeasuringSize = 256;
    const int SampleHanzi = '战';

    // Units of the shaper's positions in an em: fine enough that rounding them moves no glyph by a visible amount.
    const int ShapingUnits = 1 << 14;

    const int ZeroWidthJoiner = 0x200D, EmojiSelector = 0xFE0F, Keycap = 0x20E3;
    const int FirstSkinTone = 0x1F3FB, LastSkinTone = 0x1F3FF, FirstRegionalIndicator = 0x1F1E6, LastRegionalIndicator = 0x1F1FF;
    const int FirstTag = 0xE0020, LastTag = 0xE007F;

    // In ems: the space between a base and a mark that the face leaves for the layout to place, and between marks stacked.
    const float MarkGap = 0.0625f;
    const float RoundingSlack = 2f / ShapingUnits;

    // Lines of the Chinese face are drawn with each glyph's own advance, as they always have been.
    static readonly Feature[] AsDrawnAlone = [Feature.Parse("-kern"), Feature.Parse("-liga"), Feature.Parse("-clig")];

    // By name first: asked only for a character, the system may answer with the Japanese forms of it.
    static readonly string[] Families =
    [
        "Noto Sans CJK SC", "Noto Sans SC", "Source Han Sans SC", "Microsoft YaHei", "PingFang SC", "Hiragino Sans GB",
        "WenQuanYi Micro Hei", "WenQuanYi Zen Hei",
    ];

    static readonly string[] EmojiFamilies = ["Noto Color Emoji", "Segoe UI Emoji", "Apple Color Emoji"];

    // The tables of glyphs drawn in their own colours: bitmaps, layers of outlines, pictures.
    static readonly uint[] ColourTables = [Tag("CBDT"), Tag("sbix"), Tag("COLR"), Tag("SVG ")];

    // A font may be called from any thread: the game lays out its first frames on the thread pool, and the later ones on the
    // main thread, which draws them too. None of what a font holds is safe from two threads at once: HarfBuzz's buffer that
    // every line is shaped in, the paints that glyphs are drawn with, each face's Skia font, which keeps the size last set on it
    // (measuring sets one and drawing another), and the tables of faces and glyphs. So each font does its work one thread at a
    // time. Fonts share only the system's typefaces, which Skia keeps safe from several threads, so one font never waits for
    // another.
    readonly Lock gate = new();

    readonly Face main;
    readonly Face? emoji;
    readonly Dictionary<string, Face> fallbacks = [];
    readonly Dictionary<int, Glyph> byCharacter = [];

    // A glyph's number holds for this font alone.
    readonly List<Glyph> glyphs = [];
    readonly Dictionary<(Face, uint), int> glyphNumbers = [];
    readonly HarfBuzzSharp.Buffer buffer = new();
    readonly SKPaint paint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
    readonly SKPaint colourPaint = new() { IsAntialias = true };

    public SystemFont()
    {
        try
        {
            main = new(Families.Select(ByName).FirstOrDefault(face => face is not null) ?? ByCharacter(SampleHanzi)
                ?? throw new StartupException("No Chinese font is installed. On Debian: sudo apt-get install fonts-noto-cjk"), false);
            emoji = EmojiFamilies.Select(ByName).FirstOrDefault(face => face is not null) is { } face ? new(face, true) : null;
        }
        catch (TypeInitializationException)
        {
            throw new StartupException("The font library could not be loaded. On Debian: sudo apt-get install libfontconfig1");
        }
    }

    public float Advance(int codepoint)
    {
        lock (gate)
            return Find(codepoint).Advance;
    }

    public IReadOnlyList<ShapedGlyph> Shape(string line)
    {
        lock (gate)
            return ShapeLine(line);
    }

    /// <summary>Nothing for a glyph that leaves no ink. A colour glyph keeps its colours, and its rim is its shape in the ink.</summary>
    /// <param name="glyph">A glyph's number from this font's <see cref="Shape"/>.</param>
    public GlyphPicture? Rasterise(int glyph, int pixelSize, int outlinePixels, Color ink)
    {
        lock (gate)
        {
            var known = GlyphOf(glyph);
            known.Face.Font.Size = pixelSize;
            return known.Face.IsColour ? RasteriseColour(known, outlinePixels, ink) : RasteriseOutline(known, outlinePixels, ink);
        }
    }

    List<ShapedGlyph> ShapeLine(string line)
    {
        var made = new List<ShapedGlyph>(line.Length);
        foreach (var run in Bidi.VisualRuns(line))
        {
            var pieces = Pieces(line, run.Start, run.Length);
            // The shaper gives each piece's glyphs from left to right, but a run read from right to left has its first piece last.
            if (run.IsRightToLeft)
                pieces.Reverse();
            foreach (var piece in pieces)
                ShapePiece(line, piece, run.IsRightToLeft, made);
        }

        return made;
    }

    // Clusters in a row that one face draws in one script are shaped together; a character of no script of its own, such as a
    // space or a digit, goes with its neighbours.
    List<(int Start, int Length, Face Face, Script Script)> Pieces(string line, int start, int length)
    {
        var pieces = new List<(int Start, int Length, Face Face, Script Script)>();
        var end = start + length;
        for (var at = start; at < end;)
        {
            var size = Math.Min(StringInfo.GetNextTextElementLength(line.AsSpan(at, end - at)), end - at);
            var cluster = line.AsSpan(at, size);
            var face = FaceFor(cluster);
            // The Chinese face gives a digit among Chinese characters a form of its own; alone, as always drawn, it has one form.
            var script = face == main ? Script.Latin : ScriptOf(cluster);
            if (pieces.Count > 0 && pieces[^1] is var last && last.Face == face
                && (script == Script.Common || last.Script == Script.Common || script == last.Script))
                pieces[^1] = last with { Length = last.Length + size, Script = last.Script == Script.Common ? script : last.Script };
            else
                pieces.Add((at, size, face, script));
            at += size;
        }

        return pieces;
    }

    void ShapePiece(string line, (int Start, int Length, Face Face, Script Script) piece, bool isRightToLeft, List<ShapedGlyph> into)
    {
        buffer.ClearContents();
        buffer.AddUtf16(line, piece.Start, piece.Length);
        buffer.Direction = isRightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.Script = piece.Script == Script.Common ? Script.Latin : piece.Script;
        buffer.GuessSegmentProperties();
        piece.Face.Shaper.Shape(buffer, piece.Face == main ? AsDrawnAlone : []);

        var infos = buffer.GlyphInfos;
        var positions = buffer.GlyphPositions;
        var first = into.Count;
        for (var i = 0; i < infos.Length; i++)
        {
            var (info, position) = (infos[i], positions[i]);
            var number = Number(piece.Face, info.Codepoint);
            // Where the shaper only rounded the face's own advance, the advance that the glyph is drawn with alone is kept.
            var advance = (float)position.XAdvance / ShapingUnits;
            advance = MathF.Abs(advance - GlyphOf(number).Advance) <= RoundingSlack ? GlyphOf(number).Advance : advance;
            into.Add(new(number, (int)info.Cluster, advance, new Vector2(position.XOffset, position.YOffset) / ShapingUnits,
                isRightToLeft));
        }

        PlaceLooseMarks(into, first);
    }

    // A face that has a mark but no rule for where it goes leaves it where its own drawing puts it, which need not be over its
    // base; such marks are centred over the base and stacked, above it or below it, each clear of the one before.
    void PlaceLooseMarks(List<ShapedGlyph> line, int first)
    {
        var pens = new float[line.Count - first];
        for (var i = first + 1; i < line.Count; i++)
            pens[i - first] = pens[i - first - 1] + line[i - 1].Advance;

        for (var start = first; start < line.Count;)
        {
            var end = start;
            while (end < line.Count && line[end].Cluster == line[start].Cluster)
                end++;

            var core = start;
            for (var i = start; i < end; i++)
                if (line[i].Advance > line[core].Advance)
                    core = i;

            var baseInk = GlyphOf(line[core].Id).Ink;
            var (above, below) = (baseInk.Max.Y, baseInk.Min.Y);
            var middle = pens[core - first] + baseInk.Center.X;
            for (var i = start; i < end; i++)
            {
                var ink = GlyphOf(line[i].Id).Ink;
                if (i == core || line[i].Advance != 0 || line[i].Offset != default || ink.IsEmpty)
                    continue;

                var x = middle - (pens[i - first] + ink.Center.X);
                if (ink.Center.Y >= baseInk.Center.Y)
                    (line[i], above) = (line[i] with { Offset = new(x, above + MarkGap - ink.Min.Y) }, above + MarkGap + ink.Height);
                else
                    (line[i], below) = (line[i] with { Offset = new(x, below - MarkGap - ink.Max.Y) }, below - MarkGap - ink.Height);
            }

            start = end;
        }
    }

    int Number(Face face, uint id)
    {
        if (glyphNumbers.TryGetValue((face, id), out var number))
            return number;

        face.Font.Size = MeasuringSize;
        ReadOnlySpan<ushort> ids = [(ushort)id];
        var advance = face.Font.MeasureText(ids, out var ink) / MeasuringSize;
        glyphs.Add(new(face, (ushort)id, advance,
            new Rect(ink.Left / MeasuringSize, -ink.Bottom / MeasuringSize, ink.Width / MeasuringSize, ink.Height / MeasuringSize)));
        return glyphNumbers[(face, id)] = glyphs.Count - 1;
    }

    Glyph GlyphOf(int number) => glyphs[number];

    // An emoji sequence goes to the colour face, which alone has the glyph for the whole of it; any other cluster to the face
    // that its first character would be drawn in alone.
    Face FaceFor(ReadOnlySpan<char> cluster)
    {
        Rune.DecodeFromUtf16(cluster, out var first, out var used);
        if (emoji is not null && used < cluster.Length && IsEmojiSequence(cluster[used..]) && emoji.Font.ContainsGlyph(first.Value))
            return emoji;
        return Find(first.Value | (cluster[used..].Contains((char)EmojiSelector) ? IFont.EmojiForm : 0)).Face;
    }

    static bool IsEmojiSequence(ReadOnlySpan<char> rest)
    {
        foreach (var rune in rest.EnumerateRunes())
            if (rune.Value is ZeroWidthJoiner or EmojiSelector or Keycap or >= FirstSkinTone and <= LastSkinTone
                or >= FirstRegionalIndicator and <= LastRegionalIndicator or >= FirstTag and <= LastTag)
                return true;
        return false;
    }

    static Script ScriptOf(ReadOnlySpan<char> cluster)
    {
        foreach (var rune in cluster.EnumerateRunes())
            if (UnicodeFunctions.Default.GetScript(rune.Value) is var script && script != Script.Common && script != Script.Inherited
                && script != Script.Unknown)
                return script;
        return Script.Common;
    }

    GlyphPicture? RasteriseOutline(Glyph glyph, int outlinePixels, Color ink)
    {
        using var path = glyph.Face.Font.GetGlyphPath(glyph.Id);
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
        glyph.Face.Font.MeasureText(ids, out var bounds);
        if (bounds.IsEmpty)
            return null;

        using var blob = SKTextBlob.Create(MemoryMarshal.AsBytes(ids), SKTextEncoding.GlyphId, glyph.Face.Font, default);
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
        if (byCharacter.TryGetValue(codepoint, out var known))
            return known;

        var character = codepoint & ~IFont.EmojiForm;
        var face = character != codepoint && emoji?.Font.ContainsGlyph(character) == true ? emoji
            : main.Font.ContainsGlyph(character) ? main
            : emoji?.Font.ContainsGlyph(character) == true ? emoji
            : ByCharacter(character) is { } found ? Fallback(found)
            : main;

        face.Font.Size = MeasuringSize;
        var id = face.Font.GetGlyph(character);
        return byCharacter[codepoint] = new(face, id, face.Font.MeasureText([id]) / MeasuringSize, default);
    }

    Face Fallback(SKTypeface typeface)
    {
        if (!fallbacks.TryGetValue(typeface.FamilyName, out var made))
            fallbacks[typeface.FamilyName] = made = new(typeface, IsColourFace(typeface));
        return made;
    }

    static SKTypeface? ByName(string family) =>
        SKFontManager.Default.MatchFamily(family, SKFontStyle.Bold) is { } face && face.FamilyName == family ? face : null;

    static SKTypeface? ByCharacter(int codepoint) =>
        SKFontManager.Default.MatchCharacter(null, SKFontStyle.Bold, ["zh-CN"], codepoint);

    static bool IsColourFace(SKTypeface face) => face.GetTableTags().Intersect(ColourTables).Any();

    static uint Tag(string name) => (uint)(name[0] << 24 | name[1] << 16 | name[2] << 8 | name[3]);

    static SKColor Colour(Color ink) => (SKColor)new SKColorF(ink.R, ink.G, ink.B);

    /// <summary>A face as drawn, and as shaped.</summary>
    sealed class Face(SKTypeface typeface, bool isColour)
    {
        public SKFont Font { get; } = new(typeface) { Hinting = SKFontHinting.None, LinearMetrics = true, Subpixel = true };
        public bool IsColour => isColour;

        public HarfBuzzSharp.Font Shaper => field ??= ShaperOf(typeface);

        static HarfBuzzSharp.Font ShaperOf(SKTypeface typeface)
        {
            using var blob = typeface.OpenStream(out var index).ToHarfBuzzBlob();
            using var face = new HarfBuzzSharp.Face(blob, index) { Index = index, UnitsPerEm = typeface.UnitsPerEm };
            var font = new HarfBuzzSharp.Font(face);
            font.SetScale(ShapingUnits, ShapingUnits);
            font.SetFunctionsOpenType();
            return font;
        }
    }

    /// <summary>A glyph of a face, with its advance and its ink in ems, y up.</summary>
    readonly record struct Glyph(Face Face, ushort Id, float Advance, Rect Ink);
}
