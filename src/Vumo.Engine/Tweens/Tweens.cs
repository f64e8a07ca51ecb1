namespace Vumo.Engine;

/// <summary>Makes and runs tweens, sequences and deferred steps.</summary>
public static class Tweens
{
    static readonly List<Tween> Running = [];
    static readonly List<(double End, int Order)> Ending = [];

    /// <summary>A sequence; with an owner it dies with that node.</summary>
    public static Sequence Sequence(Node? owner = null) => new(owner);

    /// <summary>A deferred step. It belongs to no node, so it checks that what it touches is still there.</summary>
    public static Tween Delay(float seconds, Action? step) => Sequence().Wait(seconds).Call(step);

    /// <summary>Feeds an eased share from 0 to 1 to a setter.</summary>
    public static Tween Value(Node? target, float seconds, Action<float> apply) => new ValueTween(target, seconds, () => apply);

    /// <summary>Stops the tweens of a node and the sequences it owns, without completing them.</summary>
    public static void KillTweens(this Node node)
    {
        foreach (var tween in Running)
            if (tween.Target == node)
                tween.Kill();
    }

    internal static void Add(Tween tween) => Running.Add(tween);

    // Those that end in this frame go first and by the time of their end, so that a long frame keeps steps in order.
    internal static void Advance()
    {
        Running.RemoveAll(static tween => tween.IsNested || !tween.IsAlive);
        var count = Running.Count;

        Ending.Clear();
        for (var i = 0; i < count; i++)
            if (Running[i].MadeAt + Running[i].TotalDuration is var end && end <= Clock.Now)
                Ending.Add((end, i));
        Ending.Sort();

        foreach (var (_, order) in Ending)
            Step(Running[order]);
        for (var i = 0; i < count; i++)
            Step(Running[i]);
    }

    internal static void Clear() => Running.Clear();

    static void Step(Tween tween)
    {
        if (tween.MadeInFrame == Clock.FrameCount || !tween.IsAlive)
            return;

        Lifecycle.RunStarts();
        try
        {
            tween.Seek(Clock.Now - tween.MadeAt);
        }
        catch (Exception error)
        {
            tween.Kill();
            EngineLog.Error(error);
        }
    }
}
