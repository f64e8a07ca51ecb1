/*
 * Runs the start as one timed sequence: the welcome screen for two seconds, then the loading
 * screen, and 0.1 seconds later the reading of the data. DataManager gets ShowAccountScreen as its
 * callback, which picks the login screen if an account name is stored.
 */
namespace Vumo.Client;

/// <summary>Takes the client from the first scene, over the welcome and loading screens, to the first account screen.</summary>
public sealed class GameStart : Component
{
    public const string SceneName = "GameStart";

    const float WelcomeTime = 2;
    const float LoadDelay = 0.1f;

    Node? uiCanvas;

    protected override void OnAwake()
    {
        // UIManager clears this flag as it wakes, so a later visit to the scene makes no second
        // canvas.
        if (GameTool.isFirstLoad)
            uiCanvas = Resources.Instantiate("UIPrefab/Canvas");
    }

    protected override void OnStart()
    {
        var screens = UIManager.GetInstance();
        Device.Window.KeepAwake(true);
        screens.ShowUI(EUiId.WelcomeUI);
        Tweens.Sequence(uiCanvas ?? Node)
            .Wait(WelcomeTime).Call(() => screens.HideUI(EUiId.WelcomeUI, () => screens.ShowUI(EUiId.LoadingUI)))
            .Wait(LoadDelay).Call(() => DataManager.Instance.LoadAllData(ShowAccountScreen));
        uiCanvas = null;
    }

    static void ShowAccountScreen()
    {
        LoadHelper.Instance.SetLoadingBarActive(false);
        UIManager.GetInstance().ShowUI(GameTool.HasKey(GameDefine.ACCOUNT) ? EUiId.LoginUI : EUiId.LoginChooseUI);
    }
}
