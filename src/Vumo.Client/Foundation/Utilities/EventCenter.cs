/*
 * Keeps one combined delegate for each event type in a static dictionary; listeners stay until
 * removed, and a broadcast runs them at once on the caller's thread.
 */
namespace Vumo.Client;

/// <summary>An event bus for events that carry no values.</summary>
public static class EventCenter
{
    static readonly Dictionary<EEventType, DelCallBack?> Callbacks = [];

    public delegate void DelCallBack();

    public enum EEventType { MoveObject = 0, EnterBattleScene = 1, DragUI = 2 }

    /// <summary>
    /// A callback added twice is called twice, and must be removed twice.
    /// </summary>
    public static void AddListener(EEventType type, DelCallBack? callback) =>
        Callbacks[type] = Callbacks.GetValueOrDefault(type) + callback;

    public static void RemoveListener(EEventType type, DelCallBack? callback)
    {
        // Removing the last listener leaves a null entry, which a broadcast skips.
        if (Callbacks.TryGetValue(type, out var callbacks))
            Callbacks[type] = callbacks - callback;
    }

    public static void RemoveAllListener() => Callbacks.Clear();

    public static void Broadcast(EEventType type) => Callbacks.GetValueOrDefault(type)?.Invoke();
}
