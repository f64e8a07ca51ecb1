/*
 * Builds projectiles and the bursts they end in as arrays of parts, which `Register` puts under
 * one named node for each entry of `All`. The meshes are static and shared, while every call makes
 * new nodes with their own clips and emitters. A projectile flies along its +z and its trail
 * streams towards -z, so whatever spins or faces the camera sits on a node beside the trail, which
 * would otherwise turn with it.
 */
using static Vumo.Content.Shape;

namespace Vumo.Content;

// What heroes shoot, all pointing along +z, and what it leaves where it lands.
public static partial class Effects
{
    static readonly Color Moss = Color.Hex(0x9BD048), Rust = Color.Hex(0xFF9A3C), Earth = Color.Hex(0x8A5A36);

    static readonly Mesh ArrowMesh = (
        Cylinder(0.05f, 1.1f, 4).Paint(Camp.Wood).Up(-1.3f) + Cone(0.17f, 0.38f, 4).Flat().Paint(0x7E8AA6).Up(-0.3f)
        + Prism(0.03f, (0, -0.9f), (0.2f, -1.15f), (0.2f, -1.42f), (0, -1.25f)).Paint(Camp.Red).Around(3)).Pitch(90).ToMesh();

    static readonly Mesh Streak = Lathe(5, (0, -1), (0.1f, 0)).Gradient(Color.White.WithAlpha(0), Color.White.WithAlpha(0.7f))
        .Scale(1, 2, 1).Pitch(90).ToMesh();

    static readonly Mesh Stone = Ball(0.26f, 6).Jitter(0.04f).Paint(0x7F848E).Mottle(0.12f).ToMesh();
    static readonly Mesh GoldStar =
        (Star(0.62f, 0.02f).Paint(0xC96A14) + Star(0.5f, 0.4f).Paint(Flame).Mottle(0.15f)).Pitch(90).ToMesh();

    /// <summary>
    /// The spots wind down the ball from 20 to 156 degrees off the top, 137 degrees apart, which is
    /// close to the golden angle and keeps them from lining up.
    /// </summary>
    static readonly Mesh SporeMesh =
        (Ball(0.36f).Paint(0xE8453C) + Many(9, i => Dome(0.1f, 0.04f, 5).Up(0.335f).Pitch(20 + 17 * i).Yaw(137 * i))).ToMesh();

    /// <summary>
    /// Seven steps of 51 degrees make 357, almost a full circle; heights repeat as 1, 0.88 and 0.76
    /// so that the ring looks uneven.
    /// </summary>
    static readonly Mesh Roots =
        Many(7, i => Root(i).Scale(1.15f, 1 - 0.12f * (i % 3), 1.15f).Pitch(17).At(0, 0, 0.5f).Yaw(51 * i)).ToMesh();

    static Node[] Arrow() => [Solid(ArrowMesh).At(0, 0, 0.5f), Veil(Streak, Color.White).At(0, 0, -0.5f)];

    static Node[] Pebble() => [Solid(Stone).Playing(Spinning(0.3f, Vector3.UnitX)), Trail(Puff, Color.White, Dust, 0.15f)];

    static Node[] Spore() => [Solid(SporeMesh).Playing(Spinning(0.5f, Vector3.UnitX)), Trail(Puff, Rust, Moss, 0.22f)];

    /// <summary>
    /// The billboard overwrites its node's rotation every frame, so the spin has to be on the
    /// child, about y, the normal of the flat star.
    /// </summary>
    static Node[] ShootingStar() =>
    [
        new Node().With(new Billboard()).Add(Bright(GoldStar, Color.White).Playing(Spinning(0.35f, Vector3.UnitY))),
        Trail(Twinkle, Gold, Rust, 0.25f),
    ];

    static Node[] MagicOrb(Color side) =>
        [Bright(Orb, side.Lighter(0.85f), 0.27f), Glow(side, 0.75f), Trail(Puff, side.Lighter(0.3f), side, 0.24f)];

    // The code starts it under the board and raises it evenly; stretching early lets the tips show in time for the hit.
    static Node[] Thorns() =>
    [
        Solid(Roots).Playing(new AnimationClip(0.45f)
            .Scale("", (0, 0.8f, 1, 0.8f), (0.2f, 1.1f, 1.65f, 1.1f, Ease.Out), (0.45f, 1, 1.1f, 1))),
        Sparks(Chip, Earth, 12, 2.2f, delay: 0.08f).At(0, 0.75f),
    ];

    /// <summary>
    /// The seed only turns the three thorns round the stem; the stem itself is the same for each
    /// root.
    /// </summary>
    static Shape Root(int seed) =>
        Tube(5, (0, -0.2f, 0, 0.14f), (0.04f, 0.3f, 0.08f, 0.11f), (-0.04f, 0.65f, 0.06f, 0.07f), (0, 1, -0.1f, 0.005f))
            .Flat().Gradient(0x6B4430, 0xB468E8)
        + Many(3, i => Cone(0.045f, 0.24f, 3).Paint(0xD6F08A).Pitch(65).At(0, 0.22f + 0.19f * i, 0.06f).Yaw(130 * i + 40 * seed));

    static Node[] Breath()
    {
        // At 13 units a second for 0.3 s a puff gets about 3.9 units far, so speed and lifetime
        // together set the reach.
        static Node Jet(float rate, float size, Color from, Color to, float spread) => Emit(new(Puff, Material.Unlit)
        {
            Rate = rate,
            Duration = 0.3f,
            Lifetime = 0.3f,
            Velocity = new(0, 0, 13),
            Scatter = new(spread, spread, 1),
            StartSize = 0.2f,
            EndSize = size,
            StartColor = from,
            EndColor = to,
        });

        return [Jet(90, 0.6f, Flame, Ember, 2), Jet(50, 0.35f, Color.White, Flame, 2.6f), Glint(Flame, 0.9f)];
    }

    static Node[] SporeBurst() =>
    [
        Shockwave(Moss, 1.9f, 0.5f).At(0, Floor),
        InFront(0.4f, Cloud(Flame, Rust, 8, 0.42f, 2.4f), Cloud(Moss.Lighter(0.3f), Moss, 9, 0.34f, 3.2f),
            Sparks(Chip, Red, 10, 4)),
    ];

    static Node[] Sparkle() => [InFront(0, Glint(Flame, 1.3f), Sparks(Twinkle, Gold, 8, 4.8f))];

    /// <summary>
    /// The shockwave mesh lies flat, so a billboard stands it up to ring the hit in the air, unlike
    /// the one in `SporeBurst`, which stays on the ground.
    /// </summary>
    static Node[] MagicBurst(Color side) =>
        [InFront(0, new Node().With(new Billboard()).Add(Shockwave(side, 1.5f, 0.45f)),
            Glint(side, 1.4f), Sparks(Twinkle, side, 9, 5.5f))];
}
