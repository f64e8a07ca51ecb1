using Vumo.Protocol;

namespace Vumo.Client;

// A lost link is rejoined twice, a second apart; when that fails, the whole client starts again.
public sealed partial class clientapp
{
    const ushort timerReloginMaxCount = 1;
    const float RejoinInterval = 1;

    // A restart takes the tip with it before it is ever drawn, so the next controller shows it.
    static string? kickReason;

    Tween? nextTick;
    ushort timerReloginCount;
    bool startRelogin, OnRestartGame, restartAfterGuide;

    /// <summary>Tears the client down and starts it from the first scene; during the guided battle, as soon as that ends.</summary>
    public void RestartGame()
    {
        restartAfterGuide = GuideManager.IsInGuiding();
        if (restartAfterGuide || OnRestartGame)
            return;

        OnRestartGame = true;
        unregisterEvent();
        HeroManager.Instance?.DestroyHeros();
        GameTool.isFirstLoad = true;
        Screens.HideAllUI(true);

        // A guide that is about to begin would outlive the screens that it points at.
        GuideManager.GetInstance()?.Node.Destroy();
        Node.Parent?.Destroy();
    }

    protected override void OnLateUpdate()
    {
        if (restartAfterGuide)
            RestartGame();
    }

    void onDisconnected()
    {
        EngineLog.Warn("disconnect! will try to reconnect...(你已掉线，尝试重连中!)");
        startRelogin = true;
        onReloginBaseappTimer();
    }

    void onReloginBaseappTimer()
    {
        ShowLinkTip("网络异常!");
        if (timerReloginCount > timerReloginMaxCount)
        {
            RestartGame();
            return;
        }

        timerReloginCount++;
        link?.reloginBaseapp();

        // Ticks left over from several cuts in a row would add up to a restart on a live link.
        nextTick?.Kill();
        if (startRelogin)
            nextTick = After(RejoinInterval, onReloginBaseappTimer);
    }

    // The tick that was to try again would count toward the next outage, and tell of trouble that is over.
    void onReloginBaseappSuccessfully()
    {
        EngineLog.Warn("relogin is successfully!(重连成功!)");
        nextTick?.Kill();
        (nextTick, startRelogin, timerReloginCount, restartAfterGuide) = (null, false, 0, false);
    }

    void onReloginBaseappFailed(ushort code)
    {
        EngineLog.Warn("relogin is failed(重连网关失败), err=" + ServerErrors.Text(code));
        (startRelogin, timerReloginCount) = (false, 0);
        RestartGame();
    }

    void onKicked(ushort code)
    {
        ReportRefusal("kick, disconnect!, reason=", code);
        RestartGame();
        kickReason = OnRestartGame ? ServerErrors.Text(code) : null;
    }

    static void RepeatKickReason()
    {
        if (kickReason is not null)
            ShowLinkTip(kickReason);
        kickReason = null;
    }
}
