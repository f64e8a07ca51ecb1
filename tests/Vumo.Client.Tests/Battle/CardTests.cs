/*
 * Plays cards and hero skills through a staged battle, from the drag of a card to the server's
 * answer, and checks deck, energy, markers, sounds, screens and requests. A drop or a tap only
 * sends a request and, for a drop, stops the board listening; a UseCard event or its two-cell form
 * then pays for the card and cycles the deck, while BattleError gives the board back. Damage is
 * worked out on the client only in a guided battle; elsewhere it waits for the roster calls that
 * stand for the server. StartRichTurn comes before the drops, since it sets the deck and fills the
 * energy.
 */
using static Vumo.Client.Tests.Cast;

namespace Vumo.Client.Tests;

public class CardTests
{
    /// <summary>
    /// Reads the live deck in the comma form that InitCards takes, so it can be compared directly
    /// with a deck string.
    /// </summary>
    static string Deck => string.Join(',', CardManager.Instance!.battleCards.Select(card => card.Id));

    [Fact]
    public void A_card_is_paid_and_cycled_by_its_echo_and_not_by_its_drop()
    {
        using StagedBattle battle = new();
        battle.Summon(King, 14, own: true);
        battle.StartTurn();
        // Taken before the drag, so that the icon can be shown to have gone back to its slot.
        // Object names count from 1 and slots from 0: Card2 is slot 1.
        var (energy, home) = (battle.State.Energy, battle.Game.Locate("Card2/Icon"));

        battle.Drop(1, 10);
        // While the request is unanswered the deck is unchanged, but the board no longer listens
        // for selections.
        Assert.Equal((StagedBattle.StartingDeck, false, home), (Deck, battle.Board.canCheckSelect, battle.Game.Locate("Card2/Icon")));

        battle.Send(BattleEvent.UseCard, Archer, true, battle[10], 1).Wait(0.1f);
        // The Archer, 3, goes from slot 1 to the end of the deck, and 5, the Bee, takes its slot
        // in the hand.
        Assert.Equal(("1,5,4,21,6,13,15,3", true), (Deck, battle.Board.canCheckSelect));
        Assert.Equal($"{energy - Cost(Archer)}", battle.Game.Text("BgEnergy"));
        Assert.Same(GameTool.GetSpriteByName("Bee", GameTool.HeroAtlas), Headless.Need("Card2/Image").Need<Image>().Sprite);

        // Nothing is affordable now, so the cards are grey; one dropped all the same is for the server to refuse.
        Assert.NotNull(Headless.Need("Card1/Image").Need<Image>().Material);
        Assert.Equal(["6 3 10", $"6 {Squire} 9"], battle.Drop(0, 9).Requests);

        // With false the card was not played by this side, so the deck must stay as it is.
        battle.Send(BattleEvent.UseCard, Squire, false, battle[0], 1).Wait(0.1f);
        Assert.Equal("1,5,4,21,6,13,15,3", Deck);
    }

    /// <summary>
    /// King 14 gives the view and King 1 is the enemy's. An occupied cell and a fireball on nobody
    /// fail silently, a cell out of view makes a noise, and a portal on either King also shows a
    /// tip, a different one for each.
    /// </summary>
    [Theory]
    [InlineData(Squire, 14, null, null)]
    [InlineData(Squire, 0, "Noise", null)]
    [InlineData(Fireball, 10, null, null)]
    [InlineData(Portal, 14, "Noise", 4201)]
    [InlineData(Portal, 1, "Noise", 4202)]
    public void A_drop_that_cannot_be_used_asks_nothing_and_leaves_the_board_listening(int card, int cell, string? sound, int? tip)
    {
        using StagedBattle battle = new();
        battle.Summon(King, 14, own: true);
        battle.Summon(King, 1, own: false);
        // Sounds made while setting up are cleared, so that only those of the drop are compared.
        battle.StartRichTurn($"{card},3,4,5,6").Game.Sounds.Clear();

        battle.Drop(0, cell);

        Assert.Empty(battle.Requests);
        Assert.True(battle.Board.canCheckSelect);
        Assert.Equal(sound is null ? [] : [$"sound/{sound}"], battle.Game.Sounds);
        Assert.Equal(tip is null ? [] : [Line(tip.Value)], battle.Game.Tips);
    }

