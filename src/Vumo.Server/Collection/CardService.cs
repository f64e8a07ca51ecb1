/*
 * Answers three client calls that change a player's cards and decks, hooked up by the constructor.
 * Each handler checks the request against the player's state and changes and saves only what
 * passes. A refused upgrade is answered with a reason, while a refused deck call pushes the stored
 * value back to the client.
 */
using Vumo.Protocol;
using Vumo.Server.Tables;

namespace Vumo.Server.Collection;

/// <summary>Upgrades cards, and chooses and edits decks.</summary>
sealed class CardService
{
    readonly GameServer server;

    public CardService(GameServer server)
    {
        this.server = server;
        server.Calls.On<ushort>("upgradeCard", Activity.Lobby, Upgrade);

        // The client shows these two before it asks, so it must be set right even when a battle has just begun.
        server.Calls.On<byte>("changeCardGroup", Activity.Any, ChooseDeck);
        server.Calls.On<byte, ushort>("updateCardGroup", Activity.Any, EditDeck);
    }

    void Upgrade(Player player, ushort cardId)
    {
        var (state, tables) = (player.State, GameTables.Shipped);
        var card = state.Cards.WithId(cardId);
        // The price is looked up for the level after the card's own, so a card with no further
        // level is refused here too, with the same reason as one short of copies.
        if (card is null || tables.CardLevel(tables.Cards[cardId].Grade, card.level + 1) is not { } price || card.count < price.Count)
        {
            player.Client.UpgradeCardRefused(cardId, UpgradeRefusal.TooFewCopies);
            return;
        }

        if (state.Gold < price.Gold)
        {
            player.Client.UpgradeCardRefused(cardId, UpgradeRefusal.TooLittleGold);
            return;
        }

        card.level++;
        card.count -= (ushort)price.Count;
        state.Gold -= (uint)price.Gold;
        server.Save(player);
        player.Push(Prop.Gold);
        player.Client.OnUpgradeCard(cardId, card.count);
    }

    void ChooseDeck(Player player, byte index)
    {
        if (player.Activity != Activity.InBattle && index < player.State.CardGroupList.Count)
        {
            player.State.CardGroupId = index;
            server.Save(player);
        }

        player.Push(Prop.CardGroupId);
    }

    void EditDeck(Player player, byte slot, ushort cardId)
    {
        var state = player.State;
        var deck = state.ActiveDeck();
        // Setting a slot to the card it already holds passes, but a card from another slot is
        // refused: in a deck of 5, 7, 9, card 7 may go into slot 1 but not slot 0.
        if (player.Activity == Activity.InBattle
            || slot >= deck.Length
            || state.Cards.WithId(cardId) is null
            || deck[slot] != cardId && deck.Contains(cardId))
        {
            player.Push(Prop.CardGroupList);
            return;
        }

        deck[slot] = cardId;
        // The list keeps each deck as comma-separated ids, so the edited array has to be joined
        // back into it.
        state.CardGroupList[state.CardGroupId] = string.Join(',', deck);
        server.Save(player);
    }
}
