using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Client;

/// <summary>The connection controller: runs the entity client, and leads the game on from whatever the server answers.</summary>
public sealed partial class clientapp : Component
{
    // Each is heard by the method of its name.
    static readonly string[] OutEvents =
    [
        nameof(onConnectionState), nameof(onLoginFailed), nameof(onLoginBaseappFailed), nameof(ShowCreateAvatar),
        nameof(onLoginSuccessfully), nameof(onScoreChanged), nameof(OnMaxScoreChanged),
        nameof(onDisconnected), nameof(onReloginBaseappSuccessfully), nameof(onReloginBaseappFailed), nameof(onKicked),
    ];

    readonly Listeners listeners = new();
    LinkClient? link;

    public int playerId { get; private set; }
    public uint userId { get; private set; }
    public string userName { get; private set; } = "";
    public uint score { get; private set; }
    public uint maxScore { get; private set; }
    public ushort icon { get; private set; }

    static UIManager Screens => UIManager.GetInstance();

    protected override void OnAwake()
    {
        Node.Root.KeepAcrossScenes = true;

        // A game started again knows no more of the server's time than a new one.
        ServerClock.Current = new();
    }

    protected override void OnStart()
    {
        var door = LinkSettings.Endpoints[Device.Random.Next(LinkSettings.Endpoints.Count)];
        var settings = LinkSettings.Client with { Host = door.Host, Port = door.Port };

        // What a worker thread fires waits for the fixed tick, because the receivers touch the scene.
        NamedEvents.Queue.Out.Paused = settings.UseWorkerThread;
        link = new LinkClient(settings, LinkSettings.Transport, NamedEvents.Queue,
            EntityScripts.Create, GameLoop.Host.Time, EngineLog.Logger);
        installEvents();
        RepeatKickReason();
    }

    protected override void OnFixedUpdate() => link?.Tick();

    protected override void OnDestroy()
    {
        link?.Dispose();
        unregisterEvent();

        // Asked for only now, so that no other load begun in the restart's frame can take its place.
        if (OnRestartGame)
            Scenes.Load(GameStart.SceneName);
    }

    void installEvents()
    {
        foreach (string name in OutEvents.Concat(RelayedEvents))
            NamedEvents.registerOut(name, this, name);
        InstallBattleEvents();
    }

    void unregisterEvent()
    {
        NamedEvents.deregisterOut(this);
        listeners.RemoveAll();
    }

    void onConnectionState(bool success)
    {
        if (success)
        {
            EngineLog.Info("connect successfully, please wait...(连接成功，请等候...)");
            return;
        }
        ShowLinkTip(LinkSettings.Unreachable() ?? "连接服务器失败！");
        EngineLog.Warn($"connect({link?.Settings.Host}:{link?.Settings.Port}) is error! (连接错误)");
    }

    void onLoginFailed(ushort code, byte[] data) => ReportRefusal("onLoginFailed =", code);

    void onLoginBaseappFailed(ushort code) => ReportRefusal("onLoginBaseappFailed =", code);

    void ShowCreateAvatar() => AccountScreen.CloseAll(() => Screens.ShowUI(EUiId.CreateAvatarUI));

    void onLoginSuccessfully(int entityId, string name, uint ownScore, byte ownIcon, uint ownUserId, uint serverTime)
    {
        ServerClock.Current.Tell(serverTime, atLogin: true);
        timerReloginCount = 0;
        (userName, score, playerId, userId, icon) = (name, ownScore, entityId, ownUserId, ownIcon);
        Dispatcher.Instance.SendMessage(MessageType.LOGIN_SUCCESS);
        AccountScreen.CloseAll(LoadHelper.LoadMainScene);
    }

    void onScoreChanged(uint newScore, uint oldScore) => score = newScore;

    void OnMaxScoreChanged(uint newMaxScore, uint oldMaxScore) => maxScore = newMaxScore;

    static void ReportRefusal(string lead, ushort code)
    {
        EngineLog.Warn(lead + ServerErrors.Text(code));
        ShowLinkTip(ServerErrors.Text(code));
    }

    static void ShowLinkTip(string text) => TipUIManager.Instance.ShowText(text, Color.Yellow);
}
