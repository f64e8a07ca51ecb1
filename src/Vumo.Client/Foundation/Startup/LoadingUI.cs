namespace Vumo.Client;

/// <summary>Carries the loading bar, and is the backdrop of the account screens.</summary>
public sealed class LoadingUI : BaseUI
{
    Node bg = null!;
    Node progressBar = null!;

    /// <summary>Tells the player that the game cannot go on, and what to do about it.</summary>
    public void ShowDataError() => Node.Need("DataError").IsActive = true;

    protected override void InitUIOnAwake()
    {
        IniUIData();
        (bg, progressBar) = (Node.Need("bg"), Node.Need("ProgressBar"));
    }

    protected override void IniUIData() =>
        (UiId, uiType.rootType, uiType.showMode) = (EUiId.LoadingUI, EUIRootType.Loading, EShowUIMode.NoReturn);

    protected override void OnScreenStart() => SetBottom(bg, progressBar);
}
