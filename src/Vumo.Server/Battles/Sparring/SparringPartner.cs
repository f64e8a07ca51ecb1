using Vumo.Protocol;
using Vumo.Server.Tables;

namespace Vumo.Server.Battles;

/// <summary>Makes up an opponent of a player's own standing for the server to play.</summary>
static class SparringPartner
{
    const double ShortestThought = 0.6, LongestThought = 1.5;

    static GameTables Tables => GameTables.Shipped;

    /// <summary>It holds cards that the player owns too, at the mean level of the player's deck.</summary>
    public static PlayerState For(PlayerState player, Random random)
    {
        var theirs = new Army([.. Seat.DeckOf(player)]);
        var deck = player.Cards.Select(card => card.id).OrderBy(_ => random.Next()).Take(theirs.Deck.Length).ToList();
        return new PlayerState
        {
            Name = "陪练" + Tables.Names[random.Next(Tables.Names.Count)].Last,
            Score = player.Score,
            Cards = [.. deck.Select(id => new CardInfo(id, (ushort)theirs.Level))],
            CardGroupList = [string.Join(',', deck)],
        };
    }

    /// <summary>It plays loosely in the first grade and as well as it can in the last.</summary>
    public static Tactician Mind(PlayerState standIn, Random random)
    {
        var progress = (Tables.GradeOfScore(standIn.Score) - 1.0) / (Tables.Grades.Count - 1);
        return new Tactician(random, looseness: 1 - progress);
    }

    public static TimeSpan Thought(Random random) =>
        TimeSpan.FromSeconds(double.Lerp(ShortestThought, LongestThought, random.NextDouble()));
}
