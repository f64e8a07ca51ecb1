using System.Diagnostics;
using static SDL.SDL3;

namespace Vumo.Desktop;

/// <summary>Holds the game to sixty frames a second, and tells how much real time each one covers.</summary>
sealed class FramePacer
{
    static readonly TimeSpan Period = TimeSpan.FromSeconds(1 / 60.0);

    readonly Stopwatch clock = Stopwatch.StartNew();
    TimeSpan lastFrame, due;

    public float TakeElapsedSeconds()
    {
        var previous = lastFrame;
        lastFrame = clock.Elapsed;
        return (float)(lastFrame - previous).TotalSeconds;
    }

    /// <summary>Whether the frame is done before the next one is due.</summary>
    public bool IsEarly => due + Period > clock.Elapsed;

    public void WaitForNextFrame()
    {
        due += Period;
        var early = due - clock.Elapsed;
        if (early > TimeSpan.Zero)
            SDL_DelayNS((ulong)early.TotalNanoseconds);
        else
            due = clock.Elapsed;
    }
}
