/*
 * Builds the node tree of the battle screen: Display puts the parts together, and the other
 * methods each return one part, already named and placed. Side supplies the colours and the
 * direction outwards, so one method serves both players. Texts that change start empty or at "0",
 * and the round panels, banners, clocks and final score start hidden. TimerAlarm is the one part
 * with behaviour of its own here, and reads its number back from the label beside it.
 */
using static Vumo.Content.Kit;

namespace Vumo.Content;

// What surrounds the board: the players in the top corners, the round between them, the hand along the bottom.
static partial class BattleScreens
{
    /// <summary>
    /// The pitch runs from centre to centre, so neighbouring cards are 14 apart.
    /// </summary>
    const float CardWidth = 108, CardHeight = 130, CardPitch = 122;
    const int PipCount = 10, PipsPerRow = 5;

    /// <summary>
    /// The two round panels and the final score share one place at the top, so only one should be
    /// visible at a time. The tray rises from 170 below, more than its height of 168, and so starts
    /// out of sight.
    /// </summary>
    static Node Display() => Screen<BattleUI>(
        Plate("LeftTop", "EnergyMe", Us),
        Plate("RightTop", "EnergyOther", Them),
        Stage("CenterTop",
            RoundPanel("OurTurn", "你的回合", "swords", Us),
            RoundPanel("OtherTurn", "对手回合", "hourglass", Them),
            Panel("GameResult", 280, 80,
                Label("TextEndblue", "0", Theme.FontLarge).Tinted(Us.Color.Lighter(0.3f)).At(-80, 4),
                Icon("Swords", "swords", 48).At(0, 4),
                Label("TextEndRed", "0", Theme.FontLarge).Tinted(Them.Color.Lighter(0.3f)).At(80, 4)).Top(8).Hidden()),
        Stage("RightBottom", Button("BtnTurn", Tone.Primary, "结束回合", "skip", 224, 88).BottomRight(24, 24)),
        Stage("BottomCenter", Panel("Tray", 800, 168, EnergyStore(), NextCard(), Hand()).Bottom(-24).Rising(170)),
        Banner("TipYourTurn", "你的回合", "swords", Us.Color),
        Banner("TipOtherTurn", "对手回合", "hourglass", Them.Color),
        Banner("TipGameOver", "战斗结束", "flag", Theme.Amber));

    /// <summary>
    /// Insets count from the side's own edge: the badge covers 16 to 104, the energy starts at 104,
    /// and the clock runs from 212 to 312, where the plate ends too. The name is shifted 20 towards
    /// the middle to clear the badge.
    /// </summary>
    static Node Plate(string name, string energyName, Side side) => Stage(name,
        side.Corner(Panel("Plate", side.Surface, 256, 56, Label("TextName", "", Theme.FontBody, 184).At(-side.Outward * 20, 3)), 56, 16),
        side.Corner(Picture("Badge", "medallion", 88, 88).Add(Icon("Face", side.Face, 56)), 16, 8),
        side.Corner(Counter(energyName, "energy", "Text").Add(new Node("Pos").Left(28)), 104, 76),
        side.Corner(Counter("BgTime", "clock", "TextTime").With<TimerAlarm>().Hidden(), 212, 76));

    static Node Counter(string name, string icon, string textName) => Panel(name, Surface.Pill, 100, 44,
        Icon("Symbol", icon, 48).Left(-4, y: 2),
        Label(textName, "0", Theme.FontButton, 48).At(16, 1));

    static Node RoundPanel(string name, string caption, string icon, Side side) => Panel(name, side.Surface, 312, 56,
        Icon("Symbol", icon, 36).Left(16, y: 3),
        Label("Caption", caption).Left(60, y: 3),
        Panel("Count", Surface.Pill, 112, 36, Label("TextRound", "", Theme.FontNote, 96).At(0, 1)).Right(16, y: 3))
        .Top(8).With<PopIn>().Hidden();

