/*
 * Plays whole battles through two connected clients, from the queue to the saved result, with time
 * moved on by server.Advance. Start queues both players through Match and loads them through Load;
 * Match and Load call SortSides, so that the field blue holds the client whose side is Blue and
 * has the first turn. Deal and KillRedBoss change the battle directly to get a known card or a
 * quick win, while the actions still go through the clients. What clients heard is read with Take,
 * TakeNames and Events, which remove what they return, so the order of the reads matters.
 */
using Vumo.Protocol;
using Vumo.Server.Battles;
using static Vumo.Protocol.Server2ClientEvent;

namespace Vumo.Server.Tests.Battles;

public sealed partial class RoomTests : IDisposable
{
    /// <summary>
    /// Seconds from loading until blue can act: a card sent at once is still waiting after 4.1
    /// seconds and has been played by 5.1.
    /// </summary>
    const double FirstActionAt = 4.6;

    /// <summary>
    /// The test framework makes a new instance of the class for each test, so no server or player
    /// is shared between tests.
    /// </summary>
    readonly TestServer server = new();
    BareClient blue, red;

    public RoomTests()
    {
        (blue, red) = (server.Join("ann", Veteran), server.Join("bob", Veteran));
        // Taken out here so that the exact lists of names in the tests begin with what the test
        // itself caused.
        blue.Take("OnLoginSuccess");
        red.Take("OnLoginSuccess");
    }

    /// <summary>
    /// Looked up on each use and only valid while blue is in a battle; once the battle is over
    /// there is no room to read it from.
    /// </summary>
    Battle Battle => server.Game.Battles.RoomOf(blue.Player)!.Battle;

    public void Dispose() => server.Dispose();

    [Fact]
    public void Two_queued_players_load_start_and_then_get_their_bosses()
    {
        Match();
        // Blue reports ready twice, yet the battle must not start until red is ready too, so blue
        // has only entered the world at this point.
        blue.Call("UpdateLoading", 40).Call("readyToBattle").Call("readyToBattle");
        Assert.Equal(40, red.Take("UpdateLoadingOther").Arg<byte>());
        Assert.Equal(["OnJoinMatch", "OnMatchSuccess", "EnterWorld"], blue.TakeNames());

        red.Call("readyToBattle");
        server.Advance(10);

        var room = server.Game.Battles.RoomOf(blue.Player)!;
        Assert.Equal([(byte)1, (byte)10, Battle[Side.Blue].DeckText, (ushort)32000, (byte)1, room.Deadline], blue.Inbox[0].Args);
        // The first turn is 32 seconds long, the 32000 milliseconds told above, and ten have
        // passed.
        Assert.InRange(room.TimeLeft.TotalSeconds, 21.9, 22);
        Assert.Equal(["StartGame", "EnterWorld", "EnterWorld"], blue.TakeNames());
        Assert.Equal(0, red.Take("StartGame").Arg<byte>());
        Assert.Equal(PlayerState.StartingDeck.Order(), Battle[Side.Red].Deck.Select(card => (ushort)card.Id).Order());
    }

    [Fact]
    public void A_cancelled_or_departed_player_is_not_matched()
    {
        blue.Call("reqMatch", 1).Call("reqMatch", 1).Call("cancelMatch").Call("cancelMatch");
        red.Call("reqMatch", 1).Logout();
        // Longer than the eight seconds after which a lone player gets a sparring partner, so a
        // player wrongly left in the queue would show up in a match.
        server.Advance(10);

        Assert.Equal(["OnJoinMatch", "OnCancelMatch", "OnCancelMatchSuccess"], blue.TakeNames());
        Assert.Equal(Activity.Idle, red.Player.Activity);
    }

    [Fact]
    public void A_player_left_alone_spars_after_eight_seconds_and_loses_by_doing_nothing()
    {
        blue.Call("reqMatch", 1);
        server.Advance(7.9);
        Assert.False(blue.InWorld);
        server.Advance(0.2);
        blue.Call("readyToBattle");
        server.Advance(500);

        Assert.Equal((4u, 1u, false), (blue.Get<uint>("score"), blue.Get<uint>("total"), blue.InWorld));
        Assert.Contains(Events(blue), heard => heard.Code == Attack);
    }

