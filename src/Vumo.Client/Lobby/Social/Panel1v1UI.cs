using Vumo.EntityClient;

namespace Vumo.Client;

/// <summary>Where two friends declare themselves ready for their battle. Closing it tells the server nothing.</summary>
public sealed class Panel1v1UI() : SocialPopup(EUiId.Panel1v1UI)
{
    const float SoundDelay = 0.01f;

    Node imgReadyMe = null!, imgReadyOther = null!, BtnStart = null!;
    Text textName = null!, textNameOther = null!, textStart = null!;
    uint otherId;
    byte typeId;

    // A panel that is open already is not shown again, and a new arrangement must still start afresh. The friend may have
    // become ready before the panel could be opened.
    public void SetInfo(string name, string otherName, uint _otherId, byte _typeId, bool otherIsReady = false)
    {
        (textName.Value, textNameOther.Value, otherId, typeId) = (name, otherName, _otherId, _typeId);
        ClearReadiness();
        if (otherIsReady)
            OnOtherReadyToSocialBattle();
    }

    public override void ShowUI()
    {
        base.ShowUI();
        ClearReadiness();
        After(SoundDelay, SoundManager.Instance.PlayOnMatch);
    }

    protected override void InitUIOnAwake()
    {
        base.InitUIOnAwake();
        var panel = Node.Need("Panel");
        var (me, other) = (panel.Need("ImageMe"), panel.Need("ImageOther"));
        (imgReadyMe, imgReadyOther, BtnStart) = (me.Need("ImgReady"), other.Need("ImgReady"), panel.Need("ButtonStart"));
        (textName, textNameOther) = (me.Need<Text>("TextName"), other.Need<Text>("TextNameOther"));
        textStart = panel.Need<Text>("TextStart");
        Bind(panel.Need("BtnClose"), Close);
        Bind(BtnStart, () => NamedEvents.fireIn("ReadyToSocialBattle", otherId, typeId));
        foreach (var name in (string[])[nameof(OnReadyToSocialBattle), nameof(OnOtherReadyToSocialBattle), nameof(WithdrawSocialBattle)])
            NamedEvents.registerOut(name, this, name);
    }

    protected override void OnDestroy() => NamedEvents.deregisterOut(this);

    void ClearReadiness()
    {
        (imgReadyMe.IsActive, imgReadyOther.IsActive, textStart.Value) = (false, false, "准备开始战斗");
        GameTool.SetButtonEnabled(BtnStart, true);
    }

    void OnReadyToSocialBattle()
    {
        GameTool.SetButtonEnabled(BtnStart, false);
        ShowReady(imgReadyMe, "等待好友准备");
    }

    // The battle that the panel waits for is off, so it would only invite the friend anew.
    void WithdrawSocialBattle(uint friendId, byte battleType)
    {
        if (Node.IsActive && friendId == otherId)
            Close();
    }

    void OnOtherReadyToSocialBattle() => ShowReady(imgReadyOther, "好友已准备");

    void ShowReady(Node mark, string caption)
    {
        (mark.IsActive, textStart.Value) = (true, caption);
        SoundManager.Instance.PlayHappy();
    }
}
