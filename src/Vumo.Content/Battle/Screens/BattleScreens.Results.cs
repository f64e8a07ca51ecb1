/*
 * Builds the three result screens from one frame: Win, Fail and Draw pass Result their texts, tone
 * and emblem, and the nodes that glow behind it. Those nodes come after the scrim and before the
 * emblem, so they light the first and stay under the second.
 */
using static Vumo.Content.Kit;

namespace Vumo.Content;

// The three ways in which a battle ends.
static partial class BattleScreens
{
    /// <summary>
    /// X and Y are the place, and Z is the size of the icon.
    /// </summary>
    static readonly Vector3[] Sparkles = [new(-250, 210, 56), new(230, 250, 44), new(290, 90, 64), new(-310, 60, 40), new(-130, 300, 32)];

    /// <summary>
    /// The last argument grows from 1 to 1.8 over the five sparkles, so that they do not pulse in
    /// step.
    /// </summary>
    static Node Win() => Result<WinUI>("win", "胜利！", Tone.Primary, "漂亮的一战，森林为你欢呼！",
    [
        Rays("Rays", 900).At(0, 128),
        .. Sparkles.Select((spot, i) =>
            Icon("Sparkle", "sparkle", spot.Z).Tinted(Theme.Sunlight).At(spot.X, spot.Y).Pulsing(1.6f, 1 + i * 0.2f)),
    ]);

    static Node Fail() => Result<FailUI>("lose", "失败", Tone.Danger, "别灰心，升级卡牌再来一局！", [Halo(Theme.Ours)]);

    static Node Draw() => Result<DrawUI>("draw", "平局", Tone.Normal, "势均力敌，下次再分高下！", [Halo(Theme.Sunlight)]);

    static Node Halo(Color color) => Picture("Halo", "glow", 760, 640).Tinted(color.WithAlpha(0.6f)).At(0, 128);

    static Node Result<T>(string emblem, string title, Tone tone, string remark, Node[] behind) where T : ResultUI, new() => Screen<T>(
        Scrim("Bg").Add(Picture("Vignette", "vignette").Tinted(Theme.Ink).Stretch()).FadingIn(),
        Group("Behind", behind).FadingIn(),
        Picture("Emblem", emblem, 432, 351).At(0, 136).Stamping(),
        Group("Verdict",
            Ribbon("Ribbon", title, 400, tone).Scaled(1.4f).At(0, -72),
            Picture("Band", "band", 760, 56).Tinted(Theme.Ink).At(0, -172).Add(Label("Remark", remark, Theme.FontButton))).Rising(60),
        Stage("BottomCenter", Button("BtnSure", Tone.Primary, "返回营地", "check", 288, 88).Bottom(56).Rising(160)));
}
