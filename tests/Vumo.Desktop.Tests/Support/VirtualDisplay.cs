using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vumo.Desktop.Tests;

/// <summary>An X server of the tests' own, whose screen can be read and whose mouse and keys can be worked.</summary>
public sealed class VirtualDisplay : IDisposable
{
    const int Width = 1400, Height = 800;

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("vumo-display-");
    readonly Lazy<(Process Server, string Name)> started;

    public VirtualDisplay() => started = new(() =>
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Xvfb is only to be had on Linux.");
        var server = Start("Xvfb", $"-displayfd 1 -screen 0 {Width}x{Height}x24 -nolisten tcp -noreset -fbdir {folder.FullName}");
        return (server, ":" + server.StandardOutput.ReadLine());
    });

    public string Name => started.Value.Name;

    /// <summary>Opens a window of this process on it.</summary>
    public GameWindow OpenWindow(Vector2 size)
    {
        SDL.SDL3.SDL_setenv_unsafe("DISPLAY", Name, 1);
        SDL.SDL3.SDL_SetHint(SDL.SDL3.SDL_HINT_VIDEO_DRIVER, "x11");
        return new(size);
    }

    /// <summary>Runs xdotool.</summary>
    public void Do(string commands, int triesLeft = 5)
    {
        using var tool = Start("env", $"DISPLAY={Name} xdotool {commands}");
        tool.WaitForExit();
        var complaint = tool.ExitCode == 0 ? null : tool.StandardError.ReadToEnd();

        // A search gives up when any window closes while it walks the tree.
        if (complaint?.Contains("BadWindow") == true && commands.StartsWith("search") && triesLeft > 1)
            Do(commands, triesLeft - 1);
        else
            Assert.True(complaint is null, $"xdotool {commands}: {complaint}");
    }

    /// <summary>Has another program put what a shell command prints on the clipboard.</summary>
    public void Copy(string command, string type = "UTF8_STRING") =>
        Start("sh", $"-c \"{command} | xclip -display {Name} -selection clipboard -target {type}\"").WaitForExit();

    /// <summary>The colours, as 0xRRGGBB, of a square of the screen counted from its top left.</summary>
    public uint[] Read(int left, int top, int side)
    {
        // The screen is a file in X's dump format, which ends with the pixels.
        var dump = File.ReadAllBytes(folder.GetFiles().Single().FullName);
        var pixels = MemoryMarshal.Cast<byte, uint>(dump.AsSpan()[^(Width * Height * sizeof(uint))..]);
        var square = new uint[side * side];
        for (var i = 0; i < square.Length; i++)
            square[i] = pixels[(top + i / side) * Width + left + i % side] & 0xFFFFFF;
        return square;
    }

    public void Dispose()
    {
        if (started.IsValueCreated)
            started.Value.Server.Terminate();
        folder.Delete(recursive: true);
    }

    static Process Start(string program, string arguments) =>
        Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
}
