namespace UICore;

/// <summary>A screen: made from its template when first shown, and from then on only shown and hidden.</summary>
public abstract class BaseUI : Component
{
    public UIType uiType = new();
    protected EUiId UiId;

    /// <summary>Where the return button leads when the return stack is empty.</summary>
    protected EUiId beforeUiId = EUiId.NullUI;

    protected int currentDepth = 1;

    /// <summary>Runs once, after the next hide.</summary>
    public DelAfterHideUI? OnAfterHideUI;

    protected Node thisTrans = null!;

    public int CurrentDepth
    {
        get => currentDepth;
        set => currentDepth = value;
    }

    public EUiId GetUiId => UiId;
    public EUiId GetbeforeUiId => beforeUiId;

    /// <summary>Whether it records and consumes entries of the return stack.</summary>
    public bool IsNeedUpdateStack => uiType.rootType != EUIRootType.KeepAbove && uiType.showMode != EShowUIMode.NoReturn;

    public virtual void Reset() { }

    public virtual void ShowUI()
    {
        PlayAudio();
        if (Node.IsActive)
            return;

        Node.IsActive = true;
        ShowAgain();
    }

    public virtual void HideUI(DelAfterHideUI? del = null)
    {
        Node.IsActive = false;
        del?.Invoke();
        (var afterHide, OnAfterHideUI) = (OnAfterHideUI, null);
        afterHide?.Invoke();
    }

    public virtual void DestroyUI()
    {
        BeforeDestroy();
        Node.Destroy();
    }

    public void ResetRectTransform() => (Node.AnchoredPosition, Node.SizeDelta) = (Vector2.Zero, Vector2.Zero);

    protected sealed override void OnAwake() => OnScreenCreate();

    protected sealed override void OnStart() => OnScreenStart();

    protected virtual void OnScreenCreate()
    {
        thisTrans = Node;
        InitUIOnAwake();
    }

    protected virtual void OnScreenStart() => InitLauguageText();

    /// <summary>Fills in the fixed texts.</summary>
    protected virtual void InitLauguageText() { }

    /// <summary>Runs <see cref="IniUIData"/>, finds the widgets and binds the buttons.</summary>
    protected virtual void InitUIOnAwake() { }

    /// <summary>Sets the id and the settings.</summary>
    protected virtual void IniUIData() { }

    protected virtual void BeforeDestroy() { }

    protected virtual void PlayAudio() { }

    /// <summary>Runs when a hidden screen is shown again.</summary>
    protected virtual void ShowAgain() { }

    protected void SetRight(params Node[] rects) => Pin(rects, Vector2.UnitX);

    protected void SetLeft(params Node[] rects) => Pin(rects, -Vector2.UnitX);

    protected void SetBottom(params Node[] rects) => Pin(rects, -Vector2.UnitY);

    protected void SetTop(params Node[] rects) => Pin(rects, Vector2.UnitY);

    void Pin(Node[] rects, Vector2 edge) =>
        Node.GetOrAdd<EdgePins>().Pin(UIManager.GetInstance().GetTheUIRoot(this).Need<Canvas>(), rects, edge);
}
