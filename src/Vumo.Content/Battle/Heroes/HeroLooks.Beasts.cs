/*
 * Describes the furred heroes, each as a Figure put together from shared shape pieces. Heads are
 * modelled round a ball of radius 1, and Figure.Limbs scales them by HeadSize, tilts them and sets
 * them at HeadAt. Arms are modelled about the shoulder on the +x side, and Limbs mirrors the off
 * arm. Whatever is added to Body moves only with the body, while the head, arms and Tail have
 * tracks of their own in HeroClips. The colour parameters recolour the main parts, and colours
 * written inside a method stay as they are.
 */
using static Vumo.Content.Pieces;
using static Vumo.Content.Shape;

namespace Vumo.Content;

// The heroes with fur.
public static partial class HeroLooks
{
    /// <summary>
    /// The round tail is a ball in Body, not a Tail limb, so it follows the body and does not wag
    /// by itself. The hood colour also covers torso and sleeves, while face and hands stay white.
    /// </summary>
    static Figure Archer(uint hood = 0x3FA548) => new(nameof(Archer), Strike.Shoot, 0x4FB8E8)
    {
        Body = Torso(hood, 0.36f) + Belt(Bark, 0.36f) + Feet(White) + Ball(0.17f, 5).At(0, 0.35f, -0.42f),
        Head = HoodedFace(White) + Hood(hood, Leaf) + BeadEyes() + Cheeks() + Nose(Pink, 0, -10) + Smile(0.11f, -20)
            + Ears(13, (Ellipsoid(0.3f, 0.78f, 0.17f, 6) + Dot(0.15f, 0.5f, -0.83f, Pink)).Up(1.6f)).Pitch(14),
        HeadAt = new(0, 1.17f, 0.02f),
        HeadSize = new(0.5f, 0.47f, 0.48f),
        CardFocus = new(0.4f, 0.46f),
        CardZoom = 0.96f,
        Arm = Hand(hood, White, Longbow().Yaw(72), forward: 0, outward: 10),
        OffArm = Hand(hood, White),
    };

    /// <summary>
    /// Three arches of spikes stand at 68, 102 and 138 degrees from the face. Quills spreads each
    /// arch from -115 to 115 degrees, so 7 spikes are about 38 degrees apart; it needs a count of
    /// at least 2, since it divides by the count less one. Spikes start at 0.92, inside the head's
    /// ball, so that no gap shows at their roots.
    /// </summary>
    static Figure Hedgehog(uint fur = 0xF3CF9C) => new(nameof(Hedgehog), Strike.Thrust, 0x58C7A0)
    {
        Body = Torso(fur) + Belt(Scarlet) + Feet(Bark),
        Head = HoodedFace(fur) + Zone(1.06f, -90, 35, 8).Pitch(90).Paint(0x6B4126) + Quills(7, 68, 0.6f) + Quills(8, 102, 0.75f)
            + Quills(5, 138, 0.75f) + BeadEyes() + Brows(20, Bark) + PointedSnout(Cream),
        HeadAt = new(0, 1.15f, 0),
        HeadSize = new(0.58f, 0.56f, 0.56f),
        Shoulder = new(0.3f, 0.6f, 0.12f),
        Arm = Hand(fur, White, Glove().Scale(1.15f), forward: 40, outward: 0),
        OffArm = Hand(fur, White, Glove().Scale(1.15f), forward: 70, outward: -10),
    };

    /// <summary>An arch of spikes over the head, at an angle from the face.</summary>
    static Shape Quills(int count, float angle, float length) => Many(count, i =>
        Lathe(4, (0.36f, 0), (0, length + 0.1f)).Flat().Gradient(0x6B4126, 0xD9A060).Up(0.92f)
            .Pitch(90 - angle).Roll(float.Lerp(-115, 115, i / (count - 1f))));

    /// <summary>
    /// The stripe lies at 1.035, just outside a head of radius 1, so that it is not buried in the
    /// white skull. Pair adds its mirror image for the other eye.
    /// </summary>
    static Figure Badger(uint fur = 0x34344A) => new(nameof(Badger), Strike.Swing, 0xF2B13C)
    {
        Body = Hooped(10, Scarlet, Gold, (0, 0), (0.12f, 0.18f), (0.6f, 0.48f), (0.64f, 0.62f), (0.3f, 0.86f)),
        Head = Skull(White) + Stripe(fur).Pair() + RoundEars(fur, White, 0.3f) + WideEyes(raise: 0.05f) + PointedSnout(White),
        HeadAt = new(0, 1.25f, 0.02f),
        Shoulder = new(0.36f, 0.8f, 0),
        CardFocus = new(0.37f, 0.5f),
        Arm = Hand(fur, fur, Mallet().Yaw(70).Scale(1, 1.08f, 0.9f), forward: 4, outward: 8),
        OffArm = Hand(fur, fur),
    };

    /// <summary>A band from the cheek over the eye to the nape.</summary>
    static Shape Stripe(uint color) => Zone(1.035f, 11, 42, 12).Roll(-90).Paint(color);

