/*
 * Builds the social page: friend code and add button at the top, three buttons at the bottom, and
 * the friend list between them. The bars lie on the page's stage, but the table is added to the
 * page itself so that it can follow the height of the window. FriendList holds one sample row, and
 * FriendRow carries both the online and the offline look. The befriending steps lie hidden over
 * the list.
 */
using static Vumo.Content.Kit;

namespace Vumo.Content;

// The social page: the friend list, between the friend code above and three buttons below.
public static partial class MainScreen
{
    const float FriendWidth = 1128, FriendHeight = 96, FriendGap = 6;
    /// <summary>
    /// The grade title and both star displays are centred here; the grade icon stands 104 further
    /// left.
    /// </summary>
    const float FriendStarsX = -400;

    // Without friends the steps of making one stand at the top of the list, and the line that says there are none below them.
    const float HowToTop = 28;

    /// <summary>
    /// The steps appear from left to right in this order.
    /// </summary>
    static readonly (string Icon, string Title, string Note)[] BefriendingSteps =
    [
        ("copy", "复制好友码", "发给你的朋友"),
        ("addFriend", "朋友添加你", "在“消息”里同意"),
        ("swords", "来场友谊赛", "输赢都不影响段位"),
    ];

    /// <summary>
    /// The heading's caption is renamed to "TextTitle", so a search for "Caption" no longer finds
    /// it there. The table and its scroll view are given a height of 0 because FullHeight sets it
    /// from the parent, less the margin passed in.
    /// </summary>
    static Node SocialPage() => Page("SocialUI",
        Stage("TopBg",
            Heading("friends", "好友").Set(heading => heading.Need("Caption").Name = "TextTitle"),
            Panel("UseId", Surface.Pill, 472, 56,
                Label("Caption", "我的好友码", Theme.FontNote).Inked(Theme.Muted).Left(24),
                Label("TextUseId", "", Theme.FontButton, 184).Tinted(Theme.Gold).At(-6, 0),
                Button("BtnCopy", Tone.Normal, "复制", "copy", 144, 72, Theme.FontBody).Right(-4, -3)).TopRight(268, 15),
            Button("BtnAdd", Tone.Primary, "添加好友", "addFriend", 232, 72).TopRight(16, 10)),
        Stage("ButtomBg", Row("Items", 16,
            Button("BtnMsg", Tone.Normal, "消息", "mail", 248).Add(RedDot("ImageRed").Pulsing(1.2f)),
            Button("BtnAward", Tone.Quiet, "友谊赛奖励", "gift", 248),
            Button("Btn2v2", Tone.Quiet, "2v2 对战", "statNum", 248)).Bottom(10, PageX)))
        .Add(Panel("Table", PageWidth, 0,
                ScrollView("ScrollViewSocial", FriendWidth, 0, FriendList()).FullHeight(22)
                    .Set(view => view.Need("Viewport").Pivot = new(0.5f, 1)),
                HowToBefriend().Top(HowToTop).Hidden())
            .At(PageX, 0).FullHeight(PageTop));

    /// <summary>
    /// The grid is kept from fitting its height to its rows, so the content's height has to be set
    /// by whoever fills the list.
    /// </summary>
    static Node FriendList() => Grid("Content", 1, new(FriendWidth, FriendHeight), FriendGap, FriendRow())
        .Set<GridLayout>(grid => grid.FitsContent = false);

    /// <summary>
    /// The offline group comes last, so its veil dims the whole row, buttons included, and its lamp
    /// lands on the online one. The six stars, three lit and three unlit, share their place with
    /// StarBg, the single star with a number; one of the two should show. From the right the
    /// buttons start at 20, 92 and 256, and 92 + 156 leaves 8 before the last.
    /// </summary>
    static Node FriendRow() => Panel("Friend", Surface.Raised, FriendWidth, FriendHeight,
        Label("Text", "", Theme.FontButton, 336).Aligned(Align.Start).At(-144, 2),
        Icon("ImageGrade", "grade1", 84).At(FriendStarsX - 104, 2),
        Label("TextLevelTitle", "", Theme.FontNote, 120).At(FriendStarsX, 20),
        Row("GridLayoutStar", 0,
                [.. Enumerable.Range(0, 6).Select(star => Icon("Star", star < 3 ? "starSelect" : "starUnselect", 32))])
            .At(FriendStarsX, -14),
        Row("StarBg", 4, Icon("Star", "starSelect", 32), Label("Text", "").Tinted(Theme.Gold)).At(FriendStarsX, -14),
        Presence("ImageOnLine", "在线", Theme.Gain),
        Button("Btn1V1", Tone.Good, "友谊赛", "swords", 164, 68, Theme.FontBody).Right(256),
        Button("Btn1V1_2", Tone.Quiet, "五子棋", "lock", 156, 68, Theme.FontBody).Right(92)
            .Set(button => button.Need("Face").Faded(0.7f)),
        IconButton("BtnDel", Tone.Quiet, "trash").Right(20),
        Group("ImageOffLine",
            Picture("Veil", "rounded").Tinted(Theme.Slate.WithAlpha(0.3f)).Stretch(2, 2, 2, 5),
            Presence("Presence", "离线", Theme.Muted)));

    /// <summary>
    /// Both states use this same position, so switching between them doesn't shift the lamp.
    /// </summary>
    static Node Presence(string name, string caption, Color color) =>
        Row(name, 8, Picture("Lamp", "circle", 16, 16).Tinted(color), Label("Caption", caption, Theme.FontNote).Inked(color))
            .At(80, 2);

    /// <summary>
    /// Each step brings an arrow before its panel, and Skip(1) drops the arrow before the first:
    /// three steps give six nodes, of which five remain, beginning and ending with a panel. The
    /// cast gives the inner list the type that SelectMany needs. The row is 3 × 256 + 2 × 40 + 4 ×
    /// 16 = 912 wide.
    /// </summary>
    static Node HowToBefriend() => Row("HowTo", 16,
    [
        .. BefriendingSteps.SelectMany(step => (Node[])
        [
            Icon("Arrow", "right", 40).Faded(0.4f),
            Panel("Step", Surface.Inset, 256, 256,
                Icon("Icon", step.Icon, 104).Top(28),
                Label("Title", step.Title, Theme.FontButton).Bottom(64),
                Label("Note", step.Note, Theme.FontNote).Inked(Theme.Muted).Bottom(28)),
        ]).Skip(1),
    ]);
}
