/*
 * Models the props that heroes hold: each method joins a few primitives with + and returns one
 * Shape, and nothing is kept between calls. Parts are fitted to each other by plain numbers, so
 * moving or resizing one usually means changing its neighbour too. The pairs given to Lathe and
 * Hooped are a radius and a height, and a radius of 0 closes the form on the axis. Turn a part
 * before lifting it, because a later turn would swing it about the grip.
 */
using static Vumo.Content.Shape;

namespace Vumo.Content;

// Props have their grip at the origin and point up; only the bell hangs from it.
static partial class Pieces
{
    /// <summary>
    /// The blade's outline is centred on its own middle, so lifting it by 0.18 plus half its length
    /// sets its foot on the guard whatever the length: a blade of 1 runs from 0.18 to 1.18.
    /// </summary>
    public static Shape Sword(float length, float width, uint blade, uint hilt) =>
        Gem(0.1f, (-width * 0.4f, -length / 2), (width * 0.4f, -length / 2), (width / 2, length * 0.28f), (0, length / 2),
            (-width / 2, length * 0.28f))
            .Up(0.18f + length / 2).Gradient(Color.Hex(blade).Darker(0.12f), Color.Hex(blade).Lighter(0.25f))
        + Box(width + 0.16f, 0.12f, 0.17f).Up(0.18f).Paint(hilt) + Stick(-0.24f, 0.15f, hilt);

    public static Shape Sabre() =>
        Gem(0.09f, (-0.09f, -0.45f), (0.1f, -0.45f), (0.22f, 0.02f), (0.14f, 0.36f), (-0.16f, 0.62f), (-0.07f, 0.15f))
            .Up(0.6f).Gradient(0xCFE2FF, White)
        + Box(0.34f, 0.09f, 0.16f).Up(0.15f).Paint(Gold);

    /// <summary>
    /// Only the +x arm and band are written out, and Pair supplies the others. Each band ends at x
    /// = 0 inside the ball, so the two halves meet there unseen.
    /// </summary>
    public static Shape Slingshot() =>
        Stick(-0.25f, 0.35f, radius: 0.085f)
        + Tube(4, (0, 0.3f, 0, 0.09f), (0.24f, 0.52f, 0, 0.08f), (0.27f, 0.92f, 0, 0.075f)).Paint(Bark).Pair()
        + Tube(3, (0.27f, 0.82f, 0, 0.045f), (0, 0.68f, -0.2f, 0.045f)).Paint(Scarlet).Pair()
        + Ball(0.13f, 5).At(0, 0.7f, -0.14f).Paint(0xB5BAC6);

    /// <summary>
    /// The limb stands in the plane x = 0, where a mirrored copy would fall on itself. The first
    /// Roll lays it along x for Pair to double, and the second stands the whole bow upright. The
    /// arrow is pitched to lie along z at 0.3, the height of the bow's middle.
    /// </summary>
    public static Shape Longbow() =>
        (Tube(4, (0, 0, 0, 0.075f), (0, 0.42f, -0.03f, 0.07f), (0, 0.82f, -0.3f, 0.05f), (0, 1.02f, -0.25f, 0.03f))
            .Gradient(Bark, Gold)
            + Stick(0, 0.82f, Cream, 0.018f).At(0, 0, -0.31f)).Roll(90).Pair().Roll(90).At(0, 0.3f, 0.06f)
        + (Stick(-0.32f, 0.3f, Wood, 0.03f) + Cone(0.1f, 0.22f, 4).Up(0.28f).Paint(Steel)).Pitch(90).Up(0.3f);

    public static Shape Glove() =>
        Ellipsoid(0.28f, 0.3f, 0.26f, 7).Up(0.24f).Gradient(0xC4221F, 0xFF5546)
        + Lathe(7, (0.18f, -0.1f), (0.21f, 0.06f)).Paint(White);

