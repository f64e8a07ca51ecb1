using Vumo.Content;

namespace Vumo.Desktop;

/// <summary>Keeps a closed window drawn, telling the player that the game still saves, until its own server has stopped.</summary>
static class Farewell
{
    // A stop that takes no longer than this is over before the player could read a word of it.
    static readonly TimeSpan Unnoticeable = TimeSpan.FromMilliseconds(250);

    /// <summary>Waits for the stop, with the game's loop started again on the host for the saving scene alone.</summary>
    /// <param name="frame">Makes and draws a frame, as while playing.</param>
    public static void Wait(Task stopping, GameWindow window, Host host, Action<float> frame)
    {
        if (Task.WaitAny([stopping], Unnoticeable) == 0)
            return;

        GameLoop.Start(host);
        Scenes.Load(FarewellScene.Name);
        try
        {
            window.Run(_ => { }, frame, until: () => stopping.IsCompleted);
        }
        finally
        {
            GameLoop.Stop();
        }
    }
}
