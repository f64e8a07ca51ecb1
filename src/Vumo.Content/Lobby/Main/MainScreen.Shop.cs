/*
 * Builds the chest page, a wide shelf that scrolls sideways above a bar of five stop buttons.
 * Shelf lays out the steps for winning a chest, four slots, and one poster for each entry of
 * ChestContents.All. Posters take names and times from DataManager while the page is built, so its
 * tables must be loaded first, and later changes to them don't reach the text. Slots are built in
 * their empty state.
 */
using Vumo.Client;
using Vumo.Protocol;
using static Vumo.Content.Kit;

namespace Vumo.Content;

// The shop page is one long shelf: how chests are won, the player's slots, and what each kind of chest holds.
public static partial class MainScreen
{
    /// <summary>
    /// The content is 1144 + 1334 = 2478 wide, so the travel is exactly what lies outside the
    /// visible 1144. The last poster ends at 2196 + 264 = 2460.
    /// </summary>
    const float ShelfWidth = 1144, ShelfHeight = 496, ShelfTravel = 1334;
    const float PosterWidth = 264;

    // Placed so that each stop of the bar below shows whole posters of the kinds that it names.
    static readonly float[] PosterLefts = [756, 1036, 1338, 1618, 1916, 2196];

    /// <summary>
    /// The order counts: StopButton names the buttons by index, so the first stop becomes "Item1"
    /// and the last "Item5".
    /// </summary>
    static readonly (string Icon, string Caption)[] ShelfStops =
        [("chest", "我的宝箱"), ("chest1", "橡木·白银"), ("swords", "对战奖励"), ("chest4", "黄金·魔法"), ("chestFree", "免费·任务")];

    static Node ShopPage() => Page("ShopUI",
        Heading("chest", "宝箱"),
        Panel("Shelf", PageWidth, 572,
            ScrollView("ScrollView", ShelfWidth, ShelfHeight, Shelf(), horizontal: true).Top(18)
                .Set(view => view.Need("Viewport").Pivot = new(0, 0.5f)),
            Label("Note", "段位越高，金币越多。尚未解锁的品质，会换成已解锁的最高品质。", Theme.FontSmall).Inked(Theme.Muted).Bottom(24))
            .Top(PageTop, PageX),
        Stage("ButtomShop", Row("Items", 12, [.. ShelfStops.Select(StopButton)]).Bottom(12, PageX)));

    static Node StopButton((string Icon, string Caption) stop, int index) =>
        Button($"Item{index + 1}", Tone.Quiet, stop.Caption, stop.Icon, 216, 72, Theme.FontBody);

    /// <summary>
    /// PosterLefts is read by the chest's index and needs an entry for each chest, or building the
    /// page throws. The slot grid needs 2 × 280 + 8 = 568 of its group's 572, which ends at 740, 16
    /// before the first poster.
    /// </summary>
    static Node Shelf() => Group("Content", ShelfWidth + ShelfTravel, ShelfHeight,
    [
        HowTo().Left(4),
        Group("Panel1", 572, ShelfHeight, Grid("GridLayout", 2, new(280, 240), 8, Slot(), Slot(), Slot(), Slot())).Left(168),
        .. ChestContents.All.Select((chest, index) => Poster(chest).Left(PosterLefts[index])),
    ]);

    static Node HowTo()
    {
        return Panel("HowTo", Surface.Blue, 148, ShelfHeight,
            Column("Steps", 16, Step("swords", "赢得对战"), Arrow(), Step("hourglass", "点击解锁"), Arrow(), Step("gift", "领取奖励")));

        static Node Step(string icon, string caption) =>
            Group("Step", 132, 104, Icon("Icon", icon, 68).Top(0), Label("Caption", caption, Theme.FontNote).Bottom(0));

        static Node Arrow() => Icon("Arrow", "down", 32);
    }

