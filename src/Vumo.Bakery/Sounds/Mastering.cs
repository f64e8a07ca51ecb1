namespace Vumo.Bakery;

/// <summary>Sets the balance. The game plays everything at full volume, so the levels baked here are the mix.</summary>
static class Mastering
{
    // In decibels below full scale. Two effects at their very peaks still fit over the music's.
    const double EffectLoudness = -18, EffectCeiling = -8, MusicLoudness = -31;
    const double Inaudible = -60;
    const double RoomRing = 0.5, RoomShare = 0.25;

    public static Signal Effect(EffectRecipe recipe)
    {
        var dry = recipe.Make().HighPass(40);
        var sound = dry + dry.Echoes(RoomRing) * RoomShare;
        sound *= Gain(EffectLoudness + recipe.Decibels) / Loudness(sound);
        var end = Array.FindLastIndex(sound.Samples, sample => Math.Abs(sample) > Gain(Inaudible));
        return new Signal([.. sound.Samples[..end].Select(Limited)]).Held(attack: 0.001, release: 0.02);
    }

    public static Signal[] Music(Song song)
    {
        var channels = song.Render();
        var gain = Gain(MusicLoudness) / channels.Average(channel => channel.Rms);
        return [.. channels.Select(channel => channel * gain)];
    }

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

    // Only the tips of sharp blows are rounded off; a bell stays below the knee and so stays pure.
    static float Limited(float sample)
    {
        double ceiling = Gain(EffectCeiling), knee = 0.7 * ceiling, over = Math.Abs(sample) - knee;
        return over <= 0 ? sample : (float)Math.CopySign(knee + (ceiling - knee) * Math.Tanh(over / (ceiling - knee)), sample);
    }

    static double Gain(double decibels) => Math.Pow(10, decibels / 20);
}
