/*
 * Builds the node trees for the popups of the social page and registers a builder for each under
 * its screen id. Register hands the catalog functions, not finished trees, so a screen's nodes are
 * built when its function is called. Each builder nests Kit nodes inside a Dialog and wraps the
 * result in Screen for the matching UI type. Tab, MessageRow, Contender, Award and Notice build
 * the repeated pieces. The code here only lays things out: it holds no state, and texts such as
 * the players' names start empty.
 */
using Vumo.Client;
using static Vumo.Content.Kit;

namespace Vumo.Content;

/// <summary>The popups of the social page: adding a friend, messages, and the panels of friendly battles.</summary>
static class SocialScreens
{
    /// <summary>
    /// Shared by the rows and both scroll views, so a row exactly fills its list's width; the well
    /// round them is 24 wider.
    /// </summary>
    const float MessageWidth = 848;
    const float TabWidth = 232, TabTop = 64;

    // The refusals of a code rise from below the middle of the screen and slow to a stop above it; the dialog stands low
    // enough that they stop above its title.
    const float DialogDrop = 144;

    public static void Register(Catalog catalog)
    {
        catalog.Screen(EUiId.AddFriendUI, AddFriend);
        catalog.Screen(EUiId.SocialMsgUI, Messages);
        catalog.Screen(EUiId.Panel1v1UI, ReadyPanel);
        catalog.Screen(EUiId.SocialBattleAwardUI, Awards);
        // Unlike the other screens, this one has no scrim behind its dialog.
        catalog.Screen(EUiId.Panel2V2UI, () => Screen<Panel2V2UI>(Notice("Panel", "2v2 对战", "statNum")));
        catalog.Screen(EUiId.GradeUpgradeUI, () => Screen<GradeUpgradeUI>(Scrim("bg"), Notice("Center", "段位提升", "grade10")));
    }

    static Node AddFriend()
    {
        // Made before the tree because two places need the same node: the input field submits
        // through it, and the dialog shows it.
        var sure = Button("BtnSure", Tone.Primary, "添加", "addFriend");
        return Screen<AddFriendUI>(Scrim("bg"), Dialog("Center", "添加好友", 560, 368,
            Label("Prompt", "输入朋友的好友码").Top(72),
            Input("InputField", $"例如 {GameTool.GetUserId(0x1a2b)}", "friends", 468).Top(120)
                .Set<InputField>(field => field.Submit = sure),
            Label("Note", "复制了好友码，这里会自动填好", Theme.FontNote).Inked(Theme.Muted).Top(196),
            Button("BtnCancel", Tone.Quiet, "取消", "close").Bottom(36, x: -124),
            sure.Bottom(36, x: 124)).At(0, -DialogDrop));
    }

    /// <summary>
    /// The two lists lie on top of each other in the well, and nothing here hides either. The well
    /// starts at 64 + 58 = 122, so it overlaps the lowest 6 units of the 64-high tabs.
    /// </summary>
    static Node Messages() => Screen<SocialMsgUI>(Scrim("bg"), Dialog("Panel", "消息", 928, 552,
    [
        CloseButton(),
        .. Tab("Btn1V1", "swords", "对战邀请", place: 0),
        .. Tab("BtnFriend", "addFriend", "好友请求", place: 1),
        .. Tab("Btn2V2", "statNum", "2v2 邀请", place: 2),
        Panel("Well", Surface.Inset, MessageWidth + 24, 400,
            ScrollView("ScrollViewBattle", MessageWidth, 376, Column("Content", 4, MessageRow())),
            ScrollView("ScrollViewFriend", MessageWidth, 376, Column("Content", 4, MessageRow()))).Top(TabTop + 58),
    ]));

    /// <summary>The tab to tap, and its look while it is selected.</summary>
    static Node[] Tab(string name, string icon, string caption, int place)
    {
        // Only this look takes taps and carries the red dot, which starts hidden. Its twin below
        // has the same place and size, and its name adds an underscore.
        var tappable = Look(name, "tab", Theme.Muted).Add(RedDot("RedImg").Hidden()).Tappable();
        return [tappable, Look(name + "_", "tabSelected", Theme.Light)];

        // Places 0, 1 and 2 start at 48, 288 and 528: a tab's width plus a gap of 8 each time.
        Node Look(string look, string sprite, Color color) => Picture(look, sprite, TabWidth, 64)
            .Add(Row("Caption", 8, Icon("Icon", icon, 40), Label("Text", caption).Tinted(color)))
            .TopLeft(48 + place * (TabWidth + 8), TabTop);
    }

