namespace Vumo.Bakery;

/// <summary>Sets the balance. The game plays everything at full volume, so the levels baked here are the mix.</summary>
static class Mastering
{
    // In decibels below full scale. Two effects at their very peaks still fit on top of the music.
    const double EffectLoudness = -18, EffectCeiling = -8, MusicLoudness = -31.5;
    const double Inaudible = -60;
    const double RoomRing = 0.5, RoomShare = 0.25;

    public static Signal Effect(EffectRecipe recipe)
    {
        var dry = recipe.Make().HighPass(40);
        var sound = dry + dry.Echoes(RoomRing) * RoomShare;
        sound *= Gain(EffectLoudness + recipe.Decibels) / Loudness(sound);
        var end = Array.FindLastIndex(sound.Samples, sample => Math.Abs(sample) > Gain(Inaudible));
        return Limited(sound.Samples[..end]).Held(attack: 0.001, release: 0.02);
    }

    public static Signal[] Music(Song song) => [.. song.Render().Select(channel => channel * (Gain(MusicLoudness) / channel.Rms))];

    /// <summary>The RMS of the loudest moment, not counting the deep bass that the ear hardly weighs.</summary>
    static double Loudness(Signal sound)
    {
        var moment = Signal.CountOf(0.1);
        var heard = sound.HighPass(100).Samples;
        double loudest = 0;
        for (var start = 0; start + moment <= heard.Length; start += moment / 10)
            loudest = Math.Max(loudest, Signal.RmsOf(heard.AsSpan(start, moment)));
        return loudest;
    }

    // Dips the volume around a peak; bending the wave instead would make bells and wood crackle.
    static Signal Limited(float[] samples)
    {
        const double dipSeconds = 0.004, recoverySeconds = 0.02;
        var ceiling = Gain(EffectCeiling);
        var gains = Array.ConvertAll(samples, sample => Math.Min(1, ceiling / Math.Abs(sample)));
        for (var i = 1; i < gains.Length; i++)
            gains[i] = Math.Min(gains[i], gains[i - 1] + (1 - gains[i - 1]) / Signal.CountOf(recoverySeconds));
        for (var i = gains.Length - 2; i >= 0; i--)
            gains[i] = Math.Min(gains[i], gains[i + 1] + (1 - gains[i + 1]) / Signal.CountOf(dipSeconds));
        return new([.. samples.Zip(gains, (sample, gain) => (float)(sample * gain))]);
    }

    static double Gain(double decibels) => Math.Pow(10, decibels / 20);
}
