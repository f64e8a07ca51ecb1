/*
 * Builds the figures of toys, plants and stones, along with the larger shapes they need, such as
 * caps, fists and log arms. Most builders fill in a whole Figure; the two dolls start from
 * NestingDoll and replace its head and add an arm through a with expression. Stones take a seed
 * that varies their form, so neighbouring pieces should not reuse one. As HeroModels caches meshes
 * by figure name and part, each figure needs a name of its own.
 */
using static Vumo.Content.Pieces;
using static Vumo.Content.Shape;

namespace Vumo.Content;

// The toys, plants and stones that came alive.
public static partial class HeroLooks
{
    /// <summary>
    /// The cap's rim, 0.85 wide at height 0.42, starts inside the skull, which is about 0.91 wide
    /// there, so no gap shows. The small shield is a dome with its crown up; the forward angle of
    /// 75 tips that crown towards the front.
    /// </summary>
    static Figure Squire(uint tunic = 0x3F8FE0) => new(nameof(Squire), Strike.Swing, 0x7CC84A)
    {
        Body = Torso(tunic) + Belt(Bark) + Feet(Bark),
        Head = Skull(Skin) + BeadEyes() + Cheeks() + Grin() + AcornCap().Up(0.42f).Pitch(-12),
        HeadAt = new(0, 1.24f, 0.04f),
        HeadSize = new(0.54f, 0.5f, 0.52f),
        Arm = Hand(tunic, Skin, Sword(1.2f, 0.4f, 0xFFC060, Scarlet), forward: 14, outward: 11),
        OffArm = Hand(tunic, Skin, (Dome(0.27f, 0.1f).Paint(Wood).TwoSided() + Dome(0.1f, 0.17f, 5).Paint(Gold)).Up(0.1f), 75, 50),
    };

    /// <summary>
    /// The origin is at the rim, so the caller lifts the cap into place. Six segments alternate
    /// from the light colour at the rim to the dark one at the top, where a radius of zero closes
    /// the cap.
    /// </summary>
    static Shape AcornCap() =>
        Hooped(10, 0x8A552C, 0xB0743C, (0.85f, 0), (1.14f, 0.04f), (1.18f, 0.24f), (1.04f, 0.5f), (0.74f, 0.74f), (0.36f, 0.88f),
            (0, 0.9f))
        + Tube(4, (0, 0.85f, 0, 0.14f), (0.04f, 1.15f, 0, 0.11f), (0.2f, 1.35f, 0, 0.13f)).Paint(Bark)
        + Frond(0.45f, 0.8f, Pine, Leaf).Roll(55).Up(0.92f);

    /// <summary>
    /// Seven straw cones are pitched by 155, almost upside down, and hang from under the shirt. The
    /// free arm sticks straight out: its fingers are splayed round the y axis first and then rolled
    /// by -90 to lie along the sleeve, starting at 0.36, inside its end at 0.4. The hat's band is
    /// 0.72 wide where the hat is about 0.70, so it shows on the outside.
    /// </summary>
    static Figure Scarecrow(uint shirt = 0xC8502E, uint straw = 0xF7D35C) => new(nameof(Scarecrow), Strike.Shoot, 0x5C8FE8)
    {
        Body = Dome(0.36f, 0.14f, 6).Paint(0x9A6B43) + Stick(0, 0.6f, radius: 0.09f)
            + Taper(0.36f, 0.24f, 0.5f, 7).Up(0.52f).Paint(shirt)
            + Cone(0.12f, 0.3f, 3).Pitch(155).At(0, 0.58f, 0.24f).Around(7).Paint(straw)
            + Box(0.16f, 0.16f, 0.06f).Roll(15).At(0.08f, 0.68f, 0.32f).Paint(Blue),
        Head = Skull(0xE6C595) + BeadEyes() + Cheeks(0xE8906A) + Smile(0.3f, -20)
            + Cone(0.13f, 0.4f, 4).Up(0.95f).Pitch(98).Paint(0xFF7A1E)
            + (Lathe(10, (0, 0), (1.62f, -0.06f), (0.78f, 0.18f), (0.58f, 0.8f), (0, 0.95f)).Gradient(0xE8B540, 0xFFE680)
                + Lathe(10, (0.83f, 0.14f), (0.72f, 0.42f)).Paint(Pine)).Up(0.56f).Pitch(-18),
        HeadAt = new(0, 1.38f, 0.06f),
        HeadSize = new(0.5f, 0.46f, 0.47f),
        Shoulder = new(0.3f, 0.88f, 0.06f),
        Arm = Hand(shirt, straw, Slingshot(), forward: 24, outward: 8),
        OffArm = Tube(4, (-0.1f, 0, 0, 0.12f), (0.4f, 0.02f, 0, 0.15f)).Paint(shirt)
            + Cone(0.08f, 0.3f, 3).Pitch(28).Around(4).Roll(-90).At(0.36f, 0.02f, 0).Paint(straw),
        Muzzle = new(0, 1.4f, 0.9f),
    };

