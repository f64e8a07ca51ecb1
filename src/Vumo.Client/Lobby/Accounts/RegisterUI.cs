/*
 * Checks a typed name and password, asks the server for the account and waits for
 * onCreateAccountResult. The request goes through RequestAccount, which marks this screen as the
 * asker and holds the credentials until the answer. Success saves them and opens LoginUI, which
 * logs in with them by itself; a refusal leaves the screen open.
 */
using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Client;

/// <summary>Creates an account from a name and a password typed twice, and hands over to the login screen.</summary>
public sealed class RegisterUI : AccountScreen
{
    InputField inputAccount = null!;
    InputField inputPwd = null!;
    InputField inputPwdAgain = null!;
    Node btnRegister = null!;
    Node btnClose = null!;

    protected override void InitUIOnAwake()
    {
        inputAccount = Node.Need<InputField>("InputAccount");
        inputPwd = Node.Need<InputField>("InputPwd");
        inputPwdAgain = Node.Need<InputField>("InputPwdAgain");
        (btnRegister, btnClose) = (Node.Need("BtnRegister"), Node.Need("BtnClose"));
        HaptEventListener.Get(btnRegister).onClick = ClickRegister;
        HaptEventListener.Get(btnClose).onClick = UIManager.GetInstance().ClickReturn;
        IniUIData();
    }

    protected override void IniUIData() => (UiId, beforeUiId) = (EUiId.RegisterUI, EUiId.LoginChooseUI);

    protected override void OnScreenStart()
    {
        base.OnScreenStart();
        InstallEvents();
    }

    /// <summary>
    /// Undone by the base OnDestroy through unregisterEvent.
    /// </summary>
    void InstallEvents() => NamedEvents.registerOut(nameof(onCreateAccountResult), this, nameof(onCreateAccountResult));

    void ClickRegister(Node button)
    {
        SoundManager.Instance.PlayClick();
        // All three are trimmed before they are compared, so "secret1 " and "secret1" count as the
        // same password.
        var (name, password, repeated) = (Trimmed(inputAccount), Trimmed(inputPwd), Trimmed(inputPwdAgain));
        if (!AreLongEnough(name, password))
            ShowTip("请输入至少6位的账号/密码");
        else if (password != repeated)
            ShowTip("两次密码不一致");
        else
            RequestAccount(name, password, PlatformTag());
    }

    void onCreateAccountResult(ushort retcode, byte[] datas)
    {
        // LoginChooseUI listens for the same event, so a result that this screen didn't ask for
        // has to be dropped here.
        if (!ClaimResult())
            return;

        if (retcode != ServerErrors.Success)
        {
            ShowTip("该账户已被注册.请重新注册");
            return;
        }

        ShowTip("注册成功");
        // Must come before the handover, because LoginUI looks for the saved account as soon as
        // its short delay is over.
        SaveAccount();
        HandOverTo(EUiId.LoginUI);
    }
}
