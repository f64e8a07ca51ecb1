/*
 * Builds the ranking page: fixed column captions above a scrolling list with two sample rows, one
 * raised and one inset. Captions and rows have the same width and take their positions from the
 * same constants, so a column moves as a whole. RankRow holds each state a row can have, and
 * whoever fills it must hide those that don't apply.
 */
using static Vumo.Content.Kit;

namespace Vumo.Content;

// The ranking page: a table of the best players.
public static partial class MainScreen
{
    /// <summary>
    /// Rows are 102 - 6 = 96 high, which leaves a gap of 6 between them.
    /// </summary>
    const float RankWidth = 1128, RankPitch = 102;
    /// <summary>
    /// Offsets from the middle of a row, so they must stay within 564 to either side.
    /// </summary>
    const float PlaceX = -500, GradeX = -320, NameX = -20, WinsX = 250, BattlesX = 365, RateX = 485;

    static readonly (string Caption, float X)[] RankColumns =
        [("名次", PlaceX), ("段位", GradeX), ("玩家", NameX), ("胜场", WinsX), ("总场次", BattlesX), ("胜率", RateX)];

    static Node RankPage() => Page("RankUI",
        Heading("cup", "排行榜"),
        Panel("Table", PageWidth, 652,
            Group("Columns", RankWidth, 40, [.. RankColumns.Select(ColumnCaption)]).Top(16),
            ScrollView("ScrollViewRank", RankWidth, 568,
                    Group("Content", RankWidth, 0, RankRow(Surface.Raised).Top(0), RankRow(Surface.Inset).Top(RankPitch)))
                .Top(60).Set(view => view.Need("Viewport").Pivot = new(0.5f, 1)))
            .Top(PageTop, PageX));

    static Node ColumnCaption((string Caption, float X) column) =>
        Label("Caption", column.Caption, Theme.FontNote).Inked(Theme.Muted).At(column.X, 0);

    /// <summary>
    /// The three medals and RankText share one place, as do ThreeStar and MaxStar, so one of each
    /// set should show. The player's fields sit together in "Info": hiding that group clears the
    /// row for NoPeople and leaves the place number standing.
    /// </summary>
    static Node RankRow(Surface surface) => Panel("Row", surface, RankWidth, RankPitch - 6,
    [
        .. Enumerable.Range(1, 3).Select(place => Icon($"ImgRank{place}", $"medal{place}", 72).At(PlaceX, 2)),
        Label("RankText", "", Theme.FontTitle, 80).At(PlaceX, 2),
        Label("NoPeople", "虚位以待，下一个就是你", Theme.FontBody).Inked(Theme.Muted).At(NameX, 2),
        Group("Info",
            Icon("ImageLevel", "grade1", 84).At(GradeX - 64, 2),
            Label("TextLevelTitle", "", Theme.FontNote, 120).At(GradeX + 40, 20),
            Row("ThreeStar", 0, [.. Enumerable.Range(1, 3).Select(star => Icon($"StarImage{star}", "starSelect", 32))])
                .At(GradeX + 40, -14),
            Row("MaxStar", 4, Icon("Star", "starSelect", 32), Label("StarNumberText", "").Tinted(Theme.Gold)).At(GradeX + 40, -14),
            Label("TextName", "", Theme.FontButton, 368).At(NameX, 2),
            Label("TextWin", "", Theme.FontButton, 104).Tinted(Theme.Gold).At(WinsX, 2),
            Label("TextTotal", "", Theme.FontButton, 104).At(BattlesX, 2),
            Label("TextWinRate", "", Theme.FontButton, 104).Tinted(Theme.Gem).At(RateX, 2)),
    ]);
}