    /// <summary>
    /// Torso and belt share the radius 0.4; Belt adds its own margin, so a different value would
    /// sink it or leave it loose. The tube is shifted before Hand turns it, so that shift follows
    /// the tilt.
    /// </summary>
    static Figure Mortar(uint coat = 0x5C8A3A) => new(nameof(Mortar), Strike.Blast, 0x4898D8)
    {
        Body = Torso(coat, 0.4f) + Feet(Bark) + Belt(Bark, 0.4f),
        Head = Skull(Cream) + BeadEyes() + Brows(16, Bark) + Cheeks() + Smile() + Toadstool().Up(0.52f).Pitch(-14),
        HeadAt = new(0, 1.12f, 0.04f),
        HeadSize = new(0.48f, 0.46f, 0.46f),
        Shoulder = new(0.3f, 0.56f, 0.08f),
        Arm = Hand(coat, Cream, MortarTube().At(0.04f, 0, 0.12f), forward: 26, outward: 6),
        OffArm = Hand(coat, Cream),
        Muzzle = new(0, 1.3f, 0.9f),
    };

    /// <summary>
    /// Patch fits a ball of radius one, so the spots go onto a unit dome and the stretch comes
    /// last, for cap and spots together. The upper three start at longitude 30, midway between two
    /// of the lower six. The flat lathe closes the underside.
    /// </summary>
    static Shape Toadstool() =>
        (Dome(1, 1, 10).Gradient(0xD82A28, 0xFF4A3A) + Lathe(10, (0, 0), (1, 0)).Paint(0xF0D0A8)
            + Patch(0.2f, 0.22f, 0.025f, White, 5).On(0, 26).Around(6) + Patch(0.2f, 0.2f, 0.025f, White, 5).On(30, 62).Around(3))
        .Scale(1.6f, 1.2f, 1.55f);

    /// <summary>
    /// Without a front, the drum gets neither Stance nor a glance from HeroModels, so the face is
    /// repeated every 90 degrees instead. Feathers and sticks, started at 45 and 135 and doubled,
    /// fill the corners between the faces. The hoops sit at -0.66 and 0.64, and the star lies 0.01
    /// above the drumhead so that the two don't coincide.
    /// </summary>
    static Figure Drum() => new(nameof(Drum), Strike.Stomp, 0x2FA8B8)
    {
        Body = Lathe(7, (0.62f, 0), (0.44f, 0.18f), (0.42f, 0.6f)).Gradient(Bark, 0xA8733C),
        Head = Lathe(12, (0.78f, -0.7f), (0.98f, -0.3f), (0.98f, 0.3f), (0.82f, 0.7f)).Paint(Scarlet)
            + Many(2, i => Lathe(12, (0.88f, -0.1f), (0.96f, 0), (0.8f, 0.12f)).Up(i * 1.3f - 0.66f).Paint(Gold))
            + Disc(0.82f, sides: 12).Up(0.74f).Paint(Cream) + Star(0.42f, 0.05f).Pitch(-90).Up(0.75f).Paint(Scarlet)
            + (WideEye().On(17, 9).Pair() + Grin(-12).Scale(0.8f, 0.8f, 1.01f)).Around(4)
            + (Frond(0.5f, 1.1f, White, 0x18B8C8).Pitch(26).At(0, 0.5f, 0.85f).Yaw(45)
                + (Stick(0, 1, Wood, 0.07f) + Ball(0.22f, 5).Up(1.05f).Paint(White)).Pitch(24).At(0, 0.3f, 0.85f).Yaw(135)).Around(2),
        HeadAt = new(0, 0.98f, 0),
        HeadSize = new(0.64f, 0.62f, 0.64f),
        ChinUp = 0,
        HasFront = false,
        CardFocus = new(0.5f, 0.42f),
    };

