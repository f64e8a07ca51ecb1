namespace Vumo.Bakery;

sealed partial class Signal
{
    /// <summary>The decay, in nepers, after which a sound counts as over (about 52 dB).</summary>
    const double FullDecay = 6;

    public static Signal Silence(double seconds) => new(new float[CountOf(seconds)]);

    /// <summary>A pure tone that glides through the given frequencies.</summary>
    public static Signal Sine(double seconds, params double[] hz) =>
        Oscillator(seconds, hz, (phase, _) => Math.Sin(Math.Tau * phase));

    /// <summary>A bright tone that glides through the given frequencies. Its jump is rounded off, or it would alias.</summary>
    public static Signal Saw(double seconds, params double[] hz) => Oscillator(seconds, hz, (phase, step) =>
    {
        var sinceJump = Math.Max(0, 1 - phase / step);
        var untilJump = Math.Max(0, 1 - (1 - phase) / step);
        return 2 * phase - 1 + sinceJump * sinceJump - untilJump * untilJump;
    });

    /// <summary>White noise, seeded by its length so that every build bakes the same sound.</summary>
    public static Signal Noise(double seconds)
    {
        var random = new Random(CountOf(seconds));
        return Silence(seconds).Map((_, _) => 2 * random.NextDouble() - 1);
    }

    /// <summary>A struck body: each mode is a multiple of the pitch that rings for its share of the time.</summary>
    public static Signal Modes(double hz, double seconds, params (double Ratio, double Gain, double Life)[] modes)
    {
        const double highestMode = 12_000;
        var sum = Silence(seconds);
        foreach (var (ratio, gain, life) in modes.Where(mode => mode.Ratio * hz < highestMode))
        {
            var turn = Complex.FromPolarCoordinates(Math.Exp(-FullDecay / (life * sum.Length)), Math.Tau * ratio * hz / Rate);
            Complex phasor = gain;
            for (var i = 0; i < sum.Length; i++, phasor *= turn)
                sum.Samples[i] += (float)phasor.Imaginary;
        }
        return sum.Held(attack: 0.002, release: seconds / 4);
    }

    static Signal Oscillator(double seconds, double[] hz, Func<double, double, double> wave)
    {
        var silence = Silence(seconds);
        double phase = 0;
        return silence.Map((i, _) =>
        {
            var step = silence.Glide(hz, i) / Rate;
            phase += step;
            phase -= Math.Floor(phase);
            return wave(phase, step);
        });
    }
}
