using static Vumo.Content.Shape;

namespace Vumo.Content;

/// <summary>The markers that lie on the cells. Each keeps to its own band of the cell, so that stacked ones all show.</summary>
static class Markers
{
    const float LayerHeight = 0.002f;

    // Over the figures' shadows and rings, and under the effects.
    const int OverShadows = 3;

    static readonly Color Ink = Color.Hex(0x1A1426), Sky = Color.Hex(0x4FB4FF), Blood = Color.Hex(0xF02E2A),
        Amber = Color.Hex(0xFFA51F);
    static readonly Color Gold = Color.Hex(0xFFD83D), Lime = Color.Hex(0x3AE128);

    static readonly AnimationClip Pulse = new AnimationClip(0.9f, loops: true).Scale("", (0, 1), (0.45f, 0.93f), (0.9f, 1));

    // Listed from the lowest layer to the highest, all shaped for a cell of size 1.
    public static readonly Marker View = new("View", 1, Wash(Sky, 0.48f));
    public static readonly Marker ViewRed = new("ViewRed", 1, Wash(Blood, 0.3f));
    public static readonly Marker Reach = new("Reach", 2, Disc(0.1f, 0.01f).Paint(Lime.Darker(0.2f)));

    public static readonly Marker Range = new("Range", 2,
        RoundedSquare(0.86f, 0.07f).Paint(Color.Hex(0xFFE27A).WithAlpha(0.78f))
        + Many(4, i => Bar(0.14f, 0.03f).At(0.21f * i - 0.315f, 0, 0.415f)).Around(4).Paint(Amber.Darker(0.1f))
        + Disc(0.08f, sides: 4).Paint(Amber.Darker(0.1f)));

    public static readonly Marker Acted = new("Acted", 3,
        Spot(0.43f, 0.01f, 24).Paint(Ink.WithAlpha(0.25f))
        + Bar(0.1f, 0.028f).At(0, 0, 0.425f).Around(16).Paint(Ink.WithAlpha(0.5f)));

    public static readonly Marker CanAct = new("CanAct", 4,
        Rings(20, (0.38f, Lime.Darker(0.55f)), (0.396f, Lime),
            (0.437f, Lime), (0.447f, Lime.Darker(0.55f)), (0.457f, Lime.Darker(0.55f).WithAlpha(0)))
        + Polygon((0.03f, 0), (-0.02f, 0.028f), (-0.005f, 0), (-0.02f, -0.028f)).Mirror().At(0, 0, 0.415f).Around(8))
    { Spin = 40 };

    public static readonly Marker Hostile = new("Hostile", 5,
        RoundedSquare(0.88f, 0.07f).Paint(Color.Hex(0xFF6A70).WithAlpha(0.72f))
        + Ring(0.39f, 0.45f, 0.008f, 32).Paint(Blood.Darker(0.15f))
        + (Dart(0.11f).Paint(Color.White) + Dart(0.075f).Paint(Blood)).At(0, 0, 0.48f).Around(4).Yaw(45))
    { Pulses = true };

    public static readonly Marker Selected = new("Selected", 6,
        Bracket(0.016f).Paint(Color.Hex(0x8A4A0C)) + Bracket(0).Paint(Gold))
    { Pulses = true, Size = StoneBoard.TileSize };

    public static readonly Marker Cursor = new("Cursor", 7, Frame(Color.White)) { Size = StoneBoard.TileSize };

    public static readonly Marker HostileCursor = new("HostileCursor", 7,
        Frame(Blood) + (Dart(0.085f).Paint(Ink) + Dart(0.06f).Paint(Blood)).At(0, 0, 0.45f).Around(4))
    { Size = StoneBoard.TileSize };

    static Shape Wash(Color color, float alpha) => RoundedSquare(0.94f, 0.05f).Paint(color.WithAlpha(alpha));

    static Shape Bar(float width, float depth) => Sheet(new(-width / 2, -depth / 2, width, depth), 1, 1);

    /// <summary>A triangle that points along -z.</summary>
    static Shape Dart(float size) => Disc(size, sides: 3).Yaw(-30);

    static Shape Frame(Color color) =>
        RoundedFrame(1.04f, 0.12f, 0.075f, 0.008f).Paint(Ink.WithAlpha(0.75f))
        + RoundedFrame(1.016f, 0.108f, 0.051f, 0.008f).Paint(color);

    static Shape Bracket(float border)
    {
        var (outer, inner, end) = (0.5f + border, 0.425f - border, 0.22f - border);
        return Polygon((outer, outer), (end, outer), (end, inner), (inner, inner), (inner, end), (outer, end)).Around(4);
    }

    /// <summary>The look of one kind of marker.</summary>
    public sealed class Marker(string name, int layer, Shape shape)
    {
        readonly Mesh mesh = shape.ToMesh();

        /// <summary>Left at 1 for the markers that the overlay manager scales to the cell.</summary>
        public float Size { get; init; } = 1;

        public bool Pulses { get; init; }
        public float Spin { get; init; }

        /// <summary>A hidden template.</summary>
        public Node Build()
        {
            // Markers sort below 0, where the figures' shadows and the effects are. A turning one rings the figure, and sorts
            // over the shadows and rings instead, so that the renderer can keep those, and the still markers, with the scenery.
            var face = new Node("Face") { LocalPosition = new(0, (layer + 1) * LayerHeight, 0) }
                .With(new MeshRenderer(mesh, Material.Transparent)
                {
                    SortingOrder = Spin != 0 ? OverShadows : layer - 20,
                    Flags = Pulses || Spin != 0 ? MeshFlags.None : MeshFlags.Ground,
                });
            if (Pulses)
                face.With(new Animator(Pulse));
            if (Spin != 0)
                face.With(new Rotate { speed = Spin });
            return new Node(name) { IsActive = false, LocalScale = new(Size) }.Add(face);
        }
    }
}
