using System.Runtime.InteropServices;
using Vumo.Content;

namespace Vumo.Client.Tests;

/// <summary>Measures the baked sounds for the faults that a listener would notice first.</summary>
public class SoundPackTests
{
    const int Moment = AudioClip.SampleRate / 10;

    [Fact]
    public void Sounds_are_audible_and_clean_and_the_music_loops_under_the_effects()
    {
        var isMusic = Packs.Sounds.ToLookup(clip => clip.Name.StartsWith("sound/music/"));
        var (music, effects) = (isMusic[true].ToArray(), isMusic[false].ToArray());
        Assert.Equal(2, music.Length);

        Assert.All(effects, clip =>
        {
            var samples = Assert.Single(Channels(clip));
            Assert.InRange(Loudness(samples), -27, -14);
            Assert.True(samples.Max(Math.Abs) < 0.41, $"{clip.Name} leaves no room for other sounds");
            Assert.True(samples[..2].Concat(samples[^2..]).Max(Math.Abs) < 0.001, $"{clip.Name} clicks at an end");
        });

        var quietestEffect = effects.Min(clip => Loudness(Channels(clip)[0]));
        Assert.All(music, clip =>
        {
            Assert.True(clip.Length >= 30, $"{clip.Name} is too short");
            Assert.Equal(2, clip.Channels);
            Assert.All(Channels(clip), samples =>
            {
                Assert.InRange(Decibels(samples), -36, quietestEffect - 4);
                Assert.True(samples.Max(Math.Abs) < 0.25, $"{clip.Name} leaves no room for the effects");
                Assert.True(samples.Chunk(5 * Moment).Min(Decibels) > -45, $"{clip.Name} has a gap");

                // Across the seam the wave must bend no more sharply than it did on its way there.
                double[] seam = [.. samples[^200..], .. samples[..2]];
                var bends = seam.Skip(2).Select((sample, i) => Math.Abs(sample - 2 * seam[i + 1] + seam[i])).ToArray();
                Assert.True(bends[^2..].Max() <= 1.5 * bends[..^2].Max(), $"{clip.Name} clicks where it loops");
            });
        });
    }

    static double Loudness(double[] samples) => samples.Chunk(Moment).Max(Decibels);

    static double Decibels(double[] samples) => 10 * Math.Log10(samples.Average(sample => sample * sample));

    static double[][] Channels(AudioClip clip)
    {
        using var stream = clip.OpenSamples();
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        var samples = MemoryMarshal.Cast<byte, short>(bytes.ToArray()).ToArray();
        return [.. Enumerable.Range(0, clip.Channels).Select(channel =>
            samples.Where((_, i) => i % clip.Channels == channel).Select(sample => sample / 32768.0).ToArray())];
    }
}