    /// <summary>
    /// The same band is laid three times, each 12 lower in height than the one beneath, which
    /// leaves a dark and then a light border of 6 above and below. The order of the pictures makes
    /// the border.
    /// </summary>
    static Node Banner(string name, string caption, string icon, Color color) => Group(name, 900, 144,
        Picture("Shade", "band", 980, 144).Tinted(Theme.Ink),
        Picture("Edge", "band", 940, 132).Tinted(color.Lighter(0.6f)),
        Picture("Band", "band", 940, 120).Tinted(color),
        Row("Caption", 16, Icon("Symbol", icon, 88), Label("Text", caption, Theme.FontHuge))).At(0, 56).Hidden();

    // No layout places the slots: a dragged card's slot moves to the front, and must stay where it is.
    static Node Hand()
    {
        // The drag component gets the very nodes that are shown. Its list is separate from the
        // children, so it stays in card order when a slot moves to the front.
        var slots = Enumerable.Range(0, CardManager.HandSize).Select(Slot).ToList();
        return Group("Cards", CardManager.HandSize * CardPitch, CardHeight, [.. slots]).At(32, 20)
            .With(new DragUIObject { listMoveObjs = slots });
    }

    /// <summary>
    /// Centres the row on its group: a hand of four would stand at -183, -61, 61 and 183. Dividing
    /// by 2f keeps the half step that an even hand needs. Names count from 1, so index 0 is Card1.
    /// </summary>
    static Node Slot(int index) => Panel($"Card{index + 1}", Surface.Inset, CardWidth, CardHeight,
        Group("Icon", CardWidth, CardHeight,
                Picture("Playable", "rounded").Tinted(Theme.Gold).Stretch(-4).Add(CardPicture("Image").Stretch(9)),
                CardFrame().Tinted(Theme.Parchment),
                CardCost(size: 48))
            .Tappable().With<Card>().Set(card => card.Layer = VumoGameDefine.GetLayerGameUI))
        .At((index - (CardManager.HandSize - 1) / 2f) * CardPitch, 0);

    static Node NextCard() => Group("NextCard", 68, 82,
        CardPicture("Image"),
        CardFrame().Tinted(Theme.Muted),
        CardCost(size: 32),
        Label("Caption", "下一张", Theme.FontSmall).Tinted(Theme.Muted).Bottom(-28)).Right(32, y: 22);

    // The display lights the pips from the last child backwards.
    static Node EnergyStore() => Group("BgEnergy", 152, 112,
        Icon("Drop", "energy", 60).At(-32, 28),
        Label("TextEnergy", "0", Theme.FontLarge, 64).At(28, 24),
        Group("Sockets", Pips(pip => pip.Tinted(Theme.Ink))),
        Group("EnergyLayout", [.. Pips(pip => pip.With<PopIn>()).Reverse()])).Left(24, y: 14);

    /// <summary>
    /// Each call makes new nodes at the same spots, so the lit pips cover their sockets exactly.
    /// Pip 7 is in column 2 of the second row, at (0, -44). As every pip has a fixed place,
    /// reversing the array changes the order of the children and not the picture.
    /// </summary>
    static Node[] Pips(Func<Node, Node> dress) =>
    [
        .. Enumerable.Range(0, PipCount)
            .Select(i => dress(Icon("Pip", "energy", 26).At(i % PipsPerRow * 26 - 52, -18 - i / PipsPerRow * 26))),
    ];
}

/// <summary>Turns a countdown red and makes it throb in its last seconds.</summary>
sealed class TimerAlarm : Component
{
    const int LastSeconds = 10;
    const float Throb = 0.15f;

    protected override void OnLateUpdate()
    {
        var number = Node.Need<Text>();
        // Text that is not a whole number, such as an empty label, counts as not urgent, which
        // also restores the plain colour and size.
        var isUrgent = int.TryParse(number.Value, out var seconds) && seconds <= LastSeconds;
        number.Color = isUrgent ? Theme.Theirs.Lighter(0.2f) : Theme.Light;
        // The absolute sine swells once for each unit of Clock.Now, from 1 up to 1.15 and back.
        Node.LocalScale = new(isUrgent ? 1 + Throb * MathF.Abs((float)Math.Sin(Clock.Now * Math.PI)) : 1);
    }
}
