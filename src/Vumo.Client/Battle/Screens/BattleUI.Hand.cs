namespace Vumo.Client;

// The hand, and the one card of it that the guide may point at.
public sealed partial class BattleUI
{
    List<Node> listCards = [];
    List<Node> listEnergyObj = [];
    Text textEnergy = null!;
    Node nextCard = null!;
    int? pointedSlot;
    Vector3 posGuideUseCard;
    bool needGuideCardPos;

    static Image? ShowCard(Node card, object? icon, object? cost)
    {
        if (card.Find("Image")?.Get<Image>() is not { } picture)
            return null;

        picture.Sprite = GameTool.GetSpriteByName(icon as string, GameTool.HeroAtlas);
        card.Need<Text>("TextEnergy").Value = $"{cost}";
        return picture;
    }

    void FindHand()
    {
        var bgEnergy = bottomCenter.Need("BgEnergy");
        (nextCard, textEnergy) = (bottomCenter.Need("NextCard"), bgEnergy.Need<Text>("TextEnergy"));
        listEnergyObj = [.. bgEnergy.Need("EnergyLayout").Children.Reverse()];
        listCards = [.. bottomCenter.Need("Cards").Children];
        foreach (var (slot, card) in listCards.Index())
            GameTool.AddClickEvent(card.Need("Icon"), () =>
            {
                if (!IsGuided)
                    Send(BattleEvent.LongPressCard, slot);
            });
    }

    void HideHand() => bottomCenter.IsActive = btnTurn.IsActive = false;

    // The values are the pictures of the hand and of the next card, then their costs. Even without them the turn can be ended.
    void OnSetBattleCards(Message message)
    {
        var (values, shown) = (message.Params, listCards.Count + 1);
        (bottomCenter.IsActive, btnTurn.IsActive) = (values.Length >= 2 * shown, true);
        if (!bottomCenter.IsActive)
            return;

        foreach (var (slot, card) in listCards.Index())
        {
            var isAffordable = values[shown + slot] is int cost && GameManager.Instance?.IsEnergyEnough(cost, true) == true;
            var picture = ShowCard(card, values[slot], values[shown + slot]);
            GameTool.SetImageGray(picture, !isAffordable);
            picture?.Node.Parent?.Get<Image>()?.Enabled = isAffordable;
            card.IsActive = true;
        }

        ShowCard(nextCard, values[shown - 1], values[2 * shown - 1]);
        PointAt(pointedSlot);
    }

    /// <summary>While guiding, only the card that is pointed at can be touched.</summary>
    void PointAt(int? pointed)
    {
        pointedSlot = pointed;
        foreach (var (slot, card) in listCards.Index())
            card.Need<Image>("Icon").Enabled = slot == pointed || !IsGuided;
    }

    void OnGuideUseCard(Message message)
    {
        if (message.Params is not [int number, ..])
            return;

        PointAt(number - 1);
        needGuideCardPos = true;
        SendPointedPosition();
    }

    // The slot and not its card, which may be on its way to the board already. A slot moves as the hand rises, and with the window.
    void SendPointedPosition()
    {
        if (pointedSlot is not { } slot || !bottomCenter.IsActiveInTree)
            return;

        var position = listCards.ElementAtOrDefault(slot)?.Position ?? Vector3.Zero;
        if (!needGuideCardPos && position == posGuideUseCard)
            return;

        (needGuideCardPos, posGuideUseCard) = (false, position);
        Send(BattleEvent.GuideUseCardPos, posGuideUseCard);
    }
}
