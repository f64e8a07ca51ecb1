/*
 * Walks a prepared player through the lobby, the cards and the chests, saving a picture at each
 * stop. Every script opens its own game through Veteran, which fills a fresh world with rivals and
 * lets Collect set the player's state. Within a script the taps form one path, so a stop can be
 * moved or dropped only if the next tap still finds its target. Nearly all pictures go through the
 * local Save, whose wait counts towards the timing.
 */
using UICore;
using Vumo.Harness;
using Vumo.Protocol;
using Vumo.Server;

namespace Vumo.Bench;

/// <summary>The lobby's pages and the screens of the collection, as a player of a few weeks sees them.</summary>
static class LobbyShots
{
    [Shots("lobby")]
    static void Lobby(Studio studio)
    {
        using var game = Veteran(studio.Setup);
        studio.Save("lobby-main");
        Save(game.Tap("BtnBattle2").Wait(2.6f), studio, "lobby-matching");
        game.Tap("BtnBattle").Wait(1);
        Save(game.Tap("btnRank2"), studio, "lobby-ranking");
        Save(game.Tap("btnShop2").Tap("ShopUI/1").Wait(3), studio, "lobby-shop-1");
        // The first shop picture comes from the tap on the page itself, so the loop covers only
        // items 2 to 5.
        for (var stop = 2; stop <= 5; stop++)
            Save(game.Tap($"Item{stop}").Wait(1), studio, $"lobby-shop-{stop}");
    }

    [Shots("cards")]
    static void Cards(Studio studio)
    {
        using var game = Veteran(studio.Setup);
        Save(game.Tap("btnCard2"), studio, "cards-page");
        Save(game.Tap("ScrollViewCards/14"), studio, "cards-popup");
        Save(game.Tap("ShowObj/BtnUpgrade"), studio, "cards-details");
        Save(game.Tap("CardInfoUI/BtnInfo"), studio, "cards-details-spawn");
        Save(game.Tap("CardInfoUI/BtnUse"), studio, "cards-swap");
        Save(game.Tap("BattleCards/1").Wait(0.3f).Tap("BattleCards/21").Tap("ShowObj/BtnInfo"), studio, "cards-details-skill");
        Save(game.Tap("BtnClose").Wheel(game.Locate("ScrollViewCards"), -3), studio, "cards-locked");
        game.Tap("BattleCards/14").Tap("ShowObj/BtnUpgrade").Tap("CardInfoUI/BtnUpgrade").Until(EUiId.CardUpgradeUI);
        // Save adds 0.7 seconds to each wait, so the three pictures fall about 0.9, 1.7 and 3.9
        // seconds after the upgrade screen appears.
        Save(game.Wait(0.2f), studio, "cards-upgrade-1");
        Save(game.Wait(0.1f), studio, "cards-upgrade-2");
        Save(game.Wait(1.5f), studio, "cards-upgrade-3");
    }

    [Shots("chest")]
    static void Chest(Studio studio)
    {
        using var game = Veteran(studio.Setup);
        game.Tap("btnShop2").Wait(0.1f).Tap("ShopUI/0").Until(EUiId.OpenChestUI);
        // With the wait inside Save, this is taken about 0.8 seconds after the chest screen
        // appears, and the next one 1.25 seconds later.
        Save(game.Wait(0.1f), studio, "chest-landing");
        Save(game.Wait(0.55f), studio, "chest-gold");
        Save(game.Tap("ClickPanel").Wait(1).Tap("ClickPanel").Wait(0.5f), studio, "chest-card");
        Finish("chest-award");
        game.Tap("btnMain2").Tap("ChestFree").Until(EUiId.OpenChestUI).Wait(1.5f);
        Finish("chest-award-free");

        void Finish(string name)
        {
            // Looks for the panel before each tap, so that an award already on show is not tapped
            // away before its picture. The number of taps is left to the chest's content.
            while (!game.Shows("PanelAward"))
                game.Tap("ClickPanel").Wait(0.8f);
            // The last tap comes after the picture and moves on from the award, as the first
            // chest's script goes on to tap the lobby's buttons.
            Save(game, studio, name).Tap("ClickPanel");
        }
    }

    static Game Save(Game game, Studio studio, string name)
    {
        // Gives the screen 0.7 seconds after the last tap before it is photographed. The game is
        // returned so that calls can be chained.
        game.Wait(0.7f);
        studio.Save(name);
        return game;
    }

    /// <summary>A player of a few weeks in the lobby, with rivals on the ranking.</summary>
    internal static Game Veteran(GameSetup setup)
    {
        var world = new World();
        (string Name, uint Score)[] rivals = [("林间的风", 41), ("熊猫大侠", 26), ("Acorn Annie", 17), ("一二三四五六七八九十一二三四五", 9), ("新来的", 0)];
        // The index keeps the account names distinct whatever the shown names are. Wins and totals
        // follow from the score: 41 gives 82 wins in 123 battles.
        foreach (var (index, (name, score)) in rivals.Index())
            world.Server.AddPlayer($"rival{index}", "password", name,
                state => (state.Score, state.Win, state.Total) = (score, 2 * score, 3 * score));
        return world.InLobby("勇敢的小橡果", Collect, setup);
    }

    static void Collect(PlayerState state)
    {
        (state.Score, state.MaxScore, state.Win, state.Total, state.WinCountTaskChest) = (14, 14, 31, 48, 2);
        (state.Gold, state.Gem) = (1280, 46);
        state.BattleChests = [new(405, openTime: 1), new(205), new(105), new()];
        state.Cards =
        [
            new(1, 4, 11), new(3, 3, 16), new(4, 2, 5), new(21, 3, 6), new(5, 8, 12), new(6, 2, 2), new(13, 1, 3), new(15, 2, 4),
            new(2, 1, 2), new(7, 2, 3), new(8, 1, 1), new(9, 3, 9), new(11, 1, 1), new(14, 2, 7),
        ];
    }
}
