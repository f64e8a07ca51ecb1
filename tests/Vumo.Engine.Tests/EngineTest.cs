// The engine keeps process-wide state, so one test runs at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Vumo.Engine.Tests;

/// <summary>A running engine with no game in it; a test fails when it leaves an error in the log.</summary>
public abstract class EngineTest : IContent, IDisposable
{
    /// <summary>
    /// Property initialisers run before a constructor's body, so Devices and Log already exist
    /// here. One FakeDevices stands in for window, font, audio and clipboard alike.
    /// </summary>
    protected EngineTest() => GameLoop.Start(new()
    {
        Content = this,
        Window = Devices,
        Font = Devices,
        Audio = Devices,
        Clipboard = Devices,
        Preferences = Preferences.InMemory(),
        Logger = Log,
        LoadsInBackground = false,
    });

    protected FakeDevices Devices { get; } = new();
    protected RecordedLog Log { get; } = new();
    protected List<string> Calls { get; } = [];

    public virtual Node? BuildScene(string name) => null;

    public Node? BuildTemplate(string path) => null;

    public SpriteAtlas? Atlas(string path) => null;

    public AudioClip? Sound(string path) => null;

    string? IContent.Text(string path) => null;

    public void Dispose()
    {
        // The log is checked after the stop, so an error logged while stopping fails the test too.
        GameLoop.Stop();
        Log.ThrowIfErrors();
        GC.SuppressFinalize(this);
    }

    protected static void Run(float seconds, float frameTime = 1 / 60f)
    {
        // Time is rounded to whole frames: 3 seconds at 0.25 make 12 frames, and less than half a
        // frame makes none.
        for (var frames = MathF.Round(seconds / frameTime); frames > 0; frames--)
            GameLoop.Frame(frameTime);
    }

    protected static void Frame() => GameLoop.Frame(1 / 60f);

    protected static Node Screen(params Node[] children) => new Node("Canvas").With(new Canvas()).Add(children).Spawn();

    /// <summary>
    /// The box is not spawned; it has to be handed to Screen or another spawned node. It takes
    /// clicks so that a Gesture can hit it.
    /// </summary>
    protected static Node Box(string name, float x, float y, float width = 100, float height = 100) =>
        new Node(name) { AnchoredPosition = new(x, y), Size = new(width, height) }.With(new Image { TakesClicks = true });

    protected static DrawList Drawn()
    {
        var list = new DrawList();
        GameLoop.Draw(list);
        return list;
    }

    /// <summary>Posts a whole gesture at once, through points in canvas units, and runs frames until it has been seen.</summary>
    protected static void Gesture(params Vector2[] points)
    {
        // Points count from the middle of the screen, so (0, 0) lands at half of ScreenSize. At
        // least one point is needed, and a single one makes a press and release on the spot.
        var pixels = points.Select(point => Input.Turned(point + Device.ScreenSize / 2)).ToArray();
        Post([
            new ButtonChanged(MouseButton.Left, true, pixels[0]),
            .. pixels.Skip(1).Select(pixel => new PointerMoved(pixel)),
            new ButtonChanged(MouseButton.Left, false, pixels[^1]),
        ]);
    }

    protected static void Post(params InputEvent[] events)
    {
        foreach (var input in events)
            Input.Post(input);
        // The events are all queued before the first frame runs. Each frame also moves game time
        // on by 1/60 of a second, which matters to tests that count time.
        while (!Input.IsIdle)
            Frame();
    }

    /// <summary>
    /// The tolerance absorbs the rounding that builds up over many frames.
    /// </summary>
    protected static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"Expected {expected} but got {actual}.");
}
