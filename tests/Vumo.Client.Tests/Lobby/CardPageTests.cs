/*
 * Exercises the card page: the sorted collection, the popup of a tapped card, and the swap of a
 * collection card into one of the three decks. OnCardPage enters the lobby with the cards of
 * Collect and opens the page. A swap runs from a card in the list through BtnUse, which leaves
 * that card waiting, to a tap on the deck card it replaces. Tests then compare the places on
 * screen with the deck strings that the server's player state holds.
 */
using Vumo.Server;

namespace Vumo.Client.Tests;

public class CardPageTests
{
    /// <summary>
    /// Card ids in slot order. Card 4 is third, so swapping in 9 turns the start into 1,3,9 and
    /// leaves the rest as it was.
    /// </summary>
    const string StartingDeck = "1,3,4,21,5,6,13,15";

    [Fact]
    public void The_collection_has_three_sections_and_four_orders()
    {
        using var game = OnCardPage();
        var list = Headless.Need("ScrollViewCards/Content");
        Assert.Equal("14/26", game.Text("TextGetCards"));
        // Cards of one row share a height, so Distinct reduces the layout to one number per row or
        // heading.
        Assert.Equal([-20, -194, -374, -450, -590, -666, -806, -946], list.Children.Select(child => child.LocalPosition.Y).Distinct());

        (string Caption, string Cards)[] orders =
            [("等级从高到低", "7 9 2 8 11"), ("能量从低到高", "2 7 9 11 8"), ("品质从高到低", "11 7 8 2 9"), ("品质从低到高", "2 9 7 8 11")];
        // The first order is appended again to check that the fourth tap wraps round to it.
        foreach (var order in orders.Append(orders[0]))
        {
            Assert.Equal(order, (game.Text("BtnSort"), string.Join(' ', list.Children.Take(5).Select(card => card.Name))));
            game.Tap("BtnSort");
        }

        // Card 12 is owned, but the best score has not opened it.
        Assert.Equal(["未获得"], game.Tap("ScrollViewCards/10").Wait(0.3f).Tips);
        // The wait lets the tip for card 10 go, so that the one for card 12 stands alone.
        Assert.Equal(["未解锁"], game.Wait(3).Tap("ScrollViewCards/12").Wait(0.3f).Tips);
    }

    [Fact]
    public void The_popup_offers_what_the_card_allows_and_goes_when_the_list_moves()
    {
        using var game = OnCardPage();

        Assert.Equal(["1级", "2", "详情"], game.Tap("BattleCards/1").Texts("ShowObj"));
        Assert.Equal(["3级", "3", "升级", "使用"], game.Tap("ScrollViewCards/7").Texts("ShowObj"));
        Assert.False(game.Wheel(game.Locate("ScrollViewCards"), -0.2f).Wait(1).Shows("ShowObj"));

        // The popup is missing right after the tap and usable 0.3 seconds later, with the list at
        // rest at height 10.
        Assert.False(game.Tap("ScrollViewCards/2").Shows("ShowObj"));
        Assert.True(game.Wait(0.3f).CanTap("ShowObj/BtnUse"));
        Assert.Equal(10, Headless.Need("ScrollViewCards/Content").LocalPosition.Y);
    }

    [Theory]
    [InlineData(0.05f), InlineData(1.23f)]
    public void A_swap_in_or_after_the_flight_leaves_both_cards_at_rest_in_each_other_s_places(float waited)
    {
        using var game = OnCardPage();
        // Both places are noted before the swap, as they are the expected places of the opposite
        // cards after it.
        var (inDeck, inList) = (game.Locate("BattleCards/4"), game.Locate("ScrollViewCards/9"));
        var bystander = game.Locate("BattleCards/5");

        // The tap on another deck while card 9 waits must not take effect: the swap lands in deck
        // 0, and the other two keep their cards.
        game.Tap("ScrollViewCards/9").Tap("BtnUse").Wait(waited).Tap("CardGroups/1").Tap("BattleCards/4").Wait(1);

        // Three looks spread over time tell a card at rest from one that merely passes through the
        // right place.
        for (var look = 0; look < 3; look++)
        {
            Assert.Equal((inDeck, inList), (game.Locate("BattleCards/9"), game.Locate("ScrollViewCards/4")));
            Assert.Equal(bystander, game.Locate("BattleCards/5"));
            game.Wait(0.13f);
        }

        Assert.Equal(["1,3,9,21,5,6,13,15", StartingDeck, StartingDeck], game.Player.State.CardGroupList);
    }

