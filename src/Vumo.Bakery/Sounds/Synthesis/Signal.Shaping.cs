namespace Vumo.Bakery;

sealed partial class Signal
{
    const double FlatResonance = 0.707;

    /// <summary>Eases in from nothing and out to nothing, which is what keeps every sound free of clicks.</summary>
    public Signal Held(double attack, double release) =>
        Map((i, sample) => sample * Ease(i / (attack * Rate)) * Ease((Length - 1 - i) / (release * Rate)));

    /// <summary>Starts at once and dies away over its whole length.</summary>
    public Signal Struck() =>
        Map((i, sample) => sample * Math.Exp(-FullDecay * i / Length)).Held(attack: 0.003, release: Seconds / 4);

    /// <summary>Grows until <paramref name="peakAt"/> seconds, then fades.</summary>
    public Signal Swell(double peakAt) => Held(peakAt, Seconds - peakAt);

    /// <summary>Trembles in loudness; at a depth of 1 it falls silent between beats.</summary>
    public Signal Flutter(double hz, double depth = 1) =>
        Map((i, sample) => sample * (1 - depth * (0.5 + 0.5 * Math.Cos(Math.Tau * hz * i / Rate))));

    public Signal LowPass(params double[] hz) => Filter(hz, FlatResonance, low: 1);

    public Signal HighPass(params double[] hz) => Filter(hz, FlatResonance, high: 1);

    public Signal BandPass(double resonance, params double[] hz) => Filter(hz, resonance, band: 1 / resonance);

    /// <summary>Only the echoes of a small room, <paramref name="ring"/> seconds long; rooms of unlike size make stereo.</summary>
    public Signal Echoes(double ring, double size = 1)
    {
        const float brightness = 0.55f, diffusion = 0.6f;
        // Lengths in samples without a common factor, so that the echoes never line up into a pitch.
        ReadOnlySpan<int> walls = [1213, 1381, 1523, 1699, 1871, 2053], diffusers = [587, 397, 151];

        var dry = HighPass(200) + Silence(Seconds + ring);
        var wet = new float[dry.Length];
        foreach (var wall in walls)
        {
            var line = new float[(int)(wall * size)];
            var feedback = (float)Math.Exp(-FullDecay * line.Length / (ring * Rate));
            float dulled = 0;
            for (int i = 0, at = 0; i < wet.Length; i++, at = at + 1 == line.Length ? 0 : at + 1)
            {
                dulled += brightness * (line[at] - dulled);
                wet[i] += dulled / walls.Length;
                line[at] = dry.Samples[i] + feedback * dulled;
            }
        }
        foreach (var diffuser in diffusers)
        {
            var line = new float[(int)(diffuser * size)];
            for (int i = 0, at = 0; i < wet.Length; i++, at = at + 1 == line.Length ? 0 : at + 1)
            {
                var fed = wet[i] + diffusion * line[at];
                (wet[i], line[at]) = (line[at] - diffusion * fed, fed);
            }
        }
        return new(wet);
    }

    static double Ease(double x) => x >= 1 ? 1 : x * x * (3 - 2 * x);

    // A state-variable filter, because it stays stable while its frequency glides.
    Signal Filter(double[] hz, double resonance, double low = 0, double band = 0, double high = 0)
    {
        const int retuneEvery = 16;
        double damping = 1 / resonance, g = 0, scale = 0, bandState = 0, lowState = 0;
        return Map((i, sample) =>
        {
            if (i % retuneEvery == 0)
            {
                g = Math.Tan(Math.PI * Glide(hz, i) / Rate);
                scale = 1 / (1 + g * (g + damping));
            }
            var highOut = (sample - (g + damping) * bandState - lowState) * scale;
            var bandOut = g * highOut + bandState;
            var lowOut = g * bandOut + lowState;
            bandState = bandOut + g * highOut;
            lowState = lowOut + g * bandOut;
            return low * lowOut + band * bandOut + high * highOut;
        });
    }
}
