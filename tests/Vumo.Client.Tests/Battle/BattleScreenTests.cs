/*
 * Follows the battle screen from the intro through turns, cards and energy to the result and the
 * way out, and checks loading, scaling and health bars beside it. Tests send the events that would
 * drive a battle, let time pass, and then compare what the screen shows with the battle state, the
 * events heard and the requests sent. An online battle asks the server to end a turn, while a
 * guided one passes turns by itself and limits which card and cell may be used. Several checks
 * look just before and just after a moment, so their wait lengths belong to the test.
 */
using Vumo.Protocol;
using static Vumo.Client.Tests.Cast;

namespace Vumo.Client.Tests;

public class BattleScreenTests
{
    /// <summary>
    /// The two names, then the arguments of the start event; the 10 returns on screen as the round
    /// limit in "1/10". The casts matter because a boxed int cannot be unboxed as a ushort.
    /// </summary>
    static readonly object[] Opening = ["甲", "乙", true, (ushort)10, (ushort)30000];

    [Fact]
    public void The_intro_leads_into_a_first_turn_that_counts_down()
    {
        using StagedBattle battle = new();
        // At 1.9 s the intro is still up and no turn has started; half a second later the first
        // one is running.
        var game = battle.Send(BattleEvent.StartGame, Opening).Wait(1.9f).Game;
        Assert.Equal(["甲", "乙"], game.Texts("VSUI"));
        Assert.Empty(battle.Heard(BattleEvent.StartTurn));

        game.Wait(0.5f);
        Assert.Equal(("1/10", "28", "甲"), (game.Text("OurTurn/TextRound"), game.Text("LeftTop/BgTime"), game.Text("LeftTop/TextName")));
        // The notice of the own turn comes first, and the button to end it only after that.
        Assert.Equal((true, false), (game.Shows("TipYourTurn"), game.Shows("BtnTurn")));

        var energy = DataManager.Instance.GetEnergyByRound(1);
        game.Until("BottomCenter");
        // The same amount must appear in the state, in the label and as the number of pips.
        Assert.Equal((energy, $"{energy}", energy),
            (battle.State.Energy, game.Text("EnergyMe"), Headless.FindAll("EnergyLayout/Pip").Count()));

        game.Until(() => !game.Shows("BgTime"), timeout: 28);
        // The warning sound must have been played once by the time the clock is gone, not once for
        // each second.
        Assert.Single(game.Sounds, "sound/UI/LastTenSecond");

        game.Tap("BtnTurn");
        Assert.Equal(["1"], battle.Requests);
        // Tapping only sends the request. The single start heard is still the first, as the client
        // does not begin the next turn by itself.
        Assert.Single(battle.Heard(BattleEvent.StartTurn));
    }

    [Fact]
    public void An_intro_that_is_swept_away_starts_no_turn_then_or_later()
    {
        using StagedBattle battle = new();
        battle.Send(BattleEvent.StartGame, Opening).Wait(1);

        // One second into the intro. Its turn would have been due about a second later.
        UIManager.GetInstance().HideAllUI(true);
        Assert.Empty(battle.Game.Screens);

        battle.Send(BattleEvent.StartGame, Opening).Wait(1.9f);
        // A leftover timer of the first intro would have fired about one second into this second
        // one, so silence at 1.9 s proves that it is gone.
        Assert.Empty(battle.Heard(BattleEvent.StartTurn));
        Assert.Single(battle.Wait(0.2f).Heard(BattleEvent.StartTurn));
    }

    [Fact]
    public void Energy_stays_between_zero_and_the_cap_on_both_sides()
    {
        // The opponent's turn leaves the player's energy at the cap and gives the other side the
        // amount of round 2.
        using var battle = new StagedBattle().StartRichTurn().StartTurn(mine: false);
        var cap = DataManager.Instance.GetMaxEnergy();
        Assert.Equal((cap, DataManager.Instance.GetEnergyByRound(2)), (battle.State.Energy, battle.State.EnergyOther));
        Assert.Equal((true, false), (battle.Game.Shows("RightTop/BgTime"), battle.Game.Shows("BottomCenter")));

        // Takes the full cap from a side that was given only round 2's energy; the result must
        // stop at 0.
        battle.Send(BattleEvent.ShowChangeEnergy, -cap, false);
        Assert.Equal((0, "0"), (battle.State.EnergyOther, battle.Game.Text("EnergyOther")));
    }

