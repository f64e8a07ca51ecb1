/*
 * Builds the figures of seven animals and the king out of coloured shapes. HeroLooks.All calls
 * each builder once and keeps the results, and HeroModels later turns every part into a mesh.
 * Heads are modelled round a ball of radius one whose face looks along z, with HeadAt and HeadSize
 * given apart. The order of calls matters: a chained call acts on the shape just before it, while
 * one after a bracketed sum acts on the whole group, and a turn after a move also swings the shape
 * round the origin. Pair comes late so that both sides get the same treatment.
 */
using static Vumo.Content.Pieces;
using static Vumo.Content.Shape;

namespace Vumo.Content;

// The heroes with feathers, scales or shells.
public static partial class HeroLooks
{
    /// <summary>
    /// Hooped counts the profile knots below a face, so the lowest segment, with one knot under it,
    /// takes the odd colour: the tail tip is black and the sixth, topmost segment yellow. The
    /// stripes are fixed before the pitch and tilt with the body. The feelers start at 0.9, inside
    /// the skull, so no gap shows at their roots.
    /// </summary>
    static Figure Bee(uint yellow = 0xFFD02E, uint black = 0x33283A) => new(nameof(Bee), Strike.Thrust, 0x56B0F0)
    {
        Body = Hooped(8, yellow, black, (0, -0.74f), (0.1f, -0.5f), (0.36f, -0.36f), (0.48f, -0.14f), (0.5f, 0.08f),
            (0.42f, 0.3f), (0.15f, 0.5f))
            .Pitch(52).At(0, 0.48f, -0.2f),
        Head = Skull(yellow) + BeadEyes() + Brows(14) + Cheeks(0xFF9040) + Grin()
            + Ears(20, Tube(3, (0, 0.9f, 0, 0.06f), (0, 1.35f, 0.1f, 0.05f), (0, 1.55f, 0.4f, 0.05f)).Paint(black)
                + Ball(0.17f, 5).At(0, 1.55f, 0.42f).Paint(black)),
        HeadAt = new(0, 1.08f, 0.2f),
        HeadSize = new(0.5f, 0.46f, 0.47f),
        Shoulder = new(0.3f, 0.62f, -0.05f),
        Arm = Hand(black, black, Lance().Scale(1.2f), forward: 28, outward: 8),
        Wing = Ellipsoid(0.24f, 0.44f, 0.05f, 6).Up(0.42f).Gradient(0x9ADCFF, White).Scale(1.15f).Yaw(-12).Roll(-48).Pitch(-32),
        Hover = 0.6f,
    };

    /// <summary>
    /// The pitch of -68 stands after the bracket, so shell, rim and the five bumps tip onto the
    /// back as one piece. Hand turns every prop by -28; the shield's own yaw of 16 leaves it at
    /// -12, and its offset swings round with that turn.
    /// </summary>
    static Figure Turtle(uint skin = 0x9AD455) => new(nameof(Turtle), Strike.Bash, 0xE88A3C)
    {
        Body = Torso(skin) + Belly(0xFFE699) + Feet(skin, 0.22f)
            + (Dome(0.62f, 0.55f).Paint(0x2A7A48).TwoSided() + Torus(0.62f, 0.09f, 8, 3).Paint(0xE0B860)
                + Dome(0.2f, 0.12f, 5).Up(0.44f).Pitch(48).Around(5).Paint(0x55B060)).Pitch(-68).At(0, 0.62f, -0.2f),
        Head = Skull(skin) + BeadEyes() + Brows(12, Pine) + Smile(0.24f) + Cheeks(0xF5B070)
            + (Dome(0.95f, 0.66f).Paint(0xC4D4EC) + Torus(0.93f, 0.09f, 8, 3).Paint(Gold)
                + Cone(0.16f, 0.4f, 4).Up(0.56f).Paint(Gold)).Up(0.5f).Pitch(-8),
        HeadAt = new(0, 1.28f, 0.02f),
        HeadSize = new(0.5f, 0.46f, 0.48f),
        Arm = Hand(skin, skin, TowerShield().Yaw(16).At(0.08f, 0.08f, 0.24f), forward: -8, outward: 0),
        OffArm = Hand(skin, skin),
    };

