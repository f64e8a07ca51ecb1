using static Vumo.Content.Shape;

namespace Vumo.Content;

/// <summary>Projectiles, bursts and skill effects. Each plays once made and ends within the life that the tables give it.</summary>
public static partial class Effects
{
    /// <summary>Just above the markers and the figures' rings.</summary>
    const float Floor = 0.06f;

    const int OverFigures = 5;

    static readonly Color Flame = Color.Hex(0xFFDC2E), Ember = Color.Hex(0xF0481E),
        Smoke = Color.Hex(0x5A4E55), Dust = Color.Hex(0xF3EBD8);
    static readonly Color Gold = Color.Hex(Camp.Gold), Blue = Color.Hex(Camp.Blue), Red = Color.Hex(Camp.Red);

    // White and of radius 1, to be tinted and scaled.
    static readonly Mesh Puff = Ball(1, 9).Gradient(0xD8C8C8, 0xFFFFFF).ToMesh(), Orb = Ball(1, 12).ToMesh();
    static readonly Mesh Twinkle = Star(1, 0.5f, points: 4, waist: 0.4f).Pitch(-50).ToMesh();
    static readonly Mesh Chip = Ball(1, 4).Flat().ToMesh();
    static readonly Mesh Haze = Disc(1, soft: 0.7f).ToMesh();
    static readonly Mesh Wave = (Ring(0.84f, 1, 0.03f, 32) + Ring(0.55f, 1, 0.22f, 32).Paint(Color.White.WithAlpha(0.4f))).ToMesh();
    static readonly Mesh Rays = (Ray + Ray.Scale(0.6f).Yaw(45)).Around(4).ToMesh();

    // Naming the effects must not build their meshes, which the first picture would wait for.
    static (string Name, Func<Node[]> Parts)[] All =>
    [
        ("Arrow", Arrow),
        ("Pebble", Pebble),
        ("Spore", Spore),
        ("Star", ShootingStar),
        ("OrbBlue", () => MagicOrb(Blue)),
        ("OrbRed", () => MagicOrb(Red)),
        ("Thorns", Thorns),
        ("Breath", Breath),
        ("SporeBurst", SporeBurst),
        ("Sparkle", Sparkle),
        ("BurstBlue", () => MagicBurst(Blue)),
        ("BurstRed", () => MagicBurst(Red)),
        ("Whirlwind", Whirlwind),
        ("Bubble", Bubble),
        ("Fireball", Fireball),
        ("Portal", Portal),
        ("ArrowRain", ArrowRain),
    ];

    public static void Register(Catalog catalog)
    {
        catalog.Template("HPParticle", HPParticle);
        foreach (var (name, parts) in All)
            catalog.Template($"Effects/{name}", () => new Node(name).Add(parts()));
    }

    /// <summary>The floating number of a hit or a healing, so light that its small push lifts it by about a unit.</summary>
    // It starts low and rises only a little, or it would slip behind the life bar of the hero in the next row.
    static Node HPParticle() => new Node("HPParticle")
        .With(new Body { Mass = 0.0125f, Drag = 2.2f }, new AlwaysFace { JustOnStart = true }, new HPParticleScript())
        .Add(new Node("HPLabel") { LocalPosition = new(0, -0.25f, 0) }.With(
            new Text3D { Height = 0.55f, OutlineColor = Color.White },
            new Animator(new AnimationClip(1).Scale("", (0, 0.4f), (0.1f, 1.4f, Ease.Out), (0.25f, 1))
                .Fade("", (0.7f, 1), (1, 0)))));

    static Shape Ray => Polygon((-0.14f, 0), (0.14f, 0), (0, 1));

    static Node Solid(Mesh mesh) => new Node().With(new MeshRenderer(mesh));

    static Node Bright(Mesh mesh, Color color, float size = 1) =>
        new Node { LocalScale = new(size) }.With(new MeshRenderer(mesh, Material.Unlit) { Color = color });

    static Node Veil(Mesh mesh, Color color, float size = 1) =>
        new Node { LocalScale = new(size) }
            .With(new MeshRenderer(mesh, Material.Transparent) { Color = color, SortingOrder = OverFigures });

    static Node Glow(Color color, float size) => Veil(Haze, color.WithAlpha(0.7f), size).With(new Billboard());

    static Node Emit(Particles particles) => new Node().With(particles);

    /// <summary>Parts that would be lost inside the figure that they hit.</summary>
    static Node InFront(float height, params Node[] parts) =>
        new Node().At(0, height).Add(new Node().With(new Foreground()).Add(parts));

    static Node At(this Node node, float x, float y, float z = 0)
    {
        node.LocalPosition = new(x, y, z);
        return node;
    }

    static Node Playing(this Node node, AnimationClip clip) => node.With(new Animator(clip));

    /// <summary>Unseen until a delay has passed, then swells from nothing and fades.</summary>
    static Node Swelling(this Node node, float seconds, float delay = 0) => node.Playing(new AnimationClip(delay + seconds)
        .Scale("", (delay, 0), (delay + seconds, 1, Ease.Out))
        .Fade("", (delay + seconds * 0.45f, 1), (delay + seconds, 0)));

    static AnimationClip Spinning(float seconds, Vector3 axis) =>
        new AnimationClip(seconds, loops: true).Turn("", (0, 0), new(seconds, 360 * axis, Ease.Linear));

    static Node Shockwave(Color color, float radius, float seconds, float delay = 0) =>
        Veil(Wave, color, radius).Swelling(seconds, delay);

    /// <summary>A star of light that faces the camera for an instant.</summary>
    static Node Glint(Color color, float size, float delay = 0) => new Node().With(new Billboard()).Add(
        Veil(Haze, color.Lighter(0.4f), size * 0.7f).Swelling(0.2f, delay), Veil(Rays, Color.White, size).Swelling(0.22f, delay));

    /// <summary>Small pieces thrown up and out, which fall back.</summary>
    static Node Sparks(Mesh mesh, Color color, int count, float speed, float delay = 0) => Emit(new(mesh, Material.Unlit)
    {
        Burst = count,
        Delay = delay,
        Lifetime = 0.45f,
        Area = new(0.3f),
        Velocity = new(0, speed * 0.7f, 0),
        Scatter = new(speed),
        Gravity = new(0, -12, 0),
        Spin = 240,
        StartSize = mesh == Chip ? 0.13f : 0.32f,
        StartColor = color.Lighter(0.35f),
        EndColor = color,
    });

    /// <summary>A cloud of round puffs that spreads and shrinks away.</summary>
    static Node Cloud(Color from, Color to, int count, float size, float speed, float delay = 0) => Emit(new(Puff, Material.Unlit)
    {
        Burst = count,
        Delay = delay,
        Lifetime = 0.48f,
        Area = new(size * 0.9f),
        Velocity = new(0, speed * 0.6f, 0),
        Scatter = new Vector3(1, 0.55f, 1) * speed,
        StartSize = size,
        StartColor = from,
        EndColor = to,
    });

    /// <summary>What a projectile leaves behind it.</summary>
    static Node Trail(Mesh mesh, Color from, Color to, float size) => Emit(new(mesh, Material.Unlit)
    {
        Rate = 55,
        Lifetime = 0.2f,
        Area = new(size / 2),
        Velocity = new(0, 0, -9),
        Scatter = new(0.8f),
        StartSize = size,
        StartColor = from,
        EndColor = to,
    }).At(0, 0, -0.35f);
}
