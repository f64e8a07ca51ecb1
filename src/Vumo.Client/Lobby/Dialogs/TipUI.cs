/*
 * Fills a title, a text and two captioned buttons, and keeps the callback for a single showing.
 * Sure runs it and then closes; cancel and the background only close.
 */
namespace Vumo.Client;

/// <summary>Asks the player to confirm something; only the sure button runs the callback, before the dialog hides.</summary>
public sealed class TipUI : BaseUI
{
    const int SureCaption = 4102;
    const int CancelCaption = 4103;

    Action? callBackSure;
    Text textTitle = null!;
    Text textInfo = null!;

    public void SetInfo(string title, string info, Action? sure) =>
        (textTitle.Value, textInfo.Value, callBackSure) = (title, info, sure);

    /// <summary>
    /// Looks both texts up by their language ids and passes them to the overload above.
    /// </summary>
    public void SetInfo(int titleId, int infoId, Action? sure) => SetInfo(TextOf(titleId), TextOf(infoId), sure);

    public override void HideUI(DelAfterHideUI? del = null)
    {
        base.HideUI(del);
        // Dropped on hiding, so that a later showing cannot run an old answer.
        callBackSure = null;
    }

    public void CloseUI() => UIManager.GetInstance().HideTheUI(UiId);

    protected override void InitUIOnAwake()
    {
        IniUIData();
        var center = Node.Need("Center");
        (textTitle, textInfo) = (Node.Need<Text>("TextTitle"), center.Need<Text>("TextInfo"));
        // Closes like the cancel button, but without the click sound.
        GameTool.AddClickEvent(Node.Need("bg"), CloseUI);
        Bind(center.Need("BtnCancel"), CancelCaption, ClickCancel);
        Bind(center.Need("BtnSure"), SureCaption, ClickSure);
    }

    protected override void IniUIData() => UiId = EUiId.TipUI;

    static string TextOf(int lanId) => DataManager.Instance.GetLanguageById(lanId);

    static void Bind(Node button, int captionId, Action click)
    {
        button.Need<Text>().Value = TextOf(captionId);
        GameTool.AddClickEvent(button, click);
    }

    void ClickCancel()
    {
        SoundManager.Instance.PlayClick();
        CloseUI();
    }

    void ClickSure()
    {
        SoundManager.Instance.PlayClick();
        // Has to come before CloseUI, since hiding clears the callback.
        callBackSure?.Invoke();
        CloseUI();
    }
}
