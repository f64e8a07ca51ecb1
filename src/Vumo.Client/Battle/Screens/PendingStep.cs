namespace Vumo.Client;

/// <summary>A step that waits for an animation, but may be taken early; either way it is taken once.</summary>
sealed class PendingStep
{
    Action? latest;

    /// <summary>Returns what the animation is to call at its end. Once taken, the step no longer holds on to its battle.</summary>
    public Action Expect(Action? step) => latest = () =>
    {
        (var due, step) = (step, null);
        due?.Invoke();
    };

    public void Run() => latest?.Invoke();
}
