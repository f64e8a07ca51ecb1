namespace Vumo.Engine;

/// <summary>What a track changes, always relative to the pose that the template gave the node.</summary>
public enum Channel
{
    /// <summary>Added to the local position.</summary>
    Move,

    /// <summary>Pitch, yaw and roll in degrees, on top of the local rotation.</summary>
    Turn,

    /// <summary>Multiplies the local scale.</summary>
    Scale,

    /// <summary>Multiplies <see cref="Node.Opacity"/>.</summary>
    Opacity,

    /// <summary>Sets <see cref="Node.Flash"/>.</summary>
    Flash,
}

/// <summary>A value at a time in seconds, and how it is reached from the key before.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value, Ease Ease = Ease.InOut)
{
    public static implicit operator Keyframe((float Time, float Value) key) => new(key.Time, new(key.Value));

    public static implicit operator Keyframe((float Time, float Value, Ease Ease) key) => new(key.Time, new(key.Value), key.Ease);

    public static implicit operator Keyframe((float Time, float X, float Y, float Z) key) => new(key.Time, new(key.X, key.Y, key.Z));

    public static implicit operator Keyframe((float Time, float X, float Y, float Z, Ease Ease) key) =>
        new(key.Time, new(key.X, key.Y, key.Z), key.Ease);
}

/// <summary>The keys of one channel of the descendant of that name; the empty name is the animator's own node.</summary>
public sealed record Track(string Target, Channel Channel, Keyframe[] Keys)
{
    public Vector3 Sample(float time)
    {
        if (time <= Keys[0].Time)
            return Keys[0].Value;

        for (var i = 1; i < Keys.Length; i++)
            if (time < Keys[i].Time)
            {
                var (from, to) = (Keys[i - 1], Keys[i]);
                return Vector3.Lerp(from.Value, to.Value, to.Ease.Apply((time - from.Time) / (to.Time - from.Time)));
            }

        return Keys[^1].Value;
    }
}

/// <summary>A motion of some nodes, with events that call methods by name. Tracks of nodes that a model lacks are passed over.</summary>
public sealed class AnimationClip(float length, bool loops = false)
{
    readonly List<Track> tracks = [];
    readonly List<(float Time, string Method)> events = [];

    public float Length { get; } = length;
    public bool Loops { get; } = loops;
    public IReadOnlyList<Track> Tracks => tracks;
    public IReadOnlyList<(float Time, string Method)> Events => events;

    public AnimationClip Move(string target, params Keyframe[] keys) => Add(new(target, Channel.Move, keys));

    public AnimationClip Turn(string target, params Keyframe[] keys) => Add(new(target, Channel.Turn, keys));

    public AnimationClip Scale(string target, params Keyframe[] keys) => Add(new(target, Channel.Scale, keys));

    public AnimationClip Fade(string target, params Keyframe[] keys) => Add(new(target, Channel.Opacity, keys));

    public AnimationClip Flash(string target, params Keyframe[] keys) => Add(new(target, Channel.Flash, keys));

    /// <summary>Calls the method of that name, without arguments, on the components of the animator's node, once per play.</summary>
    public AnimationClip Event(float time, string method)
    {
        events.Add((time, method));
        return this;
    }

    public AnimationClip Add(Track track)
    {
        tracks.Add(track);
        return this;
    }
}