    /// <summary>
    /// WideEye is made for the surface of a unit ball. It is pulled back by 0.95 before it is
    /// enlarged, then set forward by 0.72; scaled in place, its white would land at 2.14 instead of
    /// 0.96. Scaling the feet after they are placed also moves them apart, from 0.26 to 0.31.
    /// </summary>
    static Figure Frog(uint skin = 0x4FD63C) => new(nameof(Frog), Strike.Swing, 0x9A6AE8)
    {
        Body = Torso(skin, 0.46f) + Belly(0xF2FAB4, 0.46f) + Feet(0xFFA83C, 0.23f).Scale(1.2f, 0.6f, 1.2f)
            + Ellipsoid(0.2f, 0.24f, 0.28f, 5).At(0.42f, 0.26f, -0.04f).Paint(skin).Pair(),
        Head = Skull(skin) + Cheeks().Pitch(-12) + Torus(0.7f, 0.04f, 6, 3, degrees: 100).Up(0.71f).Pitch(56).Paint(Ink)
            + (Ball(1, 7).Paint(skin) + WideEye().At(0, 0, -0.95f).Scale(2.7f, 2.4f, 2).At(0, 0, 0.72f))
                .Scale(0.36f, 0.5f, 0.42f).Yaw(10).At(0.48f, 0.82f, 0.36f).Pair(),
        HeadAt = new(0, 1.14f, 0.04f),
        HeadSize = new(0.64f, 0.44f, 0.54f),
        ChinUp = 14,
        Arm = Hand(skin, 0xFFA83C, BubbleWand(), forward: 10, outward: 8),
        OffArm = Hand(skin, 0xFFA83C),
    };

    /// <summary>
    /// The raised arm is built by hand because Hand ends at Grip, below the shoulder; the bell and
    /// fist sit at the tube's last knot. The three crest feathers roll by -32, 0 and 32 before they
    /// are lifted, so they fan out from one root.
    /// </summary>
    static Figure Page(uint down = 0xFFE45C, uint livery = 0x3F62D8) => new(nameof(Page), Strike.Cast, 0x38B8A8)
    {
        Body = (Torso(livery) + Belt(White) + Collar(White) + Feet(0xFF8A1E)).Scale(0.9f, 0.8f, 0.9f),
        Head = Skull(down) + BeadEyes() + Brows(-12, Amber) + Cheeks(0xFF9F70) + Beak()
            + Torus(0.17f, 0.1f, 5, 3).Up(1.02f).Paint(Scarlet)
            + Many(3, i => Frond(0.36f, 0.8f, 0xFFB52E, down).Roll(32 * i - 32).Up(1)),
        HeadAt = new(0, 1.08f, 0.02f),
        HeadSize = new(0.51f, 0.47f, 0.48f),
        Shoulder = new(0.3f, 0.58f, 0.02f),
        Arm = Tube(4, (-0.06f, 0, 0, 0.12f), (0.16f, 0.36f, 0.16f, 0.1f), (0.3f, 0.52f, 0.42f, 0.09f)).Paint(livery)
            + (Ball(0.14f, 5).Paint(down) + HandBell().Pitch(-12).Roll(6)).At(0.32f, 0.54f, 0.44f),
        OffArm = Hand(livery, down),
    };

    /// <summary>
    /// Both prongs start on the horn's centre line at 1.35, between its last two knots, and so grow
    /// out of it without a gap. The gradient follows the whole sum and runs through horn and prongs
    /// together. Negative angles lean the umbrella the opposite way from Hand's defaults.
    /// </summary>
    static Figure Beetle(uint shell = 0x4658C0, uint dark = 0x2E3468) => new(nameof(Beetle), Strike.Bash, 0xF5C04A)
    {
        Body = Torso(dark, 0.44f) + Belly(0x7F92E0, 0.44f) + Feet(dark)
            + Ellipsoid(0.32f, 0.46f, 0.32f, 6).Roll(16).At(0.24f, 0.52f, -0.28f).Gradient(shell, 0x5F8BF0).Pair(),
        Head = Skull(shell) + WideEyes() + Grin(-19) + Cheeks(0x8FA8FF)
            + (Tube(5, (0, 0.5f, 0.6f, 0.3f), (0, 0.95f, 1.05f, 0.19f), (0, 1.45f, 1.15f, 0.14f))
                + Tube(4, (0, 1.35f, 1.15f, 0.14f), (0.34f, 1.8f, 1.1f, 0.03f)).Pair()).Gradient(shell, 0x9FB8FF),
        HeadAt = new(0, 1.12f, 0.16f),
        HeadSize = new(0.52f, 0.46f, 0.48f),
        CardFocus = new(0.44f, 0.4f),
        Arm = Hand(dark, shell, Umbrella(), forward: -24, outward: -15),
        OffArm = Hand(dark, shell),
    };