    /// <summary>
    /// Both hands hold a sabre, to suit Slam, which swings the two arms down together. The tail
    /// climbs behind the back to a curl at 1.25 above its root, and Limbs puts that root at 0.35,
    /// so the curl's centre is 1.6 from the ground. The yaw brings the tail out to one side of the
    /// body.
    /// </summary>
    static Figure Squirrel(uint fur = 0xF0822B) => new(nameof(Squirrel), Strike.Slam, 0x3E9FD0)
    {
        Body = Torso(fur, 0.37f) + Belly(Cream, 0.37f) + Feet(Bark),
        Head = Skull(fur) + PointedEars(fur, Bark, 0.7f) + BeadEyes() + Brows(14, Bark)
            + Patch(0.52f, 0.32f, 0.16f, Cream, 8).On(0, -24)
            + Nose(Bark, 0.12f, -13) + Box(0.2f, 0.2f, 0.08f).At(0, 0, 1.14f).On(0, -29),
        HeadAt = new(0, 1.2f, 0.1f),
        HeadSize = new(0.52f, 0.47f, 0.48f),
        CardFocus = new(0.52f, 0.48f),
        CardZoom = 0.9f,
        Arm = Hand(fur, Cream, Sabre(), forward: 24),
        OffArm = Hand(fur, Cream, Sabre(), forward: 24),
        Tail = (Tube(7, (0, 0, 0.05f, 0.12f), (0, 0.2f, -0.26f, 0.24f), (0, 0.7f, -0.3f, 0.3f), (0, 1.25f, -0.3f, 0.3f))
            .Gradient(0xA84018, 0xD8641E)
            + (Ellipsoid(0.36f, 0.48f, 0.48f, 9).Paint(0xD8641E)
                + Torus(0.2f, 0.07f, 6, 3, 290).Roll(90).At(0.3f, 0, 0).Paint(0xFFD8A0).Pair())
                .At(0, 1.25f, -0.48f)).Yaw(30),
    };

    /// <summary>
    /// The hat is placed in head units, before HeadSize applies: its brim of 1.3 comes out at 1.3 *
    /// 0.52, about 0.68, across x. The robe colour also dyes the hat and the sleeves.
    /// </summary>
    static Figure Mole(uint fur = 0x6C6280, uint robe = 0x7B45D0) => new(nameof(Mole), Strike.Cast, 0x8CC63F)
    {
        Body = Robe(robe, Gold),
        Head = Skull(fur) + WideEyes() + PointedSnout(0xC9A8B8, 0xFF6F95) + WizardHat(robe).Up(0.52f).Pitch(-14),
        HeadAt = new(0, 1.14f, 0.08f),
        HeadSize = new(0.52f, 0.47f, 0.5f),
        CardFocus = new(0.45f, 0.45f),
        Arm = Hand(robe, Pink, RootStaff(), forward: 10, outward: 10),
        OffArm = Hand(robe, Pink),
    };

    /// <summary>
    /// Lathe points are a radius and a height. The gold band is kept wider than the cone inside it,
    /// 0.86 against 0.78 at height 0.1, or it would vanish into it. The last point of the tube lies
    /// 0.5 to the side, which makes the tip flop over.
    /// </summary>
    static Shape WizardHat(uint color) =>
        Lathe(10, (0, 0), (1.3f, 0), (0.78f, 0.16f)).Paint(color) + Lathe(10, (0.86f, 0.1f), (0.74f, 0.38f)).Paint(Gold)
        + Tube(7, (0, 0.1f, 0, 0.78f), (0, 0.9f, 0.1f, 0.46f), (0, 1.5f, 0.2f, 0.24f), (-0.5f, 1.85f, 0.1f, 0.02f))
            .Gradient(color, 0xB07CF5);

    /// <summary>
    /// The two scarf ends belong to Body and so trail with it; the second is shorter, 0.75 against
    /// 0.95, and turned further aside. The tail is built upright from two pieces that meet at
    /// radius 0.24 and height 0.55, which must stay equal to avoid a step, and is then tipped
    /// backwards.
    /// </summary>
    static Figure Fox(uint fur = 0xFF8A30, uint suit = 0x2F3358) => new(nameof(Fox), Strike.Thrust, 0xB05AD8)
    {
        Body = Torso(suit, 0.36f) + Feet(suit) + Collar(Scarlet)
            + Many(2, i => Frond(0.3f, 0.95f - 0.2f * i, 0xB8231F, Scarlet).Pitch(-72 - 22 * i).Yaw(38 + 14 * i).At(0, 0.84f, -0.2f)),
        Head = HoodedFace(fur) + Hood(suit, 0x4A5088, 36) + PointedEars(fur, Ink, 1.05f) + WideEyes() + Brows(24, raise: 0.08f)
            + PointedSnout(White),
        HeadSize = new(0.52f, 0.47f, 0.49f),
        Arm = Hand(suit, fur, Sword(1.05f, 0.46f, 0xE4F0FF, Scarlet), forward: 20, outward: 10),
        OffArm = Hand(suit, fur),
        Tail = (Lathe(6, (0.05f, 0), (0.26f, 0.3f), (0.24f, 0.55f)).Paint(fur)
            + Lathe(6, (0.24f, 0.55f), (0, 0.9f))).Pitch(-52).Yaw(-25),
    };

