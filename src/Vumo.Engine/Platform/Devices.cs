namespace Vumo.Engine;

/// <summary>The window that the game is drawn in. Pixels count from the bottom left.</summary>
public interface IWindow
{
    Vector2 PixelSize { get; }
    float Dpi { get; }

    /// <summary>Asks for typed text, with the input method's candidates shown by the caret.</summary>
    void StartTextInput(Rect caret);

    void StopTextInput();

    /// <summary>Hides the pointer and keeps it in place; only its motion is reported.</summary>
    void LockCursor(bool locked);

    void KeepAwake(bool awake);
}

/// <summary>One glyph of a shaped line.</summary>
/// <param name="Id">Which glyph: a number that only the font which gave it knows the meaning of.</param>
/// <param name="Cluster">The index in the line of the first UTF-16 unit of the characters that the glyph draws.</param>
/// <param name="Advance">How far the pen moves past it, in ems.</param>
/// <param name="Offset">Where it sits from the pen, in ems, y up: a mark above its base, for instance.</param>
/// <param name="IsRightToLeft">Whether it belongs to a run that reads from right to left.</param>
public readonly record struct ShapedGlyph(int Id, int Cluster, float Advance, Vector2 Offset = default, bool IsRightToLeft = false);

/// <summary>The measures of the game's one typeface.</summary>
public interface IFont
{
    /// <summary>Marks a codepoint that a variation selector asks to see as an emoji, in its colours where a face has them.</summary>
    const int EmojiForm = 0x40000000;

    /// <summary>How far the pen moves past a character, in ems.</summary>
    float Advance(int codepoint);

    /// <summary>
    /// The glyphs of one line without line breaks, from left to right as they are drawn. Left to itself, one glyph for each
    /// character, numbered as the character, in the order of the text.
    /// </summary>
    IReadOnlyList<ShapedGlyph> Shape(string line)
    {
        var glyphs = new List<ShapedGlyph>(line.Length);
        for (var at = 0; at < line.Length;)
        {
            var codepoint = TextLayout.NextCodepoint(line.AsSpan(at), out var used);
            glyphs.Add(new(codepoint, at, TextLayout.AdvanceOf(codepoint, this)));
            at += used;
        }

        return glyphs;
    }
}

/// <summary>The mixer. A channel is any object that groups sounds which stop together.</summary>
public interface IAudioOutput
{
    void Play(object channel, AudioClip clip, float volume, bool loop);

    void Stop(object channel, AudioClip? onlyClip = null);
}

/// <summary>The system clipboard. Reading is cheap enough for every frame.</summary>
public interface IClipboard
{
    string Text { get; set; }
}
