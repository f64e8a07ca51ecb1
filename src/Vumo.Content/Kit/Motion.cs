/*
 * Animates nodes in two ways: Spinning, Bobbing and Pulsing each attach an Animator with a looping
 * clip, while PopIn computes its own short entrance, restarted by OnEnable and advanced in
 * OnLateUpdate until it has arrived.
 */
namespace Vumo.Content;

/// <summary>Idle movements for decorations, about the place, turn and scale that the template gave them.</summary>
public static class Motion
{
    const string Self = "";

    extension(Node node)
    {
        // A negative turn runs clockwise, and linear keys keep the speed even where -360 meets 0.
        public Node Spinning(float period = 24) => node.Looping(
            new AnimationClip(period, loops: true).Turn(Self, (0, 0, 0, 0, Ease.Linear), (period, 0, 0, -360, Ease.Linear)));

        public Node Bobbing(float height = 8, float period = 3) =>
            node.Looping(new AnimationClip(period, loops: true).Move(Self, (0, 0), (period / 2, 0, height, 0), (period, 0)));

        public Node Pulsing(float scale = 1.06f, float period = 1.4f) =>
            node.Looping(new AnimationClip(period, loops: true).Scale(Self, (0, 1), (period / 2, scale), (period, 1)));

        Node Looping(AnimationClip clip) => node.With(new Animator(clip));
    }
}

/// <summary>Lets its node grow and fade in each time it is shown.</summary>
public sealed class PopIn : Component
{
    const float Duration = 0.16f;
    const float FirstScale = 0.92f;

    double shownAt;
    bool hasArrived;

    protected override void OnEnable() => (shownAt, hasArrived) = (Clock.Now, false);

    protected override void OnLateUpdate()
    {
        if (hasArrived)
            return;

        // Falls from 1 to exactly 0, and squaring it slows the change towards the end. Halfway, at
        // 0.08 s, left is 0.5, which gives scale 0.98 and opacity 0.875.
        var left = MathF.Max(0, 1 - (float)(Clock.Now - shownAt) / Duration);
        Node.LocalScale = new(float.Lerp(1, FirstScale, left * left));
        Node.Opacity = 1 - left * left / 2;
        // Set only after scale 1 and opacity 1 are written; from then on PopIn leaves both alone.
        hasArrived = left == 0;
    }
}
