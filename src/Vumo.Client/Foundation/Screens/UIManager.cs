using Vumo.Client;

namespace UICore;

/// <summary>Opens, hides and returns between screens. Each subject adds its own typed openers in a file beside its screens.</summary>
public sealed partial class UIManager : Component
{
    static UIManager? instance;

    readonly Dictionary<EUiId, BaseUI> dicAllUI = [];
    readonly OrderedDictionary<EUiId, BaseUI> dicShownUI = [];
    BaseUI? currentUI;

    public Node uiRootTrans = null!;
    public Node? keepAboveUIRoot;
    public Node? normalUIRoot;
    public Node? loadingUIRoot;
    public Node? vsLoadingUIRoot;

    /// <summary>True while the screens' hide callbacks run for <see cref="HideAllUI"/>; no screen opens meanwhile.</summary>
    public bool IsHidingAll { get; private set; }

    public string MessageBoxText { private get; set; } = "";

    public static UIManager GetInstance() => instance!;

    /// <summary>Shows a screen, or brings a shown one to the front; none when it cannot be made.</summary>
    public BaseUI? ShowUI(EUiId id)
    {
        if (IsHidingAll)
            return null;

        if (dicShownUI.TryGetValue(id, out var shown))
        {
            shown.Node.BringToFront();
            shown.Node.IsActive = true;
            return shown;
        }

        if ((GetBaseUI(id) ?? Create(id)) is not { } screen)
            return null;

        UpdateStack(screen);
        screen.Node.BringToFront();
        screen.ShowUI();
        dicShownUI[id] = screen;
        if (screen.uiType.isResetReturnUIInfor)
            ClearStackReturnInfor();
        if (screen.uiType.rootType == EUIRootType.Normal)
            currentUI = screen;
        return screen;
    }

    public void HideUI(EUiId id, DelAfterHideUI? del = null) => HideTheUI(id, del);

    /// <summary>Hides a screen and then runs the callback; for a screen that is not shown, runs it at once.</summary>
    public void HideTheUI(EUiId id, DelAfterHideUI? del = null)
    {
        DropReturnEntryOf(id);
        if (!dicShownUI.TryGetValue(id, out var screen))
        {
            del?.Invoke();
            return;
        }

        screen.HideUI(del is null ? null : del + Forget);
        Forget();

        // A callback may have shown it again.
        void Forget()
        {
            if (!screen.Node.IsActive)
                dicShownUI.Remove(id);
        }
    }

    /// <summary>Hides every shown screen, or all but those kept above. The return stack stays as it is.</summary>
    public void HideAllUI(bool isHideAboveUI)
    {
        (var wasHidingAll, IsHidingAll) = (IsHidingAll, true);
        try
        {
            foreach (var (id, screen) in dicShownUI.ToArray())
                if ((isHideAboveUI || screen.uiType.rootType != EUIRootType.KeepAbove) && dicShownUI.Remove(id))
                    screen.HideUI();
        }
        finally
        {
            IsHidingAll = wasHidingAll;
        }
    }

    public bool IsUIOnShow(EUiId id) => dicShownUI.ContainsKey(id);

    public BaseUI? GetBaseUI(EUiId id) => dicAllUI.GetValueOrDefault(id);

    public Node GetTheUIRoot(BaseUI screen) => GetTheUIRoot(screen.uiType.rootType);

    public Node GetTheUIRoot(EUIRootType rootType) => rootType switch
    {
        EUIRootType.KeepAbove => keepAboveUIRoot,
        EUIRootType.Normal => normalUIRoot,
        EUIRootType.Loading => loadingUIRoot,
        EUIRootType.VSLoading => vsLoadingUIRoot,
        _ => null,
    } ?? uiRootTrans;

    public void ShowMessageBox(Node? button = null) => SetMessageBoxText(ShowUI(EUiId.MessageBoxUI));

    public void SetMessageBoxText(BaseUI? messageBox) { }

    protected override void OnAwake()
    {
        instance = this;
        uiRootTrans.KeepAcrossScenes = true;
        keepAboveUIRoot ??= uiRootTrans.Find("CanvasKeepAbove");
        normalUIRoot ??= uiRootTrans.Find("CanvasNormal");
        loadingUIRoot ??= uiRootTrans.Find("CanvasLoading");
        vsLoadingUIRoot ??= uiRootTrans.Find("CanvasVSLoading");
        RegisterEvent();
        GameTool.isFirstLoad = false;
    }

    protected override void OnDestroy()
    {
        UnregisterEvent();
        dicShownUI.Clear();
    }

    /// <summary>Adds the listeners by which a battle drives its screens.</summary>
    partial void RegisterEvent();

    partial void UnregisterEvent();

    // A screen names its layer only as it wakes, and measures itself then too: so it wakes on one layer and moves to its own.
    BaseUI? Create(EUiId id)
    {
        if (!GameDefine.dicUIPath.TryGetValue(id, out var path))
            return null;

        if (Resources.Instantiate(path, GetTheUIRoot(EUIRootType.Normal)) is not { } node)
        {
            EngineLog.Info("Load UI Null");
            return null;
        }

        node.IsActive = true;
        if (node.Get<BaseUI>() is not { } screen)
        {
            node.Destroy();
            return null;
        }

        GameTool.AddChildToParent(GetTheUIRoot(screen), node);
        return dicAllUI[id] = screen;
    }
}
