/*
 * Builds the main page: a column of chest tiles and battle buttons at the right edge, the player's
 * name plate at the top left, and the timer shown while an opponent is sought. HomePage joins the
 * groups, and ChestTile gives the three chests one frame into which each puts its own status
 * nodes. InRightColumn ties the column to the corner of the window, while the stages keep to the
 * reference size. The scrim and the timer come last and so lie over the rest.
 */
using Vumo.Protocol;
using static Vumo.Content.Kit;

namespace Vumo.Content;

// The main page leaves the middle of the window to the camp behind it.
public static partial class MainScreen
{
    /// <summary>
    /// Measured from the middle of a tile, the text spans -8 to 140, clear of the chest picture,
    /// which ends at -18.
    /// </summary>
    const float TileWidth = 304, TileHeight = 128, TileTextX = 66, TileTextWidth = 148;
    const float BattleButtonY = 80;

    // "Center" fills the window as the guide's overlay does, so a control that is lifted from it stays where it is.
    static Node HomePage() => Group("MainUI",
        Group("Center",
            FreeChest().InRightColumn(y: 500),
            TaskChest().InRightColumn(y: 360),
            ChestTile("ChestBatttle", "chest3", "对战宝箱", Plate("Go", "buttonBlue", "查看").At(TileTextX, -20), NewBadge())
                .InRightColumn(y: 220),
            BattleButton("BtnBattle2", Tone.Primary, "战斗", "swords", Theme.FontLarge).InRightColumn(BattleButtonY),
            Group("ImageBattle", TileWidth, 0, BattleButton("BtnBattle", Tone.Danger, "战斗", "swords", Theme.FontTitle))
                .InRightColumn(BattleButtonY)),
        Stage("RightButtom",
            Button("BtnBattle3", Tone.Quiet, 112, 112,
                    Icon("ButtonIcon", "grid", 56).At(0, 14), Label("Text", "五子棋", Theme.FontSmall).At(0, -30))
                .Add(Icon("Lock", "lock", 36).TopRight(-8, -10))
                .At(275, BattleButtonY - Canvas.DefaultResolution.Y / 2)),
        Stage("LeftTop", NamePlate().TopLeft(RailWidth + 40, 20)),
        Scrim("PanelCenter"),
        Stage("TopImgBattle", MatchTimer().Top(168)));

    /// <summary>
    /// The anchor is the bottom right corner, and -16 - 152 = -168 leaves 16 between tile and
    /// window edge. The pivot is set after anchoring, so that y means the middle: tiles at 220 and
    /// 360 span 156 to 284 and 296 to 424, 12 apart.
    /// </summary>
    static Node InRightColumn(this Node node, float y) =>
        node.Anchored(1, 0, -16 - TileWidth / 2, y).Set(it => it.Pivot = new(0.5f));

    static Node BattleButton(string name, Tone tone, string caption, string icon, float fontSize) =>
        Button(name, tone, caption, icon, TileWidth, 112, fontSize);

    static Node NamePlate()
    {
        var stars = Bar("Stars", Tone.Primary, 124, 28, fillName: "ImageProgress");
        // The label goes inside the bar's fill, not beside it. The bar is kept in a variable
        // because this chain continues from the fill.
        stars.Need("ImageProgress").Add(Label("Text", "", Theme.FontSmall, 96));
        return Panel("Plate", 392, 116,
            Icon("ImageTitle", "grade1", 128).Left(-28, y: 2),
            Label("TextName", "", Theme.FontButton, 264).Aligned(Align.Start).TopLeft(104, 16),
            Label("TextTitle", "", Theme.FontBody, 112).Aligned(Align.Start).BottomLeft(104, 22),
            stars.Add(Icon("Star", "starSelect", 40).Left(-20, y: 2)).BottomRight(24, 24));
    }

    /// <summary>
    /// The rays are listed before the plate, so the plate hides their middle and they show round
    /// its edges.
    /// </summary>
    static Node MatchTimer() => Group("Timer", 440, 264,
        Rays("Rays", 520).At(0, 112),
        Panel("Plate", 440, 264),
        Icon("Icon", "swords", 128).At(0, 112).Pulsing(1.1f),
        Label("Caption", "正在寻找对手", Theme.FontTitle).At(0, 12),
        Label("TextTime", "00:00", Theme.FontHuge, 320).Tinted(Theme.Gold).At(0, -60)).With<PopIn>();

    /// <summary>
    /// Countdown and plate share one place and both start hidden; showing one means hiding the
    /// other.
    /// </summary>
    static Node FreeChest() => ChestTile("ChestFree", "chestFree", "免费宝箱",
        Countdown().At(TileTextX, -20).Hidden(),
        OpenPlate("BtnOpen").At(TileTextX, -20).Hidden());

    /// <summary>
    /// The open plate is a child of the countdown and covers it, so it can be seen only while
    /// "bgTime" is active. The countdown in turn takes the place of the hint.
    /// </summary>
    static Node TaskChest() => ChestTile("ChestTask", "chestTask", "任务宝箱",
        Bar("bar", Tone.Primary, TileTextWidth, 26).Add(Label("Text", "", Theme.FontSmall)).At(TileTextX, 6),
        Label("Hint", $"赢{ChestContents.WinsForTaskChest}场即可开启", Theme.FontSmall).Tinted(Theme.Muted).At(TileTextX, -28),
        Countdown().Add(OpenPlate("TextOpen")).At(TileTextX, -29).Hidden());

    /// <summary>
    /// The status nodes are added after the picture and caption and therefore lie over them. The
    /// whole tile takes the tap, so the plates on it need no click of their own.
    /// </summary>
    static Node ChestTile(string name, string sprite, string title, params Node[] status) =>
        Panel(name, Surface.Raised, TileWidth, TileHeight,
            Picture("Glow", "glow", 190, 160).Tinted(Theme.Sunlight).Faded(0.55f).At(-80, 0),
            Picture("Chest", sprite, 124, 108).At(-80, 2),
            Label("Caption", title).At(TileTextX, 36)).Add(status).Tappable();

    /// <summary>
    /// The clock hangs from the label's left edge, and the label is moved 14 to the right to
    /// balance it.
    /// </summary>
    static Node Countdown() => Panel("bgTime", Surface.Pill, TileTextWidth, 40,
        Label("TextTime", "", Theme.FontNote, 104).At(14, 0).Add(Icon("Clock", "clock", 30).Left(-32)));

    static Node OpenPlate(string name, float width = TileTextWidth) => Plate(name, "buttonGreen", "开启", width).Pulsing(1.05f);

    /// <summary>Looks like a button, and leaves the tap to the tile around it.</summary>
    static Node Plate(string name, string sprite, string caption, float width = TileTextWidth) =>
        Picture(name, sprite, width, 48).Add(Label("Caption", caption, Theme.FontNote).At(0, 4));
}
