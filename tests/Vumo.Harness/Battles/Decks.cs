using Vumo.Server;

namespace Vumo.Harness;

/// <summary>Gives a player other decks than the one that everybody starts with.</summary>
public static class Decks
{
    /// <summary>Draws each deck anew from the cards that the player owns.</summary>
    public static void Shuffle(PlayerState state, Random random) => state.CardGroupList =
    [
        .. state.CardGroupList.Select(_ =>
            string.Join(',', state.Cards.Select(card => card.id).OrderBy(_ => random.Next()).Take(PlayerState.StartingDeck.Count))),
    ];
}