    public static Shape Lance() =>
        Hooped(6, White, Scarlet, (0.2f, 0.16f), (0.12f, 0.36f), (0.09f, 0.62f), (0.055f, 0.88f), (0, 1.25f))
        + Cone(0.27f, 0.14f, 6).Up(0.1f).Paint(Gold) + Stick(-0.35f, 0.1f);

    /// <summary>
    /// The head is lathed upright with its bands at -0.28 and 0.28, then tipped and lifted as one.
    /// The bands keep the radius 0.33, which the head has only at its middle, so they stand out
    /// from the wood.
    /// </summary>
    public static Shape Mallet() =>
        Stick(-0.25f, 0.9f, Bark, 0.065f)
        + (Lathe(8, (0, -0.42f), (0.29f, -0.42f), (0.33f, 0), (0.29f, 0.42f), (0, 0.42f)).Paint(Wood)
            + Many(2, i => Lathe(8, (0.33f, -0.05f), (0.33f, 0.05f)).Up(i * 0.56f - 0.28f).Paint(Iron))).Pitch(90).Up(1);

    public static Shape TowerShield()
    {
        (float, float)[] outline = [(-0.46f, 0.72f), (0, 0.86f), (0.46f, 0.72f), (0.46f, -0.36f), (0, -0.68f), (-0.46f, -0.36f)];
        // Both plates share one outline. The inner one is smaller, which leaves a gold rim, and
        // thicker, so that its face does not lie in the same plane as the gold.
        return Prism(0.13f, outline).Paint(Gold)
            + Prism(0.17f, outline).Scale(0.8f, 0.86f, 1).Gradient(0x35509A, 0x6F9CE8)
            + Star(0.3f, 0.2f).At(0, 0.14f, 0.09f).Paint(Gold);
    }

    /// <summary>
    /// The tube is not hollow: a dark disc just below the lip passes for the bore. Its radius of
    /// 0.25 exceeds the opening's 0.24, which hides its edge.
    /// </summary>
    public static Shape MortarTube() =>
        Lathe(8, (0, -0.3f), (0.24f, -0.22f), (0.32f, 0.05f), (0.27f, 0.62f)).Gradient(0x343850, 0x6A7290)
        + Lathe(8, (0.27f, 0.6f), (0.36f, 0.64f), (0.36f, 0.8f), (0.24f, 0.8f)).Paint(Gold)
        + Disc(0.25f, sides: 8).Up(0.79f).Paint(Ink);

    public static Shape BubbleWand() =>
        Stick(-0.3f, 0.72f, 0xFF6FB5)
        + (Torus(0.34f, 0.065f, 10, 3).Paint(0xFF6FB5)
            + Ellipsoid(0.32f, 0.2f, 0.32f, 6).Gradient(0x4FC4FF, 0xB8F4FF)).Pitch(70).Up(1.04f)
        + (Ball(0.13f, 5).At(0.1f, 1.6f, 0) + Ball(0.08f, 5).At(-0.16f, 1.66f, 0)).Gradient(0x8FDCFF, White);

    public static Shape RollingPin() =>
        Stick(-0.15f, 1.2f, Bark, 0.065f) + Cylinder(0.18f, 0.8f, 7).Up(0.18f).Paint(0xF2CE8F);

    public static Shape Rattle() =>
        Stick(-0.12f, 0.45f, White)
        + Hooped(8, 0x3FD8C2, White, (0, 0.36f), (0.2f, 0.44f), (0.28f, 0.58f), (0.28f, 0.7f), (0.2f, 0.84f), (0, 0.92f));

    public static Shape RootStaff() =>
        Tube(4, (0, -0.6f, 0, 0.05f), (0.04f, 0.3f, 0, 0.075f), (-0.06f, 0.7f, 0, 0.1f), (0.2f, 1, 0, 0.09f),
            (0.12f, 1.36f, 0, 0.07f), (-0.16f, 1.36f, 0, 0.01f))
            .Gradient(Bark, 0xA8733C)
        + Many(4, i => Cone(0.06f, 0.25f, 3).Roll(i % 2 == 0 ? -70 : 70).At(0, 0.28f + i * 0.14f, 0).Paint(Cream))
        + Gem(0.3f, (0, 0.22f), (0.16f, 0), (0, -0.22f), (-0.16f, 0)).At(-0.06f, 1.08f, 0).Paint(0x7DFF6A);

