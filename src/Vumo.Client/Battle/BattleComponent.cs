using Vumo.Protocol;

namespace Vumo.Client;

/// <summary>A component of the battle scene, with the scene's managers at hand and listeners that end with it.</summary>
public abstract class BattleComponent : Component
{
    readonly Listeners listeners = new();

    protected static GameManager Battle => GameManager.Instance!;
    protected static GridManager Board => GridManager.Instance!;
    protected static OverlayManager Markers => OverlayManager.Instance!;
    protected static CardManager Hand => CardManager.Instance!;
    protected static HeroManager Roster => HeroManager.Instance!;
    protected static DataManager Data => DataManager.Instance;
    protected static SoundManager Sounds => SoundManager.Instance;
    protected static bool IsGuided => GuideManager.IsInGuiding();

    protected static void Send(BattleEvent id, params object?[] values) => Dispatcher.Instance.SendMessage(id, values);

    /// <summary>Asks the server for an action. Nothing changes until it is echoed.</summary>
    protected static void Request(Server2ClientEvent code, params int[] arguments) =>
        Send(BattleEvent.Client2ServerEvent, [(uint)code, .. arguments]);

    protected static void LogDropped(string what) => EngineLog.Warn($"Battle: dropped {what}.");

    /// <summary>The handler gets the message's values, to match them by shape.</summary>
    protected void Listen(BattleEvent id, Action<object?[]> handler) => listeners.Add(id, message => handler(message.Params));

    protected override void OnDestroy() => listeners.RemoveAll();
}

/// <summary>One of the battle scene's managers, of which there is one while that scene runs.</summary>
public abstract class BattleManager<T> : BattleComponent where T : BattleManager<T>
{
    public static T? Instance { get; private set; }

    protected override void OnAwake() => Instance = (T)this;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Instance == this)
            Instance = null;
    }
}
