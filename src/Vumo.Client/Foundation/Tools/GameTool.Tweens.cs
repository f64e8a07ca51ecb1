/*
 * Starts tweens on nodes: moves, paths, scales, pivots, fades and colours. Most helpers start one
 * tween and hand their callback to its completion, keeping no reference to it. The finger loop is
 * the exception: it is held in a static field, so that a new loop or an explicit stop can kill it.
 */
namespace Vumo.Client;

/// <summary>Whether a node that follows a path turns along it.</summary>
public enum PathMode { Ignore, Full3D }

public static partial class GameTool
{
    /// <summary>
    /// One field serves whichever node is dragged, so a loop begun on a second node ends the first
    /// one's.
    /// </summary>
    static Tween? sequenceDoFingerMove;

    /// <summary>The general timer. The callback runs in a later frame, also for 0 s, and nothing cancels it.</summary>
    public static void DelayDoSomething(float time, Action? callBack) => Tweens.Delay(time, callBack);

    public static void DoPath(Node trans, Vector3[] wayPoints, float time, Action? callback = null, PathMode pathMode = PathMode.Ignore) =>
        trans.TweenPath(wayPoints, time, faceAhead: pathMode == PathMode.Full3D).OnComplete(callback);

    public static void DoMove(Node trans, Vector3 posEnd, float time, Action? callback = null) =>
        trans.TweenMove(posEnd, time).OnComplete(callback);

    public static void DOLocalMove(Node obj, Vector3 posEnd, float time, Action? callback = null) =>
        obj.TweenLocalMove(posEnd, time).OnComplete(callback);

    public static void DOLocalMoveX(Node obj, float x, float time, Action? callback = null) => obj.TweenLocalX(x, time).OnComplete(callback);

    public static void DoLocalMoveY(Node obj, float y, float time, Action? callback = null) => obj.TweenLocalY(y, time).OnComplete(callback);

    /// <summary>
    /// It takes no callback, because a loop without end never completes.
    /// </summary>
    public static void DoLocalMoveYReverseForever(Node transform, float y, float time) =>
        transform.TweenLocalY(y, time).Looped(Tween.Forever, yoyo: true);

    public static void DOScale(Node obj, float scale, float time, Action? callback = null) => obj.TweenScale(scale, time).OnComplete(callback);

    /// <summary>
    /// Two loops with yoyo are one way out and one back: from scale 1 to 1.2 and back to 1.
    /// </summary>
    public static void DOScaleAndReverse(Node obj, float scale, float time, Action? callback = null) =>
        obj.TweenScale(scale, time).Looped(2, yoyo: true).OnComplete(callback);

    public static void DoPivot(Node obj, Vector2 pivot, float time, Action? callback = null) =>
        obj.TweenPivot(pivot, time).OnComplete(callback);

    /// <summary>
    /// A node without an image starts no tween, and the callback then never runs.
    /// </summary>
    public static void ImageDOFade(Node obj, float endValue, float time, Action? callback = null) =>
        obj.Get<Image>()?.TweenFade(endValue, time).OnComplete(callback);

    public static void ImageDoColor(Node obj, Color endValue, float time, Action? callback = null) =>
        obj.Get<Image>()?.TweenColor(endValue, time).OnComplete(callback);

    /// <summary>
    /// Only Z changes; X and Y of the goal are those the rig has at the call. Without a tagged rig
    /// nothing moves and the callback is not run.
    /// </summary>
    public static void MoveGameCameraZ(float z, float time, Action? callBack = null)
    {
        if (Scenes.FindWithTag("CameraControl") is { } rig)
            DOLocalMove(rig, rig.LocalPosition with { Z = z }, time, callBack);
    }

    /// <summary>Drags the guide's finger from one point to another, over and over, in place of any earlier finger loop.</summary>
    public static void DoFingerMove(Node obj, float time, Vector3 pos1, Vector3 pos2)
    {
        // The old loop is killed before the finger is placed, since it would otherwise go on
        // moving the node.
        StopSequenceFingerMove();
        obj.Position = pos1;
        // One round is the move to pos2, a rest of 0.1 there and a jump back to pos1, from which
        // the next round starts.
        sequenceDoFingerMove = Tweens.Sequence(obj)
            .Append(obj.TweenMove(pos2, time)).Wait(0.1f).Call(() => obj.Position = pos1).Looped(Tween.Forever);
    }

    public static void StopSequenceFingerMove()
    {
        sequenceDoFingerMove?.Kill();
        sequenceDoFingerMove = null;
    }

    public static void StopTween(Node transform) => transform.KillTweens();

    /// <summary>
    /// The step is held to 0 to 1, so from 10 to 20 a step of 1.5 gives 20, not 25.
    /// </summary>
    public static float LerpFloat(float start, float end, float step) => float.Lerp(start, end, Math.Clamp(step, 0, 1));
}
