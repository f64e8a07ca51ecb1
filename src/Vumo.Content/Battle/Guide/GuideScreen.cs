/*
 * Builds the guide's overlay and gives GuideUI the nodes it works with. Overlay first makes those
 * nodes as locals, then places them in the screen, and in the closing Set assigns the same locals
 * to the component's fields, so the node on show and the node in the field are one. The smaller
 * builders supply the speech bubble, the marker for a cell, and the frames, arrows and hands that
 * these share.
 */
using Vumo.Client;
using static Vumo.Content.Kit;

namespace Vumo.Content;

/// <summary>The guide's overlay. She and her words keep to the strip left of the board and the hand, which she talks about.</summary>
static class GuideScreen
{
    /// <summary>
    /// The bubble's text is sized from these less a margin: 312 - 32 = 280 wide and 192 - 56 = 136
    /// high.
    /// </summary>
    const float BubbleWidth = 312, BubbleHeight = 192;
    /// <summary>
    /// Shared by the DropTarget frame and the ring in the cell marker, so both frame a cell at one
    /// size.
    /// </summary>
    const float CellWidth = 160, CellHeight = 116;

    public static void Register(Catalog catalog) => catalog.Screen(EUiId.GuideUI, Overlay);

    static Node Overlay()
    {
        var woman = Group("Woman", 225, 315, Picture("Figure", "guide").Stretch().Bobbing(6)).Bottom(-16, x: -540).With<PopIn>();
        // The cell marker holds a second node called ImageDown; the imageDown field gets this one.
        var (bubble, arrow, arrowUp) = (Bubble(), Arrow("ImageDown"), Icon("ImageUp", "upGold", 80));
        var (finger, marker) = (Finger("ImageFinger"), CellMarker());
        return Screen<GuideUI>(
                Scrim("Bg"),
                Group("StandIn", 0, 0),
                Stage("LeftBottom", woman, bubble),
                Button("BtnEndGuide", Tone.Quiet, "跳过", "skip", 176).At(555, -315),
                Group("Spot", 0, 0, arrow),
                Highlight("DragSource", 124, 146),
                Highlight("DropTarget", CellWidth, CellHeight),
                marker,
                arrowUp,
                finger)
            .Set<GuideUI>(overlay =>
            {
                (overlay.objWoman, overlay.objTextPanel, overlay.objClickGrid) = (woman, bubble, marker);
                (overlay.imageDown, overlay.imageUp, overlay.imageFinger) = (arrow, arrowUp, finger);
            });
    }

    static Node Bubble() => Panel("TextPanel", Surface.Bubble, BubbleWidth, BubbleHeight,
            Picture("Tail", "bubbleTail").Anchored(0, 0, 56, -18),
            Body("Text", "", BubbleWidth - 32, BubbleHeight - 56).Inked().Markup().At(0, 4),
            Panel("NameTag", Surface.Red, 104, 44, Label("Name", "菇菇", Theme.FontNote).At(0, 3)).TopLeft(16, -24),
            Button("BtnContinue", Tone.Primary, "继续", "right", 160, 64).BottomRight(12, -44)
                .Add(Finger("Finger").At(52, -16).Scaled(0.7f).Bobbing(-8, 1)))
        .BottomLeft(12, 336).With<PopIn>();

    /// <summary>
    /// The group has no size, so its parts are laid out about one point and moving the group moves
    /// them together.
    /// </summary>
    static Node CellMarker() => Group("ClickGrid", 0, 0,
        Highlight("Ring", CellWidth, CellHeight),
        // It reaches up over the hero on the cell, which is what a player aims at.
        Group("Image", 150, 168).At(0, 32).TakesClicks(),
        Finger("Finger").At(44, 0).Scaled(0.8f).Bobbing(-8, 1),
        Arrow("ImageDown").Scaled(0.8f).At(0, 100));

    static Node Highlight(string name, float width, float height) => Group(name, width, height,
        Picture("Shade", "roundedOutline").Stretch(-6).Tinted(Theme.Ink),
        Picture("Outline", "roundedOutline").Stretch(-3).Tinted(Theme.Gold),
        Picture("Gleam", "roundedOutline").Stretch().Tinted(Theme.Sunlight)).Pulsing(1.08f, 1);

    /// <summary>
    /// Made at 80; the cell marker scales its own arrow by 0.8, which leaves 64.
    /// </summary>
    static Node Arrow(string name) => Icon(name, "down", 80);

    /// <summary>A hand whose position is the tip of its finger.</summary>
    static Node Finger(string name) => Group(name, 0, 0, Picture("Hand", "finger").At(12, -46));
}
