using Vumo.Client;

namespace UICore;

public sealed partial class UIManager
{
    /// <summary>The dialog shows the question of its template; the two texts are not passed on.</summary>
    public void ShowChooseUI(string text, string content, DelCallBack? sure, DelCallBack? cancel) =>
        (ShowUI(EUiId.ChooseUI) as ChooseUI)?.SetCallBack(sure, cancel);

    public void ShowTipUI(string textTitle, string textInfo, Action? callBackSure) =>
        (ShowUI(EUiId.TipUI) as TipUI)?.SetInfo(textTitle, textInfo, callBackSure);
}
