/*
 * Tests the free, task and battle chests: when they open, what they hold and what is kept. Tests
 * send requests through a client and read the rewards from OnOpenChest; a request that comes too
 * early is recognised by that message being absent. Skip and Advance move the server's clock past
 * the waiting times. The contents are compared with ChestContents and the shipped tables, not with
 * fixed lists.
 */
using Vumo.Protocol;
using Vumo.Server.Tables;

namespace Vumo.Server.Tests;

public class ChestTests
{
    static readonly GameTables Tables = GameTables.Shipped;

    [Fact]
    public void The_free_chest_pays_once_without_pushing_cards_and_comes_back_in_four_hours()
    {
        using var server = new TestServer();
        var ann = server.Join("ann");
        ann.TakeNames();

        ann.Call("OpenFreeChest").Call("OpenFreeChest");

        var rewards = ann.Take("OnOpenChest").Arg<RewardInfos>();
        Assert.Equal(["gold", "gem", "timeFreeChest"], ann.TakeNames());
        Assert.Equal((270u, 22u), (ann.Get<uint>("gold"), ann.Get<uint>("gem")));

        server.Memory.Restart();
        ann = server.Login("ann");
        // No message announced the cards, so they are checked after a new login: a new player has
        // 8 cards with one copy each, and the copies won come on top.
        var copiesWon = rewards.Where(reward => reward.IsCard).Sum(reward => reward.count);
        Assert.Equal(8 + copiesWon, ann.Get<CardInfos>("cards").Sum(card => card.count));

        server.Skip(TimeSpan.FromHours(4) - TimeSpan.FromSeconds(2));
        Assert.DoesNotContain("OnOpenChest", ann.Call("OpenFreeChest").TakeNames());
        server.Advance(1);
        Assert.Contains("OnOpenChest", ann.Call("OpenFreeChest").TakeNames());
    }

    [Fact]
    public void Every_new_player_can_upgrade_a_card_from_the_free_chest()
    {
        using var server = new TestServer();
        // Contents differ from chest to chest, so thirty players are tried. The card with the most
        // copies is the likeliest to reach the number an upgrade needs.
        for (var i = 0; i < 30; i++)
        {
            var player = server.Join($"player{i}");
            var rewards = player.Call("OpenFreeChest").Take("OnOpenChest").Arg<RewardInfos>();
            var biggest = rewards.Where(reward => reward.IsCard).MaxBy(reward => reward.count)!;
            Assert.Contains("OnUpgradeCard", player.Call("upgradeCard", biggest.id).TakeNames());
        }
    }

    [Fact]
    public void The_task_chest_needs_three_wins_and_its_time()
    {
        using var server = new TestServer();
        var ann = server.Join("ann", state => state.WinCountTaskChest = 2);
        Assert.DoesNotContain("OnOpenChest", ann.Call("OpenTaskChest").TakeNames());

        ann.Player.State.WinCountTaskChest = 3;
        Assert.Equal(ChestContents.Task.Kind, ann.Call("OpenTaskChest").Take("OnOpenChest").Arg<byte>(1));
        Assert.Equal(0u, ann.Get<uint>("winCountTaskChest"));
        Assert.Equal(server.Game.Now + 8 * 3600, ann.Take("UpdateTaskOpenTime").Arg<uint>());

        // The wins are filled up again, so that only the eight hours still keep the chest shut.
        ann.Player.State.WinCountTaskChest = 3;
        Assert.DoesNotContain("OnOpenChest", ann.Call("OpenTaskChest").TakeNames());
    }

    [Fact]
    public void Battle_chests_unlock_one_at_a_time_and_open_once()
    {
        using var server = new TestServer();
        var ann = server.Join("ann", state => state.BattleChests = [new(103), new(201), new(), new()]);
        ann.TakeNames();

        var started = ann.Call("OpenBattleChest", 0).Take("UpdateBattleChestOpenTime");
        Assert.Equal(server.Game.Now + 3600, started.Arg<uint>(1));
        // Slot 0 is still unlocking, 1 has to wait for it, 2 is empty, and 4 and 255 lie outside
        // the four slots. None of them gets an answer.
        foreach (var slot in new[] { 0, 1, 2, 4, 255 })
            Assert.Empty(ann.Call("OpenBattleChest", slot).Call("openChest", slot).TakeNames());

        server.Memory.Restart();
        ann = server.Login("ann");
        server.Skip(TimeSpan.FromSeconds(3599));
        // Slot 0 has finished its time but has not been emptied, and that is enough for slot 1 to
        // begin.
        ann.Call("OpenBattleChest", 1).Take("UpdateBattleChestOpenTime");
        Assert.Equal(1, ann.Call("OpenBattleChest", 0).Call("OpenBattleChest", 0).Take("OnOpenChest").Arg<byte>(1));
        Assert.Equal(0, ann.Take("DelBattleChest").Arg<byte>());
        Assert.DoesNotContain("OnOpenChest", ann.TakeNames());
        Assert.Equal(200u + 72, ann.Get<uint>("gold"));
    }

