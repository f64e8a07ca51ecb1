/*
 * Checks how an attack is resolved: who takes the blow, who strikes back, and in which order the
 * events go out. Boards are written as text, with a number after "=" for a unit that starts with
 * other than the usual 1000 hit points. Blue attacks through Do, and the outcome is read from the
 * events or from Wounds. Wounds lists only survivors that have lost hit points, so both the fallen
 * and the untouched are missing from it.
 */
using Vumo.Server.Battles;
using static Vumo.Server.Battles.BattleAction;
using static Vumo.Server.Battles.BattleEvent;

namespace Vumo.Server.Tests.Battles;

public class CombatTests
{
    /// <summary>
    /// Where the defender falls, the Turtle has 100 left, takes the blow meant for 6 and is gone,
    /// so 9 is hit itself and ends at 900. Two Hedgehogs cost the Badger 200, one counter each. A
    /// Page on the other side does not help the Bear.
    /// </summary>
    [Theory]
    [InlineData("a plain blow", "Squire@5", "Squire@6", "6=900")]
    [InlineData("the bonus against flyers", "Archer@5", "Bee@6", "6=850")]
    [InlineData("no bonus on the ground", "Archer@5", "Squire@6", "6=900")]
    [InlineData("a counterattack", "Squire@5", "Hedgehog@6", "5=900 6=900")]
    [InlineData("no counter to a counter", "Hedgehog@5", "Hedgehog@6", "5=900 6=900")]
    [InlineData("no counter against a flyer", "Bee@5", "Hedgehog@6", "6=900")]
    [InlineData("no counter from the fallen", "Squire@5", "Hedgehog@6=100", "")]
    [InlineData("a shield absorbs", "Squire@5", "Frog@6", "")]
    [InlineData("a shield absorbs a counter", "Frog@5", "Hedgehog@6", "6=900")]
    [InlineData("a shield comes before a guardian", "Squire@5", "Frog@6 Turtle@7", "")]
    [InlineData("a defender takes the blow", "Squire@5", "Squire@6 Turtle@7", "7=900")]
    [InlineData("a defender out of view does not", "Squire@5", "Squire@6 Turtle@11", "6=900")]
    [InlineData("a defender is never covered", "Squire@5", "Turtle@6 Turtle@7", "6=900")]
    [InlineData("a guarded hero still counters", "Squire@5", "Hedgehog@6 Turtle@7", "5=900 7=900")]
    [InlineData("a protector comes before a defender", "Squire@5", "Turtle@7 Princess@6 Beetle@11", "11=900")]
    [InlineData("a protector covers only the protected", "Squire@5", "Squire@6 Beetle@7", "6=900")]
    [InlineData("a spin hits all around, but no flyer or friend", "Badger@5 Squire@4", "Squire@6 Squire@9 Bee@10", "6=900 9=900")]
    [InlineData("every hero spun may counter", "Badger@5", "Hedgehog@6 Hedgehog@9", "5=800 6=900 9=900")]
    [InlineData("a defender that falls covers no more", "Golem@5", "Squire@6 Squire@9 Turtle@10=100", "9=900")]
    [InlineData("the big spin reaches two cells", "Golem@5", "Squire@6 Squire@10 Squire@13 Bee@9", "6=900 10=900 13=900")]
    [InlineData("the lovestruck only laugh", "Bear@5", "Squire@6 Page@15", "")]
    [InlineData("unless their page is there", "Bear@5 Page@0", "Squire@6", "6=900")]
    public void An_attack_from_5_on_6_wounds(string rule, string blue, string red, string wounds)
    {
        var battle = Position.Of(blue, red);

        battle.Do(new Attack(5, 6));

        Assert.Equal((rule, wounds), (rule, battle.Wounds()));
        // The attack is spent even where no blow falls, as with the Bear that only laughs.
        Assert.False(battle.UnitAt(5)!.CanAct);
    }

    [Theory]
    [InlineData("Squirrel@5", "Drum@15", 1)]
    [InlineData("Squirrel@5 Drum@0", "", 2)]
    [InlineData("Frog@5 Drum@0", "", 2)]
    [InlineData("Squire@5 Drum@0", "", 1)]
    public void The_drum_gives_a_second_attack_to_those_who_can_use_it(string blue, string red, int attacks)
    {
        // The loop attacks until Check gives a refusal, so the number of attacks allowed shows in
        // the hit points: two leave 1000 - 2 * 100 = 800.
        var battle = Position.Of(blue, $"Squire@6 {red}");

        while (battle.Check(Side.Blue, new Attack(5, 6)) is null) battle.Do(new Attack(5, 6));

        Assert.Equal(Position.Hp - attacks * Position.Atk, battle.UnitAt(6)!.Hp);
    }

    [Fact]
    public void A_shield_absorbs_one_blow_only()
    {
        var battle = Position.Of("Squire@5 Squire@7", "Frog@6");

        battle.Do(new Attack(5, 6));
        // The second blow comes from another Squire, because the first has spent its attack.
        battle.Do(new Attack(7, 6));

        Assert.Equal("6=900", battle.Wounds());
    }

    [Fact]
    public void A_kill_goes_out_as_echo_then_hit_points_then_removal_then_the_successor()
    {
        const double Lands = 0.1 + 0.4 + 0.25;
        var battle = Position.Of("Archer@5", "Doll@6=40");

        var events = battle.Do(new Attack(5, 6)).Events.ToList();

        // Lands is 0.75, so the hit points must change between 0.65 and 0.75, and the Doll must
        // leave after 1.15. A blow of 100 on 40 hit points is reported as 0, not as -60.
        Assert.Collection(events,
            echo => Assert.Equal(new Echo(Side.Blue, new Attack(5, 6)), echo),
            hurt => Assert.True(hurt is Hurt { Hp: 0, At: > Lands - 0.1 and < Lands }),
            left => Assert.True(left is Left { At: > Lands + 0.4 }),
            heir => Assert.True(heir is Entered { Unit: { Hero.Id: (int)Figure.Dolly, Side: Side.Red, Cell: 6 } }));
    }

    [Fact]
    public void Killing_the_boss_wins_and_ends_all_play()
    {
        var battle = Position.Of("Squire@10", "");
        battle.BossOf(Side.Red)!.Hp = 1;

        Assert.True(battle.Do(new Attack(10, 14)).Events.Last() is Won { Side: Side.Blue });
        // Check gives null for an allowed action, so any other answer means that even ending the
        // turn is refused.
        Assert.NotNull(battle.Check(Side.Blue, new EndTurn()));
    }
}
