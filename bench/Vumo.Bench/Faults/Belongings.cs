/*
 * Condenses what a client holds into plain values, so that record equality can compare two moments
 * as a whole. Each rule builds the state that one errand should leave behind and demands that the
 * later state equal it, so a change to any value the errand should leave alone also makes it
 * false. Values that can't be foretold are copied from the later state, and the sums beside them
 * carry the check.
 */
using Vumo.Harness;
using Vumo.Protocol;
using Vumo.Server.Tables;
using static Vumo.Server.PlayerState;

namespace Vumo.Bench;

/// <summary>All that a player has earned. Each rule tells whether a later state is this one after one whole errand.</summary>
sealed record Belongings(
    long Gold, long Gems, long Copies, long Levels, string Cards, int Chests, int Unlocking, uint FreeChestAt, long Battles,
    long Wins, long Score)
{
    /// <summary>
    /// Lists would compare by reference, so cards become text and sums, and chests become counts.
    /// The text follows the order of the list, so the same cards in another order count as a
    /// change.
    /// </summary>
    public static Belongings Of(WireClient client)
    {
        var (cards, chests) = (client.Get<CardInfos>("cards"), client.Get<ChestInfos>("battleChests"));
        return new(
            client.Get<uint>("gold"), client.Get<uint>("gem"), cards.Sum(card => card.count), cards.Sum(card => card.level),
            string.Join(' ', cards.Select(card => $"{card.id}:{card.level}x{card.count}")),
            chests.Count(chest => chest.id != 0), chests.Count(chest => chest.openTime != 0),
            client.Get<uint>("timeFreeChest"), client.Get<uint>("total"), client.Get<uint>("win"), client.Get<uint>("score"));
    }

    /// <summary>
    /// The price is that of the level to be reached, which the caller looks up as the card's level
    /// plus one.
    /// </summary>
    public bool IsUpgradedIn(Belongings later, CardLevelRow price) =>
        later == this with { Gold = Gold - price.Gold, Copies = Copies - price.Count, Levels = Levels + 1, Cards = later.Cards };

    /// <summary>
    /// The next free chest must lie strictly later; how much later is left open.
    /// </summary>
    public bool OpensFreeChestIn(Belongings later, int level) =>
        later.FreeChestAt > FreeChestAt && later == Gaining(ChestContents.Free, level, later) with { FreeChestAt = later.FreeChestAt };

    public bool UnlocksChestIn(Belongings later) => later == this with { Unlocking = Unlocking + 1 };

    /// <summary>
    /// A chest id is its kind times LevelsPerKind plus its level, hence the division and the
    /// remainder. The opened chest was already unlocking, so both counts fall.
    /// </summary>
    public bool OpensBattleChestIn(Belongings later, int chestId) =>
        later == Gaining(ChestContents.OfKind(chestId / ChestContents.LevelsPerKind), chestId % ChestContents.LevelsPerKind, later)
            with
        { Chests = Chests - 1, Unlocking = Unlocking - 1 };

    /// <summary>
    /// Either result counts as a battle. A loss at score 0 stays at 0, and a win with all slots
    /// full adds no chest.
    /// </summary>
    public bool EndsBattleIn(Belongings later) =>
        later == this with { Battles = Battles + 1, Score = Math.Max(Score - 1, 0) }
        || later == this with
        {
            Battles = Battles + 1,
            Wins = Wins + 1,
            Score = Score + 1,
            Chests = Math.Min(Chests + 1, BattleChestSlots),
        };

    // Which cards a chest holds is left to chance, but not how many.
    Belongings Gaining(ChestContents chest, int level, Belongings later) => this with
    {
        Gold = Gold + chest.GoldAt(level),
        Gems = Gems + chest.Gems,
        Copies = Copies + chest.Copies.Sum(),
        Cards = later.Cards,
    };
}
