/*
 * Models the castle as one Shape joined from walls, towers, a gate and cloth. Build places the
 * parts round a ground level of 0, with blue at positive x, red at negative x and a gold tower
 * behind the middle. Wall and Tower derive bricks, merlons and roofs from the sizes they are
 * given, and Arch serves the doors and the windows alike. There is no chance in it, so each call
 * gives the same castle.
 */
using static Vumo.Content.Shape;

namespace Vumo.Content;

/// <summary>The castle at whose gate the tournament is held. It faces +z.</summary>
static class ToyCastle
{
    const uint Stone = 0xF0E4C8, Footing = 0xC2B59B, Trim = 0xD8C8A6, Dark = 0x3A2C4A;

    /// <summary>
    /// Depths depend on each other: the middle wall, 1.8 deep and moved 0.3 forward, has its front
    /// at 0.3 + 0.9 = 1.2, where the gate is set. The drapes hang at 0.66, just before the long
    /// wall's front at 0.6. Change a wall's depth and these must follow.
    /// </summary>
    public static Shape Build() => Join(
        Wall(13, 2.6f, 1.2f),
        Wall(4, 4.2f, 1.8f).At(0, 0, 0.3f),
        Gate().At(0, 0, 1.2f),
        Tower(0.95f, 4.7f, Camp.Blue).At(2.6f, 0, 0.8f),
        Tower(0.95f, 4.7f, Camp.Red).At(-2.6f, 0, 0.8f),
        Tower(1.15f, 3.4f, Camp.Blue).At(6.6f, 0, 0.2f),
        Tower(1.15f, 3.4f, Camp.Red).At(-6.6f, 0, 0.2f),
        Tower(1.5f, 6, Camp.Gold).At(0, 0, -2.6f),
        Drape(Camp.Blue).At(4.5f, 2.3f, 0.66f),
        Drape(Camp.Red).At(-4.5f, 2.3f, 0.66f),
        Camp.Bunting(new(2.8f, 4.1f, 1.6f), new(6.2f, 3.2f, 1.4f), Camp.Blue, Camp.Canvas, Camp.Gold),
        Camp.Bunting(new(-6.2f, 3.2f, 1.4f), new(-2.8f, 4.1f, 1.6f), Camp.Red, Camp.Canvas, Camp.Gold));

    static Shape Wall(float width, float height, float depth)
    {
        // Rounds down: a width of 13 gives 16 merlons and 4 gives 5. A wall narrower than 0.8 gets
        // none.
        var merlons = (int)(width / 0.8f);
        // Fractions of i * 0.618 and i * 0.37 scatter the bricks evenly but repeatably. On the
        // wall of 13 by 2.6, brick 2 gets 0.236 and 0.74, so it lies at x -3.2 and y 1.66. Centred
        // on the front face, half of each brick's depth stands out.
        var bricks = Many((int)(width * height * 0.8f), i => Box(0.5f, 0.24f, 0.08f).Paint(Trim)
            .At((i * 0.618f % 1 - 0.5f) * (width - 0.8f), 0.4f + i * 0.37f % 1 * (height - 0.9f), depth / 2));
        // The half added to i centres the row of merlons on the wall. They stand along the front
        // edge alone.
        return Box(width, height, depth).Gradient(Footing, Stone).Up(height / 2) + bricks
            + Box(width + 0.1f, 0.22f, depth + 0.24f).Paint(Trim).Up(height)
            + Many(merlons, i => Box(0.48f, 0.5f, 0.4f, 0.05f).Paint(Stone)
                .At(((i + 0.5f) / merlons - 0.5f) * width, height + 0.32f, depth / 2 - 0.1f));
    }

