/*
 * Plays through the lobby's main page and its neighbours: grade, battle button, locked features,
 * ranking, shop shelf and bar, and the memory cost of idle frames. Most tests start in a lobby
 * whose player state they set, tap as a player would and compare texts or positions. Waits are
 * part of what is tested, since slides, scrolls and the kept ranking all depend on game time.
 */
using Vumo.EntityClient;
using Vumo.Protocol;
using Vumo.Server;

namespace Vumo.Client.Tests;

public class MainScreenTests
{
    [Fact]
    public void A_score_shows_as_a_grade_with_stars_or_at_the_top_with_a_number()
    {
        using var game = Game.InLobby();
        (uint Score, string Grade, string Progress, float Fill)[] cases =
            [(0, "嫩芽新手", "0/3", 0), (3, "嫩芽新手", "3/3", 1), (4, "橡果学徒", "1/3", 1 / 3f), (28, "森林传奇", "1", 1)];

        // Scores 1 to 3 fill the three stars of the first grade and 4 is the first star of the
        // next. In the top grade a plain number replaces the stars: 28 gives 1, and 30 gives 3 in
        // the ranking below.
        foreach (var expected in cases)
        {
            NamedEvents.fireOut("onScoreChanged", expected.Score, 0u);
            var fill = Headless.Need("ImageProgress").Need<Image>().FillAmount;
            Assert.Equal(expected, (expected.Score, game.Text("LeftTop/TextTitle"), game.Text("ImageProgress"), fill));
        }
    }

    [Fact]
    public void The_battle_button_queues_after_its_slide_rests_a_second_and_cancels()
    {
        using var game = new World(MemoryServer.DefaultOptions with { SparringAfter = TimeSpan.Zero }).InLobby();
        var home = game.Locate("BtnBattle2");

        game.Tap("BtnBattle2").Wait(0.4f);
        // The slide is still under way after 0.4 seconds, so nothing may be queued yet.
        Assert.Equal(Activity.Idle, game.Player.Activity);
        // By 0.7 seconds the queue has started by itself. The tap that lands now must not cancel
        // it, which is why the player has to be matching still.
        game.Wait(0.3f).TapAt(game.Locate("BtnBattle")).Wait(0.1f);
        Assert.Equal(Activity.Matching, game.Player.Activity);
        Assert.Equal(("点击取消", "00:00"), (game.Text("BtnBattle"), game.Text("TopImgBattle/TextTime")));
        // The waiting time goes on counting seconds past 59, so 61 seconds read as 00:61.
        Assert.Equal("00:61", game.Wait(61).Text("TopImgBattle/TextTime"));

        game.Tap("BtnBattle").Wait(0.7f);
        Assert.Equal(Activity.Idle, game.Player.Activity);
        Assert.False(game.Shows("PanelCenter") || game.Shows("TopImgBattle"));
        // The second round starts right after the cancelling. Label and place must already be
        // those of the start, and the queue must come again without another tap.
        Assert.Equal("战斗", game.Tap("BtnBattle2").Text("BtnBattle"));
        Assert.InRange(Vector2.Distance(home, game.Locate("BtnBattle")), 0, 50);
        Assert.Equal(Activity.Matching, game.Wait(0.7f).Player.Activity);
    }

    [Fact]
    public void What_is_not_open_yet_answers_with_a_tip()
    {
        using var game = Game.InLobby(state => state.Total = 0, new() { GuideDone = true });

        Assert.Equal(["战斗之后解锁", "下次测试解锁", "敬请期待"], game.Tap("btnFriend2").Tap("BtnBattle3").Tap("BtnSetting").Tips);
        Assert.False(game.Shows("SocialUI"));
    }

