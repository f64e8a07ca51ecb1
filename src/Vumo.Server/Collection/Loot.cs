using Vumo.Protocol;
using Vumo.Server.Tables;

namespace Vumo.Server.Collection;

/// <summary>Draws the rewards of a chest: gold, gems, and then cards from the commonest to the rarest.</summary>
static class Loot
{
    // Copies come in two stacks a grade once each is enough for a first upgrade; more would make the opening drag.
    const int SmallestSplitStack = 4;

    public static RewardInfos Draw(ChestContents chest, int level, uint maxScore, Random random)
    {
        var tables = GameTables.Shipped;
        var opened = tables.OpenedCards(maxScore).ToLookup(id => tables.Cards[id].Grade);
        List<(int Id, int Count)> stacks = [(RewardInfo.GoldId, chest.GoldAt(level)), (RewardInfo.GemId, chest.Gems)];

        foreach (var (index, copies) in chest.Copies.Index())
        {
            // The copies of a grade that the player has not opened yet come in the best grade below it.
            var candidates = opened.Where(grade => grade.Key <= index + 1).MaxBy(grade => grade.Key)!.ToArray();
            random.Shuffle(candidates);
            var split = copies >= 2 * SmallestSplitStack ? random.Next(SmallestSplitStack, copies - SmallestSplitStack + 1) : 0;
            stacks.Add((candidates[0], copies - split));
            stacks.Add((candidates[^1], split));
        }

        return
        [
            .. from stack in stacks
               where stack.Count > 0
               group stack.Count by stack.Id into same
               select new RewardInfo((ushort)same.Key, (ushort)same.Sum()),
        ];
    }
}
