namespace Vumo.Content;

/// <summary>Movements that bring a node in each time it is shown, and leave it as the template placed it.</summary>
static class Entrances
{
    const string Self = "";
    const float Quick = 0.25f, Slow = 0.4f;

    extension(Node node)
    {
        public Node Rising(float depth) => node.Entering(new AnimationClip(Quick).Move(Self, (0, 0, -depth, 0), (Quick, 0, Ease.Out)));

        public Node Sliding(float fromX) => node.Entering(new AnimationClip(Slow).Move(Self, (0, fromX, 0, 0), (Slow, 0, Ease.OutBack)));

        public Node FadingIn() => node.Entering(new AnimationClip(Slow).Fade(Self, (0, 0), (Slow, 1)));

        public Node Stamping() =>
            node.Entering(new AnimationClip(Slow).Scale(Self, (0, 2.4f), (Slow, 1, Ease.OutBack)).Fade(Self, (0, 0), (Slow / 3, 1)));

        Node Entering(AnimationClip clip) => node.With(new Animator(clip));
    }
}
