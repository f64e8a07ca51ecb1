using System.Text;

namespace Vumo.Engine;

/// <summary>Everything besides its characters and its rectangle that decides where a text's glyphs go.</summary>
readonly record struct TextStyle(float FontSize, float? ShrinksTo, Align Horizontal, Align Vertical, bool Wraps, bool UsesMarkup);

/// <summary>A character with its place on the baseline and, where markup gave one, its colour.</summary>
readonly record struct PlacedGlyph(int Codepoint, float Advance, Color? Color, Vector2 Pen = default);

/// <summary>Breaks a text into lines and places its glyphs, again only when something has changed.</summary>
sealed class TextLayout
{
    /// <summary>In ems: puts the middle of Chinese characters and of digits on the middle of the line.</summary>
    public const float BaselineBelowMiddle = 0.38f;

    const float LineHeight = 1.35f;
    const float TabWidth = 2;
    const float Slack = 0.01f;
    const char Ellipsis = '…';
    const string NeverFirst = "，。、；：！？）》」』”’…~,.;:!?)%";
    const string NeverLast = "（《「『“‘(";
    const string OpenTag = "<color=#";
    const string CloseTag = "</color>";
    const char EmojiSelector = '\uFE0F';

    readonly List<PlacedGlyph> characters = [];
    readonly List<(int Start, int End, float Width)> lines = [];
    (string Text, Rect Area, TextStyle Style) laidOut;

    public List<PlacedGlyph> Glyphs { get; } = [];
    public float FontSize { get; private set; }
    public bool Overflows { get; private set; }

    /// <summary>The width of the longest line, in ems.</summary>
    public static float Measure(ReadOnlySpan<char> text)
    {
        float widest = 0, width = 0;
        while (!text.IsEmpty)
        {
            var codepoint = NextCodepoint(text, out var used);
            widest = MathF.Max(widest, width = codepoint == '\n' ? 0 : width + AdvanceOf(codepoint));
            text = text[used..];
        }

        return widest;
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

    public void Update(string text, Rect area, TextStyle style)
    {
        if (laidOut == (text, area, style))
            return;

        laidOut = (text, area, style);
        Read(text, style.UsesMarkup);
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

    static float AdvanceOf(int codepoint) => codepoint switch
    {
        '\t' => TabWidth,
        < ' ' => 0,
        _ => GameLoop.Host.Font.Advance(codepoint),
    };

    static bool IsWordPart(int codepoint) => codepoint is > ' ' and < 0x2000;

    static bool IsAmong(int codepoint, string set) => codepoint <= char.MaxValue && set.Contains((char)codepoint);

    static float HeightOf(int lineCount) => 1 + (lineCount - 1) * LineHeight;

    void Read(ReadOnlySpan<char> text, bool usesMarkup)
    {
        characters.Clear();
        Color? color = null;
        while (!text.IsEmpty)
        {
            int used;
            if (usesMarkup && text.StartsWith(CloseTag))
            {
                (color, used) = (null, CloseTag.Length);
            }
            else if (usesMarkup && text.StartsWith(OpenTag) && text.IndexOf('>') is var end and > 0
                && Color.TryParse(text[OpenTag.Length..end], out var marked))
            {
                (color, used) = (marked, end + 1);
            }
            else
            {
                var codepoint = NextCodepoint(text, out used);
                characters.Add(new(codepoint, AdvanceOf(codepoint), color));
            }

            text = text[used..];
        }
    }

    void BreakLines(float maxWidth)
    {
        lines.Clear();
        var (start, lastBreak, width) = (0, 0, 0f);
        for (var i = 0; i < characters.Count; i++)
        {
            if (characters[i].Codepoint == '\n')
            {
                AddLine(start, i);
                (start, width) = (i + 1, 0);
                continue;
            }

            if (i > start && MayBreak(characters[i - 1].Codepoint, characters[i].Codepoint))
                lastBreak = i;
            if (i > start && characters[i].Codepoint != ' ' && width + characters[i].Advance > maxWidth + Slack)
            {
                AddLine(start, start = lastBreak > start ? lastBreak : i);
                width = WidthOf(start, i);
            }

            width += characters[i].Advance;
        }

        AddLine(start, characters.Count);
    }

    static bool MayBreak(int before, int after) =>
        after != ' ' && !IsAmong(after, NeverFirst) && !IsAmong(before, NeverLast) && !(IsWordPart(before) && IsWordPart(after));

    void AddLine(int start, int end)
    {
        while (end > start && characters[end - 1].Codepoint == ' ')
            end--;
        lines.Add((start, end, WidthOf(start, end)));
    }

    float WidthOf(int start, int end)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
            width += characters[i].Advance;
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
        var ellipsis = new PlacedGlyph(Ellipsis, AdvanceOf(Ellipsis), null);
        for (var i = kept - 1; i >= 0; i--)
        {
            var (start, end, width) = lines[i];
            if (width <= room.X + Slack && (i < kept - 1 || kept == lines.Count))
                continue;

            while (end > start && WidthOf(start, end) + ellipsis.Advance > room.X)
                end--;
            var copy = characters.Count;
            characters.AddRange([.. characters[start..end], ellipsis]);
            lines[i] = (copy, characters.Count, WidthOf(copy, characters.Count));
        }

        lines.RemoveRange(kept, lines.Count - kept);
    }

    void Place(Rect area, TextStyle style)
    {
        Glyphs.Clear();
        var top = area.Max.Y - (area.Height - HeightOf(lines.Count) * FontSize) * (int)style.Vertical / 2;
        var baseline = top - (0.5f + BaselineBelowMiddle) * FontSize;
        foreach (var (start, end, width) in lines)
        {
            var x = area.Min.X + (area.Width - width * FontSize) * (int)style.Horizontal / 2;
            for (var i = start; i < end; x += characters[i++].Advance * FontSize)
                if (characters[i].Codepoint > ' ')
                    Glyphs.Add(characters[i] with { Pen = new(x, baseline) });
            baseline -= LineHeight * FontSize;
        }
    }
}
