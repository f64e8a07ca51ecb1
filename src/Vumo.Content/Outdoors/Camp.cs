/*
 * Models camp scenery in code, as painted shapes joined with + and moved by chained calls. The
 * fixed pieces are props held in static fields, so they are built once when the type is
 * initialised and then shared. Fences, bunting, poles and pennants are returned as new shapes for
 * each call. Tent and Banner take a side's colour and draw on the shape methods here. A prop's
 * second argument is the radius that Landscape keeps clear around it.
 */
using static Vumo.Content.Shape;

namespace Vumo.Content;

/// <summary>What the tournament has brought into the forest. Props with a front face +z.</summary>
static class Camp
{
    public const uint Blue = 0x3D8BFF, Red = 0xF0524A, Gold = 0xFFC83D, Canvas = 0xFFF6E2, Wood = 0xB07C48, DarkWood = 0x7D5335;

    const uint Iron = 0x59607A, Shade = 0x2E2440;

    public static readonly Prop BlueTent = Tent(Blue), RedTent = Tent(Red);
    public static readonly Prop BlueBanner = Banner(Blue), RedBanner = Banner(Red);

    public static readonly Prop Barrel = new(
        Lathe(8, (0.28f, 0), (0.37f, 0.25f), (0.37f, 0.5f), (0.28f, 0.75f), (0, 0.73f)).Flat().Paint(Wood).Mottle(0.07f)
        + Many(2, i => Lathe(8, (0.38f, 0), (0.38f, 0.06f)).Paint(Iron).Up(0.2f + 0.29f * i)), 0.4f);

    public static readonly Prop Crate = new(
        (Box(0.62f, 0.62f, 0.62f).Paint(0xD3A466) + Box(0.12f, 0.68f, 0.12f).Paint(Wood).At(0.28f, 0, 0.28f).Around(4)
            + Many(2, i => Box(0.67f, 0.11f, 0.11f).Paint(Wood).At(0, 0.56f * i - 0.28f, 0.28f).Around(4))).Up(0.34f), 0.45f);

    /// <summary>
    /// Each ring is 0.14 narrower and 0.01 thicker than the one before, so its face stands proud
    /// and no two faces share a plane.
    /// </summary>
    public static readonly Prop Target = new(
        Cylinder(0.05f, 1.25f, 4).Paint(DarkWood).Pitch(-16).At(0, 0, 0.36f).Around(3).Yaw(60)
        + Many(4, i => Cylinder(0.56f - 0.14f * i, 0.12f + 0.01f * i, 12).Paint(i == 3 ? Gold : i == 1 ? Red : Canvas))
            .Pitch(66).At(0, 0.85f, 0.2f),
        0.6f);

    public static readonly Prop Hearth = new(
        Disc(0.5f, sides: 8).Paint(0x4A3A36).Up(0.05f)
        + Many(8, i => Dome(0.17f, 0.2f, 5).Jitter(0.03f, i).At(0, 0, 0.55f).Yaw(45 * i)).Paint(0xA9A9A5).Mottle(0.1f)
        + Cylinder(0.07f, 0.55f, 5).Paint(DarkWood).Pitch(-58).At(0, 0.06f, 0.42f).Around(5), 0.8f);

    /// <summary>Posts and two rails between two points of level ground.</summary>
    public static Shape Fence(Vector3 from, Vector3 to)
    {
        var length = Vector3.Distance(from, to);
        // Rounds to whole spans near 1.15 and stretches them to fit: a length of 5 gives 4 spans
        // of 1.25 and 5 posts. The points must lie far enough apart for one span, since the count
        // is a divisor below.
        var spans = (int)MathF.Round(length / 1.15f);
        var post = Box(0.17f, 0.8f, 0.17f).Up(0.3f) + Lathe(4, (0.12f, 0.7f), (0, 0.82f)).Yaw(45).Flat();
        var posts = Many(spans + 1, i => post.Roll(i * 7 % 9 - 4).At(0, 0, length * i / spans)).Gradient(DarkWood, 0xC8955A);
        // Even numbers are lower rails at 0.25, odd ones upper rails at 0.53. Whole division by 2
        // picks the span, so rails 4 and 5 both centre on 2.5 spans.
        var rails = Many(2 * spans, i => Box(0.07f, 0.12f, length / spans).Pitch(i * 5 % 7 - 3)
            .At(0, 0.25f + 0.28f * (i % 2), length * (i / 2 + 0.5f) / spans));
        return (posts + rails.Paint(0xC8955A)).Yaw(Rotations.Yaw(to - from)).At(from);
    }