    [Theory]
    [InlineData(Squire, 10, "refused")]
    [InlineData(Squire, 10, "echoed")]
    [InlineData(Squire, 0, "out of view")]
    [InlineData(Squire, 14, "occupied")]
    [InlineData(Fireball, 10, "on nobody")]
    [InlineData(Portal, 14, "on an own hero")]
    [InlineData(ArrowRain, 9, "refused")]
    public void No_marker_of_a_drag_outlives_it_whatever_the_answer_until_the_pointer_moves_on(int card, int cell, string answer)
    {
        using StagedBattle battle = new();
        battle.Summon(King, 14, own: true);
        battle.Summon(King, 1, own: false);
        battle.StartRichTurn($"{card},3,4,5,6");
        var markers = battle.Markers;
        // A local function, so the markers are read afresh at each call: two cursor markers, then
        // whether any range or hostile marker is lit.
        bool[] Shown() =>
        [
            markers.cursorIndicatorF!.IsActive, markers.cursorIndicatorH!.IsActive,
            battle.Marked(markers.abRangeIndicatorList).Length > 0, battle.Marked(markers.hostileIndicatorList).Length > 0,
        ];

        battle.Drop(0, cell);
        // The other answers need no event: those drops are turned down on the client and never
        // reach the server.
        if (answer == "refused")
            battle.Send(BattleEvent.BattleError);
        if (answer == "echoed")
            battle.Send(BattleEvent.UseCard, card, true, battle[cell], 1);

        battle.Wait(0.5f);
        Assert.Equal([false, false, false, false], Shown());

        battle.Game.MoveTo(battle.PixelToPick(5));
        // Wait never gives null here; the test only makes the frames run before Shown is read in
        // the same expression.
        Assert.True(battle.Wait(0.1f) is not null && Shown()[0]);
    }

    [Fact]
    public void A_held_arrow_rain_previews_its_block_and_the_enemies_in_it()
    {
        using StagedBattle battle = new();
        battle.Summon(Squire, 6, own: true);
        battle.Summon(Squire, 10, own: false);
        // The card is held and not released, since the preview exists only during the drag. The
        // own Squire on 6 lies in the block but is not marked as a target.
        battle.StartRichTurn(SkillDeck).Game.Hold(battle.PixelOfCard(RainSlot), battle.PixelOf(5));

        Assert.Equal([5, 6, 9, 10], battle.Marked(battle.Markers.abRangeIndicatorList));
        Assert.Equal([10], battle.Marked(battle.Markers.hostileIndicatorList));

        // The pointer is let go off the board, so the card is not played and no request goes out.
        battle.Game.Release(Vector2.Zero);
        Assert.Empty(battle.Marked(battle.Markers.abRangeIndicatorList));
        Assert.Empty(battle.Requests);
    }

    [Theory]
    [InlineData(Fireball, true)]
    [InlineData(Fireball, false)]
    [InlineData(ArrowRain, true)]
    [InlineData(ArrowRain, false)]
    public void A_skill_hurts_enemies_only_and_a_boss_by_half(int card, bool guided)
    {
        using var battle = guided ? new StagedBattle().Guided() : new();
        Hero[] heroes =
        [
            battle.Summon(King, 5, own: false), battle.Summon(Turtle, 6, own: false),
            battle.Summon(Bear, 9, own: true), battle.Summon(Bear, 7, own: false),
        ];
        battle.StartRichTurn(SkillDeck);

        battle.Send(BattleEvent.UseCard, card, true, battle[5], 1).Wait(1.5f);

        // Outside the guided battle the expected loss is 0, because the hit points wait for the
        // server.
        var damage = guided ? Damage(card) : 0;
        // The King loses half, by whole-number division. The Turtle on 6 is hit only by arrow
        // rain, whose block from 5 is 5, 6, 9, 10. The Bear on 9 is inside it but own, and the one
        // on 7 is outside.
        Assert.Equal([damage / 2, card == ArrowRain ? damage : 0, 0, 0], heroes.Select(Cast.Lost));
        Assert.Equal(DataManager.Instance.GetMaxEnergy() - Cost(card), battle.State.Energy);
        Assert.EndsWith($",{card}", Deck);
    }

