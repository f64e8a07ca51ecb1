/*
 * Registers node builders for the floating tips. Message makes the text tips, whose width follows
 * their wording and whose Animator has one state per entry of Entrances, named "0" to "3". Energy
 * and Bubble make holders of fixed size without entrances.
 */
using static Vumo.Content.Kit;

namespace Vumo.Content;

/// <summary>The floating tips. None of them takes clicks.</summary>
static class Tips
{
    const string Self = "";
    /// <summary>
    /// Past this width HugText stops widening the label, and the text shrinks to fit instead.
    /// </summary>
    const float WidestText = 1240;

    // In the order of EUIAnimationType, whose numbers name them.
    static readonly AnimationClip[] Entrances =
    [
        new AnimationClip(1, loops: true).Scale(Self, (0, 1), (0.5f, 1.1f), (1, 1)),
        new AnimationClip(0.3f).Scale(Self, (0, 0.1f, 1, 1), (0.3f, 1, Ease.OutBack)),
        new AnimationClip(0.3f).Scale(Self, (0, 1.6f), (0.3f, 1, Ease.Out)),
        new AnimationClip(0.3f).Scale(Self, (0, 0.4f), (0.3f, 1, Ease.OutBack)),
    ];

    public static void Register(Catalog catalog)
    {
        // Both message tips have a root named TipText and differ only in their ground.
        catalog.Tip(ETipUIType.TipText, () => Message(Surface.Toast));
        catalog.Tip(ETipUIType.TipTextWithImage, () => Message(Surface.Raised));
        catalog.Tip(ETipUIType.TipTextEnergy, () => Energy(Theme.Light));
        catalog.Tip(ETipUIType.TipTextEnergyOther, () => Energy(Theme.Theirs.Lighter(0.4f)));
        catalog.Tip(ETipUIType.SimpleText, Bubble);
    }

    // Even the plain text has a dark ground: it floats over cream fields and sunlit grass, in yellow.
    static Node Message(Surface ground) =>
        Panel(nameof(TipText), ground, 0, 64, Label("Text", "", Theme.FontButton).Set<HugText>(hug => hug.MaxWidth = WidestText))
            .With(
                new StackLayout { FitsContent = true, Padding = new(horizontal: 32, vertical: 0) },
                new Animator(null, [.. Entrances.Select((clip, number) => new AnimatorState($"{number}", clip))]),
                new TipText());

    static Node Bubble() => Panel(nameof(SimpleText), Surface.Bubble, 200, 60, Label("Text", "").Inked().At(0, 2)).With<SimpleText>();

    /// <summary>
    /// Left(100) pins the number's left edge to the middle of the 200 wide group, so longer numbers
    /// grow to the right, away from the drop.
    /// </summary>
    static Node Energy(Color color) => Group(nameof(TipTextEnergy), 200, 96,
        Picture("Glow", "glow", 280, 220).Tinted(Theme.Energy),
        Icon("Image", "energy", 88).At(-48, 4),
        Label("Text", "", Theme.FontHuge).Tinted(color).Left(100)).With<TipTextEnergy>();
}
