/*
 * Offers the three ways in, two of which just hand over to another screen. The guest way runs from
 * ClickGuest through a confirming dialog to Login, which asks for an account with a random name
 * and password. The answer comes to onCreateAccountResult, which saves the account and hands over
 * to LoginUI, tries again with new credentials, or gives up with a tip. The login itself is left
 * to LoginUI, which reads the saved account.
 */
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
    const string UnkeptTitle = "无法保存账号";
    const string UnkeptQuestion = "这台设备无法保存游客账号，\n关闭游戏后将无法找回。\n仍要以游客身份继续吗？";

    Node btnLogin = null!;
    Node btnRegister = null!;
    Node btnGuest = null!;
    /// <summary>
    /// Refusals since the player last confirmed the guest dialog; ConfirmGuest sets it back to 0.
    /// </summary>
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
        // The buttons come back after this delay whether or not an answer has arrived, so a
        // request that is never answered can't leave the screen without them.
        After(ButtonsReturnAfter, () => SetVisible(true));
    }

    void Login() =>
        RequestAccount(GameTool.RandomAUseName(), RandomNumberGenerator.GetHexString(GuestPasswordLength), PlatformTag(":Guest"));

    // The dialog has just said that the account is kept on this device. One that is not is lost when the game closes: the player
    // may still play with it, or go back to the choice, and register one.
    void AskToPlayUnkept()
    {
        // Clears whatever part of the account was written, so that a player who goes back to the
        // choice leaves no half-saved guest behind.
        GameTool.ChangeQuietly(ForgetAccount);
        UIManager.GetInstance().ShowTipUI(UnkeptTitle, UnkeptQuestion, () =>
        {
            // Saved once more because LoginUI takes the account from these keys. The result is
            // ignored, as the player has just accepted that it may not last.
            GameTool.ChangeQuietly(SaveAccount);
            HandOverTo(EUiId.LoginUI);
        });
    }

    void onCreateAccountResult(ushort retcode, byte[] datas)
    {
        if (!ClaimResult())
            return;

        if (retcode == ServerErrors.Success)
        {
            if (GameTool.ChangeQuietly(SaveAccount))
                HandOverTo(EUiId.LoginUI);
            else
                AskToPlayUnkept();
        }
        else if (++refusals < GuestAttempts)
        {
            // With 3 attempts, the first and second refusals (1 and 2) each send a new request and
            // the third shows the server's reason. ClaimResult has cleared the claim, and Login
            // makes it again.
            Login();
        }
        else
        {
            ShowTip(ServerErrors.Text(retcode));
        }
    }
}
