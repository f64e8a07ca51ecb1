using System.Diagnostics.CodeAnalysis;
using Vumo.EntityClient;

namespace Vumo.Client;

// Putting a card into the deck: it flies aside and waits, and the deck shakes until one of its cards is tapped.
public sealed partial class MainUI
{
    const float FlyAsideTime = 0.5f, LandTime = 0.2f, GiveUpDelay = 1;

    Node transPositionChangeCard = null!;

    // Shown in place of the list while a card waits: its rays would spin unseen under the list's floor.
    Node swapHint = null!;
    Vector3[] slotPositions = [];
    Node? onChangeObj;
    Tween? givingUp;

    /// <summary>Where the waiting card lay in the list.</summary>
    Vector3 oldPosition;

    [MemberNotNullWhen(true, nameof(onChangeObj))]
    bool onChange => onChangeObj is not null;

    void InitCardSwap()
    {
        transPositionChangeCard = UICard.Need("PositionChangeCard");
        swapHint = UICard.Need("SwapHint");
        swapHint.IsActive = false;
        slotPositions = [.. listCards.Select(card => card.LocalPosition)];
        GameTool.SetClickEvent(UICard.Need("bg"), LeaveCards);
    }

    void OnChangeCard(Message evt)
    {
        if (CardList.Child($"{evt.Params[0]}") is { } card)
            UseCard(card);
    }

    void UseCard(Node obj)
    {
        (onChangeObj, oldPosition) = (obj, obj.LocalPosition);
        HideShowObj();
        (scrollViewCards.Node.IsActive, swapHint.IsActive) = (false, true);
        obj.SetParent(showObj.Parent, keepWorld: true);
        GameTool.DoMove(obj, transPositionChangeCard.Position, FlyAsideTime, OnChangeCard);
    }

    void OnChangeCard()
    {
        foreach (var card in listCards)
            card.TweenShakePosition(1, Vector3.One, vibrato: 10, randomness: 2, fadeOut: false).Looped(Tween.Forever);
    }

    void SwapWith(Node deckCard)
    {
        var (slot, newCard) = (listCards.IndexOf(deckCard), StopWaiting());
        var id = ushort.Parse(newCard.Name);
        Fly(newCard, deckCard.Parent!, slotPositions[slot]);
        Fly(deckCard, CardList, oldPosition);
        (listCards[slot], CurrentDeck[slot]) = (newCard, id);
        NamedEvents.fireIn("updateCardGroup", (byte)slot, id);
    }

    void EndChangeCardSoon()
    {
        if (onChange)
            givingUp ??= After(GiveUpDelay, EndChangeCard);
    }

    void EndChangeCard()
    {
        if (onChange)
            Fly(StopWaiting(), CardList, oldPosition);
    }

    // The flight aside ends here too: left to finish, it would carry the card off again and start the shaking anew.
    Node StopWaiting()
    {
        var waiting = onChangeObj!;
        GameTool.StopTween(waiting);
        givingUp?.Kill();
        (onChangeObj, givingUp) = (null, null);
        foreach (var (card, position) in listCards.Zip(slotPositions))
        {
            GameTool.StopTween(card);
            card.LocalPosition = position;
        }

        (scrollViewCards.Node.IsActive, swapHint.IsActive) = (true, false);
        return waiting;
    }

    static void Fly(Node card, Node parent, Vector3 localPosition)
    {
        card.SetParent(parent, keepWorld: true);
        GameTool.DOLocalMove(card, localPosition, LandTime);
    }
}
