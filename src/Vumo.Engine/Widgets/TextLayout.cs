using System.Globalization;
using System.Text;

namespace Vumo.Engine;

/// <summary>Everything besides its characters and its rectangle that decides where a text's glyphs go.</summary>
readonly record struct TextStyle(float FontSize, float? ShrinksTo, Align Horizontal, Align Vertical, bool Wraps, bool UsesMarkup);

/// <summary>A glyph of the font with its place and, where markup gave one, its colour.</summary>
readonly record struct PlacedGlyph(int Id, Color? Color, Vector2 Pen);

/// <summary>
/// Breaks a text into lines and places its glyphs, again only when something has changed. The font shapes each line; the
/// layout only ever breaks or cuts a line between whole clusters of characters, which the reader sees as one letter each.
/// </summary>
sealed class TextLayout
{
    /// <summary>In ems: puts the middle of Chinese characters and of digits on the middle of the line.</summary>
    public const float BaselineBelowMiddle = 0.38f;

    const float LineHeight = 1.35f;
    const float TabWidth = 2;
    const float Slack = 0.01f;
    const string Ellipsis = "…";
    const string NeverFirst = "，。、；：！？）》」』”’…~,.;:!?)%";
    const string NeverLast = "（《「『“‘(";
    const string OpenTag = "<color=#";
    const string CloseTag = "</color>";
    const char EmojiSelector = '\uFE0F';

    // Far more than a screen shows at once.
    const int KeptLines = 4096;

    static IFont? shapedFor;
    static Dictionary<string, ShapedGlyph[]> shaped = [];

    readonly StringBuilder plain = new();
    readonly List<Color?> colours = [];
    readonly List<Cluster> clusters = [];
    readonly List<Line> lines = [];
    string text = "";
    (string Text, Rect Area, TextStyle Style) laidOut;

    public List<PlacedGlyph> Glyphs { get; } = [];
    public float FontSize { get; private set; }
    public bool Overflows { get; private set; }

    /// <summary>The width of the longest line, in ems.</summary>
    public static float Measure(string text)
    {
        if (!text.Contains('\n'))
            return WidthOf(Shape(text));

        var widest = 0f;
        foreach (var line in text.Split('\n'))
            widest = MathF.Max(widest, WidthOf(Shape(line)));
        return widest;
    }

    /// <summary>
    /// Where a caret goes before each UTF-16 unit of a line, and after its last, in ems from its left: at the leading edge of
    /// the cluster that starts there, which in a run read from right to left is its right edge. Units inside a cluster share
    /// the place of its start.
    /// </summary>
    public static float[] Carets(string line)
    {
        var places = new float[line.Length + 1];
        if (line.Length == 0)
            return places;

        var starts = ClusterStarts(line);
        var (left, right) = (new float[starts.Count], new float[starts.Count]);
        var (isReversed, isSeen) = (new bool[starts.Count], new bool[starts.Count]);
        var x = 0f;
        foreach (var glyph in Shape(line))
        {
            var cluster = ClusterAt(starts, glyph.Cluster);
            (left[cluster], right[cluster]) = isSeen[cluster]
                ? (MathF.Min(left[cluster], x), MathF.Max(right[cluster], x + glyph.Advance))
                : (x, x + glyph.Advance);
            (isReversed[cluster], isSeen[cluster]) = (glyph.IsRightToLeft, true);
            x += glyph.Advance;
        }

        // A cluster drawn as part of the glyph of the one before it starts where that one ends.
        for (var i = 0; i < starts.Count; i++)
            if (!isSeen[i])
                (left[i], right[i], isReversed[i]) = i == 0 ? (0, 0, false)
                    : isReversed[i - 1] ? (left[i - 1], left[i - 1], true) : (right[i - 1], right[i - 1], false);

        for (var i = 0; i < starts.Count; i++)
        {
            var end = i + 1 < starts.Count ? starts[i + 1] : line.Length;
            places.AsSpan(starts[i], end - starts[i]).Fill(isReversed[i] ? right[i] : left[i]);
        }

        places[^1] = isReversed[^1] ? left[^1] : right[^1];
        return places;
    }

    /// <summary>The UTF-16 index of the start of each cluster of a text.</summary>
    public static List<int> ClusterStarts(ReadOnlySpan<char> text)
    {
        var starts = new List<int>();
        for (var at = 0; at < text.Length; at += StringInfo.GetNextTextElementLength(text[at..]))
            starts.Add(at);
        return starts;
    }

