/*
 * Plays battles between headless clients and the server and disturbs them with cuts, restarts,
 * late links, frozen clients, a clock set back and unreadable events. A Fight ties the clients to
 * the server's Battle and Room: NextToAct gives the client whose turn it is, Play carries out an
 * action, and PlayWhile goes on until a wanted position is reached. The checks then compare what a
 * client shows, its View and Countdown, with the server's state and TimeLeft. The clients share
 * one World, so waiting on one also moves the server and the others on.
 */
using System.Runtime.CompilerServices;
using Vumo.EntityClient;
using Vumo.Protocol;
using Vumo.Server.Battles;
using static Vumo.Protocol.Server2ClientEvent;
using static Vumo.Server.Battles.BattleAction;

namespace Vumo.Client.Tests;

public sealed class OnlineBattleJourneys : IDisposable
{
    /// <summary>
    /// Portal is the card whose place in the deck is given to Fox or Duel by the tests that need
    /// those.
    /// </summary>
    const int Fox = 18, Portal = 13;
    const ushort Badger = 6, Mortar = 8, Golem = 17, Duel = 20, Fireball = 21, Dragon = 26;

    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Nothing_holds_on_to_a_battle_once_its_player_is_back_in_the_lobby()
    {
        var game = world.InLobby();
        var fight = Fight.Begin(game);
        // Only a weak reference leaves the lambda. A strong one held by this method would keep the
        // scene alive and make the check fail.
        var scene = game.Read(static () => new WeakReference(GameManager.Instance!.Node.Root));

        fight.Finish();
        game.LeaveResult().Wait(5);
        // Forces a collection, so that a scene still alive afterwards is one that something refers
        // to.
        GC.Collect();

        Assert.False(scene.IsAlive);
    }

    [Fact]
    public void Two_players_fight_to_the_end_return_to_the_lobby_and_fight_again()
    {
        Game[] both = [world.InLobby("橡果一号"), world.InLobby("橡果二号")];

        for (var battles = 1u; battles <= 2; battles++)
        {
            var fight = Fight.Begin(both);
            var blue = both.Single(game => game.Side == Side.Blue);
            fight.Finish();

            // Single also checks that exactly one of the two sees the win screen.
            var winner = both.Single(game => game.Shows(EUiId.WinUI));
            Assert.Equal(winner == blue ? Side.Blue : Side.Red, fight.Battle.Winner);
            Array.ForEach(both, game => game.LeaveResult());
            // Each battle adds one win to one of the two, so their wins together equal the number
            // of battles fought.
            Assert.Equal(battles, both[0].Player.State.Win + both[1].Player.State.Win);
        }
    }

    [Fact]
    public void A_player_alone_fights_the_sparring_opponent()
    {
        var game = world.InLobby();

        Fight.Begin(game).Finish();
        game.LeaveResult();

        // One battle brings the count to 2, because a player set up by InLobby starts with one
        // already counted.
        Assert.Equal(2u, game.Player.State.Total);
    }

    [Fact]
    public void A_client_killed_in_mid_battle_comes_back_to_the_same_board_hand_energy_and_turn()
    {
        var fight = Fight.Begin(world.InLobby("橡果一号"), world.InLobby("橡果二号"));
        var battle = fight.Battle;
        // Stops at turn 6 or later, once the side in turn has a unit that cannot act, so that the
        // return also has to restore a unit in that state.
        fight.PlayWhile(() => battle.Turns < 6 || battle.Units.All(unit => unit.Side != battle.InTurn || unit.CanAct));
        var game = fight.NextToAct();
        // Taken before the cut. View and the displayed texts are compared separately, so a right
        // state with a wrong display fails too.
        var (view, display) = (game.View, Display());

        game.Network.Cut();
        game.Reopen().UntilBattle().Until(() => game.CanAct);

        Assert.Equal(view, game.View);
        Assert.Equal(display, Display());
        Assert.InRange(int.Parse(game.Text("BattleUI/LeftTop/TextTime")) - fight.Room.TimeLeft.TotalSeconds, -1.5, 1.5);
        fight.Finish();

        // Sorted, because the order in which the texts are found is of no interest.
        string[] Display() => [.. game.Texts("BattleUI/BottomCenter").Concat(game.Texts("BattleUI/CenterTop")).Order()];
    }

