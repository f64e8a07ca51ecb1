using Vumo.Protocol;

namespace Vumo.Client;

// The card display that shows each reward, and leaves a small copy of itself on the award panel.
public sealed partial class OpenChestUI
{
    public Color gemGradeColor = new(0.7137255f, 0.8980392f, 1);

    Node card = null!, imageGem = null!, imageGold = null!, imageNew = null!, textTip = null!;
    Image imageCard = null!, imageColor = null!;
    Text textName = null!, textGrade = null!, textNum = null!, textLevel = null!;

    void InitCardDisplay()
    {
        card = Node.Need("Card");
        (imageGem, imageGold) = (card.Need("IconGen"), card.Need("IconGold"));
        (imageNew, textTip) = (card.Need("ImageNew"), card.Need("TextTip"));
        (imageCard, imageColor) = (card.Need<Image>("CardImage"), card.Need<Image>("Color"));
        (textName, textGrade) = (card.Need<Text>("TextName"), card.Need<Text>("TextGrade"));
        (textNum, textLevel) = (card.Need<Text>("TextNum"), card.Need<Text>("TextLevel"));
    }

    void ShowReward(RewardInfo reward)
    {
        // Hiding puts the display back at rest for the copy, and lets it make its entrance again.
        card.IsActive = false;
        textNum.Value = $"x{reward.count}";
        imageCard.Node.IsActive = reward.IsCard;
        (imageGold.IsActive, imageGem.IsActive) = (reward.id == VumoGameDefine.ID_Gold, reward.id == VumoGameDefine.ID_Gem);
        if (reward.IsCard)
            ShowCard(DataManager.Instance.GetCardDataById(reward.id)!);
        else
            ShowCurrency(isGold: imageGold.IsActive);

        var held = cardInfos?.WithId(reward.id);
        var owned = held is null ? null : CardProgress.Of(held.id, held.level, held.count);
        var isFirstCopy = firstCopies.Remove(reward.id);
        if (isFirstCopy)
            GameTool.SetInt($"card{reward.id}", 1);

        ShowDetails(null, withName: false, withBadge: isFirstCopy);
        var copy = card.Copy(transPanelAward);
        (copy.LocalScale, copy.IsActive) = (Vector3.One, true);
        ShowDetails(owned, withName: true, withBadge: false);
        card.IsActive = true;
    }

    // The cards come with this chest's copies added. An upgrade spends copies but keeps the card at a higher level, so a card
    // still at its first level with no copies but these was not in the collection before.
    void FindFirstCopies()
    {
        firstCopies.Clear();
        foreach (var gained in rewardInfos.Where(reward => reward.IsCard).GroupBy(reward => reward.id))
            if (cardInfos?.WithId(gained.Key) is { level: <= 1 } held && held.count <= gained.Sum(reward => reward.count))
                firstCopies.Add(gained.Key);
    }

    void ShowCard(CardData data)
    {
        (imageCard.Sprite, imageColor.Color) = (data.Picture, data.GradeColor);
        (textName.Value, textGrade.Value, textGrade.Color) = (data.Name, $"{data.GetCardGradeData()?.Name}卡", data.GradeColor);
    }

    void ShowCurrency(bool isGold)
    {
        (textName.Value, textGrade.Value, textGrade.Color) = (isGold ? "金币" : "宝石", "资源卡", gemGradeColor);
        if (isGold)
            SoundManager.Instance.PlayPickupGold();
    }

    void ShowDetails(CardProgress? owned, bool withName, bool withBadge)
    {
        textName.Node.IsActive = textGrade.Node.IsActive = withName;
        (imageNew.IsActive, textTip.IsActive) = (withBadge, owned is { CanUpgrade: true });
        (textLevel.Node.IsActive, textLevel.Value) = (owned is not null, $"{owned?.DisplayLevel}级");
        card.Need<CopiesBar>().Show(owned);
    }
}