    [Fact]
    public void A_resumed_battle_restores_who_may_act_and_shows_the_hand_without_a_gain()
    {
        using StagedBattle battle = new();
        // The states go to the heroes in the order in which they are summoned below, so they have
        // to be sent first.
        HeroInfos states = [new(1, action: 1, atkCount: 1), new(2, immune: 1), new(3, action: 1), new(4, grow: 1), new(5, action: 1)];
        battle.Send(BattleEvent.CreateHerosOnStartGameAgain, false, true, states).State.SetMyTrun(true);
        (battle.State.Energy, battle.State.EnergyOther) = (4, 7);
        UIManager.GetInstance().ShowUI(EUiId.BattleUI)!.Reset();
        Hero[] heroes =
        [
            battle.Summon(Squirrel, 0, own: true), battle.Summon(Frog, 1, own: true), battle.Summon(Frog, 2, own: false),
            battle.Summon(Seedling, 3, own: true), battle.Summon(Fox, 4, own: true),
        ];

        battle.Send(BattleEvent.ChangeUIOnStartGameAgain, (ushort)3, (ushort)10, true).Wait(3);

        // The third hero's state allows an action too, but it is the enemy's and therefore may not
        // act.
        Assert.Equal([true, false, false, false, true], heroes.Select(hero => hero.CanAction));
        Assert.Equal([0, 4], battle.Marked(battle.Markers.actionableIndicatorList));
        // The second hero's shield was used up before the battle was resumed, so only the enemy
        // frog still has its bubble.
        Assert.Equal([heroes[2]], heroes.Where(hero => hero.Node.Child("Bubble") is not null));
        // The energies are still the 4 and 7 set above: resuming in round 3 adds nothing.
        Assert.Equal((1, "3/10", "4", "7"),
            (heroes[0].GetAttackCount(), battle.Game.Text("TextRound"), battle.Game.Text("BgEnergy"), battle.Game.Text("EnergyOther")));
        // The seedling had grown once already, so it comes back at 1.5 times its size, and its
        // next own turn is its last.
        Assert.Equal(1.5f * heroes[3].GetHeroData().GetScale(), heroes[3].Node.LocalScale.X, 3);
        Assert.True(battle.StartTurn(wait: 4)[3].IsEmpty());
    }

    [Fact]
    public void Guided_turns_pass_on_the_client_and_share_a_round_in_pairs()
    {
        using var battle = new StagedBattle().Guided().StartTurn();
        // A guided turn starts with five more than the table gives for the round.
        Assert.Equal(DataManager.Instance.GetEnergyByRound(1) + 5, battle.State.Energy);

        for (var i = 0; i < 4; i++)
            battle.Send(BattleEvent.EndTurn);

        // Skips the start that the test sent itself. The round rises only when the turn returns to
        // the player, so both sides play round 1 before round 2 begins.
        Assert.Equal(["False 1", "True 2", "False 2", "True 3"],
            battle.Heard(BattleEvent.StartTurn)[1..].Select(turn => $"{turn[0]} {turn[2]}"));
        // The guided battle must not ask the server for anything.
        Assert.Empty(battle.Requests);
    }

    [Fact]
    public void A_card_pointed_at_before_the_hand_is_drawn_can_be_played_and_no_other()
    {
        using var battle = new StagedBattle(playerIsBlue: true).Guided();
        battle.Summon(King, 14, own: true);
        // The guide counts cards from 1 and Drop from 0, so card 2 is slot 1. At 0.2 s the hand is
        // not drawn yet, and the position cannot be announced.
        battle.StartTurn(wait: 0.2f).Send(BattleEvent.GuideSetGridLayer, 10).Send(BattleEvent.GuideUseCard, 2);
        Assert.Empty(battle.Heard(BattleEvent.GuideUseCardPos));

        // Slot 0 is not the card pointed at and must be refused, slot 1 is played, and dropping
        // slot 1 again must create nothing more.
        battle.Wait(2.5f).Drop(0, 10).Drop(1, 10).Wait(0.2f).Drop(1, 10);

        Assert.Equal([Headless.Need("Cards/Card2").Position], battle.Heard(BattleEvent.GuideUseCardPos)[^1]);
        Assert.Equal([[Archer, 10, true]], battle.Heard(BattleEvent.GuideCreateHero));
    }

    [Fact]
    public void A_guided_portal_is_cast_on_the_client_and_leaves_the_turn_locked()
    {
        using var battle = new StagedBattle(playerIsBlue: true).Guided();
        var hero = battle.Summon(Squire, 5, own: false);
        // Only cell 5 is opened at first, which is where the portal picks up its hero; cell 3 is
        // opened afterwards as the destination.
        battle.StartRichTurn(SkillDeck).Send(BattleEvent.GuideSetGridLayer, 5)
            .Send(BattleEvent.GuideUseCard, PortalSlot + 1).Drop(PortalSlot, 5);
        Assert.Single(battle.Heard(BattleEvent.GuidePortal));

        battle.Send(BattleEvent.GuideSetGridLayer, 3).Tap(2, 3).Wait(2);

        // The very same hero has moved, not a copy of it.
        Assert.Same(hero, battle[3].GetHero());
        // The button stays visible but dead until the guide itself allows the turn to end.
        Assert.Equal((true, false, false), (battle.Game.Shows("BtnTurn"), battle.Game.CanTap("BtnTurn"), battle.Game.CanTap("Cards")));
        Assert.True(battle.Send(BattleEvent.GuideEndTurn).Game.CanTap("BtnTurn"));
    }

