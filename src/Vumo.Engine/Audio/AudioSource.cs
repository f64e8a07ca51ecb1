namespace Vumo.Engine;

/// <summary>Plays one clip of its own and any number of one-shots over it.</summary>
public sealed class AudioSource : Component
{
    AudioClip? playing;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1;

    static IAudioOutput Output => GameLoop.Host.Audio;

    /// <summary>Plays a clip once, on a source of its own that goes when the clip has ended.</summary>
    public static void PlayAt(AudioClip clip, Vector3 position)
    {
        var node = new Node(clip.Name) { Position = position }.Spawn();
        node.AddComponent<AudioSource>().PlayOneShot(clip);
        node.Destroy(clip.Length);
    }

    /// <summary>Plays <see cref="Clip"/> in place of the last one. A loop that is already playing goes on unbroken.</summary>
    public void Play()
    {
        if (Loop && playing == Clip)
            return;

        if (playing is not null)
            Output.Stop(this, playing);
        playing = Clip;
        if (playing is not null)
            Output.Play(this, playing, Volume, Loop);
    }

    public void PlayOneShot(AudioClip clip) => Output.Play(this, clip, Volume, loop: false);

    /// <summary>Stops the clip and the one-shots.</summary>
    public void Stop()
    {
        playing = null;
        Output.Stop(this);
    }

    protected override void OnDisable() => Stop();
}
