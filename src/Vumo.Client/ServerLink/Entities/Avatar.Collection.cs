/*
 * Holds the player's cards, decks and chests in step with the server and tells the screens about
 * each change. Messages from the server edit the local lists and then raise an event, while
 * requests go out through baseCalls. Choosing a deck and swapping a card in it are applied locally
 * before they are sent.
 */
using Vumo.Protocol;

namespace Vumo.Client;

// Cards, decks and chests. The lists are edited in place and handed out live.
public sealed partial class Avatar
{
    // Long enough for the cards and the deck index that come with a deck list to be in place.
    static readonly TimeSpan DeckListDelay = TimeSpan.FromSeconds(0.01);

    public override void onCardGroupListChanged(STRING_LIST oldValue) => Client.After(DeckListDelay, OnGetCardInfo);
    public override void onBattleChestsChanged(ChestInfos oldValue) => fireOut(nameof(onBattleChestsChanged), battleChests);
    public override void onTaskChestsChanged(ChestInfos oldValue) => fireOut(nameof(onTaskChestsChanged), taskChests);
    public override void onTimeFreeChestChanged(uint oldValue) => fireOut(nameof(onTimeFreeChestChanged), timeFreeChest);
    public override void onWinCountTaskChestChanged(uint oldValue) => fireOut(nameof(onWinCountTaskChestChanged), winCountTaskChest);

    public override void OnOpenChest(RewardInfos rewards, byte chestLevelId)
    {
        // Rewards with a count of zero are removed first, so they neither touch the cards nor
        // reach the listener.
        rewards.RemoveAll(reward => reward.count == 0);
        foreach (var reward in rewards.Where(reward => reward.IsCard))
            cards.Gain(reward);
        fireOut(nameof(OnOpenChest), rewards, chestLevelId, cards);
    }

    public override void OnUpgradeCard(ushort cardId, ushort copiesLeft)
    {
        ushort level = 1;
        // The level is raised before it is read, so a card at level 3 becomes 4 and the event
        // reports 4. A card that is not in the list is reported at level 1.
        if (cards.WithId(cardId) is { } card)
            (card.count, level) = (copiesLeft, ++card.level);
        fireOut(nameof(OnUpgradeCard), cardId, level, copiesLeft);
        OnGetCardInfo();
    }

    public override void UpgradeCardRefused(ushort cardId, byte reason) => fireOut(nameof(UpgradeCardRefused), cardId, reason);

    public override void OnGetBattleChest(byte slot, ushort chestLevelId) => EditBattleChest(slot, chest => chest.id = chestLevelId);
    public override void UpdateBattleChestOpenTime(byte slot, uint openTime) =>
        EditBattleChest(slot, chest => chest.openTime = openTime);
    /// <summary>
    /// The entry is zeroed rather than removed, because slots are list indexes and the later chests
    /// would otherwise move down.
    /// </summary>
    public override void DelBattleChest(byte slot) => EditBattleChest(slot, chest => (chest.id, chest.openTime) = (0, 0));

    public override void UpdateTaskOpenTime(uint openTime)
    {
        // Only the first task chest is timed; with no chest in the list nothing changes and no
        // event is raised.
        if (taskChests is not [var chest, ..])
            return;
        chest.openTime = openTime;
        // Editing an entry in place does not replace the list, so the change handler is called by
        // hand to raise the event.
        onTaskChestsChanged(taskChests);
    }

    void openChest(byte chest) => baseCalls?.openChest(chest);
    void OpenChestFree() => baseCalls?.OpenFreeChest();
    void OpenChestTask() => baseCalls?.OpenTaskChest();
    void OpenChestBattle(byte slot) => baseCalls?.OpenBattleChest(slot);
    // Taken at once, so that an edit made before the server's answer lands in the deck that the server edits too.
    void changeCardGroup(byte deck)
    {
        // An index past the end is not kept, so cardGroupId stays on its former deck, though the
        // request is still sent.
        if (deck < cardGroupList.Count)
            cardGroupId = deck;
        baseCalls?.changeCardGroup(deck);
    }

    void upgradeCard(ushort cardId) => baseCalls?.upgradeCard(cardId);
    void OnGetCardInfo() => fireOut(nameof(OnGetCardInfo), cardGroupId, cardGroupList, cards);

    void OnShowCardInfo(ushort cardId)
    {
        if (cards.WithId(cardId) is { } card)
            fireOut(nameof(OnShowCardInfo), cardId, card.count, card.level);
    }

    void updateCardGroup(byte slot, ushort cardId)
    {
        // A deck is a comma-separated text of card ids: putting card 20 in slot 1 of "11,12,13"
        // gives "11,20,13". A missing deck splits to no slots, so the check below returns before
        // anything is edited or sent.
        string[] deck = cardGroupList.ElementAtOrDefault(cardGroupId)?.Split(',', StringSplitOptions.RemoveEmptyEntries) ?? [];
        if (slot >= deck.Length)
            return;
        deck[slot] = $"{cardId}";
        cardGroupList[cardGroupId] = string.Join(',', deck);
        baseCalls?.updateCardGroup(slot, cardId);
    }

    void EditBattleChest(byte slot, Action<ChestInfo> edit)
    {
        // A slot outside the list is ignored, and no event is raised.
        if (slot >= battleChests.Count)
            return;
        edit(battleChests[slot]);
        onBattleChestsChanged(battleChests);
    }
}
