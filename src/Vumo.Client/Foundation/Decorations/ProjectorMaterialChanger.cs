/*
 * Animates one float setting of the projector's material over Timer seconds. OnStart secures a
 * material copy, and OnUpdate then runs either Fade or GrowAndShrink, both of which write through
 * Advance. They share TimeRate, the time elapsed in the current run, and Undo, which marks the
 * shrinking half or, when fading, stops the fade.
 */
namespace Vumo.Client;

/// <summary>Fades its node's projector, or lets the projected circle grow and shrink again.</summary>
public sealed class ProjectorMaterialChanger : Component
{
    const string OwnCopy = "(Instance)";
    const float SmallestCircle = 0.01f, LargestCircle = 4;

    public float value = SmallestCircle;
    public float TimeRate;
    public float Timer = 2;
    public bool Undo;

    /// <summary>Fades the picture and leaves its size alone.</summary>
    public bool opacity;

    /// <summary>Fades in quickly before fading out.</summary>
    public bool PlusAndMinus;

    Material mat = null!;

    float TimerPlus => Timer / 10;
    float TimerMinus => Timer / 10 * 9;

    /// <summary>Replays the shrinking half.</summary>
    public void check() => (Undo, TimeRate) = (true, 0);

    protected override void OnStart()
    {
        Undo = false;
        var projector = Node.Need<Projector>();
        // The settings are written into the material itself, so it is copied first; the name's
        // ending shows that a copy already exists.
        if (!projector.Material.Name.EndsWith(OwnCopy, StringComparison.Ordinal))
            projector.Material = projector.Material.Copy($"{projector.Material.Name} {OwnCopy}");
        mat = projector.Material;
    }

    protected override void OnUpdate()
    {
        if (opacity)
            Fade();
        else
            GrowAndShrink();
    }

    void Fade()
    {
        if (Undo)
            return;

        // Advance adds the frame time before using it, so the test does too. With a Timer of 2 the
        // picture fades in for 0.2 seconds. TimeRate is not reset, so fading out over 1.8 seconds
        // starts at about 0.2 / 1.8, near opacity 0.89.
        if (PlusAndMinus && TimeRate + Clock.Delta < TimerPlus)
            Advance(Projector.Opacity, 0, 1, TimerPlus);
        else
            Advance(Projector.Opacity, 1, 0, PlusAndMinus ? TimerMinus : Timer);
    }

    void GrowAndShrink()
    {
        if (!Undo)
            Advance(Projector.Radius, SmallestCircle, LargestCircle, Timer);
        // Restarts the clock for the way back, and the next step begins shrinking in this same
        // update.
        if (!Undo && TimeRate >= Timer)
            check();
        if (Undo)
            Advance(Projector.Radius, LargestCircle, SmallestCircle, Timer);
    }

    void Advance(string setting, float from, float to, float seconds)
    {
        if (TimeRate > Timer)
            return;

        TimeRate += Clock.Delta;
        // Capped at 1, so a frame that runs past the end lands exactly on the final value.
        value = float.Lerp(from, to, TimeRate < seconds ? TimeRate / seconds : 1);
        mat.SetFloat(setting, value);
    }
}
