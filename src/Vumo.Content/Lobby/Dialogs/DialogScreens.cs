/*
 * Registers and builds two question dialogs and the screen of grades. Confirmation and
 * GuestQuestion share Question for the paper and the pair of buttons, while Grades lays out its
 * own dialog with side buttons.
 */
using static Vumo.Content.Kit;

namespace Vumo.Content;

/// <summary>The yes-or-no dialogs, and the ladder of grades.</summary>
static class DialogScreens
{
    /// <summary>
    /// Ten icons make two rows of five, 832 by 328, inside the 920 by 440 dialog. Each number is
    /// also the end of a sprite name, so a higher count needs a sprite such as grade11.
    /// </summary>
    const int GradeCount = 10;

    public static void Register(Catalog catalog)
    {
        catalog.Screen(EUiId.TipUI, Confirmation);
        catalog.Screen(EUiId.ChooseUI, GuestQuestion);
        catalog.Screen(EUiId.GradeUI, Grades);
    }

    static Node Confirmation() => Screen<TipUI>(Scrim("bg"), Question("", "TextInfo", "", "BtnCancel"));

    static Node GuestQuestion() => Screen<ChooseUI>(
        Scrim("bg"),
        Question("游客试玩", "TextContent", "无需注册，马上开始！\n游客账号只保存在这台设备上，\n清除游戏数据后将无法找回。", "BtnCancle")
            .Add(CloseButton()).At(0, -72));

    /// <summary>
    /// The names of the body and the cancel button are parameters because they differ between the
    /// two screens.
    /// </summary>
    static Node Question(string title, string bodyName, string body, string cancelName) => Dialog("Center", title, 560, 368,
        Panel("Paper", Surface.Parchment, 496, 176, Body(bodyName, body, 440, 136).Inked().At(0, 2)).Top(68),
        Button(cancelName, Tone.Quiet, "取消", "close").Bottom(36, x: -124),
        Button("BtnSure", Tone.Primary, "确定", "check").Bottom(36, x: 124));

    static Node Grades() => Screen<GradeUI>(
        Backdrop().TakesClicks(),
        Dialog("Center", "段位之路", 920, 440,
            Grid("Grades", columns: 5, cell: new(160), spacing: 8,
                [.. Enumerable.Range(1, GradeCount).Select(grade => Icon($"{grade}", $"grade{grade}", 144))]).At(0, -12)),
        Stage("LeftTop", IconButton("BtnBack", Tone.Normal, "back", 80).TopLeft(24, 24)),
        IconButton("BtnLeft", Tone.Quiet, "left").At(-600, 0),
        IconButton("BtnRight", Tone.Quiet, "right").At(600, 0));
}
