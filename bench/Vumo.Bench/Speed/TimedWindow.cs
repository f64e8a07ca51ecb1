using System.Diagnostics;
using Vumo.Content;
using Vumo.Harness;

namespace Vumo.Bench;

/// <summary>What one frame cost, from reading the input until its picture was presented.</summary>
readonly record struct FrameCost(double Milliseconds, long AllocatedBytes, int DrawCalls);

/// <summary>Gives a client of the harness the real window, font, renderer and mixer, and times each of its frames.</summary>
sealed class TimedWindow : IDisposable
{
    readonly GameWindow window = new();
    readonly DrawList drawList = new();
    readonly FrameRenderer renderer;
    readonly Speaker speaker;
    List<FrameCost>? costs;

    public TimedWindow()
    {
        SystemFont font = new();
        SpriteDecoder sprites = new();
        Mixer mixer = new();
        (Headless.Font, Headless.Audio) = (font, mixer);
        renderer = new(window, font, sprites);
        speaker = new(mixer, LineLogger.StandardError);

        // The game does these while its welcome screen shows, which on the harness's clock is no time at all.
        sprites.Preload(Packs.Sprites, window.PixelSize);
        new GameContent().WarmUp();
    }

    public GameSetup Setup => new() { Size = window.PixelSize, RunFrame = Frame };

    /// <summary>The frames that pass while something is played.</summary>
    public List<FrameCost> Time(Action play)
    {
        var timed = costs = [];
        play();
        costs = null;
        return timed;
    }

    /// <summary>Turns the world's frames at the game's own pace, in real time, until the window is closed.</summary>
    public void Play(World world) => window.Run(Input.Post, seconds => world.Frame(seconds), renderer.ShowOut);

    /// <summary>Whether the frames are drawn by a software renderer, whose pictures are in this process's memory.</summary>
    public bool IsSoftware => renderer.IsSoftware;

    public void Dispose()
    {
        speaker.Dispose();
        renderer.Dispose();
        window.Dispose();
    }

    void Frame(float seconds)
    {
        var (start, allocated) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
        window.PumpEvents(static _ => { });
        GameLoop.Frame(seconds);
        GameLoop.Draw(drawList);
        renderer.Draw(drawList);
        costs?.Add(new(
            Stopwatch.GetElapsedTime(start).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated, renderer.DrawCalls));
    }
}