    [Fact]
    public void A_portal_waits_for_its_second_cell_and_carries_the_hero_on_the_echo()
    {
        using StagedBattle battle = new(playerIsBlue: true);
        var hero = battle.Summon(Squire, 5, own: false);
        // The portal now waits for an empty cell. Neither the occupied cell 5 nor a tap beside the
        // board ends the wait, so the panel stays open.
        battle.StartRichTurn(SkillDeck).Drop(PortalSlot, 5).Tap(5).Game.TapAt(Vector2.One);
        Assert.Equal(["PanelSkillUI"], battle.Game.Screens);
        Assert.Equal([Line(4003), Line(4005)], battle.Game.Texts("PanelSkillUI"));

        battle.Tap(3);
        // The blue client mirrors both cells: 15 - 5 = 10 and 15 - 3 = 12.
        Assert.Equal(["7 13 10 12"], battle.Requests);
        Assert.Equal(["BattleUI"], battle.Game.Screens);

        // The event plays the portal and the roster call gives the new index before the old one,
        // in the server's numbering. The life bar is hidden during the passage and back once the
        // hero has arrived.
        battle.Send(BattleEvent.UseCardTwoPosition, Portal, true, battle[5], battle[3], 1)
            .Roster.OnRolePosIndexChanged(battle.RoleOf(hero), 12, 10);
        Assert.False(battle.Wait(0.5f).Game.Shows("LifeBar"));
        Assert.True(battle.Wait(1).Game.Shows("LifeBar"));
        Assert.Equal((hero, battle[3].GetPos(), true), (battle[3].GetHero(), hero.Node.Position, battle[5].IsEmpty()));
    }

    /// <summary>
    /// Each second cell would be valid if the card were still waiting: 3 is empty for the portal, 6
    /// holds another enemy for the duel. A tap beside the board gives up a duel, though not a
    /// portal.
    /// </summary>
    [Theory]
    [InlineData(PortalSlot, 3, "cancel")]
    [InlineData(PortalSlot, 3, "turn")]
    [InlineData(DuelSlot, 6, "turn")]
    [InlineData(DuelSlot, 6, "tap beside the board")]
    public void A_two_cell_card_that_was_given_up_is_not_cast_by_the_next_tap(int slot, int secondCell, string how)
    {
        using StagedBattle battle = new();
        battle.Summon(Squire, 5, own: false);
        battle.Summon(Squire, 6, own: false);
        battle.StartRichTurn(SkillDeck).Drop(slot, 5).Wait(0.5f);
        // Proves that the card really was waiting; otherwise the empty requests below would say
        // nothing.
        Assert.True(battle.Board.IsJudgeUseCard);

        _ = how switch
        {
            "cancel" => battle.Game.Tap("BtnEnd"),
            "turn" => battle.StartTurn(mine: false).StartTurn().Game,
            _ => battle.Game.TapAt(Vector2.One),
        };

        Assert.Empty(battle.Tap(secondCell).Requests);
        Assert.Equal((true, false, true),
            (battle.Board.canCheckSelect, battle.Markers.selectIndicator!.IsActive, battle.Game.Shows("BottomCenter")));
    }

