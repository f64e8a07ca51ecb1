namespace Vumo.Client;

/// <summary>A screen that ends a battle: its button and its background both lead back to the lobby.</summary>
public abstract class ResultUI(EUiId id) : BaseUI
{
    protected override void IniUIData() => (UiId, uiType.rootType, uiType.showMode) = (id, EUIRootType.KeepAbove, EShowUIMode.HideOther);

    protected override void InitUIOnAwake()
    {
        IniUIData();
        if (Node.Find("BottomCenter") is { } bottomCenter)
            SetBottom(bottomCenter);

        // The loading screen hides this one as it opens.
        HaptEventListener.Get(Node.Need("BtnSure")).onClick = _ => LoadHelper.LoadMainScene();
        HaptEventListener.Get(Node.Need("Bg")).onClick = _ => LoadHelper.LoadMainScene();
    }

    protected override void PlayAudio() => SoundManager.Instance.PlayLose();
}

/// <summary>The local player has won.</summary>
public sealed class WinUI() : ResultUI(EUiId.WinUI)
{
    protected override void PlayAudio() => SoundManager.Instance.PlayWin();
}

/// <summary>The local player has lost.</summary>
public sealed class FailUI() : ResultUI(EUiId.FailUI);

/// <summary>The finale has counted the same number of heroes on both sides.</summary>
public sealed class DrawUI() : ResultUI(EUiId.DrawUI);
