/*
 * Checks the card details and the upgrade that starts from them, in the lobby and in a battle.
 * Some tests open the details directly through UIManager with chosen numbers; others go through
 * the card page or a battle event. The upgrade tests set the server's player state beforehand and
 * read it again at the end, so that the screens and the stored card are held to the same result.
 */
namespace Vumo.Client.Tests;

public class CardScreenTests
{
    static UIManager Screens => UIManager.GetInstance();

    /// <summary>
    /// Gains appear where an upgrade is possible: card 13 at level 1 with 4 of 4 copies shows [+1],
    /// while at level 8 it shows none despite 99 copies against 90.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 3, "3/4", false, "攻击力 90 生命值 160 攻击范围 1格 移动距离 2格 攻击目标 地面 准备回合 1 视野 1格")]
    [InlineData(21, 1, 4, "4/4", true, "攻击力 140 [+8] 对首领伤害 70 [+4] 攻击范围 1格")]
    [InlineData(13, 1, 4, "4/4", true, "技能等级 1 [+1] 攻击范围 1格")]
    [InlineData(13, 8, 99, "99/90", false, "技能等级 8 攻击范围 1格")]
    [InlineData(14, 1, 3, "3/3", true,
        "攻击力 130 [+8] 生命值 280 [+17] 攻击范围 1格 移动距离 1格 攻击目标 地面 套娃宝宝等级 1 [+1] 准备回合 1 套娃宝宝数量 1")]
    public void Details_list_a_card_s_numbers_with_gains_only_when_it_can_be_upgraded(
        int id, int level, int copies, string count, bool canUpgrade, string stats)
    {
        using var game = Game.Bare();

        Screens.ShowCardInfoUI(id, level, copies, showUse: true, inBattle: false);
        game.Wait(0.3f);

        var rows = string.Join(' ', game.Texts("BgWhite/GridLayout"));
        // The colour tags around a gain become brackets, which keeps the expected rows readable.
        Assert.Equal(stats, rows.Replace("<color=#3ae128>", "[").Replace("</color>", "]"));
        Assert.Equal(count, game.Text("TextCardCount"));
        Assert.Equal((canUpgrade, canUpgrade), (game.CanTap("BtnUpgrade"), game.Shows("ProgressBarGreen")));
        Assert.Equal(id == 14, game.Shows("BtnInfo"));
    }

    [Fact]
    public void A_double_tap_upgrades_once_and_the_celebration_closes_only_at_its_end()
    {
        using var game = Game.InLobby(state => (state.MaxScore, state.Cards[0]) = (4, new(14, level: 1, count: 20)));
        // The delay leaves room for the second tap and the tap on BtnClose to arrive before the
        // answer to the first.
        game.Network.Delay = TimeSpan.FromSeconds(0.3);
        Screens.ShowCardInfoUI(14, 1, 20, showUse: false, inBattle: false);
        Assert.Equal(10, game.Wait(0.3f).Tap("BtnInfo").Texts("PanelInfo/GridLayout").Length);
        Assert.False(game.Tap("BtnInfo").Shows("PanelInfo"));

        game.Tap("BtnUpgrade").Tap("BtnUpgrade").Tap("BtnClose");
        Assert.True(game.Shows(EUiId.CardInfoUI));
        Assert.Equal(["1级", "套娃奶奶", "20/3"], game.Until(EUiId.CardUpgradeUI).Texts("CardUpgradeUI/ImageCard"));
        // Caught in the middle of the count, which runs down from 20 to 17 as the three copies are
        // spent.
        Assert.Equal("18/3", game.Wait(0.8f).Text("CardUpgradeUI/TextCardCount"));

        // This tap comes too early and must leave the celebration open; the one half a second
        // later closes it.
        game.Wait(2.2f).Tap("CardUpgradeUI/bg");
        Assert.Equal(["2级", "套娃奶奶", "17/5"], game.Texts("CardUpgradeUI/ImageCard"));
        // The new values are the level 1 figures plus their gains: 130 + 8 = 138 and 280 + 17 =
        // 297.
        Assert.Equal(["攻击力", "138", "+8", "生命值", "297", "+17", "套娃宝宝等级", "2", "+1"], game.Texts("CardUpgradeUI/GridLayout"));
        Assert.Equal(["MainUI"], game.Wait(0.5f).Tap("CardUpgradeUI/bg").Screens);
        // One upgrade takes 3 of the 20 copies. A second would have cost 5 more and left level 3
        // with 12.
        Assert.Equal(new(14, level: 2, count: 17), game.Player.State.Cards[0]);
    }

    [Fact]
    public void In_a_battle_the_details_cannot_upgrade_and_close_themselves_whatever_the_battle_display_did()
    {
        using var game = Game.InLobby(state => state.Cards[0].count = 4);
        Fight.Begin(game).NextToAct();
        EntityClient.NamedEvents.fireIn("OnShowCardInfo", (ushort)1);
        game.Until(EUiId.CardInfoUI).Wait(0.3f);
        Assert.False(game.CanTap("BtnUpgrade") || game.Shows("BtnUse"));

        Dispatcher.Instance.SendMessage(BattleEvent.HideBattleUI);
        Dispatcher.Instance.SendMessage(BattleEvent.ShowBattleUI);
        // Showing the battle display again must not make its turn button reachable beneath the
        // open details.
        Assert.False(game.Wait(0.1f).CanTap("BtnTurn"));

        Assert.Equal(["BattleUI"], game.Tap("CardInfoUI/BtnClose").Screens);
    }

    [Theory]
    [InlineData(0, 20, "金币不足，无法升级")]
    [InlineData(5000, 0, "卡牌数量不足，无法升级")]
    public void A_refused_upgrade_says_why_and_leaves_the_details_open_and_usable(uint gold, ushort copiesOnServer, string tip)
    {
        using var game = Game.InLobby(state => (state.Gold, state.Cards[0].count) = (gold, 20));
        // Changed on the server after the login, so in the second case the client still counts 20
        // copies and offers an upgrade that gets refused.
        game.Player.State.Cards[0].count = copiesOnServer;

        game.Tap("btnCard2").Wait(0.1f).Tap("BattleCards/1").Tap("ShowObj/BtnUpgrade").Tap("CardInfoUI/BtnUpgrade").Wait(0.3f);

        Assert.Equal([tip], game.Tips);
        Assert.Equal((1, gold), (game.Player.State.Cards[0].level, game.Player.State.Gold));
        // The button must work again after the refusal, and the details must still close by
        // themselves.
        Assert.True(game.CanTap("CardInfoUI/BtnUpgrade"));
        Assert.Equal(["MainUI"], game.Tap("CardInfoUI/BtnClose").Screens);
    }
}
