namespace Vumo.Client;

/// <summary>The prompt of a targeting mode: what to pick, a button that ends the mode, and perhaps one to take the card back.</summary>
public sealed class PanelSkillUI : BaseUI
{
    const int SkipText = 4004;
    const int CancelText = 4005;

    Node btnEnd = null!;
    Node btnRetunback = null!;
    DelCallBack? callBack;
    DelCallBack? callBackRetunback;

    public void SetText(string text) => Node.Need<Text>("Text").Value = GameTool.Unescape(text);

    /// <summary>The close callback runs however the prompt is hidden, the return callback only for its button.</summary>
    public void SetOnClose(DelCallBack? close, DelCallBack? takeBack = null)
    {
        (callBack, callBackRetunback, btnRetunback.IsActive) = (close, takeBack, takeBack is not null);
        SetLanguageId(takeBack is null ? CancelText : SkipText, takeBack is null ? 0 : CancelText);

        // The guide's prompt has no way out: closing it would leave the script waiting for a cast.
        btnEnd.IsActive = close is not null || !GuideManager.IsInGuiding();
    }

    public void SetLanguageId(int languageId1, int languageId2)
    {
        btnEnd.Need<Text>().Value = DataManager.Instance.GetLanguageById(languageId1);
        if (languageId2 != 0)
            btnRetunback.Need<Text>().Value = DataManager.Instance.GetLanguageById(languageId2);
    }

    public override void HideUI(DelAfterHideUI? del = null)
    {
        base.HideUI(del);
        (var close, callBack, callBackRetunback) = (callBack, null, null);
        close?.Invoke();
    }

    protected override void IniUIData() => (UiId, uiType.rootType) = (EUiId.PanelSkillUI, EUIRootType.Loading);

    protected override void InitUIOnAwake()
    {
        IniUIData();
        (btnEnd, btnRetunback) = (Node.Need("BtnEnd"), Node.Need("BtnRetunback"));
        SetBottom(Node.Need("Bg"));
        HaptEventListener.Get(btnEnd).onClick = _ => UIManager.GetInstance().HideUI(UiId);
        HaptEventListener.Get(btnRetunback).onClick = _ =>
        {
            callBackRetunback?.Invoke();
            UIManager.GetInstance().HideUI(UiId);
        };
    }
}