    /// <summary>
    /// The feather is added to the cap before the cap is raised and pitched, so it stays fixed to
    /// it when either changes. The mouth is one small curve turned aside and paired with its mirror
    /// image.
    /// </summary>
    static Figure Piper(uint fur = 0xC2A0F0, uint coat = 0x1FA090) => new(nameof(Piper), Strike.Cast, 0xF0608C)
    {
        Body = Torso(coat, 0.37f) + Collar(White, 0.28f) + Feet(Bark),
        Head = Skull(fur) + PointedEars(fur, Pink) + BeadEyes() + Cheeks() + Nose(Pink, 0, -9) + Smile(0.1f, -18).Yaw(5).Pair()
            + (Lathe(7, (0.62f, 0), (0.68f, 0.2f), (0, 0.5f)).Paint(coat)
                + Frond(0.46f, 1.3f, 0xFF5A78, White).Roll(-14).Pitch(-24).At(0.1f, 0.25f, 0.1f))
                .Up(0.8f).Pitch(14),
        HeadAt = new(0, 1.24f, 0),
        HeadSize = new(0.55f, 0.47f, 0.5f),
        Arm = Hand(coat, White, Horn(), forward: 24, outward: 6),
        OffArm = Hand(coat, White),
        Tail = Tube(5, (0, 0, 0, 0.08f), (0, -0.05f, -0.3f, 0.09f), (0, 0.12f, -0.52f, 0.1f), (0, 0.42f, -0.56f, 0.11f),
            (0, 0.6f, -0.7f, 0.06f))
            .Gradient(fur, 0x8A60C8).Yaw(30),
    };

    /// <summary>
    /// Torso and belly are stretched by the same 1.2, or the belly patch would no longer fit the
    /// torso. The whole arm is enlarged by 1.2 after the bouquet was reduced to 0.85, so the
    /// bouquet ends at 1.02 of its own size. Arms scale about the shoulder and therefore stay
    /// attached.
    /// </summary>
    static Figure Bear(uint fur = 0xA5673A, uint light = 0xF0CC98) => new(nameof(Bear), Strike.Swing, 0x62C8E0)
    {
        Body = Torso(fur, 0.62f).Scale(1, 1.2f, 1) + Belly(light, 0.62f).Scale(1, 1.2f, 1) + Feet(Bark, 0.26f)
            + Frond(0.26f, 0.26f, Scarlet, Scarlet).Roll(90).At(0, 0.95f, 0.5f).Pair(),
        Head = Skull(fur) + RoundEars(fur, light) + HappyEyes().Pitch(-5) + Snout(light)
            + Dot(0.22f, 0.16f, 0.01f, 0xFF6F8A).On(44, -10).Pair(),
        HeadAt = new(0, 1.48f, 0.05f),
        HeadSize = new(0.62f, 0.54f, 0.56f),
        Shoulder = new(0.42f, 0.8f, 0.14f),
        Arm = Hand(fur, fur, Bouquet().Scale(0.85f), forward: 10, outward: 0).Scale(1.2f).Yaw(-12),
        OffArm = Hand(fur, fur).Scale(1.3f),
    };

    /// <summary>
    /// The gown is one turned profile, narrowest at 0.22 for the waist, over a wider hem that
    /// overlaps it between 0.14 and 0.2. Each antler is a beam with a branch: the branch starts at
    /// (0.08, 1.3), a point on the beam's own line from (0, 0.9) to (0.1, 1.4), so move the two
    /// together.
    /// </summary>
    static Figure Princess(uint fur = 0xE3A565, uint gown = 0xFF7DB8) => new(nameof(Princess), Strike.Cast, 0x7A62E0)
    {
        Body = Lathe(10, (0.66f, 0.14f), (0.6f, 0.42f), (0.36f, 0.66f), (0.22f, 0.72f), (0.24f, 0.98f)).Gradient(gown, 0xFFB3D6)
            + Lathe(10, (0.72f, 0.02f), (0.64f, 0.2f)),
        Head = Skull(fur) + BeadEyes() + Cheeks() + Snout(Cream) + Ears(66, Frond(0.55f, 0.85f, fur, 0xFFC0B0).Smooth().Up(0.85f))
            + Ears(24, Tube(3, (0, 0.9f, 0, 0.1f), (0.1f, 1.4f, 0, 0.09f), (-0.06f, 1.8f, 0, 0.04f)).Paint(Cream)
                + Tube(3, (0.08f, 1.3f, 0, 0.08f), (0.42f, 1.58f, 0, 0.04f)).Paint(Cream))
            + Crown(0.36f, 0.55f, 4).Up(0.88f).Pitch(24),
        HeadAt = new(0, 1.32f, 0.02f),
        HeadSize = new(0.51f, 0.47f, 0.48f),
        Shoulder = new(0.3f, 0.8f, 0.04f),
        Arm = Hand(gown, White, StarWand(), forward: 12, outward: 10),
        OffArm = Hand(gown, White),
    };
}
