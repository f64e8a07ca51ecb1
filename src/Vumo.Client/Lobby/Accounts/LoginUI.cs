/*
 * Sends a login from one of two sources, and both end in login(), which reads the inherited
 * account and pwd. ClickLogin fills these from the trimmed fields, while autoLogin, run shortly
 * after each ShowUI, fills them from the saved keys if there are any. OnLoginSuccess then saves
 * the pair, so a typed account is kept on the device only after a login has succeeded.
 */
using Vumo.EntityClient;

namespace Vumo.Client;

/// <summary>Logs in with a typed account, or by itself with the saved one.</summary>
public sealed class LoginUI : AccountScreen
{
    const float AutoLoginDelay = 0.1f;

    readonly Listeners listeners = new();
    InputField inputAccount = null!;
    InputField inputPwd = null!;
    Node btnLogin = null!;
    Node btnClose = null!;

    public override void ShowUI()
    {
        base.ShowUI();
        After(AutoLoginDelay, autoLogin);
    }

    protected override void InitUIOnAwake()
    {
        (inputAccount, inputPwd) = (Node.Need<InputField>("InputAccount"), Node.Need<InputField>("InputPwd"));
        (btnLogin, btnClose) = (Node.Need("BtnLogin"), Node.Need("BtnClose"));
        HaptEventListener.Get(btnLogin).onClick = ClickLogin;
        HaptEventListener.Get(btnClose).onClick = UIManager.GetInstance().ClickReturn;
        IniUIData();
        RegistEvent();
    }

    protected override void IniUIData() => (UiId, beforeUiId) = (EUiId.LoginUI, EUiId.LoginChooseUI);

    /// <summary>
    /// Replaces the base removal, since this screen listens through its own Listeners and not
    /// through NamedEvents. The base OnDestroy calls it. A NamedEvents registration added here
    /// would need the base call as well.
    /// </summary>
    protected override void unregisterEvent() => listeners.RemoveAll();

    void RegistEvent() => listeners.Add(MessageType.LOGIN_SUCCESS, OnLoginSuccess);

    void ClickLogin(Node button)
    {
        SoundManager.Instance.PlayClick();
        var (name, password) = (Trimmed(inputAccount), Trimmed(inputPwd));
        if (!AreLongEnough(name, password))
        {
            ShowTip("请输入至少6位账号/密码");
            return;
        }

        (account, pwd) = (name, password);
        login();
    }

    void autoLogin()
    {
        // An earlier login may have been answered meanwhile, and this one would end it.
        if (!Node.IsActive)
            return;

        // Without a saved account, account and pwd keep what the last typed attempt on this screen
        // put there, and that is what the length check below sees.
        if (GameTool.HasKey(GameDefine.ACCOUNT))
        {
            inputAccount.Value = account = GameTool.GetString(GameDefine.ACCOUNT);
            inputPwd.Value = pwd = GameTool.GetString(GameDefine.PWD);
        }

        if (AreLongEnough(account, pwd))
            login();
    }

    void login() => NamedEvents.fireIn("login", account, pwd, PlatformTag());

    void OnLoginSuccess(Message evt) => SaveAccount();
}
