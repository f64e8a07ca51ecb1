using System.Runtime.InteropServices;
using System.Text;
using static SDL.SDL3;

namespace Vumo.Desktop;

/// <summary>The desktop's clipboard. Its owner is asked only when the game wants the text and it has changed since.</summary>
public sealed class SystemClipboard : IClipboard
{
    // Far more than any field of the game holds.
    const int MostBytes = 4096;

    // Empty until the window runs, because only an open window can ask.
    string? cached = "";

    public string Text
    {
        get => cached ??= Fetch();
        set => SDL_SetClipboardText(cached = value);
    }

    internal void MarkStale() => cached = null;

    static unsafe string Fetch()
    {
        var text = Unsafe_SDL_GetClipboardText();
        var bytes = MemoryMarshal.CreateReadOnlySpanFromNullTerminated(text);
        var start = Encoding.UTF8.GetString(bytes[..int.Min(bytes.Length, MostBytes)]);
        SDL_free(text);
        return start;
    }
}
