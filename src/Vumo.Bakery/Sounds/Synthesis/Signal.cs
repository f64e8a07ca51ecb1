namespace Vumo.Bakery;

/// <summary>A stretch of mono sound; every operation on it makes a new one, so a recipe reads as one expression.</summary>
sealed partial class Signal(float[] samples)
{
    public const double Rate = AudioClip.SampleRate;

    public float[] Samples { get; } = samples;
    public int Length => Samples.Length;
    public double Seconds => Length / Rate;
    public double Rms => RmsOf(Samples);

    public static int CountOf(double seconds) => (int)Math.Round(seconds * Rate);

    public static double RmsOf(ReadOnlySpan<float> samples)
    {
        double energy = 0;
        foreach (var sample in samples)
            energy += sample * sample;
        return Math.Sqrt(energy / samples.Length);
    }

    public static Signal operator +(Signal a, Signal b)
    {
        var sum = new float[Math.Max(a.Length, b.Length)];
        a.AddTo(sum);
        b.AddTo(sum);
        return new(sum);
    }

    public static Signal operator *(Signal signal, double gain)
    {
        var scaled = new float[signal.Length];
        signal.AddTo(scaled, gain: gain);
        return new(scaled);
    }

    /// <summary>Sounds that start one after another, <paramref name="gap"/> seconds apart.</summary>
    public static Signal Series(double gap, params IEnumerable<Signal> sounds) =>
        sounds.Select((sound, i) => sound.At(i * gap)).Aggregate((a, b) => a + b);

    /// <summary>The same sound, starting later.</summary>
    public Signal At(double seconds) => new([.. new float[CountOf(seconds)], .. Samples]);

    public void AddTo(float[] mix, int start = 0, double gain = 1)
    {
        for (var i = 0; i < Length; i++)
            mix[start + i] += Samples[i] * (float)gain;
    }

    /// <summary>As strong as every other source, so that the gains in a recipe mean what they say.</summary>
    public Signal Levelled() => this * (0.5 / Rms);

    Signal Map(Func<int, float, double> sample)
    {
        var result = new float[Length];
        for (var i = 0; i < Length; i++)
            result[i] = (float)sample(i, Samples[i]);
        return new(result);
    }

    /// <summary>The frequency at sample <paramref name="i"/> of a glide through points spread evenly over the sound.</summary>
    double Glide(double[] points, int i)
    {
        if (points.Length == 1)
            return points[0];
        var position = (double)i / Length * (points.Length - 1);
        var from = (int)position;
        return points[from] * Math.Pow(points[from + 1] / points[from], position - from);
    }
}
