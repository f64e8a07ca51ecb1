using static Vumo.Bakery.Signal;

namespace Vumo.Bakery;

/// <summary>Sounds one note. Struck instruments ring out as they will, however long the note is written.</summary>
delegate Signal Instrument(double hz, double seconds);

/// <summary>The band that plays both the music and the jingles.</summary>
static class Instruments
{
    public static readonly Instrument Wood = (hz, _) => Modes(hz, 0.14, (1, 1, 1), (2.57, 0.4, 0.45), (4.2, 0.15, 0.25));

    public static readonly Instrument Marimba = (hz, _) => Modes(hz, 0.8, (1, 1, 1), (4, 0.32, 0.4), (9.9, 0.08, 0.12));

    public static readonly Instrument Bell = (hz, _) =>
        Modes(hz, 1.2, (1, 0.7, 1), (1.003, 0.2, 1), (2, 0.3, 0.6), (3.01, 0.14, 0.4), (5.43, 0.07, 0.2));

    public static readonly Instrument Chime = (hz, _) => Modes(hz, 0.4, (1, 1, 1), (2.76, 0.2, 0.4), (5.4, 0.05, 0.2));

    public static readonly Instrument Gong = (hz, _) =>
        Modes(hz, 1.8, (1, 0.6, 1), (1.5, 0.3, 0.9), (2.02, 0.4, 0.8), (2.74, 0.3, 0.7), (4.1, 0.2, 0.5), (5.9, 0.1, 0.4));

    public static readonly Instrument Pluck = (hz, seconds) =>
        Modes(hz, 0.5 + 2 * seconds, (1, 0.7, 1), (2, 0.4, 0.7), (3, 0.25, 0.5), (4, 0.12, 0.35), (6, 0.06, 0.2), (7, 0.04, 0.15));

    public static readonly Instrument Bass = (hz, seconds) =>
        Modes(hz, seconds + 0.04, (1, 0.8, 5), (2, 0.45, 3), (3, 0.2, 2), (4, 0.1, 1)).Held(0.008, 0.04);

    public static readonly Instrument Flute = (hz, seconds) =>
    {
        var length = seconds + 0.06;
        var tone = Sine(length, Vibrato(hz, length)) + Sine(length, Vibrato(2 * hz, length)) * 0.2
            + Sine(length, Vibrato(3 * hz, length)) * 0.07;
        return (tone * 0.7 + Air(length, 2 * hz) * 0.025).Held(0.035, 0.09);
    };

    public static readonly Instrument Brass = (hz, seconds) =>
    {
        var length = seconds + 0.04;
        var horns = Saw(length, Vibrato(hz, length)) + Saw(length, hz * 1.003) * 0.35;
        return horns.LowPass(2.5 * hz, 5 * hz, 4 * hz, 3.5 * hz, 3 * hz, 2 * hz).Levelled().Held(0.02, 0.07);
    };

    public static readonly Instrument Pad = (hz, seconds) =>
        (Saw(seconds + 0.4, hz * 0.998) + Saw(seconds + 0.4, hz * 1.003) * 0.6).LowPass(900).Levelled().Held(0.35, 0.6);

    public static readonly Instrument Tom = (hz, _) =>
        Sine(0.35, 1.5 * hz, hz, hz, hz, 0.95 * hz).Struck() + Air(0.06, 6 * hz).Struck() * 0.35;

    public static readonly Instrument Kick = (_, _) => Sine(0.28, 160, 70, 55, 50, 48).Struck();

    public static readonly Instrument Snare = (_, _) => Air(0.18, 3000, 1800).Struck() + Sine(0.1, 240, 190).Struck() * 0.7;

    public static readonly Instrument Shaker = (_, _) => Air(0.07, 6500).Swell(0.012);

    public static readonly Instrument Cymbal = (_, _) => Air(1.6, 7000, 5000).Struck();

    /// <summary>Rushing air whose colour glides through the given frequencies.</summary>
    public static Signal Air(double seconds, params double[] hz) =>
        Noise(seconds).BandPass(1.5, hz).LowPass([.. hz.Select(centre => Math.Min(2.5 * centre, 11_000))]).Levelled();

    /// <summary>A creature's syllable: a buzz of the given pitch through a mouth that moves between two vowels.</summary>
    public static Signal Voice(double seconds, Vowel from, Vowel to, params double[] hz)
    {
        var throat = Saw(seconds, hz);
        var mouth = throat.BandPass(4, from.Jaw, to.Jaw) + throat.BandPass(6, from.Tongue, to.Tongue) * 0.8;
        return (mouth + throat.LowPass(hz[0]) * 0.25).LowPass(4500).Levelled().Held(0.015, seconds / 2);
    }

    /// <summary>The glide of a pitch that starts steady and then wavers, as a player's does.</summary>
    static double[] Vibrato(double hz, double seconds)
    {
        const double turnsPerSecond = 10.5, depth = 0.006, onsetTurns = 5;
        var turns = Enumerable.Range(0, 1 + (int)(seconds * turnsPerSecond));
        return [.. turns.Select(turn => hz * (1 + (turn % 2 == 0 ? depth : -depth) * Math.Min(1, turn / onsetTurns)))];
    }
}

/// <summary>The two resonances, in hertz, by which the ear knows a vowel.</summary>
readonly record struct Vowel(double Jaw, double Tongue)
{
    public static readonly Vowel Ah = new(850, 1300), Eh = new(600, 2000), Ee = new(380, 2600);
    public static readonly Vowel Oh = new(520, 900), Oo = new(340, 750);
}