    /// <summary>
    /// A guided duel deals its own damage, while the others depend on the roster or simply run out.
    /// The Frog stands for the shield, and the Turtle on 11, beside the rival on 10, for the
    /// guardian.
    /// </summary>
    [Theory]
    [InlineData("the loser falls", true, Squire, 0)]
    [InlineData("the server's blow", false, Squire, 0)]
    [InlineData("a shield", false, Frog, 0)]
    [InlineData("a shield", true, Frog, 0)]
    [InlineData("a guardian", true, Squire, Turtle)]
    [InlineData("the loser is removed", false, Squire, 0)]
    [InlineData("the striker is removed", false, Squire, 0)]
    public void However_a_duel_stops_the_display_returns_once(string end, bool guided, int rivalId, int bystanderId)
    {
        using var battle = guided ? new StagedBattle().Guided() : new();
        var (first, second) = (battle.Summon(Hedgehog, 0, own: true), battle.Summon(rivalId, 10, own: false));
        if (bystanderId > 0)
            battle.Summon(bystanderId, 11, own: false);
        battle.StartRichTurn(SkillDeck).Send(BattleEvent.UseCardTwoPosition, Duel, true, battle[0], battle[10], 1).Wait(0.3f);
        Assert.Empty(battle.Game.Screens);

        // The blow comes after two seconds of the duel and takes the rival from its present hit
        // points to 0; the new value is passed first.
        if (end == "the server's blow")
            battle.Wait(2).Roster.OnRoleHpChanged(battle.RoleOf(second), 0, (ushort)second.Hp);
        else if (end.EndsWith("removed"))
            battle.Roster.OnRoleLeaveWorld(battle.RoleOf(end.Contains("loser") ? second : first));
        battle.Wait(5);

        // However the duel ended, EndDuel must be heard exactly once, or the display would be
        // restored twice or not at all.
        Assert.Single(battle.Heard(BattleEvent.EndDuel));
        Assert.Equal((false, false, true), (first.InDeul, second.InDeul, battle.Game.Shows("BtnTurn")));
        // Here the first hero has taken one blow, worth the rival's attack, and the rival has left
        // the board.
        if (end == "the loser falls")
            Assert.Equal((second.GetAtk(), false), (first.Lost(), second.IsOnBoard));
    }

    [Fact]
    public void An_assassin_strikes_a_neighbour_on_the_ground()
    {
        using var battle = new StagedBattle(playerIsBlue: true).StartTurn();
        var victim = battle.Summon(Squire, 6, own: false);
        battle.Summon(Bee, 4, own: false);
        battle.Summon(Squire, 9, own: true);
        battle.Summon(Fox, 15, own: false);
        // The Fox is summoned last, with the turn already begun and its neighbours in place,
        // because its arrival opens the prompt for a target.
        var fox = battle.Summon(Fox, 5, own: true);

        // None of these is a target: itself, an own hero, an enemy too far off, an empty cell and
        // the Bee. The prompt stays open with cell 6 still marked.
        battle.Wait(0.2f).Tap(5, 9, 15, 0, 4);
        Assert.Equal([Line(4200)], battle.Game.Tips);
        Assert.Equal([6], battle.Marked(battle.Markers.hostileIndicatorList));

        Assert.Equal(["11 10 9"], battle.Tap(6).Requests);
        Assert.Equal(["BattleUI"], battle.Game.Screens);
        Assert.Empty(battle.Marked(battle.Markers.hostileIndicatorList));

        // Made guided only now, so that the client itself takes the Fox's attack from the victim.
        battle.Guided().Send(BattleEvent.AssassinAttack, fox, victim).Wait(1.5f);
        Assert.Equal(fox.GetAtk(), victim.Lost());
    }

    [Fact]
    public void An_allurer_picks_a_striker_and_then_an_enemy_for_it()
    {
        using var battle = new StagedBattle().StartTurn();
        battle.Summon(Squire, 0, own: false);
        var (target, bear, piper) =
            (battle.Summon(King, 1, own: false), battle.Summon(Bear, 15, own: true), battle.Summon(Piper, 5, own: true));

        // The striker must be an own hero, so the taps on 5 and on enemy 0 are passed over until
        // 15. Then the empty cell 8 is ignored and 1 is taken, giving piper, striker and target in
        // the request.
        battle.Wait(0.2f).Tap(5, 0, 0, 15, 8, 1);
        Assert.Equal(["10 5 15 1"], battle.Requests);

        battle.Guided().Send(BattleEvent.AllureAttack, piper, bear, target).Wait(1.5f);
        // The damage is the attack of the Bear that was lured into striking, not that of the
        // Piper.
        Assert.Equal(bear.GetAtk(), target.Lost());
        Assert.Contains("sound/Skill/Flute", battle.Game.Sounds);
    }

