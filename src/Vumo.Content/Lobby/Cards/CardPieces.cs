using Vumo.Client;
using static Vumo.Content.Kit;

namespace Vumo.Content;

/// <summary>The pieces that the card page, the card screens and the chest opening have in common.</summary>
static class CardPieces
{
    /// <summary>The copies held against those needed: a blue bar, or a green one with an arrow once they are enough.</summary>
    public static Node Copies(float width, float height, float fontSize = Theme.FontSmall) => Group("Copies", width, height,
        Bar("ProgressBarBlue", Tone.Normal, width, height),
        Bar("ProgressBarGreen", Tone.Good, width, height)
            .Add(Picture("Full", "barGreen").Stretch(3).Faded(0.6f))
            .Add(Icon("Image", "up", height * 1.25f).At(height / 4 - width / 2, 0))
            .Hidden(),
        Label("TextCardCount", "", fontSize, width - height)).With<CopiesBar>();

    /// <summary>Stars that fly apart once, each time the node is shown.</summary>
    public static Node StarBurst(float speed, float delay = 0) => new Node("Burst").With(new Particles(Twinkle, Material.Transparent)
    {
        Burst = 36,
        Delay = delay,
        Duration = 0,
        Lifetime = 1.1f,
        Velocity = new(0, speed / 3, 0),
        Scatter = new(speed, speed, 0),
        Gravity = new(0, -speed, 0),
        StartSize = 18,
        StartColor = Theme.Sunlight,
        EndColor = Theme.Gold,
    });

    /// <summary>Stars that keep drifting upward.</summary>
    public static Node StarDrift(float width, float height) => new Node("Drift").With(new Particles(Twinkle, Material.Transparent)
    {
        Rate = 12,
        Lifetime = 1.8f,
        Area = new(width / 2, height / 2, 0),
        Velocity = new(0, 70, 0),
        Scatter = new(30, 30, 0),
        StartSize = 13,
        StartColor = Theme.Sunlight,
        EndColor = Theme.Gold,
    });

    /// <summary>A dark ground for a celebration, which hides the lobby and takes the clicks.</summary>
    public static Node Night(string name) => Backdrop(name).Tinted(Theme.Night).TakesClicks();

    /// <summary>Marks something new; it sits on its parent's top right corner.</summary>
    public static Node NewBadge() =>
        Panel("ImageNew", Surface.Red, 44, 40, Label("Caption", "新", Theme.FontNote).At(0, 2)).TopRight(-10, -10);

    /// <summary>The only way on from a prize, so it is bright and breathes rather than fading into the dark.</summary>
    public static Node TapHint() => Label("Hint", "点击继续", Theme.FontBody).Bottom(16).Pulsing();

    static Mesh Twinkle { get; } = Shape.Star(1, 0.2f, points: 4, waist: 0.35f).ToMesh();
}

/// <summary>Grows one part of a control under the pointer, for a control whose own pivot is in a corner.</summary>
sealed class SwellPart(Node part) : PointerFeel
{
    const float Growth = 0.05f;

    protected override void Show(float hover, bool isPressed) => part.LocalScale = new(1 + hover * Growth);
}
