using System.Runtime.InteropServices;
using System.Text;
using static SDL.SDL3;

namespace Vumo.Desktop;

/// <summary>The start of the text on the desktop's clipboard, kept at hand and refreshed when the window hears of a change.</summary>
public sealed class SystemClipboard : IClipboard
{
    /// <summary>Far more than any field of the game holds.</summary>
    public const int MostBytes = 4096;

    Task<string>? fetch;
    string text = "";
    bool isStale = true;

    public string Text
    {
        get => text;
        set
        {
            (text, fetch) = (value, null);
            SDL_SetClipboardText(value);
        }
    }

    internal void MarkStale() => isStale = true;

    /// <summary>Called between frames.</summary>
    internal void Refresh()
    {
        if (fetch is { IsCompleted: true })
            (text, fetch) = (fetch.Result, null);
        if (!isStale || fetch is not null)
            return;

        // Under X the text comes from the program that copied it, in that program's own time, and SDL would wait for it.
        isStale = false;
        if (SDL_GetCurrentVideoDriver() == "x11")
            fetch = Task.Factory.StartNew(XSelection.ReadClipboard, TaskCreationOptions.LongRunning);
        else
            text = ReadThroughSdl();
    }

    static unsafe string ReadThroughSdl()
    {
        var whole = Unsafe_SDL_GetClipboardText();
        var bytes = MemoryMarshal.CreateReadOnlySpanFromNullTerminated(whole);
        var start = Encoding.UTF8.GetString(bytes[..int.Min(bytes.Length, MostBytes)]);
        SDL_free(whole);
        return start;
    }
}
