/*
 * Makes nodes that move by themselves: a butterfly from nested nodes with an animation, pollen and
 * fire from particles. Each call returns a new node, which the caller adds to a scene. The meshes
 * and the wing clip are built once and shared.
 */
using static Vumo.Content.Shape;

namespace Vumo.Content;

/// <summary>The few small things in a landscape that move.</summary>
static class Wildlife
{
    static readonly Mesh Wing =
        Polygon((0, 0.03f), (0.14f, 0.19f), (0.24f, 0.1f), (0.13f, -0.01f), (0.17f, -0.13f), (0.06f, -0.15f), (0, -0.04f))
        .TwoSided().Paint(at => Color.White.Darker(at.X < 0.01f ? 0.45f : 0)).ToMesh();

    static readonly Mesh Speck = Ball(1, 4).ToMesh();
    static readonly Mesh Flame = Lathe(5, (0, -0.8f), (0.8f, 0), (0, 1.7f)).ToMesh();

    /// <summary>
    /// The names must match the wing nodes that Butterfly makes. The turns mirror each other, and
    /// the first and last keys are equal, so the loop has no jump.
    /// </summary>
    static readonly AnimationClip Flutter = new AnimationClip(0.3f, loops: true)
        .Turn("Left", (0, 0, 0, -5), (0.15f, 0, 0, 65), (0.3f, 0, 0, -5))
        .Turn("Right", (0, 0, 0, 5), (0.15f, 0, 0, -65), (0.3f, 0, 0, 5));

    /// <summary>A butterfly that circles a point.</summary>
    public static Node Butterfly(uint rgb, Vector3 centre, float radius)
    {
        // A side of -1 mirrors the one wing mesh, which is white so that the renderer's colour can
        // tint it.
        Node WingAt(string name, float side) =>
            new Node(name) { LocalScale = new(side, 1, 1) }.With(new MeshRenderer(Wing, Material.Unlit) { Color = Color.Hex(rgb) });

        var body = new Node("Body") { LocalPosition = new(radius, 0, 0) }
            .With(new Hover { magnitude = 0.2f, frequency = 2.5f }, new Animator(Flutter))
            .Add(WingAt("Left", 1), WingAt("Right", -1));
        // Turning the centre node carries the body round at its offset. Dividing by the radius
        // keeps the flying pace equal on small and wide circles; the radius must not be zero.
        return new Node("Butterfly") { LocalPosition = centre }.With(new Rotate { speed = 45 / radius }).Add(body);
    }

    /// <summary>Pollen drifting in the sun.</summary>
    public static Node Motes(Vector3 centre, Vector3 reach) => new Node("Motes") { LocalPosition = centre }.With(
        new Particles(Speck, Material.Unlit)
        {
            Rate = 1.5f,
            Lifetime = 4,
            Area = reach,
            Velocity = new(-0.15f, 0.2f, 0),
            Scatter = new(0.15f),
            StartSize = 0.045f,
            StartColor = Color.Hex(0xFFF7C2),
        });

    public static Node Fire(Vector3 at) => new Node("Fire") { LocalPosition = at }.With(
        new Particles(Flame, Material.Unlit)
        {
            Rate = 14,
            Lifetime = 0.7f,
            Area = new(0.14f, 0.02f, 0.14f),
            Velocity = new(0, 1.1f, 0),
            Scatter = new(0.12f),
            StartSize = 0.23f,
            StartColor = Color.Hex(0xFFE066),
            EndColor = Color.Hex(0xF0421E),
        });
}
