/*
 * Models the forest's plants, stones and dead wood from simple shapes, each kind through a method
 * that takes its colours or a seed. The results are static, so each is built once and the same
 * mesh serves for every copy. The arrays group variants in the form that Landscape.Scatter takes,
 * which draws one entry at random for each try. The water lily parts are plain shapes without a
 * radius, so they are placed by other means than the props.
 */
using static Vumo.Content.Shape;

namespace Vumo.Content;

/// <summary>What grows and lies about in the forest.</summary>
static class Flora
{
    const uint Bark = 0x7D5335, Cream = 0xF6ECD6, Heartwood = 0xE3BE84;

    public static readonly Prop Oak = Broadleaf(Bark, 0x2F7D46, 0x7CC64B, seed: 1);
    public static readonly Prop Birch = Broadleaf(0xE9E2D0, 0x58A33C, 0xC3DE58, seed: 2);
    public static readonly Prop Maple = Broadleaf(Bark, 0xD1652A, 0xFFC247, seed: 3);
    public static readonly Prop Cherry = Broadleaf(0x6B4436, 0xDB6F9C, 0xFFC9DC, seed: 4);
    public static readonly Prop Fir = Conifer(0x1E6247, 0x4AA35C);
    public static readonly Prop Spruce = Conifer(0x1F6A5A, 0x56B382);
    /// <summary>
    /// Repeats weight the draw: oak and fir each come up 2 times in 6, birch and spruce once.
    /// Static fields are initialised from top to bottom, so this must stay below the trees it lists
    /// or it would hold nulls.
    /// </summary>
    public static readonly Prop[] Trees = [Oak, Oak, Birch, Fir, Fir, Spruce];

    public static readonly Prop[] Bushes =
        [Bush(0x2F7D46, 0x6DBB4A, null), Bush(0x2A7448, 0x5DB055, 0xF0524A), Bush(0x3F8F3E, 0x94CF4F, null)];
    public static readonly Prop[] Rocks = [Rock(1), Rock(2), Rock(3)];
    public static readonly Prop[] Pebbles = [Pebble(0xCFC8B4), Pebble(0xA9A595)];
    public static readonly Prop[] Tufts = [Tuft(0x4C9A3C, 0xA6D957), Tuft(0x3F8C3E, 0x7FC64D)];
    public static readonly Prop[] Flowers =
        [Flower(0xFFFFFF), Flower(0xFFFFFF), Flower(0xFFD94A), Flower(0xFF9CC2), Flower(0xB9A0FF)];
    public static readonly Prop[] Mushrooms = [Toadstools(0xE8453C), Toadstools(0xF29A38)];

    public static readonly Prop Stump = new(
        Lathe(7, (0.62f, -0.1f), (0.44f, 0.18f), (0.42f, 0.5f)).Flat().Paint(Bark).Mottle(0.08f)
        + Disc(0.42f, sides: 7).Paint(Heartwood).Up(0.5f) + Ring(0.2f, 0.25f, sides: 7).Paint(0xC49A60).Up(0.51f), 0.6f);

    /// <summary>
    /// The pale core is 0.02 longer than the bark and shifted by half of that, so it shows at both
    /// ends. Moving down 0.75 centres the log before the roll lays it flat, and 0.22 leaves it sunk
    /// by 0.04.
    /// </summary>
    public static readonly Prop Log = new(
        (Cylinder(0.26f, 1.5f, 7).Flat().Paint(Bark).Mottle(0.08f) + Cylinder(0.2f, 1.52f, 7).Paint(Heartwood).Up(-0.01f))
        .Up(-0.75f).Roll(90).Up(0.22f), 0.7f);

    public static readonly Prop Reeds = new(
        Many(4, i => (Cone(0.035f, 1.05f, 3).Paint(0x5C9E3E) + Cylinder(0.055f, 0.26f, 5).Paint(0x7A4A2A).Up(0.62f))
            .Scale(1 - 0.1f * i).Pitch(10).At(0, 0, 0.1f).Yaw(95 * i)) + Blades(0x3F8C3E, 0x8FCB4C).Scale(1.7f), 0.25f);

    /// <summary>
    /// A fan of points at 36 to 324 degrees round the centre, which leaves a notch of 72 degrees.
    /// </summary>
    public static Shape LilyPad { get; } =
        Polygon([(0, 0), .. Enumerable.Range(1, 9).Select(i => (0.3f * float.SinPi(i / 5f), 0.3f * float.CosPi(i / 5f)))])
            .Paint(0x5DB548);

    public static Shape Lily { get; } =
        Cone(0.06f, 0.2f, 4).Pitch(55).Around(6).Gradient(0xFF8FBA, 0xFFE3EE) + Ball(0.05f, 4).Paint(0xFFD94A).Up(0.07f);

