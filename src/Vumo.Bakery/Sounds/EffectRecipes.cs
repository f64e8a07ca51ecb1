using static Vumo.Bakery.Instruments;
using static Vumo.Bakery.Signal;

namespace Vumo.Bakery;

/// <summary>How to make the effect at a path under "sound/".</summary>
/// <param name="Decibels">Its loudness beside the others: what is heard all the time steps back.</param>
sealed record EffectRecipe(string Path, Func<Signal> Make, double Decibels = 0);

/// <summary>Every sound effect of the game, and the noises that several of them share.</summary>
static partial class EffectRecipes
{
    public static IEnumerable<EffectRecipe> All => [.. Interface, .. Jingles, .. Guide, .. Voices, .. Attacks, .. Skills];

    static Signal Whoosh(double seconds, params double[] hz) => Air(seconds, hz).Swell(0.7 * seconds);

    static Signal Thud(double hz) => Tom(hz, 0) + Air(0.16, 900, 250).Struck() * 0.7;

    static Signal Blast(double seconds) =>
        Air(seconds, 900, 250, 120).Struck() + Air(seconds / 2, 2500, 700).Struck() * 0.35 + Kick(0, 0) * 0.8;

    static Signal Clash(double hz) =>
        Modes(hz, 0.35, (1, 0.5, 1), (1.47, 0.4, 0.8), (2.09, 0.3, 0.6), (2.9, 0.2, 0.4)) + Air(0.07, 3500).Struck() * 0.6;

    static Signal Pop(double hz) => Sine(0.12, hz / 2, hz, hz, 1.1 * hz).Struck();

    static Signal Twang(double hz) => Saw(0.3, 1.15 * hz, hz, hz, hz).LowPass(3500, 400).Levelled().Struck();

    static Signal Sparkle => Chime.Play("G6 C7 E7 D7 G7", 0.05) * 0.2;
}
