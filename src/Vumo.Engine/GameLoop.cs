namespace Vumo.Engine;

/// <summary>Runs the game a frame at a time. There is one per process, and everything in it happens on one thread.</summary>
public static class GameLoop
{
    // After a stall the game catches up in time, but not in ticks, or it would never catch up at all.
    const int MaxTicksPerFrame = 5;

    static Host? host;
    static float untickedTime;

    public static Host Host => host ?? throw new InvalidOperationException("The game loop has not been started.");

    public static void Start(Host newHost)
    {
        Stop();
        host = newHost;
        untickedTime = 0;
        EngineLog.Logger = newHost.Logger;
        Clock.Reset();
        if (newHost.Preferences.SetAside is { } path)
            EngineLog.Warn($"The preferences were damaged and have been set aside as {path}");
    }

    /// <summary>Destroys every node, so that components let go of what they hold.</summary>
    public static void Stop()
    {
        if (host is null)
            return;

        Scenes.Clear();
        Lifecycle.Clear();
        Tweens.Clear();
        Input.Clear();
        PointerRouter.Clear();
        Gui.Clear();
        host = null;
    }

    /// <summary>Advances the game by the seconds that have passed since the last frame.</summary>
    public static void Frame(float seconds)
    {
        Clock.Advance(seconds);
        Input.Read();
        Canvas.FitAll();

        untickedTime = MathF.Min(untickedTime + seconds, MaxTicksPerFrame * Clock.FixedDelta);
        for (; untickedTime >= Clock.FixedDelta; untickedTime -= Clock.FixedDelta)
            Lifecycle.Run(Phase.FixedUpdate);

        Lifecycle.RunStarts();
        PointerRouter.Route();
        Lifecycle.Run(Phase.Update);
        Lifecycle.RunStarts();
        Tweens.Advance();
        Lifecycle.Run(Phase.Animate);
        Lifecycle.Run(Phase.LateUpdate);

        Lifecycle.RunDestructions();
        Scenes.ActivateLoaded();
        Lifecycle.Run(Phase.Layout);
        Gui.Clear();
        Lifecycle.Run(Phase.Gui);
    }

    /// <summary>Fills the list with what the last frame left to be seen.</summary>
    public static void Draw(DrawList list) => Painter.Paint(list);
}
