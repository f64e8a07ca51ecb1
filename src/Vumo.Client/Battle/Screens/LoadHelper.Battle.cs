namespace Vumo.Client;

// Loading the battle scene behind the versus loading screen.
public sealed partial class LoadHelper
{
    SceneLoad? asynBattleScene;
    VSLoadingUI? vsLoadingUI;

    /// <summary>With <paramref name="isBattleAgain"/> the opponent has nothing to load, and its bar is full from the start.</summary>
    public void LoadBattleScene(
        string sceneName, string name, int icon, int score, string otherName, int otherIcon, int otherScore, bool isBattleAgain,
        DelAfterLoadScene? del = null)
    {
        vsLoadingUI = UIManager.GetInstance().ShowUI(EUiId.VSLoadingUI) as VSLoadingUI;
        if (vsLoadingUI is null)
            return;

        vsLoadingUI.SetPlayerInfo(name, icon, score, otherName, otherIcon, otherScore);
        if (isBattleAgain)
            vsLoadingUI.SetProgessOther(Full);
        (asyn, asynBattleScene) = (null, Begin(sceneName, del));
    }

    /// <summary>Drops the battle load under way, with its callback; the running scene stays. False when there is none to drop.</summary>
    public bool CancelBattleLoad()
    {
        (var load, asynBattleScene) = (asynBattleScene, null);
        load?.Cancel();
        return load is { IsDone: false };
    }

    partial void StepBattleLoad()
    {
        // Only the latest load counts, and an ordinary one is always later than this.
        if (asyn is not null)
            asynBattleScene = null;
        if (asynBattleScene is null)
            return;

        Advance(asynBattleScene);
        vsLoadingUI?.SetProgessUS(barProgress);
        if (asynBattleScene.Failed)
        {
            asynBattleScene = null;
            ShowDataError();
        }
        else if (asynBattleScene.IsDone)
        {
            asynBattleScene = null;
            Finish();
        }
    }
}
