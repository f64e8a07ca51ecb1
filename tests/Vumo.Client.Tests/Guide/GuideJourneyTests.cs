/*
 * Plays the guide from a new account to its won battle, with a Pupil that follows the hints while
 * each test adds slowness, stray input, a lost link or a resized window. The constructor's
 * listeners count requests to the server and record the board at the moment of victory.
 * AssertGraduated compares both with what an undisturbed run leaves and then starts a real battle
 * from the lobby. The listeners must therefore be in place before the guided battle begins, and
 * Dispose removes them again.
 */
namespace Vumo.Client.Tests;

/// <summary>The shipped script, played by players of every temper.</summary>
public sealed class GuideJourneyTests : IDisposable
{
    /// <summary>
    /// Positions in the guide's script, compared with Pupil.Step or passed to Reach. Adding or
    /// removing a row in the script shifts those after it, and these numbers have to follow.
    /// </summary>
    const int BattleButtonRow = 2, BossesRow = 3, FirstCardRow = 5, EndTurnRow = 7, FirstAttackRow = 13, PortalRow = 23;

    /// <summary>The enemy boss has fallen. Any row that is skipped or done twice leaves another board.</summary>
    const string FinalBoard = "1:King=1100 3:Turtle=420 9:Archer=180 10:Bee=180 13:Hedgehog=70";

    readonly Listeners listeners = new();
    /// <summary>
    /// Stays null until a win is announced, so a battle that never ends cannot match FinalBoard.
    /// </summary>
    string? boardAtTheWin;
    int requests;

    /// <summary>
    /// The board is turned into text inside the Win listener, because the grid belongs to the
    /// battle and the lobby follows it. Each occupied tile becomes index:icon=hit points, as in
    /// 1:King=1100, and walking listTile backwards gives the ascending indexes of FinalBoard.
    /// </summary>
    public GuideJourneyTests() => listeners
        .Add(BattleEvent.Client2ServerEvent, _ => requests++)
        .Add(BattleEvent.Win, _ => boardAtTheWin = string.Join(' ',
            from tile in Enumerable.Reverse(GridManager.Instance!.listTile)
            let hero = tile.GetHero()
            where hero is not null
            select $"{GridManager.Instance.GetServerIndex(tile)}:{hero.GetHeroData().Icon}={hero.Hp}"));

    public void Dispose() => listeners.RemoveAll();

    /// <summary>
    /// A hesitation of 35 is longer than the thirty seconds shown for the first turn, so the guide
    /// has to hold up when the player outstays the clock.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(35, 0.1f)]
    public void The_finger_and_arrows_lead_a_hasty_and_a_very_slow_player_to_a_real_win(float hesitation, float frameInterval)
    {
        using var game = Pupil.NewGame();
        game.FrameInterval = frameInterval;

        new Pupil(game) { Hesitation = hesitation }.Finish();

        AssertGraduated(game);
    }