    [Fact]
    public void A_card_is_echoed_to_both_once_the_energy_has_landed_and_a_refusal_goes_to_the_asker_alone()
    {
        Start(wait: 0);
        Deal(Side.Blue, 1);

        // The first card waits for the energy. The second request for it waits behind the first
        // and is refused only after the echo, while two of the other requests are refused at once.
        blue.Act(UseCard, 1, 5).Act(UseCard, 1, 4).Act(Attack, "x", 5).Act(RoundStart).Act(Win, 1);
        red.Act(RoundEnd);
        server.Advance(4.1);
        Assert.Equal([BattleError, BattleError], Events(blue).Select(heard => heard.Code));
        server.Advance(1);

        Assert.Equal([(UseCard, "1,5,1"), (BattleError, "")], Events(blue));
        // Red's inbox was not read in between, so its early refusal, for ending a turn that is not
        // its own, comes before the echo. Blue's refusals are missing from it.
        Assert.Equal([(BattleError, ""), (UseCard, "1,5,1")], Events(red));
    }

    [Fact]
    public void A_card_taken_back_shows_the_deck_to_its_owner_only()
    {
        const int Fox = (int)Figure.Fox;
        Start();
        Deal(Side.Blue, Fox);
        // Read before the fox is played, because taking it back must give the deck the same text
        // again.
        var (deck, cost) = (Battle[Side.Blue].DeckText, Position.Data.Cards[Fox].Cost);

        blue.Act(UseCard, Fox, 5).Act(Returnback, 5);
        server.Advance(1);

        Assert.Equal((Returnback, $"{deck},{cost}"), Events(blue)[^1]);
        // The opponent gets the same event with the deck left blank, and is back to seeing just
        // the two bosses.
        Assert.Equal((Returnback, $",{cost}"), Events(red)[^1]);
        Assert.Equal(2, red.Roles.Count);
    }

    [Fact]
    public void A_turn_ends_by_itself_after_thirty_seconds()
    {
        // The first turn has 32 seconds and later ones 30, so nothing is heard at 31.9 and the
        // change of turn at 32.1.
        Start(wait: 31.9);
        Assert.Empty(Events(red));
        server.Advance(0.2);
        var room = server.Game.Battles.RoomOf(blue.Player)!;
        Assert.Equal([(RoundStart, $"1,10,30000,{room.Deadline}")], Events(red));
        Assert.InRange(room.TimeLeft.TotalSeconds, 29.8, 30);
    }