    [Theory]
    [InlineData(0), InlineData(10), InlineData(30)]
    public void Chests_hold_what_the_shop_says_from_opened_cards_with_gold_to_upgrade_them(uint maxScore)
    {
        using var server = new TestServer();
        var ann = server.Join("ann", state => state.MaxScore = maxScore);
        var opened = Tables.OpenedCards(maxScore);
        var bestGrade = opened.Max(id => Tables.Cards[id].Grade);

        foreach (var contents in Enumerable.Repeat(ChestContents.All, 10).SelectMany(kinds => kinds))
        {
            // The hundreds of the id are the kind of chest, and an open time of 1 is long past, so
            // the chest opens at once.
            ann.Player.State.BattleChests[0] = new((ushort)(contents.Kind * 100 + 1), openTime: 1);
            var rewards = ann.Call("OpenBattleChest", 0).Take("OnOpenChest").Arg<RewardInfos>();
            var cards = rewards.Where(reward => reward.IsCard).ToList();

            Assert.Distinct(rewards.Select(reward => reward.id));
            Assert.All(cards, card => Assert.Contains(card.id, opened));
            // Copies lists the number of cards for grade 1, 2 and so on. Grades the player has not
            // reached yet are paid in the best one open: with 5, 2 and 1 copies and a best grade
            // of 2, that would be 5 of grade 1 and 3 of grade 2.
            Assert.Equal(
                contents.Copies.SelectMany((copies, index) => Enumerable.Repeat(Math.Min(index + 1, bestGrade), copies)),
                cards.SelectMany(card => Enumerable.Repeat(Tables.Cards[card.id].Grade, card.count)).Order());
            Assert.True(rewards[0].count >= cards.Sum(card => card.count * DearestGoldPerCopy(Tables.Cards[card.id].Grade)));
        }

        // The highest price of a single copy over the levels of a grade. Levels without a row give
        // null, which Max passes over, and a grade with no rows costs 0.
        static double DearestGoldPerCopy(int grade) =>
            Enumerable.Range(2, 20).Select(level => Tables.CardLevel(grade, level)).Max(row => (double?)row?.Gold / row?.Count) ?? 0;
    }

    [Fact]
    public void Copies_and_gold_stop_at_their_largest_values()
    {
        using var server = new TestServer();
        // Gold and copies each start one below their largest value, so a reward that was simply
        // added would wrap round to a small number.
        var ann = server.Join("ann", state =>
            (state.Gold, state.Cards) = (uint.MaxValue - 1, [.. Tables.Cards.Keys.Select(id => new CardInfo((ushort)id, 1, 65534))]));

        var rewards = ann.Call("OpenFreeChest").Take("OnOpenChest").Arg<RewardInfos>();

        Assert.Equal(uint.MaxValue, ann.Get<uint>("gold"));
        // A card reaches the limit only if it was in the chest, so the two counts agree.
        Assert.Equal(rewards.Count(reward => reward.IsCard), ann.Player.State.Cards.Count(card => card.count == ushort.MaxValue));
    }

    [Fact]
    public void An_opening_that_never_reached_the_disk_is_neither_told_nor_kept()
    {
        using var server = new TestServer();
        var ann = server.Join("ann");
        ann.TakeNames();

        server.Memory.FailDisk(true);
        Assert.Empty(ann.Call("OpenFreeChest").TakeNames());
        // The disk works again before the restart, but the server gets no time to run in between,
        // so the opening is lost. The chest must then still be there to open.
        server.Memory.FailDisk(false);
        server.Memory.Restart();
        server.Log.Errors.Clear();

        ann = server.Login("ann");
        Assert.Equal((200u, 8), (ann.Get<uint>("gold"), ann.Get<CardInfos>("cards").Sum(card => card.count)));
        Assert.Contains("OnOpenChest", ann.Call("OpenFreeChest").TakeNames());
    }
}
