namespace Vumo.Harness;

public sealed partial class Game
{
    /// <summary>The names of the screens that are shown.</summary>
    public string[] Screens => Read(Headless.ShownScreens);

    /// <summary>The texts of the tips that are floating.</summary>
    public string[] Tips => Read(Headless.Tips);

    /// <summary>The paths of the last sounds played, oldest first.</summary>
    public List<string> Sounds => Read(static () => Headless.Devices.Sounds);

    public string Clipboard
    {
        get => Read(static () => Headless.Devices.Text);
        set => Do(static text => Headless.Devices.Text = text, value);
    }

    public bool Shows(EUiId screen) => Read(static id => UIManager.GetInstance()?.IsUIOnShow((EUiId)id) == true, (int)screen);

    /// <summary>Whether an active node lies at a path such as "CardInfoUI/BtnUpgrade".</summary>
    public bool Shows(string path) => Read(static path => Headless.Find(path) is not null, path);

    /// <summary>The first text shown at or under a path.</summary>
    public string Text(string path) => Texts(path) is [var first, ..] ? first : throw Failure($"No text is shown at \"{path}\".");

    /// <summary>Every text shown at or under a path, in tree order.</summary>
    public string[] Texts(string path) => Read(static path =>
        (Headless.Find(path)?.Subtree() ?? []).Select(node => node.Get<Text>()).Where(text => text is { IsRunning: true })
        .Select(text => text!.Value).ToArray(), path);

    /// <summary>The pixel at the middle of a node, whatever covers it.</summary>
    public Vector2 Locate(string path) =>
        Shows(path) ? Read(static path => Headless.PixelOf(Headless.Need(path)), path) : throw Failure($"\"{path}\" is not shown.");

    /// <summary>The pixel over which a point of the world is seen.</summary>
    public Vector2 Locate(Vector3 point) => Read(static point => Camera.Main!.WorldToScreen(point), point);

    /// <summary>Whether a tap would reach the control at a path.</summary>
    public bool CanTap(string path) => PixelThatReaches(path) is not null;

    Vector2? PixelThatReaches(string path) =>
        Read(static path => Headless.FindAll(path).Reverse().Select(Headless.PixelThatReaches).FirstOrDefault(pixel => pixel is not null), path);
}
