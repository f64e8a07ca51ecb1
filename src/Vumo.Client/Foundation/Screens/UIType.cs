namespace UICore;

public delegate void DelAfterHideUI();

public delegate void DelCallBack();

/// <summary>The layers of the user-interface root. Back to front they lie: Loading, Normal, VSLoading, KeepAbove.</summary>
public enum EUIRootType { KeepAbove = 0, Normal = 1, Loading = 2, VSLoading = 3 }

/// <summary>What opening a screen does to the screens already shown.</summary>
public enum EShowUIMode
{
    DoNothing = 0,

    /// <summary>Hides every screen that is not kept above.</summary>
    HideOther = 1,

    /// <summary>Hides every screen, and stays out of the return stack.</summary>
    NoReturn = 2,
}

/// <summary>A screen's settings.</summary>
public sealed class UIType
{
    /// <summary>Showing the screen empties the return stack.</summary>
    public bool isResetReturnUIInfor;

    public EUIRootType rootType = EUIRootType.Normal;
    public EShowUIMode showMode = EShowUIMode.DoNothing;
}
