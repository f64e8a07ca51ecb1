using static Vumo.Content.Shape;

namespace Vumo.Content;

static partial class Pieces
{
    /// <summary>Shows the flat of a prop to a viewer on the figure's free side.</summary>
    const float PropTurn = -28;

    /// <summary>Where a hand is, seen from its shoulder.</summary>
    static readonly Vector3 Grip = new(0.27f, -0.08f, 0.24f);

    /// <summary>A pear-shaped trunk, a little darker below as if in its own shade.</summary>
    public static Shape Torso(uint color, float radius = 0.42f) =>
        Lathe(8, (radius * 0.6f, 0.1f), (radius, 0.32f), (radius * 0.95f, 0.62f), (radius * 0.5f, 0.98f))
            .Gradient(Color.Hex(color).Darker(0.15f), Color.Hex(color));

    public static Shape Robe(uint color, uint hem, float radius = 0.55f) =>
        Lathe(10, (radius, 0.15f), (radius * 0.85f, 0.45f), (0.24f, 0.95f)).Paint(color)
        + Lathe(10, (radius * 1.06f, 0.02f), (radius * 1.08f, 0.12f), (radius * 0.95f, 0.2f)).Paint(hem);

    public static Shape Feet(uint color, float size = 0.19f) =>
        Dome(size, size, 6).Scale(1, 1, 1.45f).Yaw(14).At(size + 0.03f, 0, 0.14f).Paint(color).Pair();

    public static Shape Belly(uint color, float radius = 0.42f) =>
        Dome(1, 1).Pitch(90).Scale(radius * 0.72f, 0.3f, radius * 0.48f).At(0, 0.47f, radius * 0.6f).Paint(color);

    public static Shape Belt(uint color, float radius = 0.42f) =>
        Lathe(8, (radius + 0.03f, 0.33f), (radius + 0.02f, 0.46f), (radius - 0.05f, 0.47f)).Paint(color)
        + Box(0.17f, 0.17f, 0.08f).At(0, 0.4f, radius + 0.01f).Paint(Gold);

    public static Shape Collar(uint color, float radius = 0.32f) => Torus(radius, 0.11f, 8, 3).Up(0.82f).Paint(color);

    /// <summary>An arm and its hand. A prop has its grip at the origin and points up; it is held leaning clear of the head.</summary>
    public static Shape Hand(uint sleeve, uint skin, Shape? prop = null, float forward = 14, float outward = 14) =>
        Tube(4, (-0.06f, 0, -0.04f, 0.13f), (Grip.X, Grip.Y, Grip.Z, 0.1f)).Paint(sleeve)
        + (Ball(0.14f, 5).Paint(skin) + (prop ?? None).Yaw(PropTurn).Pitch(forward).Roll(-outward)).At(Grip);

    /// <summary>An upright pole between two heights.</summary>
    public static Shape Stick(float from, float to, uint color = Bark, float radius = 0.055f) =>
        Cylinder(radius, to - from, 4).Up(from).Paint(color);

    /// <summary>A leaf or feather that grows up from the origin.</summary>
    public static Shape Frond(float width, float length, uint root, uint tip) =>
        Gem(width * 0.5f, (0, -0.5f * length), (width * 0.5f, -0.18f * length), (width * 0.44f, 0.18f * length), (0, 0.5f * length),
                (-width * 0.44f, 0.18f * length), (-width * 0.5f, -0.18f * length))
            .Up(length / 2).Gradient(root, tip);

    /// <summary>Colours wedges round the y axis by turns.</summary>
    public static Shape Gores(this Shape shape, int count, uint even, uint odd) => shape.PaintFaces(point =>
        Color.Hex((int)((float.Atan2Pi(point.X, point.Z) + 1) / 2 * count) % 2 == 0 ? even : odd));

    /// <summary>A lathe whose segments take the colours by turns.</summary>
    public static Shape Hooped(int sides, uint even, uint odd, params (float Radius, float Y)[] profile) =>
        Lathe(sides, profile).PaintFaces(point => Color.Hex(profile.Count(knot => knot.Y < point.Y) % 2 == 0 ? even : odd));

    public static Shape Boulder(float x, float y, float z, int seed, uint dark = 0x8890A8, uint light = 0xD8DDE8) =>
        Box(2 * x, 2 * y, 2 * z, Math.Min(x, Math.Min(y, z)) * 0.55f).Jitter(0.035f, seed).Gradient(dark, light).Mottle(0.06f, seed);

    public static Shape Foliage(float radius, int seed) =>
        Ellipsoid(radius, radius * 0.82f, radius, 7).Yaw(seed * 40).Gradient(Pine, 0x9BDC50);
}
