/*
 * Turns each ChestLook into a hidden, animated node for the opening screen. The meshes and
 * animator states are made once and shared, while Build makes new nodes, an Animator and a
 * ChestEvent for each chest. The clips address nodes by name: Bounce carries the model, Lid turns
 * inside it, and the shadow, glow and counter stay out of the bounce.
 */
using Vumo.Client;
using static Vumo.Content.Kit;

namespace Vumo.Content;

/// <summary>The chests that open on screen, with their animations.</summary>
static class ChestModels
{
    const float PixelsPerUnit = 108;
    /// <summary>
    /// The angle, in degrees, at which OpenChest leaves the lid and from which Hop and End start,
    /// so that the lid does not jump between clips.
    /// </summary>
    const float LidOpen = 104;

    /// <summary>
    /// The right-hand factor acts first: the chest turns by 22, then tilts as a whole. Swapped, the
    /// tilt would follow the turned chest and lean it sideways.
    /// </summary>
    static readonly Quaternion ThreeQuarterView = Rotations.Euler(-18, 0, 0) * Rotations.Euler(0, 22, 0);

    /// <summary>
    /// Keyed by sprite, so two looks with the same sprite would throw here.
    /// </summary>
    static readonly Dictionary<string, (Mesh Trunk, Mesh Lid)> Meshes =
        ChestLook.All.ToDictionary(look => look.Sprite, look => (look.Trunk().ToMesh(), look.Lid().ToMesh()));

    // The screen stops the animator at the last reveal, so every clip reveals only when it has come to rest.
    static readonly AnimatorState[] States =
    [
        Revealing("OpenChest", new AnimationClip(1.35f)
            .Move("Bounce", (0, 0, 620, 0), (0.3f, 0, Ease.In), (0.42f, 0, 36, 0, Ease.Out), (0.54f, 0, Ease.In),
                (1, 0), (1.14f, 0, 44, 0, Ease.Out), (1.28f, 0, Ease.In))
            .Scale("Bounce", (0.26f, 0.9f, 1.15f, 1), (0.34f, 1.22f, 0.76f, 1), (0.46f, 0.96f, 1.06f, 1), (0.6f, 1),
                (0.98f, 1.16f, 0.8f, 1), (1.1f, 0.92f, 1.14f, 1), (1.28f, 1))
            .Turn("Bounce", (0.58f, 0), (0.66f, 0, 0, 5), (0.74f, 0, 0, -6), (0.82f, 0, 0, 7), (0.9f, 0, 0, -7), (0.98f, 0))
            .Turn("Lid", (1, 0), (1.26f, LidOpen, 0, 0, Ease.OutBack))
            .Scale("CardPos", (1, 0), (1.26f, 1, Ease.Out))
            .Scale("Shadow", (0, 0.3f), (0.3f, 1, Ease.In))),
        Revealing("OpenAgain", Hop(seconds: 0.4f, height: 28)),
        Revealing("OpenEnd", Hop(seconds: 0.7f, height: 72)),
        new("End", new AnimationClip(0.25f).Turn("Lid", (0, LidOpen, 0, 0), (0.25f, 0, Ease.In))) { Holds = true },
    ];

    /// <summary>
    /// The lid's own origin is its hinge, so its node sits at the trunk's back top edge, at z = 1.4
    /// / 2 = 0.7. At 108 pixels a unit, the 2.2 wide chest comes to about 238 pixels.
    /// </summary>
    public static Node Build(ChestLook look) => Group(look.Sprite, 0, 0,
        Picture("Shadow", "glow", 560, 190).Tinted(Theme.Ink),
        Group("CardPos", 0, 0, Picture("Glow", "glow", 720, 560).Tinted(Theme.Gold), CardPieces.StarDrift(280, 80)).At(0, 150),
        Group("Bounce", 0, 0,
            new Node("Model") { LocalScale = new(PixelsPerUnit), LocalRotation = ThreeQuarterView }
                .With(new MeshRenderer(Meshes[look.Sprite].Trunk))
                .Add(new Node("Lid") { LocalPosition = new(0, ChestLook.Height + 0.02f, ChestLook.Depth / 2) }
                    .With(new MeshRenderer(Meshes[look.Sprite].Lid)))),
        Panel("Counter", Surface.Pill, 104, 52,
            Icon("Icon", "cards", 56).Left(-12), Label("TextCount", "", Theme.FontTitle, 48).At(20, 0)).At(228, 32))
        .With(new Animator(null, States), new ChestEvent()).Hidden();

    /// <summary>
    /// Key times are fractions of the length. In a hop of 0.4 seconds the lid drops to 8 degrees at
    /// 0.13 and is open again at 0.36, which leaves the last tenth at rest for the reveal.
    /// </summary>
    static AnimationClip Hop(float seconds, float height) => new AnimationClip(seconds)
        .Move("Bounce", (0.35f * seconds, 0), (0.62f * seconds, 0, height, 0, Ease.Out), (0.9f * seconds, 0, Ease.In))
        .Scale("Bounce", (0, 1), (0.33f * seconds, 1.14f, 0.82f, 1), (0.55f * seconds, 0.93f, 1.12f, 1), (0.9f * seconds, 1))
        .Turn("Lid", (0, LidOpen, 0, 0), (0.33f * seconds, 8, 0, 0), (0.9f * seconds, LidOpen, 0, 0, Ease.OutBack));

    /// <summary>
    /// Both events take their time from the clip's length, so they stay at its end when a duration
    /// changes. End is built without this, as it only shuts the lid.
    /// </summary>
    static AnimatorState Revealing(string trigger, AnimationClip clip) =>
        new(trigger, clip.Event(clip.Length, nameof(ChestEvent.ShowCardCount)).Event(clip.Length, nameof(ChestEvent.ShowNewCard)))
        {
            Holds = true,
            Finishes = true,
        };
}