    static Prop Broadleaf(uint bark, uint shade, uint sun, int seed)
    {
        var trunk = Lathe(6, (0.5f, -0.2f), (0.28f, 0.3f), (0.2f, 1.9f)).Flat().Paint(bark).Mottle(0.08f);
        // Four shrinking balls ring the main crown at steps of 92 degrees, not 90, so they are not
        // quite symmetrical. They reach well beyond the prop's radius of 1.05, which lets the
        // crowns of neighbouring trees overlap.
        var crown = Ellipsoid(1.1f, 1, 1.1f).Up(2.85f)
            + Many(4, i => Ball(0.85f - 0.06f * i, 6).At(0, 2.05f + 0.12f * i, 0.82f).Yaw(92 * i));
        return new(trunk + crown.Jitter(0.11f, seed).Gradient(shade, sun).Mottle(0.035f, seed), 1.05f);
    }

    static Prop Conifer(uint shade, uint sun) => new(
        Taper(0.3f, 0.2f, 1.1f, 5).Flat().Paint(Bark).Up(-0.2f)
        + Many(4, i => Cone(1.35f - 0.27f * i, 1.55f - 0.1f * i).Jitter(0.06f, i)
            .Gradient(Color.Lerp(Color.Hex(shade), Color.Hex(sun), 0.14f * i), Color.Hex(sun)).Yaw(25 * i).Up(0.7f + 0.78f * i)),
                0.95f);

    static Prop Bush(uint shade, uint sun, uint? berry)
    {
        var leaves = Dome(0.58f, 0.8f, 7) + Dome(0.44f, 0.56f, 6).At(0.5f, 0, 0.12f) + Dome(0.4f, 0.48f, 6).At(-0.42f, 0, 0.25f);
        // Steps of 137 degrees, close to the golden angle, keep the berries from lining up. They
        // are first set on a sphere of 0.56, and the stretch by 1.4 then brings them to the
        // surface of the main dome, 0.58 wide and 0.8 high. Joined after the gradient, they keep
        // their own colour.
        var berries = berry is not { } rgb ? None
            : Many(7, i => Ball(0.07f, 4).Paint(rgb).Up(0.56f).Pitch(18 + 7 * i).Yaw(137 * i).Scale(1, 1.4f, 1));
        return new((leaves.Jitter(0.06f).Gradient(shade, sun).Mottle(0.04f) + berries).Up(-0.06f), 0.6f);
    }

    static Prop Rock(int seed) => new(
        (Dome(0.55f, 0.62f, 6) + Dome(0.3f, 0.32f, 5).At(0.55f, 0, 0.25f)).Jitter(0.1f, seed)
            .Gradient(0x858A90, 0xC9C7BC).Up(-0.1f), 0.6f);

    static Prop Pebble(uint rgb) =>
        new(Lathe(5, (0.14f, 0), (0.09f, 0.08f), (0, 0.09f)).Scale(1.3f, 1, 1).Flat().Paint(rgb), 0.12f);

    static Prop Tuft(uint root, uint tip) => new(Blades(root, tip), 0.1f);

    static Shape Blades(uint root, uint tip) =>
        Many(3, i => Lathe(3, (0.06f, 0), (0, 0.4f - 0.06f * i)).Pitch(22).At(0, 0, 0.04f).Yaw(125 * i)).Gradient(root, tip);

    static Prop Flower(uint petal) => new(
        Lathe(3, (0.03f, 0), (0, 0.26f)).Paint(0x3F8C3E)
        + (Polygon((0, 0), (0.065f, 0.11f), (0, 0.17f), (-0.065f, 0.11f)).Pitch(-12).Around(5).Paint(petal)
            + Lathe(5, (0.055f, 0.015f), (0, 0.06f)).Paint(0xF5A623)).Pitch(12).Up(0.25f), 0.15f);

    static Prop Toadstools(uint cap)
    {
        var spots = Many(6, i => Disc(0.055f, sides: 5).Paint(Cream).Up(0.3f).Pitch(15 + 9 * i).Yaw(140 * i));
        // The spots are squashed together with the cap, so they stay on its surface. The cap
        // starts at 0.26, below the top of the 0.3 stem, which leaves no gap.
        var one = Taper(0.12f, 0.08f, 0.3f, 5).Paint(Cream) + (Dome(0.3f, 0.3f).Paint(cap) + spots).Scale(1, 0.75f, 1).Up(0.26f);
        return new(one + one.Scale(0.6f).Roll(-14).At(0.36f, 0, 0.14f), 0.4f);
    }
}
