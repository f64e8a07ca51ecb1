namespace Vumo.Harness;

/// <summary>A window, font, mixer and clipboard that only remember what they were told.</summary>
public sealed class FakeDevices : IWindow, IFont, IAudioOutput, IClipboard
{
    const int KeptSounds = 200;

    public Vector2 PixelSize { get; set; } = Canvas.DefaultResolution;
    public float Dpi => 96;
    public string Text { get; set; } = "";
    public bool IsCursorLocked { get; private set; }

    /// <summary>The paths of the last clips played, oldest first.</summary>
    public List<string> Sounds { get; } = [];

    /// <summary>The path of the clip that is looping.</summary>
    public string? Music { get; private set; }

    public void StartTextInput(Rect caret) { }

    public void StopTextInput() { }

    public void LockCursor(bool locked) => IsCursorLocked = locked;

    public void KeepAwake(bool awake) { }

    public float Advance(int codepoint) => codepoint < 0x2000 ? 0.6f : 1;

    public void Play(object channel, AudioClip clip, float volume, bool loop)
    {
        if (Sounds.Count == KeptSounds)
            Sounds.RemoveAt(0);
        Sounds.Add(clip.Name);
        Music = loop ? clip.Name : Music;
    }

    public void Stop(object channel, AudioClip? onlyClip = null) => Music = null;
}
