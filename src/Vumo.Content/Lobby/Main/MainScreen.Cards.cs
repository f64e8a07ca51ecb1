/*
 * Builds the card page as a tree of named nodes: the deck of eight slots, the scrolling collection
 * and a popup for one card. CardPage puts them together, and CollectionCard and CollectionFace
 * supply the same card to the deck and the list, while the popup takes the face alone. Later
 * children lie over earlier ones, so the order of arguments matters. The texts left empty and the
 * parts that share a place need filling and choosing after the build.
 */
using Vumo.Client;
using static Vumo.Content.Kit;

namespace Vumo.Content;

// The card page: the deck on the left and the collection on the right. Cards hang from their top left corners.
public static partial class MainScreen
{
    /// <summary>
    /// Two halves take 1168 of the 1176 in PageWidth and leave a gap of 8 between the panels.
    /// </summary>
    const float HalfWidth = 584, HalfHeight = 652, ListWidth = 560;
    /// <summary>
    /// A card is 32 taller than its face, which makes room for the strip of copies below it.
    /// </summary>
    const float CardWidth = 112, FaceHeight = 128, CardHeight = 160;

    static Node CardPage() => Page("CardUI",
        Heading("cards", "卡牌"),
        Collection().TopRight(13, PageTop),
        Deck().TopLeft(RailWidth + 13, PageTop),
        CardPopup());

    /// <summary>
    /// Slots run left to right in two rows of four: slot 5 is column 1, row 1, so it lies at 28 +
    /// 132 = 160 and 28 + 188 = 216. The advisor's picture is 210 high in a clipped group of 132,
    /// which cuts off its lower part.
    /// </summary>
    static Node Deck() => Panel("Deck", HalfWidth, HalfHeight,
        Label("Caption", "出战卡组", Theme.FontButton).TopLeft(32, 28),
        Row("CardGroups", 8, [.. Enumerable.Range(1, 3).Select(DeckTab)]).TopRight(28, 20),
        Panel("Mat", Surface.Blue, ListWidth - 8, 408).Top(88),
        Group("BattleCards", ListWidth, 408,
            [.. Enumerable.Range(0, 8).Select(slot => CollectionCard().TopLeft(28 + slot % 4 * 132, 28 + slot / 4 * 188))]).Top(88),
        Group("Advisor", 150, 132, Picture("Girl", "guide", 150, 210).Top(0)).With<ClipArea>().BottomLeft(24, 14),
        Panel("Advice", Surface.Bubble, 368, 104,
            Picture("Tail", "bubbleTail").Tilted(-90).At(-190, 0),
            Body("Words", "点一张卡牌，可以查看详情、\n升级，或者把它换进卡组。", 336, 80, Theme.FontNote).Inked().At(0, 2))
            .BottomRight(28, 32));

    /// <summary>
    /// The gold picture covers the quiet one completely, so hiding "Image" is enough to change the
    /// look of the tab.
    /// </summary>
    static Node DeckTab(int number) => Picture("Tab", "buttonQuiet", 80, 60)
        .Add(Picture("Image", "buttonGold").Stretch(), Label("Text", $"{number}", Theme.FontButton).At(0, 4))
        .TakesClicks().With<Swell>();

    /// <summary>
    /// PositionChangeCard has no size and marks the top left corner of a card whose middle is that
    /// of the rays: -112 / 2 = -56 across and 56 + 160 / 2 = 136 up.
    /// </summary>
    static Node Collection() => Panel("Collection", HalfWidth, HalfHeight,
        Group("GetCards",
            Row("Count", 12, Label("Caption", "我的收藏", Theme.FontButton), Label("TextGetCards", "").Tinted(Theme.Gold)).TopLeft(32, 28),
            Button("BtnSort", Tone.Normal, "", "sort", 216, 60, Theme.FontNote).TopRight(28, 20)),
        Group("SwapHint",
            Rays("Rays", 352).At(0, 56),
            Group("PositionChangeCard", 0, 0).At(-CardWidth / 2, 56 + CardHeight / 2),
            Row("Ask", 12, Icon("Arrow", "left", 40), Label("Caption", "点一张卡组里的牌来替换", Theme.FontButton)).At(0, -136),
            Label("Cancel", "点空白处取消", Theme.FontNote).Inked(Theme.Muted).At(0, -184)),
        CardList().Top(88));

    // The list has a floor of its own, which hides the hint beneath until a card waits to be swapped.
    static Node CardList()
    {
        // The card and both headers start at the same corner of a content without height; nothing
        // here spreads them out.
        var content = Group("Content", ListWidth, 0,
            CollectionCard().TopLeft(0, 0), SectionHeader("chest", "未获得 · 开宝箱可得"), SectionHeader("lock", "未解锁 · 提升段位解锁"));
        var list = ScrollView<VumoScrollRect>("ScrollViewCards", ListWidth, 540, content);
        // With its pivot on the top edge, the viewport keeps that edge in place when its height
        // changes.
        list.Need("Viewport").Pivot = new(0.5f, 1);
        content.TopLeft(0, 0);
        return list.With(new Image(Art("panelInset")));
    }

    static Node SectionHeader(string icon, string caption) => Group("Section", ListWidth + 10, 64,
        Picture("Band", "band", ListWidth - 24, 44).Tinted(Theme.Raised),
        Row("Words", 8, Icon("Icon", icon, 32), Label("Caption", caption, Theme.FontNote))).TopLeft(0, 0);

    static Node CollectionCard()
    {
        // The face is raised by (160 - 128) / 2 = 16 to meet the top of the item. The copies hang
        // from the face, so they move with it.
        var face = CollectionFace().Add(CardPieces.Copies(CardWidth, 26).Bottom(-28)).At(0, (CardHeight - FaceHeight) / 2);
        return Group("Item", CardWidth, CardHeight, face).TakesClicks().With<Button>().With(new SwellPart(face));
    }

    /// <summary>
    /// The frame and the cost come last in order to lie over the picture. The shade lets 22% of
    /// LevelImage's colour through, so a new colour on that strip shows up muted.
    /// </summary>
    static Node CollectionFace() => Group("Card", CardWidth, FaceHeight,
        CardPicture("CardImage"),
        Fill("LevelImage", Theme.Ink).Size(CardWidth - 10, 26).Bottom(5)
            .Add(Fill("Shade", Theme.Ink.WithAlpha(0.78f)).Stretch(), Label("Text", "", Theme.FontSmall).At(0, 2)),
        CardFrame("Color"),
        CardCost(size: 40));

    /// <summary>
    /// BtnInfo and BtnUpgrade share one place, so one of them has to be hidden; BtnUse starts 41
    /// lower. The background takes clicks, which keeps a tap beside the buttons from reaching the
    /// cards beneath.
    /// </summary>
    static Node CardPopup() => Group("ShowObj", CardWidth, FaceHeight,
        Picture("bg", "panelWhite", CardWidth + 20, 186).Tinted(Theme.Parchment).Top(-8).TakesClicks(),
        CollectionFace(),
        PopupButton("BtnInfo", Tone.Normal, "详情", "info").Top(FaceHeight + 1),
        PopupButton("BtnUpgrade", Tone.Good, "升级", "upGold").Top(FaceHeight + 1),
        PopupButton("BtnUse", Tone.Primary, "使用", "check").Top(FaceHeight + 42)).TopLeft(0, 0);

    static Node PopupButton(string name, Tone tone, string caption, string icon) =>
        Button(name, tone, caption, icon, CardWidth + 4, 43, Theme.FontSmall);
}
