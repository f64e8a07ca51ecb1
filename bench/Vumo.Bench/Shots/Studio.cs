using Vumo.Content;
using Vumo.Harness;

namespace Vumo.Bench;

/// <summary>Photographs whatever game is running, with the real font and renderer.</summary>
sealed class Studio : IDisposable
{
    const float FrameSeconds = 1 / 60f;

    readonly string folder;
    readonly GameWindow window;
    readonly FrameRenderer renderer;
    readonly DrawList drawList = new();

    public Studio(string folder, Vector2 size)
    {
        (this.folder, Size) = (folder, size);
        window = new(size, hidden: true);
        renderer = new(window, Font, new());
        Headless.Font = Font;
    }

    public Vector2 Size { get; }
    public SystemFont Font { get; } = new();

    /// <summary>For a game of the harness that is to be photographed.</summary>
    public GameSetup Setup => new() { Size = Size };

    /// <summary>Starts a bare engine, with no game around it, that holds only these nodes.</summary>
    public Studio Stage(params ReadOnlySpan<Node> roots)
    {
        GameLoop.Start(new()
        {
            Content = new GameContent(),
            Window = window,
            Font = Font,
            Audio = new Mixer(),
            Clipboard = window.Clipboard,
            Preferences = Preferences.InMemory(),
            Logger = LineLogger.StandardError,
            Random = new(1),
            LoadsInBackground = false,
        });
        foreach (var root in roots)
            root.Spawn();
        return Run(FrameSeconds);
    }

    /// <summary>Lets time pass on the stage.</summary>
    public Studio Run(float seconds)
    {
        for (var frames = MathF.Round(seconds / FrameSeconds); frames > 0; frames--)
            GameLoop.Frame(FrameSeconds);
        return this;
    }

    /// <summary>Saves what the last frame left to be seen as NAME.png.</summary>
    public Studio Save(string name)
    {
        var path = Path.Combine(folder, name + ".png");
        GameLoop.Draw(drawList);
        Directory.CreateDirectory(folder);
        using (var file = File.Create(path))
            renderer.Capture(drawList, Device.ScreenSize).WritePng(file);
        Console.WriteLine(path);
        return this;
    }

    public void Dispose() => window.Dispose();
}