    /// <summary>
    /// The small arms belong to the body's mesh, so they cannot move on their own. Nostrils and
    /// teeth are placed on the surface of the snout's ellipsoid and must follow if it changes size.
    /// The last pitch of -6 tilts just the horns.
    /// </summary>
    static Figure Dragon(uint scales = 0xF5582E, uint belly = 0xFFD98A) => new(nameof(Dragon), Strike.Blast, 0x3A58B8)
    {
        Body = Ellipsoid(0.48f, 0.46f, 0.46f).Up(0.48f).Paint(scales) + Belly(belly, 0.46f)
            + Ellipsoid(0.15f, 0.14f, 0.2f, 4).At(0.28f, 0.12f, 0.22f).Paint(scales).Pair()
            + Tube(4, (0.36f, 0.68f, 0.15f, 0.12f), (0.42f, 0.55f, 0.42f, 0.08f)).Paint(scales).Pair(),
        Head = Skull(scales) + WideEyes().Pitch(-12) + Ellipsoid(0.68f, 0.42f, 0.56f).At(0, -0.36f, 0.76f).Gradient(belly, 0xFF7A40)
            + (Ball(0.08f, 4).At(0.22f, -0.12f, 1.18f).Paint(0x7A1F2E)
                + Cone(0.09f, 0.22f, 3).Pitch(180).At(0.34f, -0.52f, 1.18f)).Pair()
            + Ears(28, Lathe(5, (0.22f, 0.88f), (0.16f, 1.25f), (0, 1.6f)).Paint(Cream)).Pitch(-6),
        HeadAt = new(0, 1.18f, 0.1f),
        HeadSize = new(0.52f, 0.47f, 0.48f),
        ChinUp = 12,
        Wing = (Prism(0.05f, (0, 0), (0.36f, 0.68f), (0.8f, 0.34f), (0.62f, 0.2f), (0.64f, -0.1f), (0.42f, -0.02f), (0.28f, -0.26f))
                .Gradient(0xFFB03C, 0xFFD060)
            + Tube(3, (0, 0, 0, 0.08f), (0.36f, 0.7f, 0, 0.07f), (0.82f, 0.34f, 0, 0.03f)).Paint(0xC93A22)).Scale(1.05f, 1.2f, 1)
                .Pitch(-38).Yaw(4),
        Tail = Tube(5, (0, 0.05f, 0.05f, 0.24f), (0, -0.1f, -0.35f, 0.15f), (0, 0.1f, -0.6f, 0.06f)).Paint(scales)
            + Frond(0.3f, 0.36f, Amber, Gold).Pitch(-40).At(0, 0.06f, -0.57f),
        CardFocus = new(0.5f, 0.52f),
        Hover = 0.58f,
        Muzzle = new(0, 1.65f, 0.8f),
    };

    /// <summary>
    /// The side goes into the name, giving King-Blue and King-Red, because HeroModels caches meshes
    /// by name and both kings would otherwise share one colour. The feet stay outside the stretched
    /// group and are moved 0.46 forward to show beyond the hem, whose radius is about 0.78. The
    /// eyes' raise of 0.07 matches the face patches they stand on.
    /// </summary>
    static Figure King(string side, uint color, uint plumage = 0x9A6A44) => new($"{nameof(King)}-{side}", Strike.Cast, 0x6A3FB8)
    {
        Body = (Robe(color, White, 0.72f) + Belly(Cream, 0.62f) + Collar(White, 0.46f)).Scale(1, 1.15f, 1)
            + Feet(Gold, 0.18f).At(0, 0, 0.46f),
        Head = Skull(plumage) + Patch(0.46f, 0.48f, 0.07f, Cream, 8).On(25, 2).Pair() + WideEyes(Gold, 0.07f) + Brows(18, Bark, 0.14f)
            + Beak(0.5f) + Ears(58, Frond(0.45f, 0.7f, plumage, Bark).Up(0.85f))
            + (Crown(0.72f, 0.95f, 5) + Dome(0.62f, 0.62f, 6).Up(0.2f).Paint(color)).Up(0.68f),
        HeadAt = new(0, 1.48f, 0.04f),
        HeadSize = new(0.66f, 0.56f, 0.6f),
        ChinUp = 16,
        Shoulder = new(0.48f, 0.88f, 0.06f),
        Arm = Hand(color, plumage, Sceptre(color), forward: 16, outward: 8),
        OffArm = Hand(color, plumage),
        Muzzle = new(0, 1.6f, 1),
    };
}
