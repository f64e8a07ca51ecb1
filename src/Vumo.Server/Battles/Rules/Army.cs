using System.Collections.Immutable;

namespace Vumo.Server.Battles;

/// <summary>A card of a battle deck, at its owner's level.</summary>
public readonly record struct DeckCard(int Id, int Level);

/// <summary>What one side holds off the board: its deck in cycle order, its energy and the turns that it has begun.</summary>
public sealed record Army(ImmutableArray<DeckCard> Deck, int Energy = 0, int Rounds = 0)
{
    public const int HandSize = 4;

    public IEnumerable<DeckCard> Hand => Deck.Take(HandSize);

    public string DeckText => string.Join(',', Deck.Select(card => card.Id));

    /// <summary>The mean level of the deck, at which the side's boss fights.</summary>
    public int Level => (int)Math.Round(Deck.Average(card => card.Level));

    /// <summary>The next card takes the played card's slot, and the played card goes to the back.</summary>
    public Army AfterPlaying(DeckCard card, int cost) => this with
    {
        Deck = Deck.SetItem(Deck.IndexOf(card), Deck[HandSize]).RemoveAt(HandSize).Add(card),
        Energy = Energy - cost,
    };
}
