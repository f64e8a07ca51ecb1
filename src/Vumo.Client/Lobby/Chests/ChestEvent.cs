namespace Vumo.Client;

/// <summary>Sits on a chest model and passes the events of its animations on to the dispatcher.</summary>
public sealed class ChestEvent : Component
{
    public void ShowNewCard() => Dispatcher.Instance.SendMessage(MessageType.ShowNewCard);

    public void ShowCardCount() => Dispatcher.Instance.SendMessage(MessageType.ShowCardCount);

    public void OpenChest() { }

    public void Open() { }
}
