namespace Vumo.Client;

public delegate void DelAfterLoadScene();

/// <summary>Gets a bundle that is unloaded as soon as this returns.</summary>
public delegate void DelAfterLoadAsset(DataBundle bundle);

/// <summary>Loads scenes and data bundles in the background and shows how far they are. It switches itself off after each scene.</summary>
public sealed partial class LoadHelper : Component
{
    const int Full = 100;

    DelAfterLoadScene? theDelAfterLoadScene;
    Slider? slider;
    int barProgress;
    SceneLoad? asyn;
    (Task<DataBundle> Reading, DelAfterLoadAsset? Callback, float Share)? assetLoad;

    public static LoadHelper Instance { get; private set; } = null!;

    /// <summary>The folder of the bundles, ending in a separator.</summary>
    public string AssetPathURL { get; private set; } = "";

    Slider? Bar => slider ??= Scenes.FindWithTag("LoadingBar")?.Get<Slider>();

    /// <summary>The way into the lobby from anywhere: "MainScene" behind the loading screen, then the main screen.</summary>
    public static void LoadMainScene()
    {
        var screens = UIManager.GetInstance();
        screens.ShowUI(EUiId.LoadingUI);
        GameTool.OpenLoadHelper();
        Instance.LoadNextScene("MainScene", () => screens.HideUI(EUiId.LoadingUI, () => screens.ShowUI(EUiId.MainUI)));
    }

    public void SetLoadingBarActive(bool active) => Bar?.Node.IsActive = active;

    public void LoadNextScene(string sceneName, DelAfterLoadScene? del)
    {
        asyn = Begin(sceneName, del);
        SetLoadingBarActive(true);
        Bar?.Value = 0;
    }

    /// <summary>Reads a bundle and adds its share to the bar. When the reading or the callback fails, the loading screen says so.</summary>
    public void LoadAsset(string assetName, DelAfterLoadAsset? del, bool isFirst, float progress)
    {
        SetLoadingBarActive(true);
        if (isFirst)
            Bar?.Value = 0;
        assetLoad = (DataBundle.LoadInBackground(AssetPathURL + assetName), del, progress);
    }

    protected override void OnAwake()
    {
        Instance = this;
        AssetPathURL = Device.AssetFolder + Path.DirectorySeparatorChar;
    }

    protected override void OnUpdate()
    {
        StepBattleLoad();
        StepSceneLoad();
        StepAssetLoad();
    }

    partial void StepBattleLoad();

    void StepSceneLoad()
    {
        if (asyn is null)
            return;

        Advance(asyn);
        Bar?.Value = (float)barProgress / Full;
        if (asyn.Failed)
        {
            asyn = null;
            ShowDataError();
        }
        else if (asyn.IsDone)
        {
            asyn = null;
            Bar?.Value = 0;
            Finish();
        }
    }

    // A damaged bundle may fail in any way at all, in the reading or in the tables built from it.
    void StepAssetLoad()
    {
        if (assetLoad is not ({ IsCompleted: true } reading, var callback, var share))
            return;

        assetLoad = null;
        DataBundle? bundle = null;
        try
        {
            bundle = reading.GetAwaiter().GetResult();
            callback?.Invoke(bundle);
            Bar?.Value += share;
        }
        catch (Exception error)
        {
            // The reader's own words say enough of a file it could not read; anything else needs its trace.
            var isDamage = error is IOException or InvalidDataException or UnauthorizedAccessException;
            EngineLog.Error($"The game data cannot be loaded: {(isDamage ? error.Message : error)}");
            ShowDataError();
        }
        finally
        {
            bundle?.Unload();
        }
    }

    /// <summary>Tells the player, on the loading screen, that the game cannot go on; what failed is in the log.</summary>
    void ShowDataError()
    {
        (theDelAfterLoadScene, barProgress) = (null, 0);
        SetLoadingBarActive(false);
        var screens = UIManager.GetInstance();
        screens.HideAllUI(isHideAboveUI: true);
        (screens.ShowUI(EUiId.LoadingUI) as LoadingUI)?.ShowDataError();
    }

    SceneLoad Begin(string sceneName, DelAfterLoadScene? del)
    {
        (theDelAfterLoadScene, barProgress) = (del, 0);
        return Scenes.LoadInBackground(sceneName);
    }

    /// <summary>Raises the percent shown by at most one, and lets the scene in once a full bar has been seen.</summary>
    void Advance(SceneLoad load)
    {
        if (barProgress < (load.Progress < SceneLoad.Ready ? (int)(load.Progress * Full) : Full))
            barProgress++;
        load.AllowActivation = barProgress == Full;
    }

    // The callback comes last, so that it may start the next load.
    void Finish()
    {
        (var callback, theDelAfterLoadScene, barProgress) = (theDelAfterLoadScene, null, 0);
        Node.IsActive = false;
        callback?.Invoke();
    }
}
