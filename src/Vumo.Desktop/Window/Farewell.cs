using Vumo.Content;

namespace Vumo.Desktop;

/// <summary>
/// Keeps a closed window drawn, telling the player that the game still saves, until its own server has stopped; and then, if
/// players' changes could not be saved, telling that for a few seconds before the window goes.
/// </summary>
static class Farewell
{
    // A stop that takes no longer than this is over before the player could read a word of it.
    static readonly TimeSpan Unnoticeable = TimeSpan.FromMilliseconds(250);

    // Long enough to read the two lines.
    const float LossShownFor = 4;

    /// <summary>Waits for the stop, with the game's loop started again on the host for the farewell's scenes alone.</summary>
    /// <param name="stopping">Gives how many players lost their changes.</param>
    /// <param name="frame">Makes and draws a frame, as while playing.</param>
    public static void Wait(Task<int> stopping, GameWindow window, Host host, Action<float> frame)
    {
        var isQuick = Task.WaitAny([stopping], Unnoticeable) == 0;
        if (isQuick && !HasLost(stopping))
            return;

        GameLoop.Start(host);
        try
        {
            if (!isQuick)
            {
                Scenes.Load(FarewellScene.Name);
                window.Run(_ => { }, frame, until: () => stopping.IsCompleted);
            }

            if (!HasLost(stopping))
                return;

            Scenes.Load(FarewellScene.UnsavedName);
            var shown = 0f;
            window.Run(_ => { }, seconds =>
            {
                shown += seconds;
                frame(seconds);
            }, until: () => shown >= LossShownFor);
        }
        finally
        {
            GameLoop.Stop();
        }
    }

    static bool HasLost(Task<int> stopping) => stopping is { IsCompletedSuccessfully: true, Result: > 0 };
}