    [Fact]
    public void One_who_does_not_come_back_after_the_server_restarts_loses_after_three_own_turns_and_the_other_wins()
    {
        Game[] both = [world.InLobby("橡果一号"), world.InLobby("橡果二号")];
        var fight = Fight.Begin(both);
        fight.PlayWhile(() => fight.Battle.Turns < 3);
        var (stays, leaves) = (both[0], both[1]);
        var before = (stays.Player.State.Win, leaves.Player.State.Total);

        leaves.Quit();
        world.Server.Restart(cleanly: true);
        stays.Until(EUiId.WelcomeUI, timeout: 3).UntilBattle();
        // Three turns of the one who left and three of the one who stays, at 30 seconds each, and
        // 10 seconds to spare: 190 in all.
        stays.Until(() => stays.ShowsResult, timeout: 6 * 30 + 10);

        Assert.True(stays.Shows(EUiId.WinUI));
        Assert.Equal((before.Win + 1, before.Total + 1), (stays.Player.State.Win, leaves.Player.State.Total));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_clients_come_back_to_their_battle_where_it_was_after_its_server_is_stopped_or_killed(bool cleanly)
    {
        Game[] both = [world.InLobby("橡果一号"), world.InLobby("橡果二号")];
        var fight = Fight.Begin(both);
        fight.PlayWhile(() => fight.Battle.Turns < 4);
        var player = fight.NextToAct();
        string[] views = [.. both.Select(game => game.View)];

        world.Server.Restart(cleanly);
        // Both clients must first be seen to drop out of the old battle; otherwise the next loop
        // could be satisfied by what they showed before the restart.
        foreach (var game in both)
            game.Until(EUiId.WelcomeUI, timeout: 3);
        foreach (var game in both)
            game.UntilBattle().Until(() => game.AgreesWithServer && game.Countdown is not null);

        Assert.Equal(views, both.Select(game => game.View));
        player.Until(() => player.CanAct, timeout: 1);
        // Both count down the time that the server has left, each within its second.
        var left = player.Room!.TimeLeft.TotalSeconds;
        Assert.All(both, game => Assert.InRange(game.Countdown!.Value - left, -1.5, 1.5));

        var before = both.Select(game => (game.Player.State.Win, game.Player.State.Total)).ToList();
        new Fight(both).Finish();
        // Gives what each player gained, as wins and battles. Sorted downwards, the winner's (1,
        // 1) comes before the loser's (0, 1), whichever client won.
        var counted = both.Zip(before, (game, was) => (game.Player.State.Win - was.Win, game.Player.State.Total - was.Total));
        Assert.Equal([(1u, 1u), (0u, 1u)], counted.OrderDescending());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_opponent_who_leaves_during_the_load_leaves_a_working_lobby_behind(bool sceneHasArrived)
    {
        var (game, leaver) = (world.InLobby("橡果一号"), world.InLobby("橡果二号", state => state.Score = 2));
        // Long frames keep the leaver behind while both load.
        leaver.FrameInterval = 0.1f;
        leaver.Queue();
        // With false the middle condition holds at once and the opponent leaves while the loading
        // screen stands; with true the battle scene has to be there first.
        game.Queue().Until(EUiId.VSLoadingUI).Until(() => !sceneHasArrived || GameManager.Instance is not null).Wait(0.3f);

        leaver.Quit();
        game.Until(() => game.Tips.Contains("对手已离开比赛，Ta将被扣分惩罚！！")).Wait(5);

        Assert.Equal(("MainScene", "MainUI"), (Scenes.Current, string.Join(' ', game.Screens)));
        // The leaver started with a score of 2 and pays one point.
        Assert.Equal(1u, leaver.Player.State.Score);
        // A new battle that reaches a first turn shows that nothing of the abandoned one stands in
        // the way.
        Fight.Begin(game).NextToAct();
    }

    [Fact]
    public void A_card_taken_back_gives_its_energy_back_on_both_clients_and_only_its_owner_a_new_deck()
    {
        Game[] both = [world.InLobby("橡果一号", HoldFox), world.InLobby("橡果二号", HoldFox)];
        var fight = Fight.Begin(both);
        // Check gives null for an allowed play, so this goes on until the side in turn can put the
        // Fox on the board.
        fight.PlayWhile(() => fight.Battle.Check(fight.Battle.InTurn, new PlayCard(Fox, FreeCellInView(fight.Battle))) is not null);
        var (game, cell) = (fight.NextToAct(), FreeCellInView(fight.Battle));
        // The wait is evaluated before either view is read, so both are taken after the last
        // action has been shown. The same order is used for the comparison below.
        var before = both.Single(other => other != game).Wait(1).View + game.View;

        fight.Play(game, new PlayCard(Fox, cell));
        fight.Play(fight.NextToAct(), new TakeBack(cell));

        Assert.Equal(before, both.Single(other => other != game).Wait(1).View + game.View);
        Assert.True(game.CanAct);

        static void HoldFox(Server.PlayerState state)
        {
            state.Cards.Add(new(Fox, level: 1));
            // Swaps 13 for 18 in the comma-separated deck, which keeps its length.
            state.CardGroupList[0] = state.CardGroupList[0].Replace($"{Portal}", $"{Fox}");
        }

        // Gives 0 when no cell fits. Cell 0 is then itself occupied or out of sight, so Check
        // refuses the play and the search goes on.
        static int FreeCellInView(Battle battle) =>
            Board.Cells.FirstOrDefault(cell => battle.UnitAt(cell) is null && battle.BossOf(battle.InTurn)!.Sees(cell));
    }

    [Fact]
    public void A_grey_card_is_dragged_and_refused_with_the_red_tip_and_leaves_the_hand_energy_and_board_as_they_were()
    {
        // A hand of four from these always holds a hero that the first turn cannot pay for.
        ushort[] dear = [Golem, Dragon, Duel, Badger, Mortar];
        var game = world.InLobby(arrange: state =>
        {
            state.Cards.AddRange(dear.Select(id => new CardInfo(id, level: 1, count: 1)));
            state.CardGroupList[0] = string.Join(',', dear);
        });
        var fight = Fight.Begin(game);
        fight.NextToAct();
        var (battle, view) = (fight.Battle, game.View);
        // A hand of four leaves out just one of the five cards, so Golem and Dragon cannot both be
        // missing and First finds one.
        var card = battle[game.Side].Hand.Select(held => held.Id).First(id => id is Golem or Dragon);
        var cell = Board.Cells.First(cell => battle.UnitAt(cell) is null && battle.BossOf(game.Side)!.Sees(cell));
        Assert.True(battle.Check(game.Side, new PlayCard(card, cell)) is not null);
        // The card nodes are counted from 1 and the list from 0, hence the added 1. A material on
        // the image is what marks the card as grey.
        Assert.True(game.Read(static card => Headless.Need($"Card{CardManager.Instance!.battleCards.FindIndex(held => held.Id == card) + 1}/Image")
            .Need<Image>().Material is not null, card));

        game.DragCard(card, cell).Until(() => game.Tips.Contains("战斗异常~ "), timeout: 3);

        Assert.Equal((view, true), (game.Wait(0.5f).View, game.CanAct));
        // The drag must not leave either of the two cursor indicators behind.
        Assert.Equal((false, false), game.Read(static () => (OverlayManager.Instance!.cursorIndicatorF!.IsActive,
            OverlayManager.Instance.cursorIndicatorH!.IsActive)));
    }

    [Fact]
    public void A_skill_without_its_level_row_is_paid_and_cycled_as_on_the_server_and_only_its_effect_is_skipped()
    {
        var game = world.InLobby();
        var fight = Fight.Begin(game);
        var battle = fight.Battle;
        int Target() => battle.BossOf(game.Side.Other())!.Cell;
        // Waits for a turn of this client in which the server would allow the Fireball on the
        // other boss.
        fight.PlayWhile(() => battle.InTurn != game.Side || battle.Check(game.Side, new PlayCard(Fireball, Target())) is not null);
        // Removed at the last moment, so that the battle up to here runs with the complete table.
        game.Do(static () => SkillLevels(DataManager.Instance).Remove(
            DataManager.LevelKey(DataManager.Instance.GetCardDataById(Fireball)!.TypeId, 1)));

        fight.Play(fight.NextToAct(), new PlayCard(Fireball, Target()));

        // Agreement with the server shows that energy, hand and deck moved on although the effect
        // was left out.
        Assert.True(game.Wait(1.5f).AgreesWithServer, game.View);
        world.Log.ExpectError($"skill card {Fireball} has no level 1");
    }

    [Fact]
    public void A_card_that_arrives_together_with_its_turn_is_paid_from_that_turns_energy()
    {
        var fight = Fight.Begin(world.InLobby("橡果一号"), world.InLobby("橡果二号"));
        var stalled = fight.NextToAct();

        // The link keeps its order, so the card waits behind the start of the turn that is held up.
        stalled.Wait(fight.Room.TimeLeft.Seconds - 1).Network.Delay = TimeSpan.FromSeconds(5);
        stalled.Until(() => fight.Battle.Turns == 2).Network.Delay = TimeSpan.Zero;
        fight.Play(fight.NextToAct(), fight.Battle.Options().OfType<PlayCard>().First());

        // Six seconds outlast the delay of five, so both messages have arrived by then.
        Assert.True(stalled.Wait(6).AgreesWithServer, stalled.View);
    }

    /// <summary>
    /// Where the stall falls: on the first turn of a battle, on a later turn passed on by the
    /// opponent, or on the return of a client that was cut off during its own turn.
    /// </summary>
    public enum Moment { FirstTurn, TurnStart, Resume }

    // A frozen client hears nothing until it runs again; a late link hands over what was sent meanwhile all at once. The first
    // turn follows the intro, which both clients play.
    [Theory]
    [InlineData(3, true, Moment.FirstTurn)]
    [InlineData(6, false, Moment.FirstTurn)]
    [InlineData(3, true, Moment.TurnStart)]
    [InlineData(6, true, Moment.TurnStart)]
    [InlineData(3, false, Moment.TurnStart)]
    [InlineData(6, false, Moment.TurnStart)]
    [InlineData(3, true, Moment.Resume)]
    [InlineData(6, true, Moment.Resume)]
    [InlineData(3, false, Moment.Resume)]
    [InlineData(6, false, Moment.Resume)]
    public void A_turn_heard_late_counts_down_the_time_that_the_server_allows_and_a_last_card_is_not_lost_unheard(
        float stall, bool frozen, Moment moment)
    {
        Game[] both = [world.InLobby("橡果一号"), world.InLobby("橡果二号")];
        Fight fight;
        Game game;
        if (moment == Moment.FirstTurn)
        {
            // Held up on their way, the starts of the battle are caught before they arrive.
            Array.ForEach(both, each => each.Queue());
            // The delay may start only when both clients have their battle scene, or it would hold
            // up the loading instead of the start of the battle.
            both[0].Until(() => both.All(each => each.Read(static () => GameManager.Instance is not null)));
            Array.ForEach(both, each => each.Network.Delay = TimeSpan.FromSeconds(frozen ? 0.1 : stall));
            both[0].Until(() => both[0].Room is { Battle.Turns: > 0 });
            Stall(both, () => { });
            fight = new(both);
            // Blue has the first turn, so this is the client whose countdown is checked.
            game = both.Single(each => each.Side == Side.Blue);
        }
        else
        {
            fight = Fight.Begin(both);
            var other = fight.NextToAct();
            // The one who is not in turn now, and so gets the next turn.
            game = both.Single(each => each != other);
            if (moment == Moment.TurnStart)
            {
                // The turn is ended during the stall, so this client hears of its own turn late.
                Stall([game], () => fight.Play(other, new EndTurn()));
            }
            else
            {
                fight.Play(other, new EndTurn());
                // After the end of the other's turn this is the same client as game, now cut off
                // in its own turn.
                fight.NextToAct().Network.Cut();
                game.Reopen().Until(() => game.Read(static () => GameManager.Instance is not null));
                game.Network.Delay = TimeSpan.FromSeconds(frozen ? 0.1 : stall);
                game.Until(() => !fight.Room.IsSettled, timeout: 2 * stall);
                Stall([game], () => { });
            }
        }

        // Waits until the client has reached the server's turn, since the countdown of the turn
        // before would spoil the check.
        game.Wait(World.FrameTime).Until(() => game.IsInBattle && game.Read(static () => (int)GameManager.Instance!.Round) == fight.Battle.Turns);
        CountsDownTheServersTimeAndIsHeardAtTheLastSecond(game, fight);

        // A frozen client stops making frames while the world runs on for the length of the stall.
        // For a late link no time passes here: what was sent under the delay stays on its way for
        // that long, even though the delay is lifted at once.
        void Stall(Game[] stalled, Action meanwhile)
        {
            foreach (var each in stalled)
            {
                if (frozen)
                    each.FrameInterval = float.MaxValue;
                else
                    each.Network.Delay = TimeSpan.FromSeconds(stall);
            }
            meanwhile();
            world.Wait(frozen ? stall : 0);
            foreach (var each in stalled)
                (each.Network.Delay, each.FrameInterval) = (TimeSpan.Zero, 0);
        }
    }

    // A process that is stopped may stand still in the middle of a frame, whose time was measured before the stop; what it hears
    // when it goes on is handled in that frame. Here the turn begins while it stands still, after a restart or without one.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_client_stopped_in_the_middle_of_a_frame_across_its_turn_start_counts_down_the_time_that_the_server_allows(
        bool restarted)
    {
        const float Stopped = 12, TurnBegunBefore = 0.7f;
        Game[] both = [world.InLobby("橡果一号"), world.InLobby("橡果二号")];
        var fight = Fight.Begin(both);
        var other = fight.NextToAct();
        var game = both.Single(each => each != other);
        if (restarted)
        {
            game.Network.Cut();
            game.Reopen().Until(() => game.IsInBattle, timeout: 30);
        }

        game.Stop();
        var stoppedAt = world.Clock.GetUtcNow();
        // The turn begins 11.3 seconds after the stop and the client goes on 0.7 seconds later,
        // which adds up to the 12 seconds.
        var turnEnds = stoppedAt + TimeSpan.FromSeconds(Stopped - TurnBegunBefore);
        // Keeps the world running through the other client until the time has come and the
        // server's room is settled, so that the turn can be ended.
        other.Until(() => world.Clock.GetUtcNow() >= turnEnds && fight.Room.IsSettled);
        fight.Play(other, new EndTurn());
        world.Wait(TurnBegunBefore);
        game.Continue(inFrame: true).Wait(World.FrameTime);

        CountsDownTheServersTimeAndIsHeardAtTheLastSecond(game, fight);
    }

    // To the nearest second, as the display rounds it, within a frame or two of when the client heard of the turn: dropping
    // the remainder would show 0 for the whole last second of a turn that still takes the player's moves.
    [Fact]
    public void The_countdown_shows_the_seconds_left_to_the_nearest_and_0_only_in_the_last_half_second()
    {
        const double Slack = 3 * World.FrameTime;
        var fight = Fight.Begin(world.InLobby("橡果一号"), world.InLobby("橡果二号"));
        var game = fight.NextToAct();
        var turn = fight.Battle.Turns;

        List<(int Shown, double Left)> seen = [];
        // Takes one sample per frame, until the turn changes or the countdown is no longer shown.
        for (; fight.Battle.Turns == turn && game.Countdown is { } shown; world.Frame())
            seen.Add((shown, fight.Room.TimeLeft.TotalSeconds));

        // Asks for more than 25 seconds' worth of frames. With few samples or none, the two checks
        // below would pass without having seen anything.
        Assert.True(seen.Count > 25 / World.FrameTime, $"The countdown was seen in {seen.Count} frames.");
        Assert.Equal([], seen.Where(at => at.Shown == 0 && at.Left > 0.5 + Slack).Take(3));
        // With 12.4 seconds left 12 is right, being 0.4 off. Three frames are allowed on top of
        // the half second, and Take keeps a failure message short.
        Assert.Equal([], seen.Where(at => Math.Abs(at.Shown - at.Left) > 0.5 + Slack).Take(3));
    }

    // The player in turn sees the server's time left to the second, and a card played when it shows "1" is still judged: taken,
    // or refused with the red tip, never lost unheard.
    static void CountsDownTheServersTimeAndIsHeardAtTheLastSecond(Game game, Fight fight)
    {
        Assert.InRange(Countdown() - fight.Room.TimeLeft.TotalSeconds, -1, 1);
        game.Until(() => Countdown() == 1, timeout: 30);
        // Noted before the card is played: a changed count means that the server took it, and the
        // tip means that it was refused. If neither comes within 3 seconds, the card was lost.
        var taken = fight.Battle.ActionsTaken;
        game.Play(fight.Battle.Options().OfType<PlayCard>().First());
        game.Until(() => fight.Battle.ActionsTaken != taken || game.Tips.Contains("战斗异常~ "), timeout: 3);

        int Countdown() => int.Parse(game.Text("BattleUI/LeftTop/TextTime"));
    }

    // A duel hides the display for seconds, and its last blow brings it back in the middle of a frame, after the updates: the
    // countdown that both clients show in that frame is already what the server allows.
    [Fact]
    public void The_countdown_that_comes_back_after_a_duel_shows_the_time_that_the_server_allows()
    {
        // Half a second for the rounding and two frames for the way from server to client.
        const double Tolerance = 0.5 + 2 * World.FrameTime;
        Game[] both = [world.InLobby("橡果一号", HoldDuel), world.InLobby("橡果二号", HoldDuel)];
        var fight = Fight.Begin(both);
        fight.PlayWhile(() => DuelOf(fight.Battle) is null);
        var dueller = fight.NextToAct();
        var duel = DuelOf(fight.Battle)!;

        var (hidden, comebacks) = (new HashSet<Game>(), new Dictionary<Side, double>());
        // Subscribed before the duel is played, so that the hiding is seen as well. A client
        // enters the set when its countdown vanishes; Remove succeeds in the first frame that
        // shows it again, and the gap to the server's time is noted in that very frame.
        world.FrameEnded += () =>
        {
            foreach (var game in both)
            {
                if (game.Countdown is not { } shown)
                    hidden.Add(game);
                else if (hidden.Remove(game))
                    comebacks.TryAdd(game.Side, shown - fight.Room.TimeLeft.TotalSeconds);
            }
        };
        fight.Play(dueller, duel);
        dueller.Until(() => comebacks.Count == both.Length, timeout: 10);

        Assert.All(comebacks, gap => Assert.InRange(gap.Value, -Tolerance, Tolerance));

        static void HoldDuel(Server.PlayerState state)
        {
            state.Cards.Add(new(Duel, level: 1));
            state.CardGroupList[0] = state.CardGroupList[0].Replace($"{Portal}", $"{Duel}");
        }

        // Null when the side in turn has no pair that the Duel may be played on, which keeps
        // PlayWhile going.
        static PlayCardOnPair? DuelOf(Battle battle) => battle.Options().OfType<PlayCardOnPair>()
            .FirstOrDefault(play => play.CardId == Duel && battle.Check(battle.InTurn, play) is null);
    }

    [Fact]
    public void A_server_whose_clock_is_set_back_gives_every_turn_its_whole_time_on_every_client()
    {
        var fight = Fight.Begin(world.InLobby("橡果一号"), world.InLobby("橡果二号"));
        fight.NextToAct();
        world.ServerWall.SetBack(TimeSpan.FromMinutes(1));

        // Two rounds, so that each client gets a turn that began after the clock was set back. A
        // countdown that is not shown counts as 0 and fails while the turn is fresh.
        for (var turns = 0; turns < 2; turns++)
        {
            fight.Play(fight.NextToAct(), new EndTurn());
            var game = fight.NextToAct();
            Assert.InRange(game.Countdown.GetValueOrDefault() - fight.Room.TimeLeft.TotalSeconds, -1, 1);
        }
    }

    [Fact]
    public void A_battle_event_that_cannot_be_read_is_logged_and_changes_nothing()
    {
        var game = Fight.Begin(world.InLobby()).NextToAct();
        var view = game.View;
        (Server2ClientEvent Code, string Args)[] broken =
        [
            (RoundStart, "2,10"), (RoundStart, "2,10,70000"), (InitCards, "x,1,2,3"), (UseCard, "15,16,1"), (UseCard, "1,5"),
            (UseCardTwoPosition, "13,1,-1,1"), (Server2ClientEvent.Attack, "1,x"), (Server2ClientEvent.Move, "1,99"),
            (AllureAttack, "1,14"), (AssassinAttack, ""), (Returnback, "1"),
        ];

        // The rows fail in different ways: arguments are missing, "x" is no number, 70000 exceeds
        // a ushort, and 16 and 99 lie outside the cells 0 to 15.
        foreach (var (code, args) in broken)
        {
            Receive(game, code, args.Split(','));
            world.Log.ExpectError($"{code} is dropped");
        }

        Assert.Equal((view, true), (game.Wait(1).View, game.CanAct));
    }

    [Fact]
    public void A_battle_event_that_cannot_be_read_cuts_neither_the_intro_nor_the_flight_of_the_turns_energy_short()
    {
        var game = world.InLobby();
        Fight.Begin(game);
        Receive(game, Server2ClientEvent.Move, "1,99");
        world.Log.ExpectError("Move is dropped");
        // The dropped event arrived during the intro, which must still be on screen.
        Assert.True(game.Shows(EUiId.VSUI));

        game.Until(() => game.Read(static () => UIManager.GetInstance().GetBaseUI(EUiId.BattleUI)?.Node.IsActiveInTree == true));
        // Noted while the turn's energy is still on its way. The next broken event must not make
        // it land early, and three seconds later it must have landed.
        var energy = Energies();
        game.Wait(0.2f);
        Receive(game, UseCard, "1,5");
        world.Log.ExpectError("UseCard is dropped");

        Assert.Equal(energy, Energies());
        Assert.NotEqual(energy, game.Wait(3).Read(Energies));

        static (int, int) Energies() => (GameManager.Instance!.Energy, GameManager.Instance.EnergyOther);
    }

    [Fact]
    public void Dealt_decks_are_told_apart_by_player_id_and_nothing_is_asked_for_out_of_turn()
    {
        Game[] both = [world.InLobby("橡果一号"), world.InLobby("橡果二号")];
        var fight = Fight.Begin(both);
        // Passes the turn on if needed, so that the client under test is out of turn.
        if (fight.NextToAct() == both[0])
            fight.Play(both[0], new EndTurn());
        var (game, ownId) = (both[0].Wait(3), $"{both[0].Player.EntityId}");

        Receive(game, InitCards, ownId, "1,2,3,4,5", "999", "5,4,3,2,1");
        Assert.Contains("deck 1,2,3,4,5;", game.View);
        // The same ids in the other order: the deck has to follow the player's id, not the place
        // in the message.
        Receive(game, InitCards, "999", "1,2,3,4,5", ownId, "5,4,3,2,1");
        Assert.Contains("deck 5,4,3,2,1;", game.View);

        Dispatcher.Instance.SendMessage(BattleEvent.EndTurn);
        Assert.Empty(game.Wait(0.5f).Tips);
    }

    /// <summary>
    /// Raises the event on the client directly, addressed to its player, so the server's battle
    /// knows nothing of it.
    /// </summary>
    static void Receive(Game game, Server2ClientEvent code, params string[] args) => NamedEvents.fireOut(
        nameof(GAME_SERVER_EVENT), new GAME_SERVER_EVENT { uId = game.Player.EntityId, msgId = (ushort)code, args = [.. args] });

    /// <summary>
    /// Reaches the field by its name at run time. Renaming dicSkillLevel still compiles, but the
    /// call then throws a MissingFieldException.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "dicSkillLevel")]
    static extern ref Dictionary<int, SkillLevelData> SkillLevels(DataManager data);
}
