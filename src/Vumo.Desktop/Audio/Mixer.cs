using System.Runtime.InteropServices;

namespace Vumo.Desktop;

/// <summary>Adds the playing sounds up into one stereo signal that never clips. Each sound streams from its clip.</summary>
public sealed class Mixer : IAudioOutput
{
    public const int Channels = 2;

    const int MostVoices = 32;
    const int BlockFrames = 512;

    // A stopped sound fades over 10 ms, because cutting it off would click.
    const float FadeStep = 1 / (0.01f * AudioClip.SampleRate);

    // The limiter turns the mix down at once for a peak, and back up over about 200 ms.
    const float Ceiling = 0.95f;
    const float Recovery = 1 / (0.2f * AudioClip.SampleRate);

    readonly Lock gate = new();
    readonly List<Voice> voices = [];
    readonly short[] block = new short[BlockFrames * Channels];
    float gain = 1;

    public void Play(object channel, AudioClip clip, float volume, bool loop)
    {
        lock (gate)
        {
            // Making room also bounds the list when there is no sound card to play it down.
            if (voices.Count == MostVoices)
                Remove(int.Max(voices.FindIndex(voice => !voice.Loops || voice.IsStopping), 0));
            voices.Add(new(channel, clip, volume, loop));
        }
    }

    public void Stop(object channel, AudioClip? onlyClip = null)
    {
        lock (gate)
            foreach (var voice in voices)
                voice.IsStopping |= voice.Channel == channel && (onlyClip is null || voice.Clip == onlyClip);
    }

    /// <summary>Writes the next stretch of sound, left and right interleaved.</summary>
    public void Fill(Span<float> output)
    {
        output.Clear();
        lock (gate)
            for (var i = voices.Count - 1; i >= 0; i--)
                if (!voices[i].AddTo(output, block))
                    Remove(i);

        for (var i = 0; i < output.Length; i += Channels)
        {
            var peak = MathF.Max(MathF.Abs(output[i]), MathF.Abs(output[i + 1]));
            gain = MathF.Min(gain + (1 - gain) * Recovery, Ceiling / peak);
            output[i] *= gain;
            output[i + 1] *= gain;
        }
    }

    void Remove(int index)
    {
        voices[index].Dispose();
        voices.RemoveAt(index);
    }

    sealed class Voice(object channel, AudioClip clip, float volume, bool loops) : IDisposable
    {
        Stream? samples;
        float fade = 1;

        public object Channel => channel;
        public AudioClip Clip => clip;
        public bool Loops => loops;
        public bool IsStopping { get; set; }

        /// <summary>False once the sound is over.</summary>
        public bool AddTo(Span<float> output, short[] block)
        {
            while (!output.IsEmpty && fade > 0)
            {
                var frames = Read(block.AsSpan(0, int.Min(output.Length / Channels, BlockFrames) * clip.Channels));
                if (frames == 0)
                    return false;

                for (var frame = 0; frame < frames; frame++)
                {
                    fade = IsStopping ? MathF.Max(fade - FadeStep, 0) : 1;
                    var level = volume * fade / -short.MinValue;
                    output[frame * Channels] += block[frame * clip.Channels] * level;
                    output[frame * Channels + 1] += block[(frame + 1) * clip.Channels - 1] * level;
                }

                output = output[(frames * Channels)..];
            }

            return fade > 0;
        }

        public void Dispose() => samples?.Dispose();

        int Read(Span<short> into)
        {
            var bytes = MemoryMarshal.AsBytes(into);
            samples ??= clip.OpenSamples();
            if (loops && samples.Position == samples.Length)
                samples.Position = 0;

            var count = samples.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            return count / (sizeof(short) * clip.Channels);
        }
    }
}
