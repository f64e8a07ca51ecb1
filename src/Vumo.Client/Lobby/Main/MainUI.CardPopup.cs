/*
 * Routes a tap on a card by where the card lies and whether another waits to enter the deck. A
 * list card is scrolled into view first and then opens the popup; a deck card opens it at once, or
 * trades places with the waiting card. The popup's buttons lead to the card's details or into the
 * swap, and a drag, a tap beside it or a moving list hides it.
 */
namespace Vumo.Client;

// Tapping a card, and the popup that opens on it.
public sealed partial class MainUI
{
    const float RevealTime = 0.25f, RevealMargin = 10;
    const float ShortPopupRoom = 200, TallPopupRoom = 256, ShortPopupHeight = 186, TallPopupHeight = 227;

    Node showObj = null!;
    /// <summary>
    /// The list's height when the popup opened, against which UpdateCardUI measures movement.
    /// </summary>
    float listYUnderPopup;

    void InitCardPopup()
    {
        showObj = UICard.Need("ShowObj");
        HideShowObj();
        GameTool.SetClickEvent(scrollViewCards.Viewport, HideShowObj);
        GameTool.SetClickEvent(showObj.Need("bg"), HideShowObj);
        scrollViewCards.SetActionOnBeginDrag(HideShowObj);
    }

    void HideShowObj() => showObj.IsActive = false;

    // The wheel moves the list without a drag, and would leave the popup hanging over another card.
    void UpdateCardUI()
    {
        if (MathF.Abs(CardList.LocalPosition.Y - listYUnderPopup) > RevealMargin)
            HideShowObj();
    }

    void TapCard(Node obj, CardType type)
    {
        HideShowObj();
        // A waiting card has left the list, so a tap on it reaches the last test, which ignores
        // it.
        if (obj.Parent == CardList)
            ScrollToCard(obj, () => OnClickCard(obj, type));
        else if (!onChange)
            OnClickCard(obj, type);
        else if (obj != onChangeObj)
            SwapWith(obj);
    }

    /// <summary>Moves the list, if need be, until the card and its popup fit into view.</summary>
    void ScrollToCard(Node obj, Action then)
    {
        // Cards lie at negative heights and the list's own height grows as it scrolls, so both
        // compare as distances from the top.
        var (top, scrolled, height) = (MathF.Abs(obj.LocalPosition.Y), CardList.LocalPosition.Y, scrollViewCards.Viewport.Size.Y);
        // A card at -368 outside the deck needs room down to 624; with a view of 500 and the list
        // at 0, the list moves to 134.
        var bottom = top + (CurrentDeck.Contains(int.Parse(obj.Name)) ? ShortPopupRoom : TallPopupRoom);
        GameTool.StopTween(CardList);
        scrollViewCards.StopMovement();
        if (scrolled > top)
            GameTool.DoLocalMoveY(CardList, top - RevealMargin, RevealTime, then);
        else if (bottom > scrolled + height)
            GameTool.DoLocalMoveY(CardList, bottom - height + RevealMargin, RevealTime, then);
        else
            then();
    }

    void OnClickCard(Node obj, CardType type)
    {
        SoundManager.Instance.PlayClick();
        if (type == CardType.Get && Owned(int.Parse(obj.Name)) is { } owned)
            ShowShowObj(obj, owned);
        else
            TipUIManager.Instance.ShowText(type == CardType.Open ? "未获得" : "未解锁", Color.Yellow, obj.Children[0].Position);
    }

    void ShowShowObj(Node obj, CardProgress owned)
    {
        // A card already in the deck gets no use button, and so the shorter popup.
        var showUse = !CurrentDeck.Contains(owned.Card.Id);
        Offer("BtnInfo", !owned.CanUpgrade, ShowDetails);
        Offer("BtnUpgrade", owned.CanUpgrade, ShowDetails);
        Offer("BtnUse", showUse, () => UseCard(obj));
        var bg = showObj.Need("bg");
        bg.Size = bg.Size with { Y = showUse ? TallPopupHeight : ShortPopupHeight };
        ShowCardFace(showObj.Need("Card"), owned);
        (showObj.Position, showObj.IsActive, listYUnderPopup) = (obj.Position, true, CardList.LocalPosition.Y);

        void Offer(string name, bool isOffered, Action handler)
        {
            var button = showObj.Need(name);
            button.IsActive = isOffered;
            // Bound anew at each showing, because the handler holds the card shown.
            Bind(button, handler);
        }

        void ShowDetails()
        {
            HideShowObj();
            UIManager.GetInstance().ShowCardInfoUI(owned.Card.Id, owned.Level, owned.Copies, showUse, inBattle: false);
        }
    }
}
