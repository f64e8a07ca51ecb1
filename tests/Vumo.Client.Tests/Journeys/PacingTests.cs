/*
 * Plays a fight between two lobby players with the same deck and times, frame by frame, how long a
 * hero takes to flinch after losing hit points. Watch runs when a frame ends, compares the heroes
 * on the grid with their entries in seen, and adds its findings to delays, which is judged once
 * the fight has run its turns.
 */
using Vumo.Protocol;
using Vumo.Server;
using Vumo.Server.Battles;

namespace Vumo.Client.Tests;

/// <summary>The server paces a fight by figures of its own; these tests hold them against the real clips.</summary>
public class PacingTests
{
    const float Moment = 0.3f;

    // No deck has a guardian, whose ward flinches without a wound.
    [Theory]
    [InlineData("4,6,17,11,20,3,21,15")]
    [InlineData("4,8,16,26,18,19,9,10")]
    public void Every_flinch_comes_just_after_its_wound_or_on_a_shield_and_every_wound_has_its_flinch(string deck)
    {
        using var world = new World();
        var fight = Fight.Begin(world.InLobby("橡果一号", Deal), world.InLobby("橡果二号", Deal));
        Dictionary<Hero, (int Hp, bool Flinches, double WoundedAt)> seen = [];
        List<double> delays = [];
        world.FrameEnded += Watch;

        fight.PlayWhile(() => fight.Battle.Turns < 2 * Battle.TotalRounds);

        // Without this floor, a fight that yielded no measurements would pass the range check
        // below.
        Assert.InRange(delays.Count, 20, int.MaxValue);
        Assert.All(delays, delay => Assert.InRange(delay, 0, Moment));

        void Watch()
        {
            foreach (var hero in GridManager.Instance!.listTile.Select(tile => tile.GetHero()).OfType<Hero>())
            {
                var flinches = hero.Node.Need<Animator>().Current?.Name == "Hit";
                // A hero met for the first time falls back to its present Hp and so counts as
                // unhurt. Comparisons with NaN are false, which keeps the overdue check quiet
                // until a wound is timed.
                var (hp, flinched, woundedAt) = seen.GetValueOrDefault(hero, (hero.Hp, false, double.NaN));
                if (hero.Hp < hp && !flinched)
                    woundedAt = Clock.Now;

                // Either without the other counts as an endless delay.
                if (flinches && !flinched && !(hero.IsShielded && double.IsNaN(woundedAt)) || Clock.Now - woundedAt > Moment)
                {
                    // A wound at 10.0 with a flinch at 10.2 records 0.2; a wound still unanswered
                    // at 10.4 records infinity and fails.
                    delays.Add(double.IsNaN(woundedAt) || !flinches ? double.PositiveInfinity : Clock.Now - woundedAt);
                    woundedAt = double.NaN;
                }

                seen[hero] = (hero.Hp, flinches, woundedAt);
            }
        }

        void Deal(PlayerState state)
        {
            state.Cards = [.. deck.Split(',').Select(id => new CardInfo(ushort.Parse(id), level: 1))];
            state.CardGroupList[0] = deck;
        }
    }
}
