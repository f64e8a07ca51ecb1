/*
 * Turns each Figure into a tree of nodes: the root holds ground decals, muzzle and a step node,
 * which carries stance, body and limbs in turn. All pairs paths with deferred builders, and Build
 * makes new nodes on every call but takes the meshes from a shared cache.
 */
using System.Collections.Concurrent;
using Vumo.Client;

namespace Vumo.Content;

/// <summary>Puts figures together as the animated models of the board.</summary>
public static class HeroModels
{
    /// <summary>Just clear of the board, so that the two never flicker.</summary>
    const float DecalHeight = 0.03f;

    /// <summary>Head and wings turn to the free side, which <see cref="Stance"/> keeps towards the camera.</summary>
    const float Glance = -18;

    static readonly Mesh Shadow = Shape.Spot(0.85f, soft: 0.45f, sides: 14).Paint(Color.Hex(Pieces.Ink).WithAlpha(0.42f)).ToMesh();
    static readonly Mesh Ring = Shape.Ring(0.78f, 0.98f, soft: 0.03f, sides: 20).ToMesh();

    /// <summary>
    /// The first shape stored under a name and part wins; a changed figure with the same name would
    /// get the old mesh.
    /// </summary>
    static readonly ConcurrentDictionary<(string Figure, string Part), Mesh> Meshes = [];

    /// <summary>Every model's resource path with what builds it.</summary>
    public static IEnumerable<(string Path, Func<Node> Build)> All =>
        HeroLooks.All.Select(figure => ($"Heroes/{figure.Name}", (Func<Node>)(() => Build(figure))));

    public static Node Build(Figure figure) => Build(figure, HeroClips.AnimatorFor(figure));

    public static Node Build(Figure figure, Animator animator)
    {
        Node Part(string name, Shape shape, Vector3 pivot) =>
            new Node(name) { LocalPosition = pivot }
                .With(new MeshRenderer(Meshes.GetOrAdd((figure.Name, name), _ => shape.ToMesh())));

        // Limbs hang from the body and rise with Hover, while decals and muzzle stay at heights
        // measured from the root.
        var body = Part(HeroClips.Body, figure.Body, new(0, figure.Hover, 0))
            .Add([.. figure.Limbs().Select(limb => Part(limb.Name, limb.Shape, limb.Pivot))]);
        var stance = new Node(nameof(Stance)).Add(body);
        if (figure.HasFront)
        {
            // Needs the limbs already added, as it finds them by name among the body's children.
            stance.With(new Stance(animator));
            foreach (var limb in body.Children.Where(limb => limb.Name is HeroClips.Head or nameof(Figure.Wing) or Figure.OffWing))
                limb.LocalRotation = Rotations.Euler(0, Glance, 0);
        }

        return new Node(figure.Name).With(animator, new HeroAnimation()).Add(
            Decal(HeroClips.Shadow, Shadow, order: 1),
            Decal(nameof(Ring), Ring, order: 2),
            new Node(HeroClips.Step).Add(stance),
            new Node(nameof(figure.Muzzle)) { LocalPosition = figure.Muzzle });
    }

    /// <summary>
    /// Shadow and ring lie at the same height and overlap, so the sorting order alone decides which
    /// is on top.
    /// </summary>
    static Node Decal(string name, Mesh mesh, int order) =>
        new Node(name) { LocalPosition = new(0, DecalHeight, 0) }
            .With(new MeshRenderer(mesh, Material.Transparent) { SortingOrder = order, Flags = MeshFlags.Ground });
}
