namespace Vumo.Engine;

/// <summary>A change over time. It runs from the frame after it was made, and dies quietly with its node.</summary>
public abstract class Tween
{
    public const int Forever = -1;

    // Frame times are floats, so sixty sixtieths may add up to a hair under one second.
    private protected const double Tolerance = 1e-5;

    Action? onComplete;
    int loops = 1;
    long lap;

    private protected Tween(Node? target)
    {
        Target = target;
        Tweens.Add(this);
    }

    public Node? Target { get; }
    public bool IsAlive => !IsOver && Target is not { IsDestroyed: true };

    internal double MadeAt { get; } = Clock.Now;
    internal int MadeInFrame { get; } = Clock.FrameCount;
    internal bool IsNested { get; set; }
    internal double TotalDuration => loops == Forever ? double.PositiveInfinity : Duration * loops;

    private protected bool IsOver { get; set; }
    private protected bool IsYoyo { get; private set; }
    private protected Ease Ease { get; private set; } = Ease.Out;
    private protected abstract double Duration { get; }

    public Tween Eased(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Plays it so many times, or <see cref="Forever"/>; with yoyo every second time backwards.</summary>
    public Tween Looped(int count, bool yoyo = false)
    {
        (loops, IsYoyo) = (count, yoyo);
        return this;
    }

    public Tween OnComplete(Action? callback)
    {
        onComplete += callback;
        return this;
    }

    /// <summary>Stops it where it is, without completing it.</summary>
    public void Kill() => IsOver = true;

    /// <summary>Brings it to the state it has so many seconds after its start.</summary>
    internal void Seek(double time)
    {
        if (!IsAlive)
            return;

        var isEnding = time + Tolerance >= TotalDuration;
        var newLap = isEnding ? loops - 1 : Duration > 0 ? (long)(time / Duration) : 0;
        if (newLap > lap)
        {
            Show(Duration, lap);
            Rewind();
            lap = newLap;
        }

        Show(isEnding ? Duration : time - lap * Duration, lap);
        if (!isEnding || !IsAlive)
            return;

        IsOver = true;
        EngineLog.Guard(onComplete);
    }

    /// <summary>Makes it ready for another lap of the sequence that holds it.</summary>
    internal void Restart()
    {
        (IsOver, lap) = (false, 0);
        Rewind();
    }

    private protected abstract void Show(double time, long lapNumber);

    private protected virtual void Rewind() { }
}

/// <summary>Feeds an eased share from 0 to 1 to a setter, which is made when the tween starts and so sees where things stand then.</summary>
sealed class ValueTween(Node? target, float seconds, Func<Action<float>> begin) : Tween(target)
{
    Action<float>? apply;

    private protected override double Duration => seconds;

    private protected override void Show(double time, long lapNumber)
    {
        var share = seconds > 0 ? (float)(time / seconds) : 1;
        (apply ??= begin())(Ease.Apply(IsYoyo && lapNumber % 2 == 1 ? 1 - share : share));
    }
}
