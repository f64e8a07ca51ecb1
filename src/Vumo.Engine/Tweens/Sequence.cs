/*
 * Plays a list of steps whose starts are fixed as they are added. Append, Wait and Call move
 * lastStart to the end of what is there, and Join reuses it. Show seeks the tweens that have
 * started and runs each call once a lap, with begun counting the steps already reached.
 */
namespace Vumo.Engine;

/// <summary>Tweens, waits and calls, one after another.</summary>
public sealed class Sequence : Tween
{
    readonly List<(double Start, Tween? Tween, Action? Call)> steps = [];
    double length;
    double lastStart;
    int begun;

    internal Sequence(Node? owner) : base(owner) { }

    private protected override double Duration => length;

    public Sequence Append(Tween tween)
    {
        lastStart = length;
        return Join(tween);
    }

    /// <summary>Runs a tween beside the one appended last.</summary>
    public Sequence Join(Tween tween)
    {
        // Nested tweens are dropped by Tweens.Advance and moved only from Show. Their duration is
        // read here, so loops must be set before they are added.
        tween.IsNested = true;
        steps.Add((lastStart, tween, null));
        length = Math.Max(length, lastStart + tween.TotalDuration);
        return this;
    }

    public Sequence Wait(float seconds)
    {
        lastStart = length += seconds;
        return this;
    }

    public Sequence Call(Action? call)
    {
        steps.Add((lastStart = length, null, call));
        return this;
    }

    private protected override void Show(double time, long lapNumber)
    {
        // Starts never decrease while waits are not negative, so the first step still to come ends
        // the search. IsAlive is asked each time because a call may kill the sequence.
        for (var i = 0; i < steps.Count && steps[i].Start <= time + Tolerance && IsAlive; i++)
        {
            var (start, tween, call) = steps[i];
            tween?.Seek(Math.Max(0, time - start));
            if (i < begun)
                continue;

            begun = i + 1;
            EngineLog.Guard(call);
        }
    }

    private protected override void Rewind()
    {
        // Lets the calls run again in the next lap.
        begun = 0;
        foreach (var step in steps)
            step.Tween?.Restart();
    }
}
