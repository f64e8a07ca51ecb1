namespace Vumo.Engine;

/// <summary>A sound. Only the audio output ever reads its samples.</summary>
/// <param name="name">Its resource path.</param>
/// <param name="length">In seconds.</param>
/// <param name="channels">1 or 2.</param>
/// <param name="openSamples">Opens its interleaved little-endian 16-bit samples, on any thread.</param>
public sealed class AudioClip(string name, float length, int channels, Func<Stream> openSamples)
{
    public const int SampleRate = 44100;

    public string Name { get; } = name;
    public float Length { get; } = length;
    public int Channels { get; } = channels;

    public Stream OpenSamples() => openSamples();
}
