/*
 * Follows a player's cards and chests from a won battle through opening, upgrading and deck
 * building to the next battle. After the steps that change what the player owns,
 * FindsTheSameAfterLogin compares the texts of the main, shop and card pages before and after a
 * server restart and a new login. The World holds the server and the clients of one test and is
 * disposed with it.
 */
using Vumo.Server.Battles;
using static Vumo.Server.Battles.BattleAction;

namespace Vumo.Client.Tests;

public sealed class CollectionJourneys : IDisposable
{
    const int Scarecrow = 2;

    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_won_chest_becomes_a_stronger_hero_and_every_step_survives_a_new_login()
    {
        var game = world.InLobby("橡果一号", state => state.Cards.Add(new(Scarecrow, level: 1, count: 4)));
        var rival = world.InLobby("橡果二号");
        // The fixed seed makes the tactician's random choices repeat from run to run.
        var tactician = new Tactician(new Random(1));

        // The match is found while another page shows.
        game.Queue().Wait(1).Tap("btnRank2");
        rival.Queue().UntilBattle();
        game.UntilBattle();
        // The rival does nothing but end turns, which lets the other side win the chest that the
        // rest of the test needs.
        new Fight(game, rival) { Choose = battle => battle.InTurn == game.Side ? tactician.Choose(battle) : new EndTurn() }.Finish();
        rival.LeaveResult().Quit();
        game.LeaveResult();
        Assert.False(game.Shows("PanelCenter") || game.Shows("TopImgBattle"));
        Assert.True(game.Shows("ChestBatttle/ImageNew") && game.Shows("btnShop2/ImageNew"));
        Assert.Equal(["橡果一号", "嫩芽新手", "1/3"], game.Texts("LeftTop"));
        FindsTheSameAfterLogin(game);

        game.Tap("ChestBatttle").Wait(0.1f).Tap("ShopUI/0").Wait(0.2f);
        Assert.Matches(@"^\d\d:\d\d:\d\d$", game.Text("ShopUI/0/TextTime"));
        game.Quit();
        // The client is closed while the clock jumps, so the chest must be found ready from its
        // stored time, not from a countdown that kept running.
        world.Skip(TimeSpan.FromHours(12));
        game.Reopen().UntilLobby().Tap("btnShop2").Wait(0.1f);
        Assert.True(game.Shows("ShopUI/0/TextOpen"));

        var gold = game.Tap("ShopUI/0").OpenChest()[0];
        // The first character of the reward is cut off before parsing. With 35 gold won, the
        // button must show 235.
        Assert.Equal($"{200 + int.Parse(gold[1..])}", game.Text("BtnGold"));
        Assert.Equal("宝箱位", game.Text("ShopUI/0"));
        FindsTheSameAfterLogin(game);

        game.Tap("btnCard2").Wait(0.1f).Tap($"ScrollViewCards/{Scarecrow}").Tap("ShowObj/BtnUpgrade").Tap("CardInfoUI/BtnUpgrade");
        game.Until(EUiId.CardUpgradeUI).Wait(3).Tap("CardUpgradeUI/bg");
        Assert.Equal("2级", game.Text($"ScrollViewCards/{Scarecrow}"));
        FindsTheSameAfterLogin(game);

        game.Tap("btnCard2").Wait(0.1f).Tap("CardGroups/2").Tap($"ScrollViewCards/{Scarecrow}").Tap("BtnUse").Wait(0.6f);
        // Puts the chosen card in the first place of the deck, so its id 2 leads the list checked
        // below.
        game.Tap("BattleCards/1").Wait(0.3f);
        FindsTheSameAfterLogin(game);
        Assert.Equal("2,3,4,21,5,6,13,15", game.Player.State.CardGroupList[2]);

        var fight = Fight.Begin(game, rival.Reopen().UntilLobby());
        fight.Choose = battle => battle.InTurn != game.Side ? new EndTurn() : SummonScarecrow(battle) ?? tactician.Choose(battle);
        fight.PlayWhile(() => fight.Battle.Units.All(unit => unit.Hero.Id != Scarecrow)).NextToAct();
        Assert.Contains($"own #{Scarecrow} 276", game.View);
    }

    [Fact]
    public void A_new_player_opens_the_free_chest_at_once_and_upgrades_a_card_from_it()
    {
        var game = world.InLobby();

        game.Tap("ChestFree").OpenChest();
        Assert.StartsWith("03:59:", game.Text("ChestFree/TextTime"));

        // The card with the most copies is the likeliest to allow an upgrade. This is the server's
        // own entry, so its level is read again afterwards.
        var card = game.Player.State.Cards.MaxBy(card => card.count)!;
        game.Tap("btnCard2").Wait(0.1f).Tap($"CardUI/{card.id}").Tap("ShowObj/BtnUpgrade").Tap("CardInfoUI/BtnUpgrade");
        game.Until(EUiId.CardUpgradeUI);
        Assert.Equal((2, "250"), (card.level, game.Text("BtnGold")));
    }

    /// <summary>
    /// Null without energy or without the card in hand, which hands the choice to the tactician.
    /// </summary>
    static PlayCard? SummonScarecrow(Battle battle) =>
        battle[battle.InTurn] is { Energy: > 0 } army && army.Hand.Any(card => card.Id == Scarecrow)
            ? new(Scarecrow, Enumerable.Range(0, 16)
                .First(cell => battle.UnitAt(cell) is null && battle.BossOf(battle.InTurn)!.Sees(cell)))
            : null;

    static void FindsTheSameAfterLogin(Game game)
    {
        var shown = Tour(game);
        game.Quit().World.Server.Restart();
        Assert.Equal(shown, Tour(game.Reopen().UntilLobby()));
    }

    /// <summary>Everything that the main, shop and card pages say; it ends on the main page.</summary>
    static List<string> Tour(Game game) =>
    [
        .. Page(game, "btnShop2", "Panel1"),
        .. Page(game, "btnCard2", "CardUI").Order(),
        .. game.DeckIds(),
        .. Page(game, "btnMain2", "MainUI"),
    ];

    /// <summary>
    /// A tab that is not shown is not tapped; the page is then read as it stands.
    /// </summary>
    static string[] Page(Game game, string tab, string root) => (game.Shows(tab) ? game.Tap(tab) : game).Wait(0.1f).Texts(root);
}