    [Theory]
    [InlineData(1334, 750)]
    [InlineData(1024, 768)]
    public void A_player_who_taps_the_pointed_hero_anywhere_on_its_figure_is_led_to_the_win(float width, float height)
    {
        using var game = Pupil.NewGame(new() { Size = new(width, height) });

        new Pupil(game) { AimsAtFigures = true }.Finish();

        AssertGraduated(game);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Stray_taps_and_drags_neither_stall_the_script_nor_skip_a_row(int seed)
    {
        using var game = Pupil.NewGame();
        // A fixed seed repeats the same draws, so a failing case can be run again.
        var random = new Random(seed);

        new Pupil(game) { Meanwhile = Fidget }.Finish();

        AssertGraduated(game);

        Vector2 Anywhere() => new Vector2(random.NextSingle(), random.NextSingle()) * Device.ScreenSize;

        void Fidget()
        {
            // Once the guide is over, a stray tap in the lobby could open a screen or start a
            // battle before AssertGraduated does.
            if (!GuideManager.IsInGuiding())
                return;

            // Draws 3 and 4 act only while their control is visible, since it has to be located
            // first; otherwise, and for 5 to 7, nothing happens. The upper bound of Next is
            // exclusive, so the card is one of 1 to 4.
            _ = random.Next(8) switch
            {
                0 => game.TapAt(Anywhere()),
                1 => game.TapAt(Input.PointerPosition),
                2 => game.Drag(Anywhere(), Anywhere()),
                3 when game.Shows("BattleUI/Cards") => game.Drag(game.Locate($"Cards/Card{random.Next(1, 5)}"), Anywhere()),
                4 when game.Shows("BattleUI/BtnTurn") => game.TapAt(game.Locate("BattleUI/BtnTurn")),
                _ => game,
            };
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_link_lost_halfway_is_mended_when_the_guide_ends(bool isSilent)
    {
        using var game = Pupil.NewGame();
        var pupil = new Pupil(game);
        // Being offline keeps the client from reconnecting, and the next step decides whether the
        // existing link falls silent or is cut.
        pupil.Reach(FirstAttackRow).Network.Offline = true;
        (isSilent ? game.Network.Silence : (Action)game.Network.Cut)();
        // After a cut the network returns here, with the guide still running; after a silence it
        // stays away until the guide has finished.
        pupil.Reach(PortalRow).Network.Offline = isSilent;

        pupil.Finish().Network.Offline = false;

        // The client goes back to the welcome screen within a second of the guide's end and logs
        // in again, and the graduation check then needs a working link.
        game.Until(EUiId.WelcomeUI, timeout: 1).UntilLobby();
        AssertGraduated(game);
    }

    [Fact]
    public void Quitting_halfway_starts_it_afresh_and_finishing_ends_it_for_good()
    {
        using var game = Pupil.NewGame();
        var pupil = new Pupil(game);

        pupil.Reach(FirstAttackRow).Reopen().Until(EUiId.GuideUI);
        // Progress is not resumed: the reopened game starts at the first row although row 13 had
        // been reached.
        Assert.Equal(1, pupil.Step);

        pupil.Finish().Reopen().UntilLobby().Wait(1);
        // A null step means that no guide is running.
        Assert.Null(pupil.Step);
        AssertGraduated(game);
    }

    [Theory]
    [InlineData("BtnBattle2")]
    [InlineData("ChestFree")]
    [InlineData("btnCard2")]
    public void Taps_on_the_lobby_in_the_moment_before_the_guide_appears_do_not_derail_it(string control)
    {
        using var world = new World();
        // The account is set up by hand so that the test gets hold of the game as soon as MainUI
        // appears, before the guide covers it.
        world.Server.AddPlayer("novice", "password", "小明同学");
        var game = world.Open(new() { Saved = ("novice", "password") }).Until(EUiId.MainUI);
        // Located once, while the control is still free; the taps then keep hitting the same pixel
        // as the guide comes up.
        var pixel = game.Locate(control);

        // The loop ends only because tapping lets time pass in the game.
        while (!game.Shows(EUiId.GuideUI))
            game.TapAt(pixel);
        game.Wait(15);

        // Sorted, because only the set of open screens matters here and not their order.
        Assert.Equal(["GuideUI", "MainUI"], game.Screens.Order());
        Assert.True(game.Shows("MainUI/BtnBattle2"));
    }

    [Fact]
    public void The_first_turn_shows_thirty_seconds_and_a_card_pointed_at_before_the_hand_is_drawn_is_the_only_live_one()
    {
        using var game = Pupil.NewGame();
        var pupil = new Pupil(game);
        pupil.FollowUntil(() => pupil.Step == BossesRow);
        Assert.Equal("30", game.Text("BattleUI/LeftTop/TextTime"));

        // By then the guide has pointed at the card for the second and last time.
        pupil.FollowUntil(() => pupil.Step == PortalRow).Wait(1.45f);
        // Confirms that the hand is not drawn yet, without which the check below would not cover a
        // card pointed at too early.
        Assert.False(game.Shows("BattleUI/Cards"));
        game.Until("BattleUI/Cards").Wait(1);

        // The guide points at card 4, and the other three must not react.
        Assert.Equal([4], Enumerable.Range(1, 4).Where(slot => game.CanTap($"Cards/Card{slot}/Icon")));
    }

    [Fact]
    public void The_turn_cannot_be_ended_after_the_portal()
    {
        using var game = Pupil.NewGame();
        var pupil = new Pupil(game);

        pupil.Reach(PortalRow + 1);
        pupil.FollowUntil(() => game.Shows(EUiId.BattleUI) && !game.Shows(EUiId.GuideUI));

        // The button has to be visible as well, or failing to tap it would prove nothing.
        Assert.True(game.Shows("BattleUI/BtnTurn"));
        Assert.False(game.CanTap("BattleUI/BtnTurn"));
    }

    [Fact]
    public void Hints_stay_on_what_they_point_at_when_the_window_changes_shape()
    {
        using var game = Pupil.NewGame(new() { Size = new(1024, 768) });
        var pupil = new Pupil(game);

        // The pairs are passed as functions, so that hint and subject are located anew after each
        // resize.
        Check(BattleButtonRow, () => [(game.Locate("GuideUI/BtnBattle2"), game.Locate("MainUI/BtnBattle2"))]);
        Check(FirstCardRow, () => [(game.Locate("DragSource"), game.Locate("Cards/Card2")), (game.Locate("DropTarget"), Cell(9))]);
        Check(EndTurnRow, () => [(game.Locate("GuideUI/BtnTurn"), EndTurnAtHome()), (game.Locate("GuideUI/Spot"), EndTurnAtHome())]);
        Check(FirstAttackRow, () => [(game.Locate("ClickGrid"), Cell(9)), (game.Locate("BattleUI/BtnTurn"), EndTurnAtHome())]);

        // The index is the server's; AcrossTheWire turns it into the client's before the tile is
        // looked up and projected to a pixel.
        Vector2 Cell(int index) => game.Locate(GridManager.Instance!.GetTileByIndex(GridManager.Instance.AcrossTheWire(index))!.GetPos());

        // The corner that the button is laid out from is the window's own.
        Vector2 EndTurnAtHome()
        {
            // Works out where the button belongs from its layout: the lower right corner of the
            // window plus the anchored position and the centre of its rectangle, scaled to pixels.
            // Locating the button itself would not reveal that it had moved along with the hint.
            var button = Headless.Need("BtnTurn");
            var scale = button.GetInParents<Canvas>()!.Camera.Scale;
            return Device.ScreenSize with { Y = 0 } + (button.AnchoredPosition + button.Rect.Center) * scale;
        }

        void Check(int row, Func<(Vector2 Hint, Vector2 Subject)[]> pairs)
        {
            pupil.Reach(row).Wait(2.5f);
            // Ends on the size it began with, so a drift that builds up over several changes is
            // caught too.
            foreach (var size in new Vector2[] { new(1024, 768), new(2340, 1080), new(1334, 750), new(1024, 768) })
            {
                game.Resize(size).Wait(0.1f);
                Assert.All(pairs(), pair => Assert.InRange(Vector2.Distance(pair.Hint, pair.Subject), 0, 1));
            }
        }
    }

    /// <summary>The guided battle was won without the server, and a real one starts from the lobby that it leaves.</summary>
    void AssertGraduated(Game game)
    {
        // Checked before BtnBattle2 is tapped, since the real battle may send requests of its own.
        Assert.Equal((FinalBoard, 0), (boardAtTheWin, requests));
        game.Wait(0.5f).Tap("BtnBattle2").Until("BattleUI/Cards", timeout: 60);
        Assert.NotNull(game.World.Server.Game.Battles.RoomOf(game.Player));
    }
}