    /// <summary>
    /// With the chest and the pill hidden, what remains is the vacancy sign of an empty slot.
    /// TextOpen is as wide as the pill and lies over the time, so it has to be hidden while the
    /// time should be read.
    /// </summary>
    static Node Slot() => Panel("Slot", Surface.Raised, 280, 240,
        Picture("Glow", "glow", 270, 220).Tinted(Theme.Muted).Faded(0.6f).At(0, 4),
        Picture("Vacancy", "roundedOutline", 96, 80).Tinted(Theme.Muted).Add(Icon("Swords", "swords", 48)).Faded(0.5f).At(0, 4),
        Picture("ImageChest", "chest1").At(0, 8).Hidden(),
        Label("TextChest", "", Theme.FontBody, 240).Top(12),
        Panel("BgText", Surface.Pill, 208, 48,
            Label("TextTime", "", Theme.FontNote, 144).At(16, 0).Add(Icon("Clock", "clock", 32).Left(-32)),
            OpenPlate("TextOpen", 208)).Bottom(12).Hidden()).Tappable();

    static Node Poster(ChestContents chest)
    {
        var (look, data) = (ChestLook.Of(chest.Kind), DataManager.Instance);
        // Chests with a row in the data are won in battle, and their time is in seconds: 10800
        // reads as 3 hours, 5400 as 1.5. Without a row, the free chest is recognised by comparison
        // and whatever is left gets the task chest's words.
        var (name, terms) = data.GetChestDataById(chest.Kind) is { } row
            ? (row.Name, $"对战获胜 · {TimeSpan.FromSeconds(row.Time).TotalHours}小时解锁")
            : chest == ChestContents.Free ? ("免费宝箱", $"每{ChestContents.FreeChestHours}小时领取一次")
            : ("任务宝箱", $"赢{ChestContents.WinsForTaskChest}场 · 每{ChestContents.TaskChestHours}小时一次");

        List<Node> lines = [Line("gold", "金币", chest.Gold, "{0}+"), Line("gem", "宝石", chest.Gems, "{0}")];
        // Grades are read from id 1 up to the first missing id, so a gap would hide the grades
        // after it. Copies counts from 0, hence id - 1; a grade beyond its end yields 0 and gets a
        // dimmed line.
        for (var id = 1; data.GetCardGradeDataById(id) is { } grade; id++)
            lines.Add(Line($"{id}", $"{grade.Name}卡", chest.Copies.ElementAtOrDefault(id - 1), "×{0}"));

        // The lines start at 248 and have 248 left. Each takes 34 and a gap of 3, so six need 219
        // and fit, while seven would need 256: there is room for gold, gems and four grades.
        return Panel($"Kind{chest.Kind}", Surface.Parchment, PosterWidth, ShelfHeight,
            Panel("Window", Surface.Tintable, PosterWidth - 32, 196,
                Group("Light", Rays("Rays", 300).At(0, 16)).Stretch(5).With<ClipArea>(),
                Picture("Chest", look.Sprite).At(0, 18),
                Label("Name", name, Theme.FontButton).Bottom(8)).Tinted(look.Body.Darker(0.25f)).Top(16),
            Label("Terms", terms, Theme.FontSmall).Inked(Theme.FadedInk.Darker(0.3f)).Top(216),
            Column("Holds", 3, [.. lines]).Top(248));

        // An amount of zero keeps its line, dimmed and with a dash, so that posters can be
        // compared line by line.
        static Node Line(string icon, string what, int amount, string format) =>
            Picture("Line", "rounded", PosterWidth - 40, 34).Tinted(Theme.FadedInk.WithAlpha(0.16f)).Add(
                Icon("Icon", icon, 30).Left(6),
                Label("What", what, Theme.FontNote).Inked().Left(44),
                Label("Amount", amount > 0 ? string.Format(format, amount) : "—", Theme.FontNote).Inked().Right(12))
            .Faded(amount > 0 ? 1 : 0.3f);
    }
}