    [Fact]
    public void The_result_is_saved_and_told_before_the_win_and_both_can_fight_again()
    {
        Start();
        // The first slot is filled, so the chest that is won has to go to slot 1.
        blue.Player.State.BattleChests[0].id = 101;
        KillRedBoss();

        Assert.Equal((6u, 6u, 1u, 1u), Standing(blue));
        Assert.Equal((4u, 5u, 0u, 1u), Standing(red));
        var chest = blue.Take("OnGetBattleChest");
        Assert.Equal((1, 2), (chest.Arg<byte>(), chest.Arg<ushort>(1) % 100));
        // The new values must reach the client before the message of the win, and the two bosses
        // leave last.
        Assert.Equal(["score", "maxScore", "total", "win", "winCountTaskChest", "OnServerMessage", "LeaveWorld", "LeaveWorld"],
            blue.TakeNames()[^8..]);

        Start();
        Assert.Equal(2, blue.Roles.Count);
        // The second Start may have swapped blue and red, so the winner of the first battle is
        // found by its win count.
        var winner = blue.Get<uint>("win") == 1 ? blue : red;
        var name = winner.Get<string>("name");
        server.Memory.Restart();
        var back = server.Login(name);
        Assert.Equal((6u, chest.Arg<ushort>(1)), (back.Get<uint>("score"), back.Get<ChestInfos>("battleChests")[1].id));
        Assert.Equal(["SetServerTime", "OnBattleAgain"], back.TakeNames()[..2]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_friendly_battle_changes_nothing_even_after_a_restart(bool restarts)
    {
        Assert.True(server.Game.Battles.StartFriendly(blue.Player, red.Player));
        // Both players are already in a battle, so a second one is turned down.
        Assert.False(server.Game.Battles.StartFriendly(blue.Player, red.Player));
        server.Settle();
        Assert.Equal(red.UserId, blue.Take("OnMatchSuccessSocialBattle").Arg<uint>());
        // Match was not used here, so it is the SortSides in Load that puts the clients on their
        // sides.
        Load(FirstActionAt);
        if (restarts)
        {
            var names = (blue: blue.Get<string>("name"), red: red.Get<string>("name"));
            server.Memory.Restart(cleanly: true);
            (blue, red) = (server.Login(names.blue), server.Login(names.red));
            blue.Call("readyToBattle");
            red.Call("readyToBattle");
            server.Advance(1);
        }
        KillRedBoss();

        Assert.Equal(Win, Events(red)[^1].Code);
        Assert.All([blue.Player.State, red.Player.State],
            state => Assert.Equal((5u, 0u, 0), (state.Score, state.Total, state.BattleChests[0].id)));
    }

    /// <summary>
    /// Red pays one point for leaving, 5 to 4. In the other case it has none to lose, and the
    /// unsigned score must stay at 0 and not wrap round. Blue was ready and keeps its 5.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 4)]
    [InlineData(false, 0, 0)]
    public void Leaving_or_never_loading_calls_the_battle_off_at_the_leavers_cost(bool quits, uint score, uint scoreAfter)
    {
        Match();
        red.Player.State.Score = score;
        blue.Call("readyToBattle");
        if (quits) red.Logout();
        else server.Advance(61);

        Assert.Equal(["CancleBattle", "LeaveWorld"], blue.TakeNames()[^2..]);
        Assert.Equal((5u, scoreAfter), (blue.Player.State.Score, red.Player.State.Score));
        Assert.Equal((Activity.Idle, Activity.Idle), (blue.Player.Activity, red.Player.Activity));
    }

    [Fact]
    public void A_player_still_offline_after_three_own_turns_loses()
    {
        Start(wait: 0);
        red.Logout();

        // Red's third turn ends after the first turn of 32 seconds and five of 30, which is 182.
        // The battle must still be on at 181 and be over by 184.
        server.Advance(2 + 6 * 30 - 1);
        Assert.True(blue.InWorld);
        server.Advance(3);

        Assert.Equal((6u, 4u), (blue.Get<uint>("score"), red.Player.State.Score));
    }

    [Fact]
    public void A_new_login_gets_the_state_between_two_actions_and_only_then_the_roles()
    {
        Start();
        Deal(Side.Blue, 1);
        red.Logout();
        var back = server.Login(red.Get<string>("name"));
        Assert.Equal(["SetServerTime", "OnBattleAgain", "EnterWorld"], back.TakeNames());

        // Both actions are sent before the returning player is ready, so the state it gets must
        // already contain them and neither is sent to it as an event.
        blue.Act(UseCard, 1, 5).Act(Move, 1, 0);
        back.Call("readyToBattle");
        Assert.Empty(back.Inbox);
        server.Advance(2);

        var state = back.Inbox[0];
        Assert.Equal(["StartGameAgain", "EnterWorld", "EnterWorld", "EnterWorld"], back.TakeNames());
        Assert.Equal((1, 0, blue.EntityId, blue.EntityId),
            (state.Arg<byte>(), state.Arg<byte>(1), state.Arg<int>(4), state.Arg<int>(5)));
        // The deck is that of the player who asks, but the energy is blue's, whose turn it is.
        Assert.Equal((Battle[Side.Red].DeckText, Battle[Side.Blue].Energy), (state.Arg<string>(6), state.Arg<byte>(7)));
        Assert.Equal(blue.Roles, back.Roles);
        Assert.Equal(blue.Roles.Keys.Zip<int, byte>([1, 0, 0]), state.Arg<HeroInfos>(9).Select(hero => (hero.id, hero.action)));
    }

    [Fact]
    public void Logging_in_over_and_over_holds_up_neither_the_opponent_nor_the_clock()
    {
        Start();
        Deal(Side.Blue, 1);
        var name = red.Get<string>("name");

        // The 150 logins at 0.2 seconds each take 30 seconds, which together with the 4.6 already
        // gone passes the end of the first turn at 32. If logins held up the clock, RoundStart
        // would be missing.
        for (var logins = 0; logins < 150; logins++)
        {
            red.Logout();
            red = server.Login(name);
            red.Call("readyToBattle");
            if (logins == 0) blue.Act(UseCard, 1, 5);
            server.Advance(0.2);
        }

        Assert.Equal([UseCard, RoundStart], Events(blue).Select(heard => heard.Code));
    }

    [Fact]
    public void A_battle_that_ends_while_a_player_loads_it_again_still_shows_them_the_result()
    {
        Start();
        red.Logout();
        var back = server.Login(red.Get<string>("name"));
        // The battle ends after the login but before the client reports ready, so the result has
        // to wait for it.
        KillRedBoss();

        back.Call("readyToBattle");

        back.Take("StartGameAgain");
        Assert.Equal((Win, false, Activity.Idle), (Events(back).Single().Code, back.InWorld, back.Player.Activity));
    }

    /// <summary>
    /// Starting from 5 makes a win (6) and a loss (4) both visible; from 0 a loss would change
    /// nothing.
    /// </summary>
    static void Veteran(PlayerState state) => state.Score = state.MaxScore = 5;

    static (uint Score, uint MaxScore, uint Win, uint Total) Standing(BareClient client) =>
        (client.Get<uint>("score"), client.Get<uint>("maxScore"), client.Get<uint>("win"), client.Get<uint>("total"));

    /// <summary>
    /// Empties the whole inbox and not just the events, so other messages a test needs must be
    /// taken before this call.
    /// </summary>
    static List<(Server2ClientEvent Code, string Args)> Events(BareClient client)
    {
        var events = client.Inbox.Where(heard => heard.Name == "OnServerMessage")
            .Select(heard => heard.Arg<GAME_SERVER_EVENT>()).ToList();
        client.Inbox.Clear();
        return events.ConvertAll(heard => ((Server2ClientEvent)heard.msgId, string.Join(',', heard.args)));
    }

    void Match()
    {
        blue.Call("reqMatch", 1);
        red.Call("reqMatch", 1);
        SortSides();
    }

    void SortSides()
    {
        // The server decides who plays which side, so the fields are swapped to fit. A client or
        // name read earlier from blue may belong to red afterwards.
        if (server.Game.Battles.RoomOf(blue.Player)!.SideOf(blue.Player) == Side.Red) (blue, red) = (red, blue);
    }

    void Start(double wait = FirstActionAt)
    {
        Match();
        Load(wait);
    }

    void Load(double wait)
    {
        SortSides();
        blue.Call("readyToBattle");
        red.Call("readyToBattle");
        server.Advance(wait);
    }

    /// <summary>
    /// Puts the card at the front of the deck, where it can be played at once, and removes it from
    /// its old place so that it is not there twice. The energy is left as it is, so the card must
    /// still be paid for.
    /// </summary>
    void Deal(Side side, int cardId) =>
        Battle[side] = Battle[side] with { Deck = Battle[side].Deck.RemoveAll(card => card.Id == cardId).Insert(0, new(cardId, 1)) };

    /// <summary>
    /// Needs blue's turn, enough energy for the card and red's boss still on its throne. With one
    /// hit point left, a single fireball is enough; a wait of 0 returns before the result is told.
    /// </summary>
    void KillRedBoss(double wait = 3)
    {
        Deal(Side.Blue, Position.Fireball);
        Battle.BossOf(Side.Red)!.Hp = 1;
        blue.Act(UseCard, Position.Fireball, Board.Throne(Side.Red));
        server.Advance(wait);
    }
}
