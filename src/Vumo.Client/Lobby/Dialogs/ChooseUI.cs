/*
 * Keeps one callback for each answer, and treats the close button as a cancel. Both answers go
 * through Answer, which hides the dialog and leaves the callback to UIManager to run afterwards.
 */
namespace Vumo.Client;

/// <summary>Asks a yes-or-no question; the answer's callback runs once the dialog has hidden.</summary>
public sealed class ChooseUI : BaseUI
{
    Node btnClose = null!;
    Node btnSure = null!;
    Node btnCancle = null!;
    Text textTitle = null!;
    Text textContent = null!;
    DelCallBack? callBackOnClickSureBtn;
    DelCallBack? callBackOnClickCancelBtn;

    /// <summary>
    /// Either may be null, and that answer then only hides the dialog. The pair stays until the
    /// next call, so set it at each showing.
    /// </summary>
    public void SetCallBack(DelCallBack? sure, DelCallBack? cancel) =>
        (callBackOnClickSureBtn, callBackOnClickCancelBtn) = (sure, cancel);

    public void SetText(string title, string content) => (textTitle.Value, textContent.Value) = (title, content);

    protected override void InitUIOnAwake()
    {
        (btnClose, btnSure, btnCancle) = (Node.Need("BtnClose"), Node.Need("BtnSure"), Node.Need("BtnCancle"));
        (textTitle, textContent) = (Node.Need<Text>("TextTitle"), Node.Need<Text>("TextContent"));
        HaptEventListener.Get(btnClose).onClick = ClickCancelBtn;
        HaptEventListener.Get(btnCancle).onClick = ClickCancelBtn;
        HaptEventListener.Get(btnSure).onClick = ClickSureBtn;
        IniUIData();
    }

    protected override void IniUIData() => UiId = EUiId.ChooseUI;

    void ClickSureBtn(Node button) => Answer(callBackOnClickSureBtn);

    void ClickCancelBtn(Node button) => Answer(callBackOnClickCancelBtn);

    void Answer(DelCallBack? callBack)
    {
        SoundManager.Instance.PlayClick();
        // The lambda holds the callback of the button tapped, so setting new ones during the
        // hiding does not change which one runs.
        UIManager.GetInstance().HideUI(UiId, () => callBack?.Invoke());
    }
}