    /// <summary>
    /// Taking the hero back asks the server with its cell, 5. Skipping sends nothing, so those rows
    /// leave the requests empty.
    /// </summary>
    [Theory]
    [InlineData(Fox, "BtnRetunback", "13 5")]
    [InlineData(Piper, "BtnRetunback", "13 5")]
    [InlineData(Fox, "BtnEnd")]
    [InlineData(Piper, "BtnEnd")]
    public void A_prompt_is_left_by_taking_the_hero_back_or_by_skipping(int heroId, string button, params string[] requests)
    {
        using var battle = new StagedBattle().StartTurn();
        battle.Summon(Squire, 6, own: false);
        battle.Summon(Squire, 4, own: false);
        battle.Summon(heroId, 5, own: true);

        battle.Wait(0.5f).Game.Tap(button);

        // Both cells hold enemies, so a prompt still open could have turned these taps into a
        // request.
        Assert.Equal(requests, battle.Tap(6, 4).Requests);
        Assert.Equal((true, true), (battle.Board.canCheckSelect, battle.Game.Shows("BottomCenter")));
    }

    [Fact]
    public void Things_that_do_not_exist_are_logged_and_leave_the_turn_playable()
    {
        using StagedBattle battle = new();
        var hero = battle.Summon(Squire, 5, own: true);
        battle.StartRichTurn();
        Action[] nonsense =
        [
            () => battle.Send(BattleEvent.DragCard, false, -1),
            () => battle.Send(BattleEvent.LongPressCard, 8),
            () => battle.Send(BattleEvent.JudgeUseCard, 99, battle[5], battle[6]),
            () => battle.Send(BattleEvent.InitCards, "1,3,x,4,5,6"),
            () => battle.Send(BattleEvent.InitCards, "1,3,999,4,5,6"),
            () => battle.Send(BattleEvent.InitCards, "1,3,4,5"),
            () => battle.Drop(0, 6).Send(BattleEvent.UseCard, 999, true, battle[6], 1),
            () => battle.Drop(0, 6).Send(BattleEvent.UseCard, Squire, true, null, 1),
            () => battle.Drop(0, 6).Send(BattleEvent.UseCardTwoPosition, Portal, true, battle[5], null, 1),
            () => battle.Send(BattleEvent.Attack, 5, 16),
            () => battle.Send(BattleEvent.Move, -1, 5),
            () => battle.Roster.OnCreateRole(9, 999, 1, 1, 1, 1, 0),
            () => battle.Roster.OnCreateRole(9, Squire, 99, 1, 1, 1, 0),
            () => battle.Roster.OnCreateRole(9, Squire, 1, 1, 1, 1, 16),
            () => battle.Roster.OnRolePosIndexChanged(battle.RoleOf(hero), 200, 5),
        ];

        foreach (var (index, send) in nonsense.Index())
        {
            send();
            battle.Wait(0.2f);
            // Lines add up over the loop, so index + 1 means that each bad message logs exactly
            // one.
            Assert.Equal(index + 1, battle.Game.World.Log.Lines.Count(line => line.StartsWith("Battle: dropped")));
            Assert.Equal((true, true, StagedBattle.StartingDeck), (battle.Board.canCheckSelect, battle.Game.Shows("BottomCenter"), Deck));
        }

        // Only the Squire summoned at the start is on the board: no role with an unknown id, level
        // or cell was placed.
        Assert.Single(battle.Board.listTile, tile => !tile.IsEmpty());
    }

    /// <summary>
    /// The time between pointer down and up decides: 0.05 seconds is too short to close anything,
    /// 0.15 is enough. The opening event is heard in both cases, as OnLongPress is called directly.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0)]
    [InlineData(0.15f, 1)]
    public void Only_a_long_press_closes_the_card_details_as_it_ends(float seconds, int closings)
    {
        using var battle = new StagedBattle().StartRichTurn();
        var drag = Headless.Need("BottomCenter/Cards").Need<DragUIObject>();
        battle.Game.Press(battle.PixelOfCard(2));

        drag.SetPointerDown(true);
        battle.Wait(seconds);
        drag.OnLongPress();
        drag.SetPointerDown(false);

        Assert.Equal([[2]], battle.Heard(BattleEvent.LongPressCard));
        Assert.Equal(closings, battle.Heard(BattleEvent.EndLongPressCard).Length);
    }
}
