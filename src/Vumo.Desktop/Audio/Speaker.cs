using Microsoft.Extensions.Logging;
using SDL;
using static SDL.SDL3;

namespace Vumo.Desktop;

/// <summary>Keeps the sound card, if there is one, fed from a mixer on a thread of its own.</summary>
public sealed unsafe class Speaker : IDisposable
{
    const int ChunkSamples = 512 * Mixer.Channels;

    // About 45 ms: enough to ride out a busy moment, too little to hear as lag.
    const int QueuedBytes = 4 * ChunkSamples * sizeof(float);
    const int RestMilliseconds = 4;

    readonly Thread thread;
    volatile bool isClosing;

    public Speaker(Mixer mixer, ILogger log)
    {
        thread = new(() => Feed(mixer, log)) { IsBackground = true, Name = "Audio" };
        thread.Start();
    }

    public void Dispose()
    {
        isClosing = true;
        thread.Join();
    }

    void Feed(Mixer mixer, ILogger log)
    {
        // Without a card ALSA complains at length on standard error; a sound server may still reach one elsewhere.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pipewire,pulseaudio");

        SDL_AudioSpec format = new() { format = SDL_AUDIO_F32, channels = Mixer.Channels, freq = AudioClip.SampleRate };
        var stream = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            ? SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, 0)
            : null;
        if (stream is null)
        {
            log.LogInformation("No sound card was found, so the game is silent.");
            return;
        }

        var chunk = stackalloc float[ChunkSamples];
        SDL_ResumeAudioStreamDevice(stream);
        try
        {
            for (; !isClosing; Thread.Sleep(RestMilliseconds))
                while (SDL_GetAudioStreamQueued(stream) is >= 0 and < QueuedBytes)
                {
                    mixer.Fill(new(chunk, ChunkSamples));
                    SDL_PutAudioStreamData(stream, (nint)chunk, ChunkSamples * sizeof(float));
                }
        }
        catch (Exception error) when (error is IOException or InvalidDataException)
        {
            log.LogError(error, "A sound could not be read, so the game goes on in silence.");
        }

        SDL_DestroyAudioStream(stream);
    }
}
