/*
 * Builds the loading screen, with a tall card and a progress bar for each player, and the later
 * screen that sets their two names against each other. Both take a Side, whose Outward of -1 or 1
 * mirrors every offset, so that a single method lays out either player.
 */
using static Vumo.Content.Kit;

namespace Vumo.Content;

// The two screens that introduce the players.
static partial class BattleScreens
{
    /// <summary>Beyond the edge of any window that the names could be seen in.</summary>
    const float Wings = 1300;

    static Node VersusLoading() => Screen<VSLoadingUI>(
        Backdrop().TakesClicks(),
        Wash(Us),
        Wash(Them),
        Rays("Rays", 560).At(0, 24),
        Contender("US", Us),
        Contender("Other", Them),
        Picture("Emblem", "vs").At(0, 24).Pulsing(),
        Panel("Hint", Surface.Pill, 640, 56,
            Row("Line", 8, Icon("Crown", "crown", 36), Label("Text", "守住你的首领，击败对方的首领就能获胜"))).Bottom(40));

    /// <summary>A side's colour, fading from its edge of the window towards the middle.</summary>
    static Node Wash(Side side) => Picture("Wash", side.Outward < 0 ? "fadeRight" : "fadeLeft").Tinted(side.Color.Darker(0.25f)).Stretch()
        .Set(wash => (wash.AnchorMin, wash.AnchorMax) = (new(0.25f + side.Outward * 0.25f, 0), new(0.75f + side.Outward * 0.25f, 1)));

    /// <summary>
    /// Comes to rest 360 from the middle, after sliding in from 480 further out on its own side:
    /// the left card travels from -840 to -360.
    /// </summary>
    static Node Contender(string name, Side side) => Panel(name, 384, 424,
            Picture("Glow", "glow", 380, 340).Tinted(side.Color).At(0, 48),
            Icon("ImageLevel", "grade1", 200).At(0, 48).Bobbing(6),
            Label("TextLevel", "", Theme.FontTitle, 320).At(0, -80),
            Bar("Progress", side.Tone, 320, 40, fillName: "ImageProgress").Bottom(40)
                .Add(Label("TextProgress", "0%", width: 120).At(0, 1)),
            Picture("Ribbon", $"ribbon{side.Tone.SkinName()}", 440, 80).Top(-24)
                .Add(Label("TextName", "", Theme.FontTitle, 320).At(0, 7)))
        .At(side.Outward * 360, 24).Sliding(side.Outward * 480);

    /// <summary>
    /// The challengers are placed out of sight and, unlike the contenders, get no entrance here.
    /// Their heights differ by 112, so the two panels are staggered.
    /// </summary>
    static Node Versus() => Screen<VSUI>(
        Scrim("Shade").FadingIn(),
        Group("ImageVS", 0, 0, Rays("Rays", 640), Picture("Emblem", "vs", 286, 260).Stamping()),
        Challenger("US", Us).At(-Wings, 56),
        Challenger("Other", Them).At(Wings, -56));

    /// <summary>
    /// The badge overhangs the outer end by 24. The label, 296 wide, ends 8 short of it.
    /// </summary>
    static Node Challenger(string name, Side side) => Panel(name, side.Surface, 456, 120,
        Label("Text", "", Theme.FontLarge, 296).At(-side.Outward * 56, 4),
        Picture("Badge", "medallion", 152, 152).Add(Icon("Face", side.Face, 96)).At(side.Outward * 176, 4));
}
