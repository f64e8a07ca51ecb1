/*
 * Builds tweens that write to the properties of a node or graphic. The plain ones go through
 * Between, which reads the start value in a callback that ValueTween runs once, at its first Show.
 * A tween waiting in a sequence so picks up what earlier steps left, and later laps reuse that
 * first start. TweenPath begins at its first way point instead, wherever the node stands. Shake
 * fixes its offsets when it is made and reads only the resting value at the start.
 */
namespace Vumo.Engine;

/// <summary>The tweens that move, turn, scale and fade nodes. Each starts from where things stand when it starts.</summary>
public static class NodeTweens
{
    public static Tween TweenMove(this Node node, Vector3 to, float seconds) =>
        Between(node, seconds, () => node.Position, to, Vector3.Lerp, value => node.Position = value);

    public static Tween TweenLocalMove(this Node node, Vector3 to, float seconds) =>
        Between(node, seconds, () => node.LocalPosition, to, Vector3.Lerp, value => node.LocalPosition = value);

    /// <summary>
    /// The position is read again at each write and only X replaced, so this can run beside
    /// TweenLocalY without undoing it.
    /// </summary>
    public static Tween TweenLocalX(this Node node, float to, float seconds) =>
        Between(node, seconds, () => node.LocalPosition.X, to, float.Lerp, x => node.LocalPosition = node.LocalPosition.WithX(x));

    public static Tween TweenLocalY(this Node node, float to, float seconds) =>
        Between(node, seconds, () => node.LocalPosition.Y, to, float.Lerp, y => node.LocalPosition = node.LocalPosition.WithY(y));

    public static Tween TweenScale(this Node node, Vector3 to, float seconds) =>
        Between(node, seconds, () => node.LocalScale, to, Vector3.Lerp, value => node.LocalScale = value);

    public static Tween TweenScale(this Node node, float to, float seconds) => node.TweenScale(new Vector3(to), seconds);

    public static Tween TweenPivot(this Node node, Vector2 to, float seconds) =>
        Between(node, seconds, () => node.Pivot, to, Vector2.Lerp, value => node.Pivot = value);

    public static Tween TweenOpacity(this Node node, float to, float seconds) =>
        Between(node, seconds, () => node.Opacity, to, float.Lerp, value => node.Opacity = value);

    public static Tween TweenColor(this Graphic graphic, Color to, float seconds) =>
        Between(graphic.Node, seconds, () => graphic.Color, to, Color.Lerp, value => graphic.Color = value);

    /// <summary>
    /// Replaces alpha alone, so that the other channels may change while it runs.
    /// </summary>
    public static Tween TweenFade(this Graphic graphic, float alpha, float seconds) =>
        Between(graphic.Node, seconds, () => graphic.Color.A, alpha, float.Lerp, a => graphic.Color = graphic.Color.WithAlpha(a));

    /// <summary>Turns about the vertical axis to face a point.</summary>
    public static Tween TweenLookAt(this Node node, Vector3 point, float seconds) => new ValueTween(node, seconds, () =>
    {
        var from = node.Rotation;
        // The heading is taken once, at the start, so a node that moves meanwhile still turns to
        // the old direction. A point straight above or below leaves no heading, and the rotation
        // stays as it is.
        var direction = (point - node.Position).WithY(0);
        var to = direction == Vector3.Zero ? from : Rotations.Look(direction);
        return t => node.Rotation = Quaternion.Slerp(from, to, t);
    });

    /// <summary>Moves along a Catmull-Rom curve through world points, at an even pace before easing.</summary>
    public static Tween TweenPath(this Node node, Vector3[] wayPoints, float seconds, bool faceAhead = false, int resolution = 10)
    {
        // The curve is sampled now, so changing the array afterwards has no effect on the tween.
        var path = new CurvedPath(wayPoints, resolution);
        return Tweens.Value(node, seconds, t =>
        {
            (node.Position, var direction) = path.At(t);
            if (faceAhead && direction != Vector3.Zero)
                node.Rotation = Rotations.Look(direction);
        });
    }

    /// <summary>Shakes the local position, so many swings a second, and ends where it began.</summary>
    public static Tween TweenShakePosition(
        this Node node, float seconds, Vector3 strength, int vibrato, float randomness, bool fadeOut = true) =>
        Shake(node, seconds, () => node.LocalPosition, value => node.LocalPosition = value, strength, vibrato, randomness, fadeOut);

    public static Tween TweenShakeScale(
        this Node node, float seconds, Vector3 strength, int vibrato, float randomness, bool fadeOut = true) =>
        Shake(node, seconds, () => node.LocalScale, value => node.LocalScale = value, strength, vibrato, randomness, fadeOut);

    static ValueTween Between<T>(Node node, float seconds, Func<T> read, T to, Func<T, T, float, T> blend, Action<T> write) =>
        new(node, seconds, () =>
        {
            // Runs at the first Show, not when the tween is made; the returned setter keeps this
            // value for good.
            var from = read();
            return t => write(blend(from, to, t));
        });

    // Each swing goes nearly opposite the last one; the randomness is how many degrees it may stray from that.
    static Tween Shake(
        Node node, float seconds, Func<Vector3> read, Action<Vector3> write, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        // Two swings are the least that leave an offset between the resting ends. A vibrato of 10
        // over 0.5 seconds gives 5.
        var swings = Math.Max(2, (int)(vibrato * seconds));
        var offsets = new Vector3[swings + 1];
        var direction = Vector3.Normalize(Vector3.One);
        // The first and last offsets stay zero, so the shake starts and ends at rest. With 5
        // swings and fadeOut, those between are scaled by 0.8, 0.6, 0.4 and 0.2.
        for (var i = 1; i < swings; i++)
        {
            offsets[i] = direction * strength * (fadeOut ? 1 - (float)i / swings : 1);
            var stray = Device.Random.Between(-randomness, randomness);
            direction = -Vector3.Transform(direction, Rotations.Euler(0, 0, stray));
        }

        // Linear, since each swing is eased by itself and the default Ease.Out would crowd the
        // swings into the early part.
        return new ValueTween(node, seconds, () =>
        {
            var rest = read();
            return t =>
            {
                // At t = 1 the product reaches swings, one past the last pair of offsets; the cap
                // keeps that pair, with a share of 1 inside it.
                var swing = Math.Min((int)(t * swings), swings - 1);
                write(rest + Vector3.Lerp(offsets[swing], offsets[swing + 1], Ease.InOut.Apply(t * swings - swing)));
            };
        }).Eased(Ease.Linear);
    }
}