    /// <summary>The character at the start of a text; with the selector that asks for its emoji form, which it takes in.</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, out int used)
    {
        Rune.DecodeFromUtf16(text, out var rune, out used);
        if (used >= text.Length || text[used] != EmojiSelector)
            return rune.Value;

        used++;
        return rune.Value | IFont.EmojiForm;
    }

    internal static float AdvanceOf(int codepoint, IFont font) => codepoint switch
    {
        '\t' => TabWidth,
        < ' ' => 0,
        _ => font.Advance(codepoint),
    };

    /// <summary>
    /// A line's glyphs from the font, with tabs and other controls given the room that the layout keeps for them. Lines are
    /// shaped again only when they change: texts that are measured or drawn every frame, such as countdowns, repeat theirs.
    /// </summary>
    internal static ShapedGlyph[] Shape(string line)
    {
        var font = GameLoop.Host.Font;
        if (shapedFor != font || shaped.Count == KeptLines)
            (shapedFor, shaped) = (font, []);
        if (shaped.TryGetValue(line, out var known))
            return known;

        var glyphs = font.Shape(line).ToArray();
        if (line.AsSpan().ContainsAnyInRange('\0', '\x1F'))
            for (var i = 0; i < glyphs.Length; i++)
                if (line[glyphs[i].Cluster] is var control and < ' ')
                    glyphs[i] = glyphs[i] with { Advance = control == '\t' ? TabWidth : 0 };
        return shaped[line] = glyphs;
    }

    public void Update(string text, Rect area, TextStyle style)
    {
        if (laidOut == (text, area, style))
            return;

        laidOut = (text, area, style);
        // Only markup makes the characters drawn differ from those given, and gives them colours.
        colours.Clear();
        if (style.UsesMarkup)
            Read(text);
        else
            this.text = text;
        Measure();
        for (FontSize = style.FontSize; ; FontSize = MathF.Max(FontSize - 1, style.ShrinksTo.Value))
        {
            BreakLines(style.Wraps ? area.Width / FontSize : float.PositiveInfinity);
            Overflows = !Fits(area.Size / FontSize);
            if (!Overflows || style.ShrinksTo is null || FontSize <= style.ShrinksTo)
                break;
        }

        if (Overflows && style.ShrinksTo is not null && !area.IsEmpty)
            Shorten(area.Size / FontSize);
        Place(area, style);
    }

    static float WidthOf(ShapedGlyph[] glyphs)
    {
        var width = 0f;
        foreach (var glyph in glyphs)
            width += glyph.Advance;
        return width;
    }

    static int ClusterAt(List<int> starts, int index)
    {
        var found = starts.BinarySearch(index);
        return found >= 0 ? found : ~found - 1;
    }

    static int FirstOf(ReadOnlySpan<char> text)
    {
        Rune.DecodeFromUtf16(text, out var rune, out _);
        return rune.Value;
    }

    static bool IsWordPart(int codepoint) => codepoint is > ' ' and < 0x2000;

    static bool IsAmong(int codepoint, string set) => codepoint <= char.MaxValue && set.Contains((char)codepoint);

    static float HeightOf(int lineCount) => 1 + (lineCount - 1) * LineHeight;

    void Read(ReadOnlySpan<char> source)
    {
        plain.Clear();
        Color? color = null;
        while (!source.IsEmpty)
        {
            int used;
            if (source.StartsWith(CloseTag))
            {
                (color, used) = (null, CloseTag.Length);
            }
            else if (source.StartsWith(OpenTag) && source.IndexOf('>') is var end and > 0
                && Color.TryParse(source[OpenTag.Length..end], out var marked))
            {
                (color, used) = (marked, end + 1);
            }
            else
            {
                used = 1;
                plain.Append(source[0]);
                colours.Add(color);
            }

            source = source[used..];
        }

        text = plain.ToString();
    }