    /// <summary>
    /// The pot is a band of the unit ball that ends at latitude 34, about 0.83 wide at height 0.56;
    /// the rim starts close to that edge and must move with it. The leaves are tilted before they
    /// are lifted, so both stay rooted near the stem's top.
    /// </summary>
    static Figure Seedling(uint clay = 0xE07B48) => new(nameof(Seedling), Strike.Slam, 0x58B8E8)
    {
        Body = Lathe(10, (0.5f, 0), (0.62f, 0.14f), (0.3f, 0.16f)).Paint(0xB85A34),
        Head = Zone(1, -62, 34, 12).Paint(clay) + Lathe(12, (0.82f, 0.52f), (1, 0.56f), (1, 0.82f), (0.8f, 0.82f)).Paint(0xF59C66)
            + Dome(0.82f, 0.16f, 8).Up(0.76f).Paint(0x5A3820) + BeadEyes() + Cheeks(0xFFB0A0) + Grin(-13)
            + Stick(0.8f, 1.45f, Leaf, 0.1f) + Frond(0.9f, 1.5f, 0x3FA840, 0xA8E850).Roll(-52).Pitch(12).Up(1.35f).Pair(),
        HeadAt = new(0, 0.68f, 0.05f),
        HeadSize = new(0.68f, 0.66f, 0.66f),
        ChinUp = 22,
        CardFocus = new(0.52f, 0.32f),
        CardZoom = 0.92f,
    };

    /// <summary>
    /// Rings of the spectacles sit at longitude 23 and latitude 4, close to the eyes' 25 and 4, so
    /// moving the eyes means moving them too. At size 1 the arm needs no scaling.
    /// </summary>
    static Figure Doll(uint lacquer = 0xE0303A) => NestingDoll(nameof(Doll), 0x48B0A0, lacquer, White, 1) with
    {
        Head = DollHead(lacquer, 0xD8DCE8) + BeadEyes() + Smile()
            + Torus(0.31f, 0.035f, 8, 3).Pitch(90).At(0, 0, 1.02f).On(23, 4).Paint(Bark).Pair(),
        Arm = Hand(lacquer, Skin, RollingPin()),
    };

    /// <summary>
    /// NestingDoll scales the body and the free arm by 0.66 but knows nothing of this arm, which
    /// therefore brings its own scale of 0.85, rattle included.
    /// </summary>
    static Figure Dolly(uint lacquer = 0xFFC928) => NestingDoll(nameof(Dolly), 0xE8709A, lacquer, Scarlet, 0.66f) with
    {
        Head = DollHead(lacquer, Bark) + BeadEyes() + Grin(),
        Arm = Hand(lacquer, Skin, Rattle(), outward: 22).Scale(0.85f),
    };

    /// <summary>
    /// The empty head is a placeholder that each caller replaces, and Arm is left to them as well.
    /// Scaling starts from the ground, so the base stays at height zero. The head shrinks less than
    /// the body: 0.52 at size 1, but about 0.40 at 0.66, where a plain scale would give 0.34.
    /// </summary>
    static Figure NestingDoll(string name, uint backdrop, uint lacquer, uint seam, float size) => new(name, Strike.Swing, backdrop)
    {
        Body = (Lathe(10, (0.5f, 0), (0.66f, 0.26f), (0.68f, 0.55f), (0.58f, 0.88f), (0.4f, 1.15f)).Paint(lacquer)
            + Lathe(10, (0.7f, 0.44f), (0.7f, 0.52f), (0.6f, 0.55f)).Paint(seam) + Belly(Cream, 0.7f).Scale(0.85f, 1.2f, 1)
            + Star(0.22f, 0.1f, 6, 0.62f).At(0, 0.58f, 0.76f).Paint(0xFF6F95)
            + Frond(0.22f, 0.34f, White, White).Roll(115).Pitch(-30).At(0, 1, 0.56f).Pair()).Scale(size),
        Head = None,
        HeadAt = new(0, 1.42f * size, 0.03f),
        HeadSize = new(0.16f + 0.36f * size),
        Shoulder = new Vector3(0.44f, 0.9f, 0.06f) * size,
        OffArm = Hand(lacquer, Skin).Scale(size),
    };

    /// <summary>A rosy face in a spotted headscarf, its hair parted in the middle.</summary>
    static Shape DollHead(uint scarf, uint hair) =>
        HoodedFace(Skin) + Hood(scarf, White) + Cheeks(0xFF6F7A) + Patch(0.42f, 0.2f, 0.05f, hair).Roll(-28).On(24, 36).Pair()
        + Dot(0.13f, 0.13f, 0.1f, White).On(0, -6).Around(7).Pitch(90);