    [Theory]
    [InlineData("CardUI/bg"), InlineData("BtnSort"), InlineData("btnMain2,btnCard2")]
    public void A_waiting_card_goes_back_once_and_changes_nothing(string taps)
    {
        using var game = OnCardPage();
        game.Tap("ScrollViewCards/9").Tap("ShowObj/BtnInfo").Tap("CardInfoUI/BtnUse").Wait(0.6f);
        Assert.False(game.Shows("ScrollViewCards"));

        foreach (var path in taps.Split(','))
            game.Tap(path);
        game.Wait(1.3f);

        Assert.True(game.CanTap("ScrollViewCards/9"));
        // A second object of this name would be a copy left behind by the flight.
        Assert.Single(Headless.FindAll("CardUI/9"));
        // A popup, not a swap, answers this tap, which shows that no card is waiting any more.
        Assert.True(game.Tap("BattleCards/4").Shows("ShowObj"));
        Assert.Equal(StartingDeck, game.Player.State.CardGroupList[0]);
    }

    // Its rays spin, and under the list's floor they would be drawn again every frame for nothing.
    [Fact]
    public void The_swap_hint_is_there_only_while_a_card_waits_for_a_place()
    {
        using var game = OnCardPage();
        Assert.False(game.Shows("CardUI/SwapHint/Rays"));

        game.Tap("ScrollViewCards/9").Tap("BtnUse").Wait(0.6f);
        Assert.True(game.Shows("CardUI/SwapHint/Rays"));

        game.Tap("BattleCards/4").Wait(1);
        Assert.False(game.Shows("CardUI/SwapHint/Rays"));
        // The second round ends the wait by cancelling instead of swapping; card 4 is now the one
        // in the list.
        game.Tap("ScrollViewCards/4").Tap("BtnUse").Wait(0.6f).Tap("CardUI/bg").Wait(1.3f);
        Assert.False(game.Shows("CardUI/SwapHint/Rays"));
    }

    [Fact]
    public void A_refused_swap_is_taken_back()
    {
        using var game = OnCardPage();
        // Taken from the server's state after the client has loaded its own, so the page still
        // offers card 9 and the server refuses it.
        game.Player.State.Cards.RemoveAll(card => card.id == 9);

        game.Tap("ScrollViewCards/9").Tap("BtnUse").Wait(0.6f).Tap("BattleCards/4").Wait(0.5f);

        Assert.Equal(StartingDeck.Split(','), game.DeckIds());
        Assert.Single(Headless.FindAll("CardUI/9"));
    }

    [Fact]
    public void A_swap_straight_after_a_change_of_deck_on_a_slow_link_shows_what_the_server_holds_then_and_after_a_login()
    {
        using var game = OnCardPage();
        game.Network.Delay = TimeSpan.FromSeconds(1);

        // With a second of delay, the swap is made before the change of deck can be answered, yet
        // it must land in deck 2.
        game.Tap("CardGroups/2").Tap("ScrollViewCards/9").Tap("BtnUse").Wait(0.6f).Tap("BattleCards/4").Wait(2.5f);
        Assert.Equal([StartingDeck, StartingDeck, "1,3,9,21,5,6,13,15"], game.Player.State.CardGroupList);

        foreach (var look in (string[])["the page again", "a login"])
        {
            if (look == "a login")
                game.Reopen().UntilLobby();
            else
                game.Tap("btnMain2");
            game.Tap("btnCard2").Wait(0.1f);
            Assert.Equal(game.Player.State.CardGroupList[2].Split(','), game.DeckIds());
            Assert.Equal(StartingDeck.Split(','), game.Tap("CardGroups/0").Wait(0.1f).DeckIds());
            // Returns to deck 2 and gives the slow link time to pass that on, because the next
            // look expects the page to open on it.
            game.Tap("CardGroups/2").Wait(2.5f);
        }
    }

    static Game OnCardPage() => Game.InLobby(Collect).Tap("btnCard2").Wait(0.1f);

    static void Collect(PlayerState state)
    {
        // The arguments of a card are id, level and count. With the eight of the starting deck,
        // these six make the 14 that the page counts.
        state.MaxScore = 10;
        state.Cards.AddRange(new(2, 1, 1), new(7, 3, 9), new(8, 1, 1), new(9, 2, 1), new(11, 1, 1), new(12, 1, 1));
    }
}
