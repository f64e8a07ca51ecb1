/*
 * Runs the guide on small scripts and checks how single rows behave, down to rows that cannot be
 * read. Play brings a client into the lobby, swaps the Guide table for the test's rows, and only
 * then creates the guide and starts it. The tests move game time on with Wait and Until, act
 * through taps or direct calls to GuideManager, and compare Row with the position they expect in
 * the script.
 */
using System.Text.Json;
using static Vumo.Client.GuideData.GuideType;

namespace Vumo.Client.Tests;

/// <summary>The kinds of step and the faulty rows that the shipped script does not have, in small scripts of their own.</summary>
public sealed class GuideStepTests
{
    const int Hello = 5000;

    /// <summary>
    /// Null once there is no guide any more, which is how the tests tell that it has ended.
    /// Otherwise it is a row id, counted from 1 as Play numbers them.
    /// </summary>
    static int? Row => GuideManager.GetInstance()?.taskId;

    [Fact]
    public void An_empty_script_ends_at_once_and_is_remembered()
    {
        using var game = Play();

        // Without a row to run, the guide still exists with task 0 but no longer counts as
        // guiding, and its key is already stored. The instance itself goes within the next 0.1
        // seconds.
        Assert.Equal((0, false, true), (Row, GuideManager.IsInGuiding(), GameTool.HasKey(GameDefine.Guide)));
        game.Wait(0.1f);
        Assert.Null(Row);
    }

    [Fact]
    public void A_text_brings_on_the_character_then_the_words_and_waits_for_Continue_whatever_the_lobby_reports()
    {
        using var game = Play(Step(ShowBattleLanguage, "1,3", Hello, "Guide/Hello"), Step(ShowLanguage, text: Hello));
        bool[] Shown() => [game.Shows("GuideUI/Woman"), game.Shows("GuideUI/TextPanel"), game.CanTap("BtnContinue")];

        game.Wait(0.1f);
        Assert.Equal([false, false, false], Shown());
        game.Wait(0.2f);
        Assert.Equal([true, false, false], Shown());
        Assert.Equal("sound/Guide/Hello", game.Sounds[^1]);
        // Comes after the character and before the words, so it must neither skip the row nor stop
        // the words from appearing.
        GuideManager.GetInstance()!.CheckDoGuide();
        game.Wait(0.3f);
        Assert.Equal([true, true, true], Shown());
        Assert.Equal(1, Row);

        game.Tap("BtnContinue");
        Assert.Equal(2, Row);
        GuideManager.GetInstance()!.RestDoGuide();
        Assert.Equal(1, Row);
    }

    [Fact]
    public void A_script_enters_the_battle_jumps_past_the_last_round_and_returns_to_the_lobby()
    {
        using var game = Play(
            Step(ShowBattleScene), Step(CreateBoss, "30,1,14", Hello), Step(EndRoundToRound, "10"), Step(EndRound),
            Step(Click, "BattleUI,,Nowhere", Hello), Step(ShowLanguage), Step(EndRoundToRound, "11"), Step(ShowLanguage, text: Hello),
            Step(ShowMainScene), Step(ShowLanguage, text: Hello));
        (int, int) BossLosses() => (Lost(isBlue: true), Lost(isBlue: false));
        // A missing boss gives -1, so that it cannot pass for an unhurt one, which gives 0.
        static int Lost(bool isBlue) => HeroManager.Instance!.GetBoss(isBlue) is { } boss ? boss.MaxHp - boss.Hp : -1;

        game.Until("BtnContinue").Tap("BtnContinue").Wait(2.5f);
        Assert.Equal(("10/10", (0, 0)), (game.Text("OtherTurn/TextRound"), BossLosses()));

        // The path leads nowhere, so the step waits for any other trigger.
        game.Until(() => Row == 5).Wait(2.5f);
        Assert.Equal(("11/10", (100, 0)), (game.Text("OurTurn/TextRound"), BossLosses()));
        Assert.False(game.Shows("GuideUI/ImageDown"));
        // Takes the guide off row 5, whose click can never come; the end of turn sent next helps
        // the script on to row 8, one round later.
        GuideManager.GetInstance()!.DoGuide();
        Dispatcher.Instance.SendMessage(BattleEvent.EndTurn);

        game.Until(() => Row == 8).Wait(2.5f);
        Assert.Equal(("12/10", (300, 100)), (game.Text("OurTurn/TextRound"), BossLosses()));

        game.Tap("BtnContinue").Until(() => Row == 10);
        Assert.Equal(["GuideUI", "MainUI"], game.Screens.Order());
    }

