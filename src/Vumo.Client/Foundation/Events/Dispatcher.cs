/*
 * Keeps one combined delegate for each message id and invokes it when a message with that id is
 * sent. Adding and removing a listener replace the stored delegate, and sending runs it on the
 * caller's thread before returning. The overloads for the three enums only cast to int, so they
 * share one range of ids, and equal numbers from different enums reach the same listeners.
 */
using Vumo.Protocol;

namespace Vumo.Client;

public delegate void EventListenerDelegate(Message evt);

/// <summary>Carries messages, by integer id, between components that do not know each other.</summary>
public interface IDispatcher
{
    void AddListener(int type, EventListenerDelegate? listener);

    void RemoveListener(int type, EventListenerDelegate? listener);

    void SendMessage(Message evt);

    void SendMessage(int type, params object?[] param);

    void Clear();
}

/// <summary>The process-wide dispatcher. Listeners run at once, in the order they were added; changes count from the next send.</summary>
public sealed class Dispatcher : Singleton<Dispatcher>, IDispatcher
{
    /// <summary>
    /// An id whose last listener was removed keeps its entry with a null value, so readers must
    /// allow for null.
    /// </summary>
    readonly Dictionary<int, EventListenerDelegate?> events = [];

    public int ListenerCount => events.Values.Sum(listeners => listeners?.GetInvocationList().Length ?? 0);

    /// <summary>
    /// A listener added twice for the same id runs twice and has to be removed twice.
    /// </summary>
    public void AddListener(int type, EventListenerDelegate? listener)
    {
        if (listener is null)
            EngineLog.Error("AddListener: listener不能为空");
        else
            events[type] = events.GetValueOrDefault(type) + listener;
    }

    /// <summary>
    /// Takes out the last matching entry; a listener that was not added, or an unknown id, changes
    /// nothing.
    /// </summary>
    public void RemoveListener(int type, EventListenerDelegate? listener)
    {
        if (listener is null)
            EngineLog.Error("RemoveListener: listener不能为空");
        else if (events.TryGetValue(type, out var listeners))
            events[type] = listeners - listener;
    }

    /// <summary>
    /// Builds the message only when someone listens for the id.
    /// </summary>
    public void SendMessage(int type, params object?[] param)
    {
        if (events.GetValueOrDefault(type) is not null)
            SendMessage(new Message(type, param));
    }

    public void SendMessage(Message evt)
    {
        try
        {
            // Delegates are immutable, so a listener that adds or removes others during the send
            // does not disturb this run.
            events.GetValueOrDefault(evt.Type)?.Invoke(evt);
        }
        catch (Exception error)
        {
            // An exception is logged and does not reach the sender, but it ends the run: listeners
            // after the one that threw miss this message.
            EngineLog.Error($"SendMessage:{evt.Type} {error.Message} {error.StackTrace}");
        }
    }

    public void Clear() => events.Clear();

    public void AddListener(MessageType type, EventListenerDelegate? listener) => AddListener((int)type, listener);

    public void AddListener(BattleEvent type, EventListenerDelegate? listener) => AddListener((int)type, listener);

    public void AddListener(Server2ClientEvent type, EventListenerDelegate? listener) => AddListener((int)type, listener);

    public void RemoveListener(MessageType type, EventListenerDelegate? listener) => RemoveListener((int)type, listener);

    public void RemoveListener(BattleEvent type, EventListenerDelegate? listener) => RemoveListener((int)type, listener);

    public void RemoveListener(Server2ClientEvent type, EventListenerDelegate? listener) => RemoveListener((int)type, listener);

    /// <summary>
    /// The array is handed on as it is, so the arguments are not nested in a second one.
    /// </summary>
    public void SendMessage(MessageType type, params object?[] param) => SendMessage((int)type, param);

    public void SendMessage(BattleEvent type, params object?[] param) => SendMessage((int)type, param);

    public void SendMessage(Server2ClientEvent type, params object?[] param) => SendMessage((int)type, param);
}
