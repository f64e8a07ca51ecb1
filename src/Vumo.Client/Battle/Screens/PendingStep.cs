namespace Vumo.Client;

/// <summary>A step that waits for an animation, but may be taken early; either way it is taken once.</summary>
sealed class PendingStep
{
    Action? latest;

    /// <summary>Returns what the animation is to call at its end.</summary>
    public Action Expect(Action step)
    {
        var isTaken = false;
        return latest = () =>
        {
            if (isTaken)
                return;

            isTaken = true;
            step();
        };
    }

    public void Run() => latest?.Invoke();
}