    /// <summary>
    /// The bell and its mouth are two lathes that meet at radius 0.38 and height 1. Change that
    /// point in both, or the rim opens.
    /// </summary>
    public static Shape Horn() =>
        Tube(4, (0, -0.3f, 0, 0.04f), (0, 0.4f, 0, 0.08f)).Paint(Amber)
        + Torus(0.16f, 0.045f, 6, 3).Roll(90).At(0, 0.16f, 0.16f).Paint(Gold)
        + Lathe(8, (0.07f, 0.35f), (0.14f, 0.72f), (0.38f, 1)).Gradient(0xF5A623, 0xFFE25A)
        + Lathe(8, (0.38f, 1), (0.3f, 1.01f), (0, 0.84f)).Gradient(0x8A4510, 0xFFE25A);

    /// <summary>
    /// The outline reaches about 1 from its middle, so size is roughly half the finished width. It
    /// scales the thickness as well.
    /// </summary>
    public static Shape Heart(float size) => Gem(0.75f,
            (0, 0.42f), (0.25f, 0.76f), (0.6f, 0.82f), (0.92f, 0.58f), (0.98f, 0.18f), (0.66f, -0.34f), (0, -0.92f),
            (-0.66f, -0.34f), (-0.98f, 0.18f), (-0.92f, 0.58f), (-0.6f, 0.82f), (-0.25f, 0.76f))
        .Scale(size).Gradient(0xF0387E, 0xFF8DB8);

    public static Shape Bouquet() =>
        Lathe(6, (0.03f, -0.25f), (0.22f, 0.3f), (0, 0.3f)).Paint(Cream)
        + Frond(0.26f, 0.5f, Pine, Leaf).Roll(50).Up(0.15f).Pair() + Heart(0.5f).Pitch(-25).Up(0.66f);

    /// <summary>
    /// The bell is modelled standing on its mouth and then lowered by 0.75 with its clapper, which
    /// brings its crown to -0.09, around the lower end of the handle.
    /// </summary>
    public static Shape HandBell() =>
        Stick(-0.15f, 0.3f, Scarlet, 0.06f) + Ball(0.1f, 5).Up(0.32f).Paint(Scarlet)
        + (Lathe(8, (0, 0.1f), (0.4f, 0), (0.29f, 0.17f), (0.26f, 0.42f), (0.18f, 0.6f), (0, 0.66f)).Gradient(0xF5A020, 0xFFE25A)
            + Ball(0.11f, 5).Up(-0.05f).Paint(Bark)).Up(-0.75f);

    public static Shape StarWand() =>
        Stick(-0.2f, 0.85f, White, 0.045f) + Star(0.42f, 0.3f).Pitch(-25).Up(1.05f).Gradient(0xFFB52E, 0xFFF07A);

    public static Shape Umbrella() =>
        Stick(-0.2f, 1.72f, Wood, 0.04f)
        + Lathe(8, (0.8f, 1.16f), (0.64f, 1.4f), (0.34f, 1.56f), (0, 1.6f)).Gores(8, 0x19B8A8, 0xBFF7EA)
        + Lathe(8, (0, 1.42f), (0.8f, 1.16f)).Paint(0x1A9C94);

    /// <summary>
    /// The ball's underside is at 0.7, below the cup's rim at 0.8, so it sits in the cup.
    /// </summary>
    public static Shape Sceptre(uint color) =>
        Stick(-0.5f, 0.75f, Gold) + Lathe(5, (0.05f, 0.6f), (0.2f, 0.8f)).Paint(Gold)
        + Ball(0.26f, 7).Up(0.96f).Gradient(Color.Hex(color), Color.Hex(color).Lighter(0.45f));
}