    [Fact]
    public void A_lifted_control_does_its_own_work_and_goes_back_to_its_place()
    {
        using var game = Play(Step(Click, "MainUI,BtnBattle3"), Step(ShowLanguage));

        // While its step runs, the button is found under GuideUI instead of MainUI. One tap must
        // do both things: move the guide to row 2 and show the button's own tip.
        game.Wait(0.1f).Tap("GuideUI/BtnBattle3");
        Assert.Equal((2, "下次测试解锁"), (Row, Assert.Single(game.Tips)));

        game.Tap("MainUI/BtnBattle3");
        Assert.Equal(2, Row);
    }

    [Fact]
    public void The_hidden_skip_button_would_end_the_guide_in_the_lobby()
    {
        using var game = Play(Step(ShowBattleScene), Step(CreateBoss, "30,1,14", Hello), Step(Win)).Until("BtnContinue");
        Assert.False(game.Shows("BtnEndGuide"));

        // The button is not shown, so its node is switched on by hand before it is tapped.
        Headless.Need("GuideUI").Need("BtnEndGuide").IsActive = true;
        game.Tap("BtnEndGuide").UntilLobby();

        Assert.Null(Row);
        Assert.Equal(["MainUI"], game.Screens);
    }

    [Theory]
    [InlineData(CreateBoss, "30,1")]
    [InlineData(UseCard, "2,x,5")]
    [InlineData(GuideClickGrid, "")]
    [InlineData(ShowBattleLanguage, "1")]
    [InlineData(ClickBattle, "MainUI,Nowhere,BtnBattle2")]
    public void A_faulty_row_shows_its_text_and_no_hint(GuideData.GuideType type, string info)
    {
        // Each row carries a text besides its unreadable info, such as two numbers where
        // CreateBoss gets three elsewhere, so the text can be checked apart from the missing hint.
        using var game = Play(Step(type, info, Hello)).Wait(2);

        Assert.StartsWith("欢迎", game.Text("GuideUI/TextPanel"));
        Assert.DoesNotContain(["GuideUI/ImageDown", "GuideUI/ImageFinger"], game.Shows);
    }

    static GuideData Step(GuideData.GuideType type, string info = "", int text = 0, string sound = "") =>
        new() { Type = (int)type, Info = info, LanId = text, Sound = sound };

    /// <summary>Puts the rows in place of the shipped script, and runs the first.</summary>
    static Game Play(params GuideData[] script)
    {
        var game = Game.InLobby(state => state.Total = script.Length == 0 ? 1u : 0, new() { GuideDone = script.Length > 0 });
        // Index counts from 0, so the first row gets id 1.
        foreach (var (index, row) in script.Index())
            row.Id = index + 1;

        // The other tables are kept as shipped, keyed by file name without extension. ToDictionary
        // reads them at once, while the archive is open.
        using var shipped = System.IO.Compression.ZipFile.OpenRead(Path.Combine(Device.AssetFolder, DataManager.BundleName));
        var tables = shipped.Entries.ToDictionary(
            entry => Path.GetFileNameWithoutExtension(entry.Name), entry => new StreamReader(entry.Open()).ReadToEnd());
        tables["Guide"] = JsonSerializer.Serialize(script);
        DataManager.Instance.InitAllData(new(tables));

        GuideManager.CreateGuide();
        GuideManager.GetInstance()!.DoGuide();
        return game;
    }
}
