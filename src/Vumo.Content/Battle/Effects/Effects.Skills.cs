/*
 * Builds the effects of abilities and skill cards from shared static meshes and nodes made anew in
 * each call. The parts do not signal each other: clips, delays and emitters all count from the
 * start of the effect, so parts that must agree read one constant, `Impact` in the fireball and
 * `Hit` in the arrow rain. Flat pieces lie at `Floor` or are stood up by a `Billboard`. Where a
 * part both turns and swells, the turning script and the clip sit on nested nodes.
 */
using static Vumo.Content.Shape;

namespace Vumo.Content;

// Abilities and skill cards, all with their origin on the ground.
public static partial class Effects
{
    /// <summary>
    /// These stay above the meshes, because static initialisers in a file run from top to bottom
    /// and `Film` and `Vortex` read them.
    /// </summary>
    static readonly Color Violet = Color.Hex(0xC558F0), Abyss = Color.Hex(0x2A1258), Soap = Color.Hex(0x7FE3FF);

    static readonly Mesh Gusts =
        Many(3, i => Swoosh(1 - 0.17f * i, 1 - 0.17f * i, 0.13f, 150).Around(2).Yaw(65 * i).Up(0.08f + 0.13f * i)).ToMesh();

    static readonly Mesh Film = (
        Disc(1, sides: 28).Paint(Soap.WithAlpha(0.14f))
        + Ring(0.72f, 1.02f, 0.15f, 28).Paint(at => Color.Lerp(Soap, Color.Hex(0xFF9CE8), 0.5f + 0.5f * at.X).WithAlpha(0.45f))
        + Ring(0.96f, 1.02f, 0.015f, 28).Paint(Soap.Lighter(0.5f))
        + Swoosh(0.86f, 0.86f, 0.1f, 55).Yaw(-20) + Disc(0.06f, 0.02f, 8).At(-0.08f, 0, 0.82f)).ToMesh();

    /// <summary>
    /// The disc darkens towards its centre, and four strokes wind in from radius 0.95 to 0.15, so
    /// turning the mesh looks like a pull inwards.
    /// </summary>
    static readonly Mesh Vortex = (
        Disc(1, 0.06f, 28).Paint(at => Color.Lerp(Abyss, Violet.Darker(0.25f), at.Length()))
        + Swoosh(0.95f, 0.15f, 0.16f, 170).Around(4).Paint(Violet.Lighter(0.45f))
        + Ring(0.9f, 1.04f, 0.04f, 28).Paint(Violet.Lighter(0.25f))).ToMesh();

    static readonly Mesh Scorch = Disc(1.2f, 0.6f).Paint(Color.Hex(0x2B1B1B).WithAlpha(0.7f)).ToMesh();
    static readonly Mesh Warning =
        (Ring(0.58f, 0.64f, 0.01f, 32) + Disc(0.6f, sides: 32).Paint(Color.White.WithAlpha(0.25f))).Paint(Ember).ToMesh();

    /// <summary>
    /// The clip on the outer node scales and fades gusts and wave together, while only the gusts
    /// turn. Dust is emitted for 0.4 s and lives 0.4 s, so it is gone when the 0.8 s clip ends.
    /// </summary>
    static Node[] Whirlwind() =>
    [
        new Node().Add(Veil(Gusts, Color.White, 2.6f).With(new Rotate { speed = -900 }),
            Veil(Wave, Soap.WithAlpha(0.6f), 2.6f).At(0, Floor))
            .Playing(new AnimationClip(0.8f).Scale("", (0, 0.3f), (0.3f, 1, Ease.Out), (0.8f, 1.08f))
                .Fade("", (0.55f, 1), (0.8f, 0))),
        Emit(new(Puff, Material.Unlit)
        {
            Rate = 40, Duration = 0.4f, Lifetime = 0.4f, Velocity = new(0, 0.6f, 0),
            Scatter = new(6, 0.3f, 6), StartSize = 0.26f, StartColor = Dust,
        }).At(0, 0.2f).With(new Rotate { speed = -300 }),
    ];

    /// <summary>
    /// First and last keys are equal, so the wobble repeats without a jump.
    /// </summary>
    static Node[] Bubble() =>
    [
        new Node().At(0, 1.1f).With(new Billboard()).Add(Veil(Film, Color.White, 1.25f).Playing(new AnimationClip(1.6f, loops: true)
            .Scale("", (0, 1.03f, 1, 0.97f), (0.8f, 0.97f, 1, 1.03f), (1.6f, 1.03f, 1, 0.97f)))),
    ];

