/*
 * Each method marked with Shots opens a game of its own, brings it to a state and has the studio
 * save the picture under a name. Accounts goes through the screens by taps and typing in one
 * continuous session, so each step relies on the screen the last one left. Dialogs instead calls
 * the UI managers directly on a bare game.
 */
using Vumo.Client;
using Vumo.Content;
using Vumo.Harness;

namespace Vumo.Bench;

/// <summary>
/// A new player's way from the welcome screen to their name, the dialogs and tips that all screens share, and the word that a
/// closed window gives while the game still saves.
/// </summary>
static class AccountShots
{
    const float Settle = 0.3f;

    [Shots("accounts")]
    static void Accounts(Studio studio)
    {
        using var game = Game.Open(studio.Setup);

        Save(game, "welcome");
        Save(game.Until(EUiId.LoginChooseUI).MoveTo(game.Locate("BtnRegister")), "login-choice");
        Save(game.Tap("BtnGuest"), "guest-question");
        Save(game.Tap("BtnCancle").Tap("BtnLogin").Type("InputAccount", "acorn").Type("InputPwd", "secret").Tap("BtnLogin"), "login");
        // Press keeps the button down for the picture, and the Release below lets go of it before
        // any typing.
        Save(game.Wait(3).Tap("BtnClose").Tap("BtnRegister").Wait(Settle).Press(game.Locate("BtnRegister")), "register");
        game.Release(default).Type("InputAccount", "acorns").Type("InputPwd", "secret").Type("InputPwdAgain", "secret");
        Save(game.Tap("BtnRegister").Until(EUiId.CreateAvatarUI).Wait(3), "player-name");
        Save(game.Tap("BtnSure").Wait(0.8f), "loading");

        // The chain passed as an argument has already run when this begins, so the wait comes
        // after its last step and lets the screen settle.
        void Save(Game played, string name)
        {
            played.Wait(Settle);
            studio.Save(name);
        }
    }

    [Shots("farewell")]
    static void Farewell(Studio studio)
    {
        using var game = Game.Open(studio.Setup with { Scene = FarewellScene.Name });
        game.Wait(1);
        studio.Save("farewell");
    }

    [Shots("dialogs")]
    static void Dialogs(Studio studio)
    {
        using var game = Game.Bare(studio.Setup);

        UIManager.GetInstance().ShowUI(EUiId.GradeUI);
        game.Wait(Settle);
        studio.Save("grades");

        UIManager.GetInstance().ShowTipUI("删除好友", "确定要删除好友“勇敢的松鼠”吗？", null);
        // Each of the four tips has its own offset, which keeps them apart in one picture with the
        // dialog.
        TipUIManager.Instance.ShowText("名字过短", Color.Red, new(0, 300, 0));
        TipUIManager.Instance.ShowSimpleText("战斗之后解锁", new(0, -380, 0));
        TipUIManager.Instance.ShowTextEnergy(ETipUIType.TipTextEnergy, 3, new(-450, 0, 0));
        TipUIManager.Instance.ShowTextEnergy(ETipUIType.TipTextEnergyOther, 3, new(450, 0, 0));
        game.Wait(0.5f);
        studio.Save("confirm-and-tips");
    }
}