    static Shape Tower(float radius, float height, uint roof)
    {
        // Pairs of radius and height from the ground up: a wider foot, a straight shaft, and a rim
        // that juts out under the roof.
        var body = Lathe(12, (radius * 1.15f, 0), (radius, 0.7f), (radius, height - 0.5f),
            (radius * 1.2f, height - 0.25f), (radius * 1.2f, height));
        // Three cones of 1.42, 1.02 and 0.62 radii, each lifted 0.52 radii above the one before,
        // overlap like rows of tiles.
        var tiles = Many(3, i => Cone(radius * (1.42f - 0.4f * i), radius * (1.6f - 0.2f * i), 12).Flat()
            .Gradient(Color.Hex(roof).Darker(0.12f), Color.Hex(roof).Lighter(0.25f)).Up(radius * 0.52f * i));
        // Lifted in proportion to the radius, as the cones are, so the flag stays at the tip of a
        // roof of any width.
        var flag = (Camp.Pole(1) + Camp.Pennant(roof).Scale(1.1f).Up(0.62f)).Up(radius * 2.1f);
        // The dark arch is narrower but deeper than the trim, so it shows in front with the trim
        // as its border.
        var window = (Arch(0.3f, 0.42f, 0.1f).Paint(Trim).Up(-0.08f) + Arch(0.2f, 0.34f, 0.16f).Paint(Dark))
            .At(0, height - 1.45f, radius - 0.03f);
        return body.Flat().Gradient(Footing, Stone).Mottle(0.02f) + (tiles + flag).Up(height) + window;
    }

    static Shape Gate()
    {
        // Each stone is lifted to the radius of 1.25 and then turned, from -90 degrees through 0
        // at stone 4 to 90 at stone 8; turning first would undo the arch. The lift of 1.4 matches
        // the straight sides of the doors. The posts swap the two colours, so that light and dark
        // keep alternating where they meet the arch.
        var stones = Many(9,
            i => Box(0.42f, 0.38f, 0.3f, 0.05f).Paint(i % 2 == 0 ? Footing : Trim).Up(1.25f).Roll(22.5f * i - 90)).Up(1.4f)
            + Many(3, i => Box(0.38f, 0.38f, 0.3f, 0.05f).Paint(i % 2 == 0 ? Trim : Footing).At(1.25f, 0.18f + 0.4f * i, 0)).Pair();
        // Depths of 0.12, 0.14 and 0.18 let the strips stand out from the door and the metal bands
        // from the strips. The strips are 2.3 high in the middle and 2 at the sides, to stay under
        // the curve.
        var doors = Arch(1.1f, 1.4f, 0.12f).Paint(Camp.Wood)
            + Many(5, i => Box(0.04f, 2.3f - 0.15f * Math.Abs(i - 2), 0.14f).At(0.38f * (i - 2), 1.15f, 0)).Paint(Camp.DarkWood)
            + Many(2, i => Box(2.1f, 0.12f, 0.18f).Paint(0x59607A).Up(0.5f + i))
            + Torus(0.12f, 0.035f).Pitch(90).Paint(Camp.Gold).At(0.22f, 1, 0.1f).Pair();
        // The star is moved 0.12 forward to stand clear of the shield, which is 0.2 thick.
        var crest = Prism(0.2f, (-0.5f, 0.45f), (0.5f, 0.45f), (0.5f, -0.15f), (0, -0.6f), (-0.5f, -0.15f)).Paint(0x33456B)
            + Star(0.38f, 0.25f).Paint(Camp.Gold).At(0, 0, 0.12f);
        return stones + doors + crest.Up(3.5f);
    }

    /// <summary>
    /// The top edge is at y 0, so the height given in Build is where the cloth hangs from; its
    /// point reaches 1.55 below.
    /// </summary>
    static Shape Drape(uint side) =>
        Prism(0.06f, (-0.42f, 0), (0.42f, 0), (0.42f, -1.2f), (0, -1.55f), (-0.42f, -1.2f)).Paint(side)
        + Star(0.25f, 0.16f).Paint(Camp.Gold).At(0, -0.7f, 0.04f);

    /// <summary>A doorway of straight sides under a half circle.</summary>
    static Shape Arch(float radius, float sides, float depth) => Prism(depth,
        [(-radius, 0), (radius, 0),
            .. Enumerable.Range(0, 9).Select(i => (radius * float.CosPi(i / 8f), sides + radius * float.SinPi(i / 8f)))]);
}
