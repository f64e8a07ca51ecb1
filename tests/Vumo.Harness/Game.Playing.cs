namespace Vumo.Harness;

public sealed partial class Game
{
    const int DragSteps = 4;

    /// <summary>Taps a control by its place on the screen; fails when it is hidden, covered or disabled.</summary>
    public Game Tap(string path) =>
        TapAt(PixelThatReaches(path) ?? throw Failure($"\"{path}\" {(Shows(path) ? "is covered or takes no taps" : "is not shown")}."));

    /// <summary>Taps a button of the development tools by its caption.</summary>
    public Game TapButton(string caption) =>
        TapAt(Read(static caption => Gui.Shown.Single(item => item.Caption == caption).Area.Center, caption));

    public Game TapAt(Vector2 pixel) => Press(pixel).Release(pixel);

    public Game Drag(Vector2 from, Vector2 to) => Hold(from, to).Release(to);

    /// <summary>The first half of a drag: the button stays down.</summary>
    public Game Hold(Vector2 from, Vector2 to)
    {
        Press(from);
        for (var step = 1; step <= DragSteps; step++)
            MoveTo(Vector2.Lerp(from, to, (float)step / DragSteps));
        return this;
    }

    public Game Press(Vector2 pixel, MouseButton button = MouseButton.Left) => Change(button, isDown: true, pixel);

    public Game Release(Vector2 pixel, MouseButton button = MouseButton.Left) => Change(button, isDown: false, pixel);

    public Game MoveTo(Vector2 pixel) => Do(static pixel =>
    {
        var (to, from) = (Input.Turned(pixel), Input.Turned(Input.PointerPosition));
        Input.Post(new PointerMoved(to, to - from));
    }, pixel).UntilSeen();

    /// <summary>Turns the wheel over a pixel; negative notches go down a list.</summary>
    public Game Wheel(Vector2 pixel, float notches) =>
        MoveTo(pixel).Do(static notches => Input.Post(new WheelTurned(new(0, notches))), notches).UntilSeen();

    /// <summary>Taps an input field and replaces its text.</summary>
    public Game Type(string path, string text) => Tap(path).Press(Key.SelectAll).Press(Key.Backspace).Type(text);

    public Game Type(string text) => Do(static text => Input.Post(new TextTyped(text)), text).UntilSeen();

    public Game Press(Key key) => Do(static key => Input.Post(new KeyPressed((Key)key)), (int)key).UntilSeen();

    public Game Resize(Vector2 size) => Do(static size => Headless.Devices.PixelSize = size, size).Wait(World.FrameTime);

    Game Change(MouseButton button, bool isDown, Vector2 pixel) =>
        Do(static change => Input.Post(new ButtonChanged((MouseButton)change.Item1, change.isDown, Input.Turned(change.pixel))), ((int)button, isDown, pixel))
            .UntilSeen();

    Game UntilSeen() => Until(() => Read(static () => Input.IsIdle));
}
