/*
 * Tests upgrading cards and editing decks through a connected client. Each test sets the player's
 * state while joining, empties the inbox with TakeNames, sends requests and then compares the
 * exact answers. Restarting the server and logging in again shows what was really kept.
 */
using Vumo.Protocol;

namespace Vumo.Server.Tests;

public class CardServiceTests
{
    [Fact]
    public void An_upgrade_spends_copies_and_gold_once_and_tells_the_copies_left()
    {
        using var server = new TestServer();
        // The upgrade to level 2 takes 4 copies and 20 gold. Of 7 copies 3 are left, too few for
        // the second request, so gold is spent just once, from 200 to 180.
        var ann = server.Join("ann", state => state.Cards[0].count = 7);
        ann.TakeNames();

        ann.Call("upgradeCard", 1).Call("upgradeCard", 1);

        Assert.Equal([(ushort)1, (ushort)3], ann.Take("OnUpgradeCard").Args);
        Assert.Equal(["gold", "UpgradeCardRefused"], ann.TakeNames());
        server.Memory.Restart();
        ann = server.Login("ann");
        Assert.Equal((new CardInfo(1, level: 2, count: 3), 180u), (ann.Get<CardInfos>("cards")[0], ann.Get<uint>("gold")));
    }

    /// <summary>
    /// The first two rows are each one short of the 4 copies or the 20 gold needed. In the others
    /// both are plentiful, but there is no higher level, or the player does not own the card asked
    /// for; these too are answered as too few copies.
    /// </summary>
    [Theory]
    [InlineData("too few copies", 1, 1, 3, 20, UpgradeRefusal.TooFewCopies)]
    [InlineData("too little gold", 1, 1, 4, 19, UpgradeRefusal.TooLittleGold)]
    [InlineData("top level", 1, 8, 999, 9999, UpgradeRefusal.TooFewCopies)]
    [InlineData("not owned", 2, 1, 999, 9999, UpgradeRefusal.TooFewCopies)]
    [InlineData("no such card", 60000, 1, 999, 9999, UpgradeRefusal.TooFewCopies)]
    public void An_upgrade_is_refused_with_the_reason(string why, int cardId, ushort level, ushort copies, uint gold, byte reason)
    {
        using var server = new TestServer();
        var ann = server.Join("ann", state => (state.Cards[0], state.Gold) = (new(1, level, copies), gold));
        ann.TakeNames();

        Assert.Equal([(ushort)cardId, reason], ann.Call("upgradeCard", cardId).Take("UpgradeCardRefused").Args);
        Assert.True(ann.TakeNames() is [], why);
        // A refusal must leave both the copies and the gold untouched.
        Assert.Equal((new CardInfo(1, level, copies), gold), (ann.Player.State.Cards[0], ann.Player.State.Gold));
    }

    [Fact]
    public void Only_a_refused_deck_edit_is_answered_and_an_accepted_one_is_kept()
    {
        using var server = new TestServer();
        var ann = server.Join("ann", state => state.Cards.AddRange(new(2, 1, 1), new(7, 1, 1)));
        ann.TakeNames();

        // There are three decks, 0 to 2, so the request for deck 3 is refused, and the answer sets
        // the client back to deck 1.
        Assert.Equal(["cardGroupId", "cardGroupId"], ann.Call("changeCardGroup", 1).Call("changeCardGroup", 3).TakeNames());
        Assert.Empty(ann.Call("updateCardGroup", 2, 7).TakeNames());
        // In turn: a slot past the last one (7), a card already in the deck, a card the player
        // does not own, and no card at all.
        foreach (var (slot, cardId) in new[] { (8, 2), (0, 7), (0, 9), (0, 0) })
            Assert.Equal(["cardGroupList"], ann.Call("updateCardGroup", slot, cardId).TakeNames());
        // Card 2 is owned and not in the deck, so only the battle stands in the way of this edit.
        ann.Player.Activity = Activity.InBattle;
        Assert.Equal(["cardGroupList", "cardGroupId"], ann.Call("updateCardGroup", 0, 2).Call("changeCardGroup", 0).TakeNames());

        server.Memory.Restart();
        ann = server.Login("ann");
        Assert.Equal(1, ann.Get<byte>("cardGroupId"));
        Assert.Equal(["1,3,4,21,5,6,13,15", "1,3,7,21,5,6,13,15", "1,3,4,21,5,6,13,15"], ann.Get<STRING_LIST>("cardGroupList"));
    }
}
