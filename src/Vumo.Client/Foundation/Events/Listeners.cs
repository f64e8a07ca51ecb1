namespace Vumo.Client;

/// <summary>One component's listeners on the dispatcher, remembered so that it removes exactly those it added.</summary>
public sealed class Listeners
{
    readonly List<(int Type, EventListenerDelegate Listener)> added = [];

    public Listeners Add(BattleEvent type, EventListenerDelegate listener) => Add((int)type, listener);

    public Listeners Add(MessageType type, EventListenerDelegate listener) => Add((int)type, listener);

    public void RemoveAll()
    {
        foreach (var (type, listener) in added)
            Dispatcher.Instance.RemoveListener(type, listener);
        added.Clear();
    }

    Listeners Add(int type, EventListenerDelegate listener)
    {
        Dispatcher.Instance.AddListener(type, listener);
        added.Add((type, listener));
        return this;
    }
}