    [Fact]
    public void A_display_made_in_the_guided_battle_opens_card_details_afterwards()
    {
        using var battle = new StagedBattle().Guided().StartTurn().Send(BattleEvent.GuideUseCard, 3);
        battle.Game.Tap("Card3/Icon");
        // During the guide a tap on a card opens no details.
        Assert.Empty(battle.Heard(BattleEvent.LongPressCard));

        GuideManager.GetInstance()!.EndGuide();
        // An ordinary battle follows, and the same kind of tap must now be reported, exactly once.
        battle.Send(BattleEvent.StartGame, Opening).Wait(5).Game.Tap("Card2/Icon").Tap("BtnTurn");

        Assert.Equal([[1]], battle.Heard(BattleEvent.LongPressCard));
    }

    [Theory]
    [InlineData(true, "WinUI", "BtnSure", "sound/UI/Jingle_Win")]
    [InlineData(false, "FailUI", "Bg", "sound/UI/Jingle_Lose")]
    public void A_result_closes_an_open_prompt_and_leads_out_of_the_battle(bool won, string screen, string exit, string jingle)
    {
        using var battle = new StagedBattle().StartTurn();
        battle.Summon(Fox, 5, own: true);
        // Clears the sounds of the turn's start, so that the jingle is the only one left to
        // compare.
        battle.Wait(0.5f).Game.Sounds.Clear();

        var game = battle.Send(BattleEvent.Win, won).Wait(1).Game;
        Assert.Equal([screen], game.Screens);
        Assert.Equal([jingle], game.Sounds);

        game.Tap($"{screen}/{exit}");
        Assert.Equal(["LoadingUI"], game.Screens);
        game.Until(() => Scenes.Current == "MainScene").Wait(0.1f);
        // The fox was summoned so that there is a life bar which has to vanish together with the
        // battle.
        Assert.Equal((null, false), (GameManager.Instance, game.Shows("LifeBar")));
    }

    [Theory]
    [InlineData(2, 1, EUiId.WinUI)]
    [InlineData(0, 1, EUiId.FailUI)]
    [InlineData(1, 1, EUiId.DrawUI)]
    public void The_finale_counts_the_heroes_and_opens_their_result(int own, int theirs, EUiId result)
    {
        using var battle = new StagedBattle().StartTurn();
        // The own heroes fill the first cells: with 2 against 1, cells 0 and 1 are own and cell 2
        // is the enemy's.
        for (var cell = 0; cell < own + theirs; cell++)
            battle.Summon(Squire, cell, own: cell < own);

        ((BattleUI)UIManager.GetInstance().GetBaseUI(EUiId.BattleUI)!).GameEnd();

        Assert.Equal([$"{own}", $"{theirs}"], battle.Game.Until(result).Texts("GameResult"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_battle_load_fills_its_bar_and_brings_the_scene_unless_it_is_dropped(bool dropped)
    {
        using var game = Game.Bare();
        var loads = 0;
        GameTool.OpenLoadHelper();
        LoadHelper.Instance.LoadBattleScene("ForestScene2", "甲", 1, 0, "乙", 1, 4, isBattleAgain: true, () => loads++);

        game.Wait(0.5f);
        // Half a second in, the player's bar is still on its way while the other side's is already
        // full.
        Assert.Equal(("30%", "100%"), (game.Text("US/TextProgress"), game.Text("Other/TextProgress")));
        Assert.Equal(DataManager.Instance.GetGradeDataById(2)!.Name, game.Text("Other/TextLevel"));
        if (dropped)
            Assert.True(LoadHelper.Instance.CancelBattleLoad());

        game.Wait(2);
        // A dropped load must neither run its callback nor bring up the battle, however long one
        // waits.
        Assert.Equal(dropped ? (0, false) : (1, true), (loads, GameManager.Instance is not null));
    }

    /// <summary>
    /// 1920 by 1080 is 1.7778 and still follows the width. 1334 by 750 is 1.7787, barely wider, and
    /// already follows the height.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, 1)]
    [InlineData(1920, 1080, 0)]
    [InlineData(1334, 750, 1)]
    public void The_display_follows_the_height_of_a_wide_window_and_the_width_of_a_narrow_one(int width, int height, float match)
    {
        using var game = Game.Bare().Resize(new(width, height));

        Assert.Equal(match, UIManager.GetInstance().GetTheUIRoot(EUIRootType.Normal).Need<Canvas>().MatchWidthOrHeight);
    }

    [Fact]
    public void A_health_bar_shows_its_share_over_the_object_that_it_follows()
    {
        using StagedBattle battle = new();
        // The bar is attached to a bare cell, so it needs no hero to follow.
        var bar = GameTool.AddHealthBar(battle[3].Node)!;

        bar.SetPercent(0.25f);
        bar.SetColor(Color.Red);

        var fill = bar.Node.Need<Image>("Fill");
        // The bar has to lie within a tenth of a pixel of the cell's place on screen, once a
        // moment has passed for it to be moved there.
        Assert.Equal(0, Vector2.Distance(battle.PixelOf(3), battle.Wait(0.1f).Game.Locate("HealthBar")), 0.1f);
        Assert.Equal((0.25f, Color.Red), (fill.FillAmount, fill.Color));
    }
}
