using Microsoft.Extensions.Logging;
using Vumo.Client;
using Vumo.Content;
using Vumo.Protocol;

namespace Vumo.Harness;

/// <summary>The part of the harness that lives beside a client, in its seat, and so may touch the engine.</summary>
public static class Headless
{
    static readonly GameContent Content = new();
    static Preferences preferences = Preferences.InMemory();

    public static FakeDevices Devices { get; private set; } = new();

    /// <summary>Measures texts in place of the fake font, for pictures.</summary>
    public static IFont? Font { get; set; }

    /// <summary>Plays the sounds in place of the fake mixer.</summary>
    public static IAudioOutput? Audio { get; set; }

    /// <summary>The topmost active node at the end of a path of names, each anywhere under the one before.</summary>
    public static Node? Find(string path) => FindAll(path).LastOrDefault();

    public static Node Need(string path) => Find(path) ?? throw new InvalidOperationException($"\"{path}\" is not shown.");

    public static IEnumerable<Node> FindAll(string path) => path.Split('/').Aggregate(
        Scenes.Roots.AsEnumerable(),
        (found, name) => found.SelectMany(node => node.Subtree().Skip(1))
            .Where(node => node.IsActiveInTree && node.Name == name).Distinct());

    /// <summary>The pixel at the middle of a node of a screen.</summary>
    public static Vector2 PixelOf(Node node) => PixelOf(node, new(0.5f));

    /// <summary>A pixel at which a press reaches a node's own control; none when it is covered, disabled or out of the window.</summary>
    public static Vector2? PixelThatReaches(Node node)
    {
        float[] shares = [0.5f, 0.25f, 0.75f, 0.03f, 0.97f];
        var window = new Rect(Vector2.Zero, Device.ScreenSize);
        var spots = (
            from y in shares
            from x in shares
            let pixel = PixelOf(node, new(x, y))
            where window.Contains(pixel) && PointerRouter.HitTest(pixel) is { } hit && hit.IsUnder(node)
            let hit = PointerRouter.HitTest(pixel)
            let control = PointerRouter.HandlerOf<IFocusHandler>(hit) is { } field && field.IsUnder(node)
                ? field
                : PointerRouter.HandlerOf<IClickHandler>(hit)
            where control?.IsUnder(node) == true
            orderby control != node
            select (Vector2?)pixel);
        return spots.FirstOrDefault();
    }

    /// <summary>
    /// A pixel at which a tap picks a cell, on its far side if that is free: figures in front of a cell hide its near side, and
    /// their wings sweep over its middle.
    /// </summary>
    public static Vector2 PixelThatPicks(Tile tile)
    {
        const float Room = 10;
        var (board, size) = (GridManager.Instance!, GridManager.Instance!.tileSize);
        float[] shares = [0, -0.2f, 0.2f, -0.38f];
        Vector2[] around = [Vector2.Zero, new(Room, 0), new(-Room, 0), new(0, Room), new(0, -Room)];
        var pixels = from z in shares.Order()
                     from x in shares.Where(share => share > -0.3f).OrderBy(MathF.Abs)
                     select Camera.Main!.WorldToScreen(tile.GetPos() + new Vector3(x, 0, z) * size);
        return pixels.FirstOrDefault(pixel => around.All(step => board.GetTileOnCursor(pixel + step) == tile),
            Camera.Main!.WorldToScreen(tile.GetPos()));
    }

    /// <summary>Points on a hero's figure as it stands now, without its effects, just within its top and its ends along x and along z.</summary>
    public static Vector3[] PointsOn(Hero hero)
    {
        Vector3[] middles = [.. from node in hero.Node.Need("Step").Subtree()
            where node.IsActiveInTree
            let renderer = node.Get<MeshRenderer>()
            where renderer is { Mesh: not null } && !renderer.Flags.HasFlag(MeshFlags.Ground)
            let vertices = renderer.Mesh!.Vertices.ToArray()
            from triangle in renderer.Mesh!.Indices.ToArray().Chunk(3)
            select node.ToWorld(triangle.Aggregate(Vector3.Zero, (sum, index) => sum + vertices[index].Position) / 3)];
        var centre = middles.Aggregate(Vector3.Zero, (sum, point) => sum + point) / middles.Length;
        Func<Vector3, float>[] ends = [point => point.Y, point => -point.X, point => point.X, point => -point.Z, point => point.Z];
        return [.. ends.Select(end => Vector3.Lerp(middles.MaxBy(end), centre, 0.05f))];
    }

    internal static void NewDevice((Vector2 Size, string? PreferencesFolder) device) => (Devices, preferences) =
        (new() { PixelSize = device.Size }, device.PreferencesFolder is { } folder ? Preferences.Open(folder) : Preferences.InMemory());

    internal static void Start(
        (TimeProvider Clock, ILogger Log, ITransport Network, int Seed, string Scene, string? AssetFolder) setup)
    {
        GameLoop.Start(new()
        {
            Content = Content,
            Window = Devices,
            Font = Font ?? Devices,
            Audio = Audio ?? Devices,
            Clipboard = Devices,
            Preferences = preferences,
            Logger = setup.Log,
            Time = setup.Clock,
            Random = new(setup.Seed),
            AssetFolder = setup.AssetFolder ?? Path.Combine(AppContext.BaseDirectory, "assets"),
            LoadsInBackground = false,
        });
        LinkSettings.Transport = setup.Network;
        GameTool.isFirstLoad = true;
        Scenes.Load(setup.Scene);
    }

    /// <summary>The screens that are shown, by name.</summary>
    internal static string[] ShownScreens() =>
        [.. Enum.GetValues<EUiId>().Where(id => UIManager.GetInstance()?.IsUIOnShow(id) == true).Select(id => $"{id}")];

    internal static string[] Tips() =>
    [
        .. from node in Scenes.Roots.SelectMany(root => root.Subtree())
           where node.IsActiveInTree && (node.Get<TipText>() is not null || node.Get<SimpleText>() is not null)
           select node.Need<Text>().Value,
    ];

    static Vector2 PixelOf(Node node, Vector2 share) =>
        node.GetInParents<Canvas>()!.Camera.WorldToScreen(node.ToWorld(new(node.Rect.At(share), 0)));
}