    /// <summary>
    /// Seeds 1 to 3 shape trunk, feet and head, and the fists go on from 4. The eyes are shifted
    /// sideways rather than turned with On, since the boulder's front is flat and not round; the
    /// extra 0.06 brings them clear of it.
    /// </summary>
    static Figure Golem() => new(nameof(Golem), Strike.Slam, 0xE89A3C)
    {
        Body = Boulder(0.58f, 0.5f, 0.44f, 1).At(0, 0.8f, -0.08f) + Boulder(0.22f, 0.2f, 0.27f, 2).At(0.28f, 0.19f, 0).Pair()
            + Gem(0.14f, (0, 0.2f), (0.14f, 0), (0, -0.2f), (-0.14f, 0)).At(0, 0.75f, 0.38f).Paint(0x5CFFE0),
        Head = Boulder(1.05f, 0.85f, 0.98f, 3)
            + (Patch(0.27f, 0.27f, 0.06f, Ink) + Patch(0.18f, 0.18f, 0.14f, 0x6CFFE8)).At(0.38f, 0, 0.06f).Pair()
            + Box(0.62f, 0.2f, 0.3f).Roll(14).At(0.38f, 0.28f, 1).Paint(0x5F6678).Pair()
            + Box(0.6f, 0.1f, 0.1f).At(0, -0.38f, 1).Paint(Iron)
            + (Dome(1.12f, 0.55f).Up(0.62f) + Dome(0.5f, 0.45f, 5).At(-0.65f, 0.5f, 0.4f)).Gradient(0x4F9E38, 0x8FD84A)
            + (Stick(0, 0.3f, Cream, 0.1f) + Dome(0.3f, 0.24f, 5).Up(0.28f).Paint(Scarlet)).Roll(-15).At(0.35f, 1.08f, 0.1f),
        HeadAt = new(0, 1.5f, 0.12f),
        HeadSize = new(0.47f),
        Shoulder = new(0.56f, 1.1f, 0),
        CardFocus = new(0.5f, 0.62f),
        CardZoom = 0.82f,
        Arm = StoneFist(4),
        OffArm = StoneFist(5),
    };

    /// <summary>
    /// Uses the seed for the upper stone and seed + 2 for the fist, so 4 and 5 give 4, 6 and 5, 7
    /// with no repeats. A call with 6 would repeat a seed.
    /// </summary>
    static Shape StoneFist(int seed) =>
        Boulder(0.22f, 0.24f, 0.25f, seed).At(0.1f, 0, 0)
        + Boulder(0.3f, 0.34f, 0.36f, seed + 2, 0x6A7085, 0xB0B6C4).Pitch(-20).At(0.1f, -0.52f, 0.3f);

    /// <summary>
    /// The yaw of 40 puts the four roots at 40, 130, 220 and 310 degrees, so none points straight
    /// ahead. Foliage's seed merely turns the clump by 40 degrees a step. The middle fruit sits
    /// higher and further forward than the outer two, to rest on the top clump's surface.
    /// </summary>
    static Figure Treant(uint trunk = 0xB57E46) => new(nameof(Treant), Strike.Slam, 0xF0C050)
    {
        Body = Lathe(7, (0.5f, 0.12f), (0.42f, 0.4f), (0.46f, 1)).Gradient(Bark, trunk)
            + Tube(4, (0, 0.4f, 0.25f, 0.2f), (0, 0.1f, 0.5f, 0.15f), (0, 0.03f, 0.72f, 0.05f)).Paint(Bark).Around(4).Yaw(40),
        Head = Skull(trunk) + WideEyes(0xFFF2A8) + Brows(10, Pine, 0.06f) + Smile(0.26f, -24) + Nose(Bark, 0.04f, -10)
            + Foliage(1.1f, 0).At(0, 1.42f, -0.05f) + Foliage(0.78f, 1).At(0.95f, 0.95f, -0.15f).Pair()
            + Foliage(0.85f, 2).At(0, 0.8f, -0.9f)
            + Many(3, i => Ball(0.17f, 4).At(0.85f * i - 0.85f, i == 1 ? 1.6f : 1.1f, i == 1 ? 0.98f : 0.62f).Paint(Gold)),
        HeadAt = new(0, 1.18f, 0.04f),
        HeadSize = new(0.52f),
        ChinUp = 16,
        Shoulder = new(0.46f, 0.92f, 0),
        CardFocus = new(0.5f, 0.4f),
        CardZoom = 0.9f,
        Arm = LogArm(trunk),
        OffArm = LogArm(trunk),
    };

    /// <summary>
    /// The disc at 0.73 caps the log just past its end at 0.72, and its smaller radius leaves a
    /// ring of bark. The pitch of 112 points the log forward and 22 degrees down before the yaw
    /// swings it aside.
    /// </summary>
    static Shape LogArm(uint color) =>
        (Taper(0.14f, 0.25f, 0.72f, 6).Gradient(Bark, color) + Disc(0.2f, sides: 6).Up(0.73f).Paint(0xF2CE8F)).Pitch(112).Yaw(24);
}
