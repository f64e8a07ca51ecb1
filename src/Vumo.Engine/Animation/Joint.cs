/*
 * Plays clip tracks onto nodes as offsets from their rest pose. Bind makes one joint for each
 * distinct target and channel whose node is found, and reads the pose at that moment as rest.
 * Apply then blends from the value stored by BeginBlend towards the clip's sample and writes the
 * result to the node.
 */
namespace Vumo.Engine;

/// <summary>One animated channel of one node, with the value that it has at rest.</summary>
sealed class Joint
{
    readonly Node node;
    readonly string target;
    readonly Channel channel;
    readonly Vector3 neutral;
    readonly Vector3 rest;
    readonly Quaternion restRotation;
    Vector3 value;
    Vector3 blendStart;

    Joint(Node node, string target, Channel channel)
    {
        (this.node, this.target, this.channel) = (node, target, channel);
        // Scale and opacity multiply the rest value, so one leaves it unchanged; the other
        // channels add or rotate, so zero does.
        neutral = value = blendStart = channel is Channel.Scale or Channel.Opacity ? Vector3.One : Vector3.Zero;
        rest = channel switch { Channel.Move => node.Offset, Channel.Scale => node.LocalScale, _ => new(node.Opacity) };
        restRotation = node.LocalRotation;
    }

    public static Joint[] Bind(Node root, IEnumerable<Track> tracks) =>
    [
        .. from key in tracks.Select(track => (track.Target, track.Channel)).Distinct()
           let node = key.Target == "" ? root : root.Find(key.Target)
           where node is not null
           select new Joint(node, key.Target, key.Channel),
    ];

    // Whole turns are dropped, so that a spin does not unwind when its clip gives way.
    public void BeginBlend() => blendStart = channel == Channel.Turn ? value - 360 * Vector3.Round(value / 360) : value;

    public void Apply(AnimationClip? clip, float time, float blend)
    {
        // Without a clip or a matching track the joint blends back to rest. Where several tracks
        // match, the last one wins.
        var goal = neutral;
        for (var i = 0; i < clip?.Tracks.Count; i++)
            if (clip.Tracks[i] is var track && track.Channel == channel && track.Target == target)
                goal = track.Sample(time);

        // The result is kept, so that BeginBlend can start from a half-finished blend.
        value = Vector3.Lerp(blendStart, goal, blend);
        switch (channel)
        {
            case Channel.Move: node.Offset = rest + value; break;
            case Channel.Turn: node.LocalRotation = restRotation * Rotations.Euler(value); break;
            case Channel.Scale: node.LocalScale = rest * value; break;
            case Channel.Opacity: node.Opacity = rest.X * value.X; break;
            case Channel.Flash: node.Flash = value.X; break;
        }
    }
}
