/*
 * Checks the heroes' special rules by summoning a few onto a staged board, sending battle events
 * and letting time pass before looking at the outcome. The battle comes in two forms: the guided
 * one takes hit points on the client, so damage is asserted there, while the online one only shows
 * the blows. Wait lengths matter, as they decide which part of an animation or a turn has been
 * reached when an assertion runs. The table of fights drives the first test, and WatchFlinches
 * supplies both the waiting and the record of who was seen to be hit.
 */
using static Vumo.Client.Tests.Cast;

namespace Vumo.Client.Tests;

public class AbilityTests
{
    /// <summary>
    /// Equal for all heroes, so a loss in the table shows the rule and not the hero's strength: the
    /// archer's 150 against a flyer is this plus a bonus of half.
    /// </summary>
    const int Attack = 100;

    /// <summary>
    /// The local hero on cell 5 attacks cell <c>To</c>. Every hero deals 100 and has hit points to spare, so each entry's last
    /// number is what it loses in the guided battle. Online the same blows are shown and nobody loses anything.
    /// </summary>
    static readonly Dictionary<string, (int To, (int Hero, int Cell, bool Own, int Loses)[] Heroes)> Fights = new()
    {
        ["melee"] = (6, [(Squire, 5, true, 0), (Squire, 6, false, 100)]),
        ["straight shot"] = (7, [(Archer, 5, true, 0), (Squire, 7, false, 100)]),
        ["lobbed shot"] = (7, [(Mortar, 5, true, 0), (Squire, 7, false, 100)]),
        ["rising thorns"] = (7, [(Mole, 5, true, 0), (Squire, 7, false, 100)]),
        ["breath"] = (7, [(Dragon, 5, true, 0), (Squire, 7, false, 100)]),
        ["too close to lob"] = (6, [(Mortar, 5, true, 0), (Squire, 6, false, 0)]),
        ["ground against a flyer"] = (6, [(Squire, 5, true, 0), (Bee, 6, false, 0)]),
        ["anti-air against the ground"] = (6, [(Scarecrow, 5, true, 0), (Squire, 6, false, 0)]),
        ["bonus against a flyer"] = (6, [(Archer, 5, true, 0), (Bee, 6, false, 150)]),
        ["a counter is not countered"] = (6, [(Hedgehog, 5, true, 100), (Hedgehog, 6, false, 100)]),
        ["no counter out of reach"] = (7, [(Archer, 5, true, 0), (Hedgehog, 7, false, 100)]),
        ["spin"] =
            (6, [(Badger, 5, true, 0), (Squire, 6, false, 100), (Squire, 1, false, 100), (Bee, 4, false, 0), (Squire, 9, true, 0)]),
        ["swelling spin"] = (6, [(Golem, 5, true, 0), (Squire, 6, false, 100), (Squire, 13, false, 100), (Squire, 15, false, 0)]),
        ["lovesick alone"] = (6, [(Bear, 5, true, 0), (Squire, 6, false, 0), (Page, 15, false, 0)]),
        ["lovesick with a page"] = (6, [(Bear, 5, true, 0), (Squire, 6, false, 100), (Page, 15, true, 0)]),
        ["shield"] = (6, [(Squire, 5, true, 0), (Frog, 6, false, 0)]),
        ["defender"] = (6, [(Squire, 5, true, 0), (Squire, 6, false, 0), (Turtle, 7, false, 100)]),
        ["defender out of view"] = (6, [(Squire, 5, true, 0), (Squire, 6, false, 100), (Turtle, 11, false, 0)]),
        ["a defender is not defended"] = (6, [(Squire, 5, true, 0), (Turtle, 6, false, 100), (Turtle, 7, false, 0)]),
        ["protector before defender"] =
            (6, [(Squire, 5, true, 0), (Princess, 6, false, 0), (Turtle, 7, false, 0), (Beetle, 14, false, 100)]),
        ["a protector minds only its ward"] = (6, [(Squire, 5, true, 0), (Squire, 6, false, 100), (Beetle, 7, false, 0)]),
        ["a boss takes attacks in full"] = (6, [(Squire, 5, true, 0), (King, 6, false, 100)]),
    };

