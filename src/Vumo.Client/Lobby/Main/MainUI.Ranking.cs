/*
 * Shows the ranking and keeps it for a minute. Entering the page calls GetRankInfo, which fires a
 * request only when the last answer has expired; OnGetRankInfo then clears the list and rebuilds
 * it from two row templates, best score first. Scores and battle counts arrive as text and go
 * through Number, so an unreadable one counts as 0 instead of stopping the list.
 */
using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Client;

// The ranking page.
public sealed partial class MainUI
{
    const uint RankValidSeconds = 60;
    const int MedalPlaces = 3;
    const float RankRowHeight = 102;

    ScrollView scrollRectRank = null!;
    Node rank1 = null!, rank2 = null!;
    float rankOffsetY;
    uint timeGetRankInfo;

    void InitRankUI()
    {
        scrollRectRank = UIRank.Need<ScrollView>("ScrollViewRank");
        InitScrollViewItemRank();
    }

    void InitScrollViewItemRank()
    {
        (rank1, rank2) = (KeepTemplate(scrollRectRank, 0), KeepTemplate(scrollRectRank, 1));
        // The second sample's Y serves as the step between rows, so row n is placed at n times
        // this value. It must be read before the samples are cleared.
        rankOffsetY = scrollRectRank.Content.Children[1].LocalPosition.Y;
        ClearScrollViewRank();
    }

    void ClearScrollViewRank() => GameTool.ClearChild(scrollRectRank.Content);

    void GetRankInfo()
    {
        scrollRectRank.Content.LocalPosition = new(scrollRectRank.Content.LocalPosition.X, 0, 0);
        // The field starts at 0, so the first visit asks. After an answer at second 1000, visits
        // before 1060 show the rows already there.
        if (GameTool.GetCurrentServerTime() >= timeGetRankInfo)
            NamedEvents.fireIn("GetRankInfo");
    }

    void OnGetRankInfo(RankInfos rankInfos)
    {
        timeGetRankInfo = GameTool.GetCurrentServerTime() + RankValidSeconds;
        ClearScrollViewRank();
        var rows = 0;
        // Sorted as numbers, since as text "9" would rank above "10". The sort is stable, so equal
        // scores keep the order in which they came.
        foreach (var player in rankInfos.OrderByDescending(player => Number(player.score)))
            ShowRankInfo(AddRankRow(rows++, isTaken: true).Need("Info"), player);
        // One "no people" row marks the next free place while the list is not full.
        if (rows < Limits.RankingRows)
            AddRankRow(rows++, isTaken: false);

        var content = scrollRectRank.Content;
        // Rows are placed by hand, so the height is set here too: 10 rows need 1020. The content
        // only grows, as its present height is the lower bound.
        content.Size = content.Size with { Y = MathF.Max(content.Size.Y, rows * RankRowHeight) };
    }

    Node AddRankRow(int index, bool isTaken)
    {
        var (row, place) = (Templates.Add(index % 2 == 0 ? rank1 : rank2, scrollRectRank.Content), index + 1);
        row.LocalPosition = new(0, rankOffsetY * index, 0);
        (row.Need("Info").IsActive, row.Need("NoPeople").IsActive) = (isTaken, !isTaken);
        // Places 1 to 3 show their own medal and no number; from place 4 on it is the reverse.
        for (var medal = 1; medal <= MedalPlaces; medal++)
            row.Need($"ImgRank{medal}").IsActive = medal == place;
        var number = row.Need<Text>("RankText");
        (number.Node.IsActive, number.Value) = (place > MedalPlaces, $"{place}");
        return row;
    }

    static void ShowRankInfo(Node info, RankInfo player)
    {
        var standing = new Standing(Number(player.score));
        standing.ShowGrade(info.Need<Image>("ImageLevel"), info.Need<Text>("TextLevelTitle"));
        (info.Need("MaxStar").IsActive, info.Need("ThreeStar").IsActive) = (standing.IsTopGrade, !standing.IsTopGrade);
        info.Need<Text>("StarNumberText").Value = $"{standing.OverLevel}";
        for (var star = 1; star <= Standing.MaxStars; star++)
            info.Need<Image>($"StarImage{star}").Sprite =
                GameTool.GetSpriteByNameInIconAtlas(star <= standing.Stars ? "starSelect" : "starUnselect");

        // A total of 0 gives a rate of 0 instead of a division by zero. Multiplying by 100.0 first
        // moves the sum to double: 1 win in 8 is 12.5, which the rounding below turns into 13%.
        var rate = Number(player.total) is var total and not 0 ? Number(player.win) * 100.0 / total : 0;
        info.Need<Text>("TextName").Value = player.name;
        info.Need<Text>("TextWin").Value = player.win;
        info.Need<Text>("TextTotal").Value = player.total;
        info.Need<Text>("TextWinRate").Value = $"{Math.Round(rate, MidpointRounding.AwayFromZero):F0}%";
    }

    /// <summary>A number that the server sent as a text; anything else counts as 0.</summary>
    static uint Number(string text) => uint.TryParse(text, out var number) ? number : 0;
}
