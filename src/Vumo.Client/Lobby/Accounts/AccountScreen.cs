using System.Text;
using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Client;

/// <summary>A screen that holds an account's name and password, sends them to the server and saves them on the device.</summary>
public abstract class AccountScreen : BaseUI
{
    static readonly EUiId[] All = [EUiId.ChooseUI, EUiId.LoginChooseUI, EUiId.RegisterUI, EUiId.LoginUI, EUiId.CreateAvatarUI];

    // Every receiver hears every result, and a newer request replaces one that was never answered: the last to ask is meant.
    static AccountScreen? lastToAsk;

    // Those of the latest request: a tap that sends nothing must not change what an answer on its way will save.
    protected string account = "";
    protected string pwd = "";

    /// <summary>
    /// Closes the account screens when a login has been answered, and then goes on. The player may have left the login screen for
    /// another while waiting, and neither that one nor the answer to its request must come up over the game.
    /// </summary>
    public static void CloseAll(DelAfterHideUI next)
    {
        lastToAsk = null;
        Close(last: EUiId.LoginUI, next);
    }

    protected static bool AreLongEnough(string name, string password) =>
        name.Length >= Limits.ShortestCredential && password.Length >= Limits.ShortestCredential;

    protected static byte[] PlatformTag(string suffix = "") => Encoding.UTF8.GetBytes(GameTool.GetTag() + suffix);

    protected static void ShowTip(string text) => TipUIManager.Instance.ShowText(text, Color.Yellow);

    /// <summary>Trims a field in place and gives its text.</summary>
    protected static string Trimmed(InputField field) => field.Value = field.Value.Trim();

    protected void RequestAccount(string name, string password, byte[] platformTag)
    {
        (lastToAsk, account, pwd) = (this, name, password);
        NamedEvents.fireIn("createAccount", account, pwd, platformTag);
    }

    /// <summary>True once for the result of this screen's own request.</summary>
    protected bool ClaimResult()
    {
        if (lastToAsk != this)
            return false;

        lastToAsk = null;
        return true;
    }

    protected void SaveAccount()
    {
        GameTool.SetString(GameDefine.PWD, pwd);
        GameTool.SetString(GameDefine.ACCOUNT, account);
    }

    protected static void ForgetAccount()
    {
        GameTool.DeleteTheKey(GameDefine.PWD);
        GameTool.DeleteTheKey(GameDefine.ACCOUNT);
    }

    protected void HandOverTo(EUiId next) => Close(last: UiId, () => UIManager.GetInstance().ShowUI(next));

    protected virtual void unregisterEvent() => NamedEvents.deregisterOut(this);

    protected override void OnDestroy()
    {
        ClaimResult();
        unregisterEvent();
    }

    // The screen that closes last is the one that the next returns to.
    static void Close(EUiId last, DelAfterHideUI next)
    {
        foreach (var screen in All.Where(screen => screen != last))
            UIManager.GetInstance().HideUI(screen);
        UIManager.GetInstance().HideUI(last, next);
    }
}
