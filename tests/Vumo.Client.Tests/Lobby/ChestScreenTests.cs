/*
 * Each test here drives a whole headless game through one chest journey and reads back the texts,
 * tips, sounds and screens that a player would meet. The state that the lobby starts from is set
 * in the lambda given to Game.InLobby, and later changes come in as server messages or named
 * events. Open starts an opening by sending the server's message itself, and OpenChest then taps
 * it through and returns the award texts. Messages and animations need game time, so a check comes
 * only after a Wait or Until long enough for them.
 */
using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Client.Tests;

public class ChestScreenTests
{
    [Fact]
    public void The_free_and_the_task_chest_count_down_to_the_second_and_say_why_they_stay_shut()
    {
        using var game = Game.InLobby(state => state.WinCountTaskChest = 2);
        Assert.Equal("2/3", game.Text("ChestTask/bar"));
        Assert.Equal(["战斗获取三场胜利可以获得任务宝箱~"], game.TipsOfTap("ChestTask"));

        // The due time is one second ahead so that the game can be stopped in the very second in
        // which nothing is left, where the text reads 00:00:00 and the button is not yet up.
        var due = GameTool.GetCurrentServerTime() + 1;
        NamedEvents.fireOut("onTimeFreeChestChanged", due);
        game.Until(() => GameTool.GetCurrentServerTime() == due);
        Assert.Equal(["正在开启中..."], game.TipsOfTap("ChestFree"));
        Assert.Equal("00:00:00", game.Text("ChestFree/TextTime"));
        Assert.True(game.Wait(1).Shows("ChestFree/BtnOpen"));
        // 100 hours and 90 seconds read as 100:01:30, so hours do not roll over into days. The
        // seconds are left out of the check because time passes before the text is read.
        NamedEvents.fireOut("onTimeFreeChestChanged", GameTool.GetCurrentServerTime() + 100 * 3600 + 90);
        Assert.StartsWith("100:01:", game.Wait(0.1f).Text("ChestFree/TextTime"));

        // Changing the state touches the server's side alone; Push is what sends the new value to
        // the client.
        game.Player.State.WinCountTaskChest = 3;
        game.Player.Push(Server.Prop.WinCountTaskChest);
        game.Until("ChestTask/TextOpen").Tap("ChestTask").OpenChest();
        Assert.StartsWith("07:59:", game.Text("ChestTask/TextTime"));
        Assert.Equal(["更新中..."], game.TipsOfTap("ChestTask"));
    }

    [Fact]
    public void Slots_unlock_one_at_a_time_and_a_new_chest_lights_the_badges_until_the_shop_is_seen()
    {
        using var game = Game.InLobby(state => state.BattleChests = [new(201), new(101), new(), new()]);
        Assert.False(game.Shows("ImageNew"));

        // Slots count from 0. Slots 0 and 1 are taken, so chest 401 lands in the third, and the
        // last slot alone still shows the text of an empty place.
        game.Player.Client.OnGetBattleChest(2, 401);
        game.Until("ChestBatttle/ImageNew").Until("btnShop2/ImageNew").Tap("btnShop2").Wait(0.1f);
        Assert.Equal(["白银宝箱", "3小时解锁", "橡木宝箱", "1小时解锁", "魔法宝箱", "12小时解锁", "宝箱位"], game.Texts("Panel1"));

        game.Tap("ShopUI/0").Wait(0.1f);
        // The tap before this one started slot 0, so the three taps meet a chest being unlocked, a
        // second one that has to wait and an empty slot.
        Assert.Equal(["正在解锁", "一次只能解锁一个宝箱", "对战获胜奖励宝箱"], game.Tap("ShopUI/0").Tap("ShopUI/1").Tap("ShopUI/3").Tips);
        Assert.False(game.Tap("btnMain2").Shows("ImageNew"));
    }