    /// <summary>
    /// Pairs each fight with both forms, so a new entry in the table is tested twice without
    /// further code.
    /// </summary>
    public static MatrixTheoryData<string, bool> FightsInBothForms => new(Fights.Keys, [false, true]);

    [Theory, MemberData(nameof(FightsInBothForms))]
    public void An_attack_plays_out_by_the_abilities_on_the_board(string fight, bool guided)
    {
        using var battle = guided ? new StagedBattle(playerIsBlue: true).Guided() : new();
        var (to, lineup) = Fights[fight];
        // The list keeps the order of the lineup, which lets the assertions below compare the two
        // position by position.
        var heroes = lineup.Select(entry => battle.Summon(entry.Hero, entry.Cell, entry.Own, hp: 1000)).ToList();
        heroes.ForEach(hero => hero.SetAtk(Attack));

        // Struck in the tick of their creation, before their first frame.
        battle.Send(BattleEvent.Attack, 5, to);
        // Also lets three seconds pass, so the blows have landed before hit points are read.
        var flinched = WatchFlinches(battle, heroes);

        Assert.Equal(lineup.Select(entry => guided ? entry.Loses : 0), heroes.Select(hero => 1000 - hero.Hp));
        // Heroes that swell or lean into a blow must be back at their normal size, to three
        // decimals.
        Assert.All(heroes, hero => Assert.Equal(1, hero.Node.LocalScale.X, 3));
        // Flinches should match the losses, online too: in the melee the expected row is false,
        // true. Boards with a defender, a protector or a shield are left out of this comparison.
        if (!heroes.Exists(hero => hero.IsDefender() || hero.IsProtector() || hero.IsImmuneAttack()))
            Assert.Equal(lineup.Select(entry => entry.Loses > 0), heroes.Select(flinched.Contains));
    }

    /// <summary>
    /// The cases vary one condition at a time: two heroes that gain from their own side's drum, one
    /// of them again with the enemy's drum, and one that gains nothing even from its own.
    /// </summary>
    [Theory]
    [InlineData(Squirrel, true, true)]
    [InlineData(Frog, true, true)]
    [InlineData(Squirrel, false, false)]
    [InlineData(Squire, true, false)]
    public void A_drum_grants_a_second_attack_to_those_who_can_use_it(int heroId, bool ownDrum, bool attacksTwice)
    {
        using StagedBattle battle = new();
        var hero = battle.Summon(heroId, 5, own: true);
        battle.Summon(King, 6, own: false);
        battle.Summon(Drum, 15, ownDrum);

        // The second round shows that the extra attack is granted anew at a turn's start and not
        // just once.
        for (var turn = 0; turn < 2; turn++)
        {
            // After one attack, CanAction tells whether another is left.
            battle.StartTurn().Send(BattleEvent.Attack, 5, 6).Wait(1);
            Assert.Equal(attacksTwice, hero.CanAction);
            // Sent even where no attack is left; the hero must then still be unable to act.
            battle.Send(BattleEvent.Attack, 5, 6);
            Assert.False(hero.CanAction);
        }
    }

