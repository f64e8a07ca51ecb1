/*
 * Lays out the card details as one dialog over a scrim, with Portrait and Numbers as its two
 * halves. Portrait holds the card, two traits, the story and two buttons; Numbers holds the stat
 * grid, two more buttons and a panel with a second grid. Many labels start empty and share names
 * such as TextTitle or Text, so a node is told apart by its parent.
 */
using Vumo.Client;
using static Vumo.Content.Kit;

namespace Vumo.Content;

/// <summary>The template of the card details: the card and its story on the left, its numbers on the right.</summary>
public static class CardInfoScreen
{
    const float HalfHeight = 520;
    const int MostStats = 8;

    /// <summary>
    /// The dialog's TextTitle becomes TextCardName, because the traits and the designer button have
    /// a TextTitle of their own.
    /// </summary>
    public static Node Build() => Screen<CardInfoUI>(
        Scrim("bg"),
        Dialog("bgCardInfo", "", 1040, 608, Portrait().At(-284, -16), Numbers().At(216, -16), CloseButton())
            .Set(dialog => dialog.Need("TextTitle").Name = "TextCardName").At(0, -8));

    /// <summary>
    /// BtnInfo reaches 156 * 0.37, about 58, to the right of its pivot and BtnDesigner starts at
    /// its own, so pivots 66 apart leave a gap of about 8.
    /// </summary>
    static Node Portrait() => Panel("BgBlue", Surface.Raised, 424, HalfHeight,
        Group("Card", 200, 240,
            CardPicture("ImageCard"), CardFrame("Color"), CardCost(size: 60),
            CardPieces.Copies(200, 32, Theme.FontNote).Bottom(-38)).TopLeft(32, 28),
        Trait("ImageGrade", "1").At(128, 184),
        Trait("ImageType", "cards").At(128, 44),
        Panel("Story", Surface.Inset, 384, 116, Body("TextCardInfo", "", 356, 104, Theme.FontNote)).Bottom(84),
        // The screen lines these two up 66 apart, so their pivots are that close although they are wider.
        Button("BtnInfo", Tone.Normal, "", "info", 156, 60, Theme.FontSmall).At(-84, -212).Set(info => info.Pivot = new(0.63f, 0.5f)),
        Button("BtnDesigner", Tone.Quiet, 168, 60,
                Icon("ButtonIcon", "brush", 36).Left(14),
                Label("TextTitle", "", Theme.FontSmall).Inked(Theme.Muted).At(20, 10),
                Label("Text", "", Theme.FontSmall).Inked(Theme.Light).At(20, -10))
            .At(-84, -212).Set(designer => designer.Pivot = new(0, 0.5f)));

    static Node Trait(string name, string sprite) => Icon(name, sprite, 64).Add(
        Label("TextTitle", "", Theme.FontSmall).Inked(Theme.Muted).At(0, -44),
        Label("Text", "", Theme.FontButton).At(0, -72));

    /// <summary>
    /// Eight blanks fill four rows, 4 * 84 + 3 * 8 = 360 high, and end 388 from the top, just above
    /// the buttons at 404. PanelInfo comes last and spans 16 to 400, so it covers both grids but
    /// neither button.
    /// </summary>
    static Node Numbers() => Panel("BgWhite", Surface.Parchment, 560, HalfHeight,
        Cells("Blanks", [.. Enumerable.Range(0, MostStats).Select(_ => Blank())]).Top(28),
        Stats().Top(28),
        Button("BtnUpgrade", Tone.Good, 240, 88,
            Row("Caption", 6, Label("Text", "升级", Theme.FontButton), Icon("Gold", "gold", 36), Label("TextNum", "", Theme.FontButton)))
            .At(-128, -188),
        Button("BtnUse", Tone.Primary, "使用", "check", 240, 88).At(128, -188),
        Panel("PanelInfo", Surface.Inset, 528, 384, Label("Caption", "倒下后登场", Theme.FontButton).Top(28), Stats().Top(92))
            .Top(16).TakesClicks());

    static Node Stats() => Cells("GridLayout", Stat(Surface.Blue), Stat(Surface.Raised));

    /// <summary>
    /// Blanks and stats share these columns, cell size and gap, which keeps each stat over its
    /// blank.
    /// </summary>
    static Node Cells(string name, params Node[] cells) => Grid(name, 2, new(248, 84), 8, cells);

    static Node Blank() => Picture("Blank", "rounded", 240, 76).Tinted(Theme.FadedInk.WithAlpha(0.14f));

    static Node Stat(Surface surface) => Panel("Item", surface, 248, 84,
        Group("Badge", 48, 48, Picture("Icon", "statAtk").Scaled(1.2f)).Left(14, y: 2),
        Label("TextInfoName", "", Theme.FontSmall, 168).Inked(Theme.Light).Aligned(Align.Start).TopLeft(72, 10),
        Label("TextNum", "", Theme.FontButton, 168).Aligned(Align.Start).Markup().BottomLeft(72, 12));
}