    // Each cluster's share of its paragraph's width, shaped whole, so that letters that join are measured as they are drawn.
    void Measure()
    {
        clusters.Clear();
        for (var start = 0; start <= text.Length;)
        {
            var end = text.IndexOf('\n', start) is var found and >= 0 ? found : text.Length;
            var paragraph = start == 0 && end == text.Length ? text : text[start..end];
            var (first, starts) = (clusters.Count, ClusterStarts(paragraph));
            foreach (var at in starts)
                clusters.Add(new(start + at, FirstOf(text.AsSpan(start + at)), 0));

            foreach (var glyph in Shape(paragraph))
            {
                var i = first + ClusterAt(starts, glyph.Cluster);
                clusters[i] = clusters[i] with { Advance = clusters[i].Advance + glyph.Advance };
            }

            if (end < text.Length)
                clusters.Add(new(end, '\n', 0));
            start = end + 1;
        }
    }

    void BreakLines(float maxWidth)
    {
        lines.Clear();
        var (start, lastBreak, width) = (0, 0, 0f);
        for (var i = 0; i < clusters.Count; i++)
        {
            if (clusters[i].First == '\n')
            {
                AddLine(start, i);
                (start, width) = (i + 1, 0);
                continue;
            }

            if (i > start && MayBreak(clusters[i - 1].First, clusters[i].First))
                lastBreak = i;
            if (i > start && clusters[i].First != ' ' && width + clusters[i].Advance > maxWidth + Slack)
            {
                AddLine(start, start = lastBreak > start ? lastBreak : i);
                width = WidthOf(start, i);
            }

            width += clusters[i].Advance;
        }

        AddLine(start, clusters.Count);
    }

    static bool MayBreak(int before, int after) =>
        after != ' ' && !IsAmong(after, NeverFirst) && !IsAmong(before, NeverLast) && !(IsWordPart(before) && IsWordPart(after));

    void AddLine(int start, int end)
    {
        while (end > start && clusters[end - 1].First == ' ')
            end--;
        lines.Add(new(start, end, WidthOf(start, end), IsCut: false));
    }

    float WidthOf(int start, int end)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
            width += clusters[i].Advance;
        return width;
    }

    bool Fits(Vector2 room)
    {
        foreach (var line in lines)
            if (line.Width > room.X + Slack)
                return false;
        return lines.Count == 1 || HeightOf(lines.Count) <= room.Y + Slack;
    }

    void Shorten(Vector2 room)
    {
        var kept = Math.Clamp((int)((room.Y - 1) / LineHeight) + 1, 1, lines.Count);
        var ellipsis = Measure(Ellipsis);
        for (var i = kept - 1; i >= 0; i--)
        {
            var (start, end, width, _) = lines[i];
            if (width <= room.X + Slack && (i < kept - 1 || kept == lines.Count))
                continue;

            while (end > start && WidthOf(start, end) + ellipsis > room.X)
                end--;
            lines[i] = new(start, end, WidthOf(start, end) + ellipsis, IsCut: true);
        }

        lines.RemoveRange(kept, lines.Count - kept);
    }

    void Place(Rect area, TextStyle style)
    {
        Glyphs.Clear();
        var top = area.Max.Y - (area.Height - HeightOf(lines.Count) * FontSize) * (int)style.Vertical / 2;
        var baseline = top - (0.5f + BaselineBelowMiddle) * FontSize;
        foreach (var (start, end, _, isCut) in lines)
        {
            var (from, to) = (start < clusters.Count ? clusters[start].Start : text.Length, end < clusters.Count ? clusters[end].Start : text.Length);
            var line = isCut ? text[from..to] + Ellipsis : from == 0 && to == text.Length ? text : text[from..to];
            var glyphs = Shape(line);
            var x = area.Min.X + (area.Width - WidthOf(glyphs) * FontSize) * (int)style.Horizontal / 2;
            foreach (var glyph in glyphs)
            {
                var source = from + glyph.Cluster;
                if (line[glyph.Cluster] > ' ')
                    Glyphs.Add(new(glyph.Id, source < to && source < colours.Count ? colours[source] : null, new Vector2(x, baseline) + glyph.Offset * FontSize));
                x += glyph.Advance * FontSize;
            }

            baseline -= LineHeight * FontSize;
        }
    }

    /// <summary>A cluster of characters drawn as one letter, with its first character, and its share of its line's width in ems.</summary>
    readonly record struct Cluster(int Start, int First, float Advance);

    /// <summary>The clusters from start to end, and whether an ellipsis follows them because the rest did not fit.</summary>
    readonly record struct Line(int Start, int End, float Width, bool IsCut);
}
