using System.Security.Cryptography;
using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Client;

/// <summary>The first screen of a device without an account: log in, register, or play as a guest.</summary>
public sealed class LoginChooseUI : AccountScreen
{
    const int GuestAttempts = 3;
    const int GuestPasswordLength = 24;
    const float ButtonsReturnAfter = 1;

    Node btnLogin = null!;
    Node btnRegister = null!;
    Node btnGuest = null!;
    int refusals;

    public override void ShowUI()
    {
        base.ShowUI();
        LoadHelper.Instance.SetLoadingBarActive(false);
        SetVisible(true);
    }

    public void SetVisible(bool visible) => btnLogin.IsActive = btnRegister.IsActive = btnGuest.IsActive = visible;

    protected override void InitUIOnAwake()
    {
        (btnLogin, btnRegister, btnGuest) = (Node.Need("BtnLogin"), Node.Need("BtnRegister"), Node.Need("BtnGuest"));
        HaptEventListener.Get(btnLogin).onClick = ClickLogin;
        HaptEventListener.Get(btnRegister).onClick = ClickRegister;
        HaptEventListener.Get(btnGuest).onClick = ClickGuest;
        IniUIData();
        RegistEvent();
    }

    protected override void IniUIData() => (UiId, beforeUiId) = (EUiId.LoginChooseUI, EUiId.LoginUI);

    void RegistEvent() => NamedEvents.registerOut(nameof(onCreateAccountResult), this, nameof(onCreateAccountResult));

    void ClickLogin(Node button)
    {
        SoundManager.Instance.PlayClick();
        HandOverTo(EUiId.LoginUI);
    }

    void ClickRegister(Node button)
    {
        SoundManager.Instance.PlayClick();
        HandOverTo(EUiId.RegisterUI);
    }

    void ClickGuest(Node button)
    {
        SoundManager.Instance.PlayClick();
        SetVisible(false);
        UIManager.GetInstance().ShowChooseUI("", "", ConfirmGuest, () => SetVisible(true));
    }

    void ConfirmGuest()
    {
        refusals = 0;
        Login();
        After(ButtonsReturnAfter, () => SetVisible(true));
    }

    void Login() =>
        RequestAccount(GameTool.RandomAUseName(), RandomNumberGenerator.GetHexString(GuestPasswordLength), PlatformTag(":Guest"));

    void onCreateAccountResult(ushort retcode, byte[] datas)
    {
        if (!ClaimResult())
            return;

        if (retcode == ServerErrors.Success)
        {
            SaveAccount();
            HandOverTo(EUiId.LoginUI);
        }
        else if (++refusals < GuestAttempts)
        {
            Login();
        }
        else
        {
            ShowTip(ServerErrors.Text(retcode));
        }
    }
}