    /// <summary>
    /// The buttons' right insets differ by 136, which is one button's width of 128 and a gap of 8.
    /// </summary>
    static Node MessageRow() => Panel("Message", Surface.Raised, MessageWidth, 80,
        Body("Text", "", 520, 56).Aligned(Align.Start).At(-136, 2),
        Button("BtnCancle", Tone.Danger, "拒绝", "close", 128, 60, Theme.FontBody).Right(152),
        Button("ButtonSure", Tone.Good, "同意", "check", 128, 60, Theme.FontBody).Right(16));

    /// <summary>
    /// Each card is 320 wide and centred 264 from the middle, so its inner edge is 104 away. That
    /// leaves 208 for the 176-wide versus picture.
    /// </summary>
    static Node ReadyPanel() => Screen<Panel1v1UI>(Scrim("bg"), Dialog("Panel", "友谊赛", 928, 552,
        CloseButton(),
        Contender("ImageMe", Surface.Blue, "user", "TextName").Top(68, x: -264),
        Contender("ImageOther", Surface.Red, "guest", "TextNameOther").Top(68, x: 264),
        Picture("Versus", "vs", 176, 160).At(0, 48).Pulsing(),
        Label("TextStart", "", Theme.FontButton).Tinted(Theme.Sunlight).Bottom(120),
        Button("ButtonStart", Tone.Primary, "准备", "swords", 280, 80, Theme.FontTitle).Bottom(32)));

    /// <summary>
    /// The ready badge is larger than the waiting pill and lies over it, so showing the badge
    /// covers the pill. The clip area trims the 440-wide rays to the card.
    /// </summary>
    static Node Contender(string name, Surface side, string portrait, string textName) => Panel(name, side, 320, 320,
        Group("Light", Rays("Rays", 440).Faded(0.35f).At(0, 52)).Stretch(6).With<ClipArea>(),
        Picture("Medallion", "medallion", 160, 160).Add(Icon("Portrait", portrait, 104).At(0, 4)).Top(24),
        Label(textName, "", Theme.FontButton, 288).At(0, -52),
        Panel("Waiting", Surface.Pill, 168, 44, Label("Caption", "未准备", Theme.FontNote).Inked(Theme.Muted)).At(0, -112),
        Panel("ImgReady", Surface.Tintable, 192, 60, Row("Caption", 8, Icon("Icon", "check", 36), Label("Text", "已准备")).At(0, 2))
            .Tinted(Theme.Gain.Darker(0.2f)).At(0, -114).With<PopIn>());

    static Node Awards() => Screen<SocialBattleAwardUI>(Scrim("bg"), Dialog("Panel", "友谊赛奖励", 720, 528,
        CloseButton(),
        Award("ItemAward", "chest2", "切磋之礼", "与好友完成友谊赛").Top(72, x: -164),
        Award("ItemAward2", "chest4", "默契之礼", "与好友组队获胜").Top(72, x: 164),
        Label("Note", "奖励还在筹备中，敬请期待", Theme.FontNote).Inked(Theme.Muted).Bottom(32)));

    /// <summary>
    /// Both cards use the same child names, so only the card's own name tells their buttons apart.
    /// </summary>
    static Node Award(string name, string chest, string title, string terms) => Panel(name, Surface.Parchment, 304, 376,
        Panel("Window", Surface.Raised, 272, 200,
            Group("Light", Rays("Rays", 340).At(0, 16)).Stretch(5).With<ClipArea>(),
            Picture("Chest", chest).At(0, 20),
            Label("Name", title, Theme.FontButton).Bottom(12)).Top(16),
        Label("Terms", terms, Theme.FontNote).Inked().Top(228),
        Button("Button", Tone.Quiet, "领取", "lock", 200).Bottom(28));

    static Node Notice(string name, string title, string icon) => Dialog(name, title, 560, 368,
        Icon("Icon", icon, 160).At(0, 20), Label("Note", "敬请期待", Theme.FontButton).Bottom(48));
}