    [Fact]
    public void A_shield_bursts_with_the_first_hit_and_lets_the_second_through()
    {
        // Guided, because the last assertion measures lost hit points.
        using var battle = new StagedBattle().Guided();
        var (squire, frog) = (battle.Summon(Squire, 5, own: true), battle.Summon(Frog, 6, own: false));
        Assert.NotNull(frog.Node.Child("Bubble"));

        // The wait lets the blow land and the bubble go before the node is looked up.
        battle.Send(BattleEvent.Attack, 5, 6).Wait(1.5f);
        Assert.Null(frog.Node.Child("Bubble"));

        battle.Send(BattleEvent.Attack, 5, 6).Wait(1.5f);
        // Two blows were struck, and a loss of exactly one attack proves that the first cost
        // nothing.
        Assert.Equal(squire.GetAtk(), frog.Lost());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fallen_doll_leaves_a_successor_only_in_the_guided_battle(bool guided)
    {
        using var battle = guided ? new StagedBattle().Guided() : new();
        battle.Summon(Squire, 5, own: true);
        // One hit point makes the single blow deadly in the guided battle. Online it loses nothing
        // and stays on the board until it is removed below.
        var doll = battle.Summon(Doll, 6, own: false, level: 2, hp: 1);

        battle.Send(BattleEvent.Attack, 5, 6).Wait(1.5f);
        Assert.Equal(!guided, doll.IsOnBoard);
        // Called in both forms. Online this is what removes the doll; in the guided battle it has
        // already fallen, and the call must not bring a second successor.
        battle.Roster.OnRoleLeaveWorld(battle.RoleOf(doll));
        battle.Wait(0.5f);

        Assert.True(doll.IsDestroyed);
        Assert.Equal(guided ? [Dolly] : [],
            battle.Roster.GetHerosByColor([battle[6]], HeroColor.Red).Select(heir => heir.GetHeroData().Id));
        // Counts the squire's bar and, in the guided battle, the successor's. A bar left behind by
        // the doll would make it one too many.
        Assert.Equal(guided ? 2 : 1, Headless.FindAll("LifeBar").Count());
    }

    [Fact]
    public void A_seedling_grows_on_two_of_its_own_turns_and_then_goes()
    {
        using StagedBattle battle = new();
        var seedling = battle.Summon(Seedling, 5, own: true);
        // Taken before any growth, as the later size is checked relative to it.
        var size = seedling.Node.LocalScale.X;

        // The hand stays hidden while the seedling grows and appears once that is over.
        Assert.False(battle.StartTurn().Game.Shows("BottomCenter"));
        Assert.True(battle.Wait(1.5f).Game.Shows("BottomCenter"));
        // The opponent's turn must add no growth, so the size is still 1.5 times the first, not
        // more.
        battle.StartTurn(mine: false, wait: 4);
        Assert.Equal(size * 1.5f, seedling.Node.LocalScale.X, 3);

        // The second turn of its own ends with the seedling gone and its cell free.
        Assert.True(battle.StartTurn(wait: 4)[5].IsEmpty());
    }

    [Fact]
    public void The_hand_shows_although_a_growing_hero_is_removed()
    {
        using StagedBattle battle = new();
        var (first, second) = (battle.Summon(Seedling, 5, own: true), battle.Summon(Seedling, 6, own: true));

        // Removes one of two growing heroes midway. If the turn went on waiting for it, the hand
        // would not appear.
        battle.StartTurn().Roster.OnRoleLeaveWorld(battle.RoleOf(first));

        battle.Game.Until("BottomCenter", timeout: 4);
        Assert.True(second.WasDoOnStartTrun());
    }

    [Fact]
    public void A_hero_dies_once_and_leaves_its_successor_on_the_cell()
    {
        using StagedBattle battle = new();
        // The squire is summoned onto a cell that is still taken, which logs the error expected
        // below.
        var (old, successor) = (battle.Summon(Seedling, 5, own: true), battle.Summon(Squire, 5, own: true));
        battle.Game.World.Log.ExpectError("HeroNoDied ..index:5 createHeroId:1");

        old.Died(false);
        // The repeat must neither announce another death nor clear the cell, which by now belongs
        // to the successor.
        old.Died(false);

        Assert.Same(successor, battle[5].GetHero());
        Assert.Single(battle.Heard(BattleEvent.HeroDied));
    }

    public static MatrixTheoryData<int, bool> Interruptions => new([Squire, Archer, Mortar, Mole, Dragon, Badger, Golem], [false, true]);

    [Theory, MemberData(nameof(Interruptions))]
    public void An_attack_ends_quietly_whenever_either_hero_leaves(int heroId, bool attackerLeaves)
    {
        using StagedBattle battle = new();
        // The mortar cannot hit the adjacent cell, so its target stands one further away.
        var to = heroId == Mortar ? 7 : 6;
        // Tries 15 moments, from 0 to 1.26 s after the attack was sent, so that the departure
        // falls into different stages of it.
        for (var delay = 0f; delay < 1.3f; delay += 0.09f)
        {
            var (attacker, target) = (battle.Summon(heroId, 5, own: true), battle.Summon(Hedgehog, to, own: false));
            battle.Send(BattleEvent.Attack, 5, to).Wait(delay);
            (attackerLeaves ? attacker : target).Died(false);
            // Gives whatever is left of the attack time to run against the missing hero. The
            // survivor is then removed too, which frees both cells for the next pair.
            battle.Wait(2);
            (attackerLeaves ? target : attacker).Died(false);
        }

        Assert.Empty(battle.Game.World.Log.Errors);
        Assert.Empty(battle.Wait(2).Roster.GetHeroList(HeroColor.Blue));
    }

    /// <summary>
    /// One list has an empty piece and the other a letter where a number belongs.
    /// </summary>
    [Theory]
    [InlineData(Badger, "50,30,,20")]
    [InlineData(Golem, "80,150,x,40")]
    public void Unreadable_spin_parameters_are_logged_and_hit_nobody(int heroId, string info)
    {
        using var battle = new StagedBattle().Guided();
        battle.Summon(heroId, 5, own: true).GetAbilityData()!.Info = info;
        var target = battle.Summon(Squire, 6, own: false);

        battle.Send(BattleEvent.Attack, 5, 6).Wait(3).Game.World.Log.ExpectError("SpinAttack Error");

        // The bad list must stop the whole spin, not only the part that cannot be read.
        Assert.Equal(0, target.Lost());
    }

    [Fact]
    public void Growth_that_outlasts_the_opponents_turn_does_not_hide_the_hand()
    {
        using StagedBattle battle = new();
        battle.Summon(Seedling, 5, own: false);
        battle.Summon(Seedling, 6, own: false);

        // The own turn starts while the enemy's seedlings may still be growing. When their growth
        // ends it must not hide the controls of the turn that has begun since.
        Assert.True(battle.StartTurn(mine: false).StartTurn(wait: 4).Game.Shows("BtnTurn"));
    }

    [Fact]
    public void Each_lovesick_hero_with_a_neighbour_of_its_own_side_strikes_it_once()
    {
        using var battle = new StagedBattle().Guided();
        // The bear on cell 5 stands between a king of its own side and an enemy king; only the
        // former may be struck.
        var (bear, neighbour, enemy) =
            (battle.Summon(Bear, 5, own: false), battle.Summon(King, 6, own: false), battle.Summon(King, 4, own: true));
        // This second bear has nobody beside it and so has no one to strike, yet the round must
        // still come to its end.
        battle.Summon(Bear, 15, own: false);
        var ends = 0;

        // The callback is counted because it must run once for the whole side, not once for each
        // bear.
        battle.Roster.DoLoveWoman(HeroColor.Red, () => ends++);
        battle.Wait(4);

        Assert.Equal((bear.GetAtk(), 0, 1), (neighbour.Lost(), enemy.Lost(), ends));
    }

    /// <summary>
    /// Needs to be called straight after the attack is sent, since it only sees frames from then
    /// on.
    /// </summary>
    static HashSet<Hero> WatchFlinches(StagedBattle battle, List<Hero> heroes)
    {
        HashSet<Hero> flinched = [];
        // Looks after every frame and collects into a set, so a hit animation that is over before
        // the wait ends still counts, and one lasting many frames counts once.
        battle.Game.World.FrameEnded += () => flinched.UnionWith(heroes.Where(hero => hero.Node.Need<Animator>().Current?.Name == "Hit"));
        battle.Wait(3);
        return flinched;
    }
}