    static Node[] Fireball()
    {
        const float Impact = 0.5f;
        // Where the comet comes from, relative to its landing place; its puffs take their velocity
        // from the same vector, so they stream back up the path.
        var start = new Vector3(3.5f, 7, 2.5f);
        var comet = new Node().At(0, 0.7f).Add(
            Bright(Orb, Flame.Lighter(0.6f), 0.62f),
            Glow(Rust, 1.5f),
            Emit(new(Puff, Material.Unlit)
            {
                Rate = 80,
                Lifetime = 0.3f,
                Area = new(0.25f),
                Velocity = start * 1.5f,
                Scatter = new(1),
                StartSize = 0.48f,
                StartColor = Flame,
                EndColor = Ember,
            }).At(0.2f, 0.4f));
        // The comet vanishes in one step at `Impact`, just as the delayed parts begin; the scorch
        // is the last of those to end, at 1 s. `Foreground` measures from its parent, so the
        // nested `InFront` brings the glint another 1.8 units nearer the camera than the clouds
        // round it.
        return
        [
            comet.Playing(new AnimationClip(1).Move("", new Keyframe(0, start), (Impact, 0, Ease.Linear))
                .Fade("", (0, 1), (Impact, 0, Ease.Step))),
            Veil(Warning, Color.White, 1.8f).At(0, Floor).Swelling(Impact + 0.2f),
            Veil(Scorch, Color.White).At(0, Floor).Swelling(0.5f, Impact),
            Shockwave(Rust, 2.6f, 0.4f, Impact).At(0, Floor),
            Cloud(Ember, Smoke, 12, 0.7f, 3.8f, Impact).At(0, 0.9f),
            InFront(0.7f,
                Cloud(Flame, Ember, 12, 0.52f, 3, Impact), Cloud(Color.White, Flame, 5, 0.4f, 2, Impact).At(0, 0.5f, 0.5f),
                InFront(0, Glint(Flame, 2.4f, Impact)), Sparks(Chip, Rust, 16, 6, Impact)),
        ];
    }

    // It is shown for 0.7 s where the hero sinks and for 1 s where it rises, so it has begun to close by the first.
    static Node[] Portal() =>
    [
        new Node().At(0, Floor).Add(Veil(Vortex, Color.White, 1.3f).With(new Rotate { speed = 400 }))
            .Playing(new AnimationClip(1)
                .Scale("", (0, 0), (0.2f, 1, Ease.OutBack), (0.55f, 1), (0.7f, 0.8f), (0.88f, 0.8f), (1, 0, Ease.In))),
        Shockwave(Violet, 2, 0.4f).At(0, Floor),
        Emit(new(Twinkle, Material.Unlit)
        {
            Rate = 40, Duration = 0.55f, Lifetime = 0.45f, Area = new(1, 0, 1), Velocity = new(0, 4.5f, 0),
            Scatter = new(0, 1.5f, 0),
            StartSize = 0.24f, StartColor = Violet, EndColor = Color.White,
        }),
    ];

    static Node[] ArrowRain()
    {
        const int Arrows = 22;
        const float Hit = 0.6f, Life = 1.2f, Fall = 0.3f, Spread = 2.2f;

        static Node Falling(int index)
        {
            // Landings run from 0.42 s to 0.714 s, around `Hit`. As 7 and 22 share no factor, each
            // arrow gets a slot of its own, out of order: indices 0, 1, 2 and 3 take slots 0, 7,
            // 14 and 21. A count divisible by 7 would make arrows land together.
            var lands = Hit - 0.18f + 0.014f * (index * 7 % Arrows);
            var arrow = Solid(ArrowMesh).Add(Veil(Streak, Color.White).At(0, 0, -1)
                .Playing(new AnimationClip(Life).Fade("", (lands, 1), (lands + 0.08f, 0))));
            // Depth rises evenly with the index from -2.2 to 2.2, while x jumps by the golden
            // ratio's fraction: -2.2, about 0.52, then about -1.16. This covers the square without
            // visible rows and gives the same picture each time.
            var aim = new Node { LocalRotation = Rotations.Euler(62 + index % 4 * 3, -80 - index % 3 * 10, 0) }
                .At(Spread * (2 * (index * 0.618f % 1) - 1), 0, Spread * (2f * index / (Arrows - 1) - 1));
            // The arrow moves along the z axis of `aim`, which holds the tilt and the landing
            // point, and covers 12 units in 0.3 s. Scale 0 hides it until its fall begins.
            return aim.Add(arrow.Playing(new AnimationClip(Life)
                .Move("", (lands - Fall, 0, 0, -12), (lands, 0, 0, 0.05f, Ease.Linear))
                .Scale("", (lands - Fall, 0), (lands - Fall + 0.05f, 1), (Life - 0.18f, 1), (Life, 0, Ease.In))));
        }

        return
        [
            new Node().At(0, Floor).With(new Projector(Warning), new ProjectorMaterialChanger { Timer = Hit }),
            .. Enumerable.Range(0, Arrows).Select(Falling),
            Emit(new(Puff, Material.Unlit)
            {
                Delay = Hit - 0.18f, Rate = 80, Duration = 0.32f, Lifetime = 0.35f,
                Area = new(Spread, 0, Spread), Velocity = new(0, 1.4f, 0),
                StartSize = 0.2f, StartColor = Dust,
            }),
        ];
    }

    /// <summary>A flat curved stroke that starts on +z, bends round towards -x and is pointed at both ends.</summary>
    static Shape Swoosh(float fromRadius, float toRadius, float width, float degrees) => Sheet(Rect.Unit, 12, 1).Warp(at =>
    {
        // The width is nothing at both ends, and squaring `at.X` moves the broadest point to about
        // 0.71 of the way along. Only the inner edge, where `at.Z` is 1, is drawn in; the outer
        // one follows the radius.
        var radius = float.Lerp(fromRadius, toRadius, at.X) - width * at.Z * float.SinPi(at.X * at.X);
        return Vector3.Transform(Vector3.UnitZ * radius, Rotations.Euler(0, -degrees * at.X, 0));
    });
}