    /// <summary>A sagging string of little flags that take the colours in turn.</summary>
    public static Shape Bunting(Vector3 from, Vector3 to, params uint[] colors)
    {
        var count = (int)(Vector3.Distance(from, to) / 0.48f);
        // The sag is deepest halfway, at 0.04 per flag: a distance of 5 gives 10 flags and a dip
        // of 0.4. Whole steps are points of the string, half steps hold the flags.
        Vector3 Along(float step) =>
            Vector3.Lerp(from, to, step / count) - Vector3.UnitY * 0.04f * count * float.SinPi(step / count);

        var flag = Prism(0.02f, (-0.19f, 0), (0.19f, 0), (0, -0.46f)).Pitch(-20).Yaw(Rotations.Yaw(to - from) + 90);
        return Tube(3, [.. Enumerable.Range(0, count + 1).Select(i => Along(i)).Select(at => (at.X, at.Y, at.Z, 0.02f))])
            .Paint(Canvas)
            + Many(count, i => flag.Paint(colors[i % colors.Length]).At(Along(i + 0.5f)));
    }

    public static Shape Pole(float height) => Cylinder(0.06f, height, 6).Paint(DarkWood) + Ball(0.12f, 6).Paint(Gold).Up(height);

    /// <summary>A waving triangle of cloth that flies from the origin towards -x.</summary>
    public static Shape Pennant(uint rgb) => Sheet(new(0, -0.5f, 1, 1), 6, 1).Pitch(90)
        .Warp(at => new(-at.X, at.Y * 0.5f * (1 - at.X), 0.09f * MathF.Sin(7 * at.X))).Flat().TwoSided().Paint(rgb);

    /// <summary>A spun profile in upright stripes.</summary>
    public static Shape Striped(uint first, uint second, params (float, float)[] profile) => Lathe(12, profile).Flat()
        .PaintFaces(centre => Color.Hex((int)(Rotations.Yaw(centre) / 30) % 2 == 0 ? first : second));

    static Prop Tent(uint side)
    {
        var walls = Striped(Canvas, side, (1.35f, -0.1f), (1.2f, 1.3f));
        var roof = Striped(side, Canvas, (0, 1.25f), (1.55f, 1.25f), (0.7f, 1.85f), (0, 2.75f));
        // The extra 15 degrees centre each flap on a roof side. Even flaps match the roof stripe
        // above, as Striped truncates 15 / 30 to 0 and picks its first colour.
        var scallops = Many(12, i => Prism(0.03f, (-0.4f, 0), (0.4f, 0), (0.26f, -0.2f), (0, -0.28f), (-0.26f, -0.2f))
            .Paint(i % 2 == 0 ? side : Canvas).At(0, 1.25f, 1.49f).Yaw(30 * i + 15));
        var door = Prism(0.2f, (-0.48f, 0), (0.48f, 0), (0, 1.15f)).Paint(Shade)
            + Tube(4, (0, 1.15f, 0.1f, 0.04f), (0.36f, 0.45f, 0.12f, 0.1f), (0.54f, 0, 0.1f, 0.13f)).Paint(Gold).Pair();
        // The door leans back 6 degrees to lie along the walls, which draw in by 0.15 over a rise
        // of 1.4.
        return new(walls + roof + scallops + door.Pitch(-6).At(0, 0, 1.28f) + Pole(0.75f).Up(2.6f)
            + Pennant(side).Scale(0.9f).Up(3.05f), 1.65f);
    }

    static Prop Banner(uint side)
    {
        var cloth = Prism(0.03f, (-0.4f, 0), (0.4f, 0), (0.4f, -1.3f), (0, -1), (-0.4f, -1.3f)).Paint(side)
            + Star(0.26f, 0.12f).Paint(Gold).At(0, -0.52f, 0.02f) + Box(1, 0.08f, 0.08f).Paint(Gold);
        return new(Taper(0.3f, 0.2f, 0.22f, 6).Flat().Paint(0xB5B0A0) + Pole(2.5f) + cloth.Pitch(-10).At(0, 2.25f, 0.09f), 0.35f);
    }
}
