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

/// <summary>The measures of the game's one typeface.</summary>
public interface IFont
{
    /// <summary>Marks a codepoint that a variation selector asks to see as an emoji, in its colours where a face has them.</summary>
    const int EmojiForm = 0x40000000;

    /// <summary>How far the pen moves past a character, in ems.</summary>
    float Advance(int codepoint);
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
