namespace Vumo.Content;

/// <summary>The themed widgets that screen templates are written in. Each makes a dormant node, centred in its parent.</summary>
public static partial class Kit
{
    const float RibbonHeight = 80;

    /// <summary>The root of a screen, as large as the window.</summary>
    public static Node Screen<T>(params Node[] children) where T : Component, new() =>
        Group(typeof(T).Name, children).With<T>();

    /// <summary>An invisible holder as large as its parent.</summary>
    public static Node Group(string name, params Node[] children) => new Node(name).Stretch().Add(children);

    public static Node Group(string name, float width, float height, params Node[] children) =>
        new Node(name).Size(width, height).Add(children);

    /// <summary>
    /// A centred holder of the reference size, for what a screen pins to an edge of the window: place the children at
    /// the stage's edges, and pinning the stage carries them to the window's.
    /// </summary>
    public static Node Stage(string name, params Node[] children) =>
        Group(name, Canvas.DefaultResolution.X, Canvas.DefaultResolution.Y, children);

    /// <summary>Darkens what lies behind and takes its clicks.</summary>
    public static Node Scrim(string name) => Fill(name, Theme.Scrim).Stretch().TakesClicks();

    /// <summary>The painted clearing, covering its parent whatever the shape.</summary>
    public static Node Backdrop(string name = "Backdrop") =>
        Picture(name, "backdrop").Set<Image>(image => image.Covers = true).Stretch();

    public static Node Panel(string name, float width, float height, params Node[] children) =>
        Panel(name, Surface.Slate, width, height, children);

    public static Node Panel(string name, Surface surface, float width, float height, params Node[] children) =>
        Picture(name, surface.SkinName(), width, height).Add(children);

    /// <summary>
    /// A slate panel that pops up under a ribbon with the title "TextTitle". It keeps clicks from reaching the scrim
    /// beside it. The ribbon covers the top 48 units.
    /// </summary>
    public static Node Dialog(string name, string title, float width, float height, params Node[] children) =>
        Panel(name, width, height, [Ribbon("Ribbon", title, MathF.Min(width - 120, 440)).Top(-28), .. children])
            .TakesClicks().With<PopIn>();

    /// <summary>A banner with the title "TextTitle"; there are primary, normal, good and danger ones.</summary>
    public static Node Ribbon(string name, string title, float width, Tone tone = Tone.Normal) =>
        Picture(name, $"ribbon{tone.SkinName()}", width, RibbonHeight)
            .Add(Label("TextTitle", title, Theme.FontTitle, width - 96).At(0, 7));

    /// <summary>Children side by side, centred on the row; the row is as wide as they are.</summary>
    public static Node Row(string name, float spacing, params Node[] children) =>
        Group(name, 0, children.Select(child => child.Size.Y).DefaultIfEmpty().Max(), children)
            .With(new StackLayout { Spacing = spacing, FitsContent = true });

    /// <summary>Children from top to bottom; the column is as high as they are.</summary>
    public static Node Column(string name, float spacing, params Node[] children) =>
        Group(name, children.Select(child => child.Size.X).DefaultIfEmpty().Max(), 0, children)
            .With(new StackLayout { Spacing = spacing, IsVertical = true, FitsContent = true });

    /// <summary>Children in equal cells, from the top left; the grid is as high as its rows.</summary>
    public static Node Grid(string name, int columns, Vector2 cell, float spacing, params Node[] children) =>
        Group(name, columns * (cell.X + spacing) - spacing, 0, children)
            .With(new GridLayout { Columns = columns, CellSize = cell, Spacing = new(spacing), FitsContent = true })
            .Aligned(Align.Start, Align.Start);
}
