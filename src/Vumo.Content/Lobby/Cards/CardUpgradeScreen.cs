/*
 * Builds the upgrade screen together with the one clip that plays it. The clip finds its targets
 * by node name, so names such as ImageCard, Copies or Halo must match those given in Build, Card
 * and CardPieces. Its events call CardUpgradeUI at fixed moments, and the star burst waits for the
 * same Burst time outside the clip.
 */
using Vumo.Client;
using static Vumo.Content.Kit;

namespace Vumo.Content;

/// <summary>The template of the card upgrade, with the animation that drives it.</summary>
public static class CardUpgradeScreen
{
    /// <summary>
    /// CardX is both the showpiece's resting place and, negated, its offset in the clip: -220 + 220
    /// puts the card in the middle until it slides left to make room for the stats.
    /// </summary>
    const float CardX = -220, BarWidth = 240;

    // The copies drain from the first of these moments, and the card bursts into its new level at the second.
    const float Drain = 0.45f, Burst = 1.25f;

    /// <summary>
    /// Copies shrinks in width only and is empty at 1.15, a moment before the burst at 1.25. The
    /// slide runs from 1.55 to 1.9, and ShowValues comes at 1.85, when the card has nearly cleared
    /// the middle.
    /// </summary>
    static readonly AnimationClip Upgrade = new AnimationClip(3.2f)
        .Scale("ImageCard", (0, 0.5f), (0.35f, 1, Ease.OutBack), (Drain, 1),
            (Burst - 0.05f, 0.88f), (Burst + 0.1f, 1.2f, Ease.Out), (Burst + 0.45f, 1))
        .Turn("ImageCard", [(Drain, 0), .. Enumerable.Range(1, 9).Select(Tremble), (Burst, 0)])
        .Scale("Copies", (Drain, 1), (Drain + 0.7f, 0, 1, 1, Ease.Linear))
        .Fade("Flash", (Drain, 0), (Burst, 1, Ease.In), (Burst + 0.3f, 0))
        .Scale("Halo", (Burst - 0.05f, 0), (Burst + 0.35f, 1, Ease.OutBack))
        .Scale("TextLv", (Burst, 1), (Burst + 0.15f, 1.7f), (Burst + 0.5f, 1))
        .Scale("Banner", (Burst, 0), (Burst + 0.3f, 1, Ease.OutBack))
        .Move("Showpiece", (Burst + 0.3f, -CardX, 0, 0), (Burst + 0.65f, 0))
        .Fade("Hint", (2.9f, 0), (3.2f, 1))
        .Event(Drain, nameof(CardUpgradeUI.CountdownStart))
        .Event(Burst, nameof(CardUpgradeUI.SetLevel))
        .Event(Burst + 0.1f, nameof(CardUpgradeUI.SetNewUpgradeCardCount))
        .Event(Burst + 0.6f, nameof(CardUpgradeUI.ShowValues));

    public static Node Build() => Screen<CardUpgradeUI>(
        CardPieces.Night("bg"),
        Group("Showpiece", 0, 0,
            Group("Halo", 0, 0, Rays("Rays", 820), CardPieces.StarDrift(440, 360)),
            Card(),
            CardPieces.StarBurst(480, delay: Burst)).At(CardX, -16),
        Ribbon("Banner", "升级成功", 440, Tone.Primary).At(0, 296),
        Grid("GridLayout", 1, new(440, 96), 12, Stat().With<PopIn>()).At(220, -16),
        CardPieces.TapHint()).With(new Animator(null, new AnimatorState(CardUpgradeUI.UpgradeState, Upgrade) { Holds = true }));

    /// <summary>
    /// Odd swings turn one way and even ones the other, each wider than the last: 1 gives 0.5, 2
    /// gives -1 and 9 gives 4.5. The ninth falls at 0.45 + 0.72 = 1.17, still before the key that
    /// levels the card at Burst.
    /// </summary>
    static Keyframe Tremble(int swing) => (Drain + swing * 0.08f, 0, 0, swing * (swing % 2 - 0.5f));

    /// <summary>
    /// The bar hangs 48 below the card but is its child, so it trembles and swells along with it.
    /// </summary>
    static Node Card() => Group("ImageCard", 240, 288,
        CardPicture("Card"),
        Picture("Color", "fadeUp", 230, 96).Bottom(5),
        CardFrame().Tinted(Theme.Gold),
        Picture("Flash", "rounded").Stretch(),
        Label("TextLv", "", Theme.FontTitle).At(0, -108),
        Label("TextCardName", "", Theme.FontLarge).At(0, 184),
        Picture("Bar", "barBack", BarWidth, 36).Bottom(-48).Add(
            Picture("Copies", "barGreen", BarWidth - 6, 30).Left(3),
            Label("TextCardCount", "")));

    static Node Stat() => Panel("Item", Surface.Raised, 440, 96,
        Group("Badge", 64, 64, Picture("Icon", "statAtk").Scaled(1.4f)).Left(16, y: 2),
        Label("TextInfoName", "", Theme.FontBody, 152).Aligned(Align.Start).Left(88, y: 2),
        Label("TextNum", "", Theme.FontLarge, 96).Aligned(Align.End).Right(112, y: 2),
        Label("TextNumPlus", "", Theme.FontTitle, 88).Tinted(Theme.Gain).Aligned(Align.Start).Right(12, y: 2));
}
