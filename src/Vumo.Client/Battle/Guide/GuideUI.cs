/*
 * Shows one guide step at a time: GuideManager raises the overlay, SetLanId reveals the character
 * and text on a timed sequence, and the continue button hides it and asks GuideManager for the
 * next row. ShowUI resets the background and clears all hints, so a step's background, text and
 * hints must be set after it. The reveal sequence, guideType and canClick together decide what a
 * tap may do.
 */
using static Vumo.Client.GuideData;

namespace Vumo.Client;

/// <summary>The overlay through which the guide talks to the player and shows where to tap and what to drag.</summary>
public sealed partial class GuideUI : BaseUI
{
    const float CharacterDelay = 0.2f;
    const float TextDelay = 0.3f;

    static readonly Color Dim = Color.FromBytes(0, 0, 0, 128);

    Image bg = null!;
    Text text = null!;
    Node btnContinue = null!;
    Node btnEndGuide = null!;
    GuideType guideType;
    /// <summary>
    /// False while a text is still being revealed; true once it is in view, or at once if the text
    /// has no row.
    /// </summary>
    bool canClick;
    Tween? reveal;

    public Node objWoman { get; set; } = null!;
    public Node objTextPanel { get; set; } = null!;

    /// <summary>
    /// For other types the button stays hidden, and the guide moves on through a battle event
    /// instead.
    /// </summary>
    bool OffersContinue => guideType is GuideType.ShowLanguage or GuideType.ShowBattleLanguage or GuideType.CreateBoss;

    /// <summary>Brings on the character, then the text, and then runs the callback; without such a text it runs at once.</summary>
    public void SetLanId(int id, GuideType type, string? sound, Action? callBack = null)
    {
        // A reveal still running from the previous text would otherwise switch on its panel and
        // run its callback during this one.
        reveal?.Kill();
        btnEndGuide.IsActive = GuideManager.GetInstance()?.IsCanShowEndGuide() == true;
        objWoman.IsActive = objTextPanel.IsActive = btnContinue.IsActive = false;
        var row = DataManager.Instance.GetLanguageDataById(id);
        (guideType, canClick) = (type, row is null);
        if (row is null)
        {
            Speak();
            callBack?.Invoke();
            return;
        }

        text.Value = GameTool.Unescape(row.CN);
        // The character and sound come at 0.2 s, the text and button at 0.5 s, and the callback
        // right after them.
        reveal = Tweens.Sequence(Node)
            .Wait(CharacterDelay).Call(() => objWoman.IsActive = true).Call(Speak)
            .Wait(TextDelay).Call(() => (objTextPanel.IsActive, btnContinue.IsActive, canClick) = (true, OffersContinue, true))
            .Call(callBack);

        void Speak()
        {
            if (!string.IsNullOrEmpty(sound))
                SoundManager.Instance.PlayEffect(sound);
        }
    }

    /// <summary>Does nothing: the overlay has no buttons that go back and forth between texts.</summary>
    public void ShowBtnText(Action? beforeAction, Action? nextAction) { }

    public void SetBgActive(bool active) => bg.Node.IsActive = active;

    public void SetBgColorBlack() => (bg.Node.IsActive, bg.Color) = (true, Dim);

    /// <summary>The background cannot be seen, but still takes the taps.</summary>
    public void SetBgColorHide() => (bg.Node.IsActive, bg.Color) = (true, Color.Clear);

    public override void ShowUI()
    {
        base.ShowUI();
        // An earlier step may have left the background clear or switched off.
        SetBgColorBlack();
        StopTween();
        btnContinue.IsActive = false;
    }

    public override void HideUI(DelAfterHideUI? del = null)
    {
        // Stops a half-finished reveal from running its callback after the overlay has gone.
        reveal?.Kill();
        base.HideUI(del);
        StopTween();
    }

    protected override void IniUIData() => (UiId, uiType.rootType) = (EUiId.GuideUI, EUIRootType.KeepAbove);

    protected override void InitUIOnAwake()
    {
        IniUIData();
        var leftBottom = Node.Need("LeftBottom");
        (bg, text) = (Node.Need<Image>("Bg"), leftBottom.Need<Text>("Text"));
        (btnContinue, btnEndGuide) = (leftBottom.Need("BtnContinue"), Node.Need("BtnEndGuide"));
        SetBottom(leftBottom, btnEndGuide);
        SetLeft(leftBottom);
        SetRight(btnEndGuide);
        (leftBottom.IsActive, btnEndGuide.IsActive) = (true, false);
        GameTool.AddClickEvent(btnContinue, OnClickBg);
        GameTool.AddClickEvent(btnEndGuide, OnClickEndGuide);
        // Records the resting height of the cell arrow, so it must run before any hint starts
        // bobbing.
        FindHints();
    }

    static void OnClickEndGuide()
    {
        SoundManager.Instance.PlayClick();
        GuideManager.GetInstance()?.EndGuide();
        UIManager.GetInstance().HideAllUI(true);
        LoadHelper.LoadMainScene();
    }

    void OnClickBg()
    {
        if (!canClick)
            return;

        SoundManager.Instance.PlayClick();
        if (!OffersContinue)
            return;

        // Hiding comes first, because hiding after DoGuide would take down whatever the next step
        // had just shown.
        UIManager.GetInstance().HideUI(UiId);
        GuideManager.GetInstance()?.DoGuide();
    }
}
