/*
 * Online plays a real battle from the lobby and takes pictures along the way, while Battle feeds
 * hand-made events to a staged one, so that it can choose every hero, card and result. Both run as
 * one sequence in which each picture builds on the state before it.
 */
using Vumo.Client;
using Vumo.Harness;

namespace Vumo.Bench;

/// <summary>Pictures of a battle, from its loading screen to its result.</summary>
static class BattleShots
{
    const int King = 30;

    /// <summary>
    /// Own heroes stand on cells 9 to 12, the rival's on 2 and 5 to 7.
    /// </summary>
    static readonly (int Hero, int Cell, bool Own)[] Lineup =
        [(1, 10, true), (3, 9, true), (4, 11, true), (11, 12, true), (5, 5, false), (6, 6, false), (7, 7, false), (8, 2, false)];

    [Shots("online")]
    static void Online(Studio studio)
    {
        const int TurnsBeforehand = 6;
        using var game = Game.InLobby(setup: studio.Setup);
        var fight = Fight.Begin(game);
        fight.PlayWhile(() => fight.Battle.Turns < TurnsBeforehand).NextToAct().Wait(1);
        studio.Save("online-hand");

        game.Tap("Card1/Icon").Until(EUiId.CardInfoUI).Wait(0.5f);
        studio.Save("online-card-details");

        // The moment of the blow isn't known beforehand, so this waits for a damage label to
        // appear and takes the picture 0.2 s later, while it still shows.
        game.Tap("CardInfoUI/BtnClose").Wait(0.5f).Tap("BtnTurn").Until(() => Scenes.Find("HPLabel") is not null, timeout: 90).Wait(0.2f);
        studio.Save("online-blow");
    }

    [Shots("battle")]
    static void Battle(Studio studio)
    {
        using StagedBattle battle = new(playerIsBlue: true, setup: studio.Setup);
        var (game, screens) = (battle.Game, UIManager.GetInstance());
        void Save(string name, float after = 0.5f)
        {
            game.Wait(after);
            studio.Save($"battle-{name}");
        }

        var loading = (VSLoadingUI)screens.ShowUI(EUiId.VSLoadingUI)!;
        loading.SetPlayerInfo("小明同学", 1, 8, "林间游侠", 1, 20);
        loading.SetProgessUS(72);
        loading.SetProgessOther(45);
        Save("loading");

        battle.Send(BattleEvent.StartGame, "小明同学", "林间游侠", true, (ushort)10, (ushort)32000);
        battle.Summon(King, 14, own: true);
        battle.Summon(King, 1, own: false);
        Save("versus", after: 1.5f);
        Save("turn", after: 1.2f);
        Save("hand", after: 2);

        // Level and damage follow from the cell, for variety without chance: cell 10 gets level 2
        // and loses 80, cell 11 gets level 3 and loses 120, and cell 12 gets level 1 and loses
        // nothing.
        foreach (var (hero, cell, own) in Lineup)
            battle.Summon(hero, cell, own, level: (byte)(1 + cell % 3)).Hp -= cell % 4 * 40;
        battle.StartTurn(mine: false);
        Save("waiting");

        battle.Send(BattleEvent.InitCards, "13,15,17,18,21,6,1,3").StartTurn(milliseconds: 12000).Send(BattleEvent.Attack, 11, 7).Wait(2).Tap(9);
        Save("selection");
        battle.Tap(6);
        // The pointer stays down during the picture, and the Release after it ends the drag.
        game.Hold(battle.PixelOfCard(1), battle.PixelOf(1));
        Save("drag");
        game.Release(Vector2.Zero);
        battle.Summon(18, 4, own: true);
        Save("prompt", after: 1);
        game.Tap("BtnEnd");

        battle.Send(BattleEvent.Win, true);
        Save("win", after: 1);
        foreach (var (screen, name) in new[] { (EUiId.FailUI, "lose"), (EUiId.DrawUI, "draw") })
        {
            // Clears the result screen shown before, which would otherwise remain along with the
            // next one.
            screens.HideAllUI(true);
            screens.ShowUI(screen);
            Save(name, after: 1);
        }
    }
}
