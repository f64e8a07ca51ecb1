/*
 * Plays short made-up clips through a Mixer and checks the samples that Fill returns, with no
 * sound device. Next moves the mixer on, so each call continues where the last one ended.
 */
using System.Runtime.InteropServices;

namespace Vumo.Desktop.Tests;

public class MixerTests
{
    /// <summary>
    /// 4096 / 32768 = 1/8 of full scale, so a few clips add up without reaching the limit.
    /// </summary>
    const short Eighth = 4096;

    readonly Mixer mixer = new();

    [Fact]
    public void A_loop_joins_without_a_gap_while_a_mono_effect_plays_once_on_both_sides()
    {
        mixer.Play(this, Clip(2, Eighth, 0, 0, Eighth), volume: 1, loop: true);
        mixer.Play(this, Clip(1, Eighth), volume: 2, loop: false);

        // In eighths, the first frame is 1 + 2 on the left and 0 + 2 on the right; after that only
        // the two-frame loop is left, alternating 1,0 and 0,1.
        Assert.Equal([3, 2, 0, 1, 1, 0, 0, 1, 1, 0], Next(5).Select(sample => sample * 8));
    }

    [Fact]
    public void Stopping_fades_out_only_what_was_named()
    {
        var (stopped, kept) = (Clip(1, Eighth), Clip(1, Eighth));
        mixer.Play(this, stopped, 1, loop: true);
        mixer.Play(this, kept, 1, loop: true);
        mixer.Play(new(), stopped, 1, loop: true);

        // Owner and clip must both match, so two of the three loops play on: 3/8 falls to 2/8.
        mixer.Stop(this, stopped);

        var sound = Next(1000);
        Assert.Equal(3 / 8f, sound[0], tolerance: 0.01f);
        Assert.Equal(2 / 8f, sound[^1]);
    }

    [Fact]
    public void A_flood_of_effects_neither_clips_nor_pushes_the_music_out()
    {
        mixer.Play(this, Clip(1, Eighth), 1, loop: true);
        for (var i = 0; i < 100; i++)
            mixer.Play(this, Clip(1, short.MaxValue, short.MinValue), 1, loop: false);

        var sound = Next(3 * AudioClip.SampleRate);
        Assert.InRange(sound.Max(MathF.Abs), 0.9f, 1);
        Assert.Equal(1 / 8f, sound[^1], tolerance: 0.001f);
    }

    static AudioClip Clip(int channels, params short[] samples) =>
        new("clip", 0, channels, () => new MemoryStream(MemoryMarshal.AsBytes(samples.AsSpan()).ToArray()));

    float[] Next(int frames)
    {
        var sound = new float[frames * Mixer.Channels];
        mixer.Fill(sound);
        return sound;
    }
}
