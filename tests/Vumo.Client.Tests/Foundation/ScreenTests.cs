/*
 * Drives the UIManager, the floating tips and the scene loader in a bare game and checks what is
 * on show after each step. Screens reaches the manager through GetInstance at each use, while game
 * reports visible screens, tips and pixel positions. Several tests wait to just before and just
 * after a moment, so their durations add up and cannot be changed one at a time.
 */
namespace Vumo.Client.Tests;

public sealed class ScreenTests : IDisposable
{
    readonly Game game = Game.Bare();

    static UIManager Screens => UIManager.GetInstance();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Going_back_closes_the_screen_opened_last_and_then_leads_to_the_one_before()
    {
        Screens.ShowUI(EUiId.RegisterUI);
        Screens.ShowUI(EUiId.TipUI);
        Screens.ClickReturn();
        Assert.Equal(["RegisterUI"], game.Screens);

        // With everything hidden, RegisterUI has no opened screen before it, and going back leads
        // to LoginChooseUI.
        Screens.HideAllUI(true);
        Screens.ShowUI(EUiId.RegisterUI);
        Screens.ClickReturn();
        Assert.Equal(["LoginChooseUI"], game.Screens);
    }

    [Fact]
    public void Hide_callbacks_run_in_order_and_once()
    {
        List<string> calls = [];
        Screens.ShowUI(EUiId.TipUI)!.OnAfterHideUI += () => calls.Add("after");

        // The callback given to HideUI runs while the screen is still visible, and the subscriber
        // follows. Hiding a hidden screen runs only the callback, hence "shown False". The last
        // hide adds nothing, which shows that the subscriber was dropped after its first run.
        Screens.HideUI(EUiId.TipUI, () => calls.Add($"shown {game.Shows(EUiId.TipUI)}"));
        Screens.HideUI(EUiId.TipUI, () => calls.Add($"shown {game.Shows(EUiId.TipUI)}"));
        Screens.ShowUI(EUiId.TipUI);
        Screens.HideUI(EUiId.TipUI);

        Assert.Equal(["shown True", "after", "shown False"], calls);
    }

    [Fact]
    public void Hiding_all_ends_with_nothing_shown_even_when_a_callback_opens_a_screen()
    {
        // This opens a screen while HideAllUI is still at work; a single pass over the screens
        // known at the start would leave RegisterUI standing.
        Screens.ShowUI(EUiId.TipUI)!.OnAfterHideUI += () => Screens.ShowUI(EUiId.RegisterUI);
        Screens.ShowUI(EUiId.ChooseUI);

        Screens.HideAllUI(true);

        Assert.Empty(game.Screens);
        Assert.False(game.Shows("RegisterUI"));
    }

    [Fact]
    public void A_pinned_part_keeps_its_distance_from_the_edge_through_resizes_also_while_hidden()
    {
        Screens.ShowUI(EUiId.GradeUI);
        var fromLeft = game.Locate("GradeUI/BtnLeft").X;

        Screens.HideUI(EUiId.GradeUI);
        // The screen is hidden during this resize, so its part has to be in the right place once
        // it is shown again.
        game.Resize(new(2000, 750));
        Screens.ShowUI(EUiId.GradeUI);
        Assert.Equal(fromLeft, game.Locate("GradeUI/BtnLeft").X, 0.01f);

        Assert.Equal(fromLeft, game.Resize(new(1334, 1000)).Locate("GradeUI/BtnLeft").X, 0.01f);
    }

    [Fact]
    public void Tips_float_side_by_side_and_go_by_themselves()
    {
        var landed = false;
        TipUIManager.Instance.ShowText("一", Color.Yellow);
        TipUIManager.Instance.ShowSimpleText("二");
        // A negative text id puts up no tip, so only two are counted below.
        TipUIManager.Instance.ShowSimpleText(lanId: -1);
        TipUIManager.Instance.ShowTextEnergy(ETipUIType.TipTextEnergy, 0, new(100, 200, 0), () => landed = true);

        Assert.Equal(["一", "二"], game.Wait(1.9f).Tips);
        Assert.Equal(("+0", false), (game.Text("TipTextEnergy"), landed));
        // At 2.2 seconds the simple tip has gone and the energy tip has landed, while the coloured
        // one lasts until some time before 2.6.
        Assert.Equal(["一"], game.Wait(0.3f).Tips);
        Assert.True(landed);
        Assert.Empty(game.Wait(0.4f).Tips);
    }

    [Fact]
    public void A_tip_for_a_board_point_shows_over_that_point()
    {
        new Node { Position = new(0, 20, 15), Rotation = Rotations.Euler(50, 180, 0) }.With(new Camera()).Spawn();
        var cell = new Vector3(3, 0, 2);

        TipUIManager.Instance.ShowSimpleTextOnBoard("这里", cell);

        // Both positions are screen pixels, and the tip may be off by less than one.
        Assert.True(Vector2.Distance(game.Locate(cell), game.Locate("SimpleText")) < 1);
    }

    [Fact]
    public void A_scene_comes_in_only_after_the_bar_has_climbed_to_full_and_the_loader_then_rests()
    {
        var (loader, loads) = (LoadHelper.Instance, 0);
        Screens.ShowUI(EUiId.LoadingUI);
        loader.LoadNextScene("MainScene", () => loads++);

        // After 1.5 seconds the bar stands near 0.9 and the old scene is still current; one second
        // later the scene has changed and the callback has run once.
        game.Wait(1.5f);
        Assert.Equal(0.9f, Headless.Need("ProgressBar").Need<Slider>().Value, 0.011f);
        Assert.Equal(GameStart.SceneName, Scenes.Current);

        game.Wait(1);
        Assert.Equal(("MainScene", 1, false), (Scenes.Current, loads, loader.Node.IsActive));
    }
}