    [Fact]
    public void A_chest_reveals_its_rewards_tap_by_tap_and_is_whole_again_for_the_next_opening()
    {
        // Card 3 starts five short of 65535, the top of a 16-bit count. The nine copies won below
        // would make 65539, and the card has to show 65535.
        using var game = Game.InLobby(state => state.Cards[1] = new(3, level: 8, count: 65530));
        Open(game, new(RewardInfo.GoldId, 50), new(2, 4), new(3, 9));
        // The chest's resting place is kept here because the opening moves it to a height of 320,
        // and the next opening must find it back in place.
        var floor = Headless.Need("OpenChestUI/chest2").LocalPosition;

        Assert.Equal(["x50", "金币", "资源卡"], game.Wait(1.5f).Tap("OpenChestUI/bg").Texts("OpenChestUI/Card"));
        Assert.Contains("sound/UI/Pickup_Gold", game.Sounds);
        Assert.Equal(["x4", "稻草人", "普通卡", "1级", "4/4", "可以升级了！"], game.Tap("ClickPanel").Wait(0.5f).Texts("OpenChestUI/Card"));
        Assert.Equal(["8级", "65535/90"], game.Tap("ClickPanel").Tap("ClickPanel").Wait(0.8f).Texts("OpenChestUI/Card")[^2..]);
        Assert.Equal(["x50", "x4", "新", "x9"], game.Tap("ClickPanel").Wait(0.5f).Texts("PanelAward"));
        // The number kept under a card's name is 1 for card 2, which was new, and 0 for card 3,
        // which the player held already.
        Assert.Equal((1, 0), (GameTool.GetInt("card2"), GameTool.GetInt("card3")));
        Assert.Equal(320, Headless.Need("OpenChestUI/chest2").LocalPosition.Y);
        Assert.Equal(["MainUI"], game.Tap("ClickPanel").Screens);

        Open(game, new RewardInfo(RewardInfo.GemId, 2));
        Assert.Equal(("1", true), (game.Text("TextCount"), game.Shows("CardPos")));
        Assert.Equal(floor, Headless.Need("OpenChestUI/chest2").LocalPosition);
        Assert.Equal(["x2"], game.OpenChest());

        // With no rewards the opening still runs to its end: the count is 0, no card place shows
        // and the award panel is empty.
        Open(game);
        Assert.Equal(("0", false), (game.Text("TextCount"), game.Shows("CardPos")));
        Assert.Empty(game.OpenChest());
        Assert.Equal(["MainUI"], game.Screens);
    }

    [Fact]
    public void Hurried_taps_lose_no_reward_and_a_second_chest_replaces_the_first()
    {
        using var game = Game.InLobby();
        Open(game, new RewardInfo(RewardInfo.GemId, 7));
        game.Wait(1.5f).Tap("ClickPanel");
        // Each reward's id is also its count, so the texts x1 to x6 prove both that none is lost
        // and that the order holds.
        Open(game, [.. Enumerable.Range(1, 6).Select(id => new RewardInfo((ushort)id, (ushort)id))]);
        Assert.False(game.Wait(0.5f).Shows("PanelAward"));

        // The condition itself taps, so the panel is tapped again at each check without waiting
        // for a card to finish.
        game.Until(() => !game.Tap("ClickPanel").Shows("TextCount")).Wait(1);

        Assert.Equal(["x1", "x2", "新", "x3", "x4", "x5", "x6"], game.Texts("PanelAward"));
    }

    [Fact]
    public void Only_a_card_never_owned_before_the_chest_is_new_and_only_at_its_first_reveal()
    {
        // Card 2 was just upgraded with every copy it had, and card 7 comes twice.
        using var game = Game.InLobby(state => state.Cards.Add(new(2, level: 2, count: 0)));
        Open(game, new(2, 3), new(7, 1), new(7, 2));

        // Card 2 is held with a count of 0, which still makes it an owned card. Card 7 is marked
        // at x1 and no longer at x2, since the first reveal has used up its newness.
        Assert.Equal(["x3", "x1", "新", "x2"], game.OpenChest());
        Assert.Equal((0, 1), (GameTool.GetInt("card2"), GameTool.GetInt("card7")));
    }

    static void Open(Game game, params RewardInfo[] rewards)
    {
        // The message goes out without a chest having been tapped, so the rewards are free to
        // choose. The short wait lets it reach the client.
        game.Player.Client.OnOpenChest([.. rewards], chestKind: 2);
        game.Wait(0.1f);
    }
}
