using Vumo.Client;
using static Vumo.Content.Kit;

namespace Vumo.Content;

/// <summary>The lobby's template: five pages beside a column of tabs, under the gold and gem bar.</summary>
public static partial class MainScreen
{
    const float RailWidth = 132;
    const float TabPitch = 128;

    // A page's panels fill what the tabs leave of the reference width, below its heading.
    const float PageX = RailWidth / 2, PageWidth = 1176, PageTop = 88;

    static readonly (string Name, string Icon, string Caption)[] Tabs =
    [
        ("btnMain", "swords", "对战"),
        ("btnShop", "chest", "宝箱"),
        ("btnCard", "cards", "卡牌"),
        ("btnRank", "cup", "排行"),
        ("btnFriend", "friends", "好友"),
    ];

    public static Node Build() => Screen<MainUI>(HomePage(), ShopPage(), RankPage(), CardPage(), SocialPage(), TabColumn(), Purse());

    /// <summary>A page over the painted clearing at dusk; its children lie on a stage of the reference size.</summary>
    static Node Page(string name, params Node[] children) =>
        Group(name, Backdrop("bg").Tinted(Theme.Dusk).TakesClicks(), Stage("Sheet", children));

    static Node Heading(string icon, string title) =>
        Row("Heading", 12, Icon("Icon", icon, 60), Label("Caption", title, Theme.FontLarge)).TopLeft(RailWidth + 24, 16);

    static Node NewBadge() => CardPieces.NewBadge().Bobbing(4, 1.2f).Hidden();

    static Node TabColumn()
    {
        // The screen puts the marker 16 below the selected tab, and the pivot takes that back.
        const float MarkerHeight = 124, MarkerDrop = 16;
        var column = Group("Left", RailWidth, 0,
            Picture("Rail", "panel").Stretch(-40, -40, -4, -40).TakesClicks(),
            Picture("ImgSelect", "buttonBlue", 120, MarkerHeight)
                .Set(marker => marker.Pivot = new(0.5f, 0.5f - MarkerDrop / MarkerHeight)));
        foreach (var (index, (name, icon, caption)) in Tabs.Index())
        {
            var y = (Tabs.Length / 2 - index) * TabPitch;
            column.Add(
                Tab(name, icon, 76, Label("Caption", caption)).At(0, y),
                Tab(name + "2", icon, 60, Label("Caption", caption, Theme.FontNote).Tinted(Theme.Muted)).At(0, y).Tappable());
        }

        column.Need("btnShop2").Add(NewBadge().TopRight(0, 0));
        column.Need("btnFriend2").Add(RedDot("ImageRed").TopRight(12, 8).Hidden());
        return column.At((RailWidth - Canvas.DefaultResolution.X) / 2, 0).FullHeight();

        static Node Tab(string name, string icon, float iconSize, Node caption) =>
            Group(name, 116, 120, Icon("Icon", icon, iconSize).At(0, 20), caption.At(0, -28));
    }

    static Node Purse() => Stage("RightTop",
        Currency("BtnGold", "gold").TopRight(296, 22),
        Currency("BtnGem", "gem").TopRight(96, 22),
        IconButton("BtnSetting", Tone.Quiet, "gear", 60).TopRight(16, 14));

    static Node Currency(string name, string icon) => Panel(name, Surface.Pill, 172, 48,
        Label("Text", "0", Theme.FontBody, 88).At(-4, 0),
        Icon("Icon", icon, 56).Left(-16),
        IconButton("ImgPlus", Tone.Good, "plus", 40).Right(-4)).TakesClicks();
}