    [Fact]
    public void The_ranking_is_sorted_closed_by_a_free_place_and_kept_for_a_minute()
    {
        using var game = Game.InLobby(state => (state.Score, state.Win, state.Total) = (5, 2, 3));
        game.World.Server.AddPlayer("first", "password", "<color=#ff0000>",
            state => (state.Score, state.Win, state.Total) = (30, 1, 8));
        game.World.Server.AddPlayer("last", "password", "新来的");

        // Rows run from the highest score down, with grade, stars or number, name, wins, battles
        // and rate. One win in eight is 12.5% and shows as 13%, and a player without battles gets
        // 0%. A name that looks like markup has to appear letter for letter. The free place takes
        // the number after the last player.
        Assert.Equal(
        [
            "森林传奇", "3", "<color=#ff0000>", "1", "8", "13%",
            "橡果学徒", "小明同学", "2", "3", "67%",
            "嫩芽新手", "新来的", "0", "0", "0%",
            "4", "虚位以待，下一个就是你",
        ], game.Tap("btnRank2").Wait(0.2f).Texts("ScrollViewRank"));
        // Score 5 is the second star of the grade that covers 4 to 6.
        Assert.Equal(2, Headless.FindAll("ThreeStar").First().Children.Count(star => star.Need<Image>().Sprite!.Name == "starSelect"));

        game.World.Server.AddPlayer("late", "password", "迟到的");
        // The list fetched at the first visit is still used after 57 seconds. The 4 seconds added
        // below pass the minute, and only then does the late player appear.
        Assert.DoesNotContain("迟到的", game.Wait(57).Tap("btnMain2").Tap("btnRank2").Wait(0.2f).Texts("ScrollViewRank"));
        Assert.Contains("迟到的", game.Wait(4).Tap("btnMain2").Tap("btnRank2").Wait(0.2f).Texts("ScrollViewRank"));

        // The scores go in rising, so p50 in the first row proves that the client sorts. Fifty
        // rows leave no free place, and the content's height of 5100 is 102 for each row.
        RankInfos full = [.. Enumerable.Range(1, 50).Select(score => new RankInfo($"p{score}", $"{score}", "0", "x"))];
        NamedEvents.fireOut("OnGetRankInfo", full);
        Assert.Equal("p50", game.Wait(0.1f).Texts("ScrollViewRank").First(text => text.StartsWith('p')));
        Assert.Equal((false, 5100), (game.Shows("NoPeople"), Headless.Need("ScrollViewRank/Content").Size.Y));
    }

    [Fact]
    public void Idle_pages_redraw_without_making_garbage()
    {
        const int Frames = 120, BytesPerFrame = 32;
        using var game = Game.InLobby(state => (state.BattleChests[0], state.Cards[0].count) = (new(101, uint.MaxValue), 4));
        game.Tap("ChestFree").OpenChest();

        foreach (var tab in new[] { "btnShop2", "btnCard2", "btnMain2" })
        {
            // The second's wait keeps what a page allocates while it opens out of the measurement.
            game.Tap(tab).Wait(1);
            // This counter covers the calling thread alone, so the frames are run directly on it
            // below.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < Frames; frame++)
                GameLoop.Frame(World.FrameTime);
            Assert.InRange((GC.GetAllocatedBytesForCurrentThread() - before) / Frames, 0, BytesPerFrame);
        }
    }

    [Theory]
    [InlineData(1024, 768), InlineData(2340, 1080)]
    public void Every_control_can_be_reached_and_the_shelf_stops_where_it_should(int width, int height)
    {
        using var game = Game.InLobby().Resize(new(width, height)).Wait(0.1f);

        Assert.All(["ChestFree", "ChestTask", "BtnBattle2", "BtnBattle3", "BtnSetting"], path => Assert.True(game.CanTap(path), path));
        game.Tap("ChestBatttle");
        // The order jumps back and forth so that each stop is reached from another side. Item5
        // lies only 59 past Item4, where the shelf ends, and the stops are the same for both
        // screen sizes.
        foreach (var (item, x) in new[] { ("Item5", -1334), ("Item2", -163), ("Item4", -1275), ("Item3", -752) })
        {
            game.Tap(item).Wait(1.5f);
            Assert.Equal(x, ShelfX(), 0.01);
        }

        // Coming back stops a scroll that is still under way.
        game.Tap("Item5").Tap("btnMain2").Tap("btnShop2").Wait(1.5f);
        Assert.Equal(0, ShelfX());

        static float ShelfX() => Headless.Need("ShopUI/Content").LocalPosition.X;
    }

    [Fact]
    public void The_shop_s_bar_marks_the_stop_on_show_from_the_moment_it_opens()
    {
        using var game = Game.InLobby();

        // A tenth of a second is too short for the scroll to finish, so the mark has to follow the
        // chosen stop and not the shelf's position.
        game.Tap("btnShop2").Wait(0.1f);
        Assert.Equal(["Item1"], Marked());
        game.Tap("Item3").Wait(0.1f);
        Assert.Equal(["Item3"], Marked());
        game.Tap("btnMain2").Tap("btnShop2").Wait(0.1f);
        Assert.Equal(["Item1"], Marked());

        static string[] Marked() =>
        [
            .. from index in Enumerable.Range(1, 5)
               where Headless.Need($"ButtomShop/Item{index}").Need<Text>().Color != Color.White
               select $"Item{index}",
        ];
    }
}
