namespace Vumo.Desktop;

/// <summary>Lets the game begin before its window is open: what it asks for meanwhile is passed on afterwards.</summary>
sealed class EarlyWindow(Vector2 expectedSize) : IWindow
{
    readonly List<Action<IWindow>> waiting = [];
    IWindow? real;

    public Vector2 PixelSize => real?.PixelSize ?? expectedSize;
    public float Dpi => real?.Dpi ?? GameWindow.PlainDpi;

    public void Become(IWindow window)
    {
        real = window;
        waiting.ForEach(request => request(window));
    }

    // No field has the focus before the player has seen it.
    public void StartTextInput(Rect caret) => real?.StartTextInput(caret);

    public void StopTextInput() => real?.StopTextInput();

    public void LockCursor(bool locked) => Ask(window => window.LockCursor(locked));

    public void KeepAwake(bool awake) => Ask(window => window.KeepAwake(awake));

    void Ask(Action<IWindow> request)
    {
        if (real is null)
            waiting.Add(request);
        else
            request(real);
    }
}
