namespace Vumo.Engine;

/// <summary>How a change is spread over its time.</summary>
public enum Ease { Linear, In, Out, InOut, OutBack, Step }

/// <summary>The curves behind <see cref="Ease"/>.</summary>
public static class Easing
{
    const float Overshoot = 1.70158f;

    public static float Apply(this Ease ease, float t) => ease switch
    {
        Ease.In => t * t,
        Ease.Out => t * (2 - t),
        Ease.InOut => t * t * (3 - 2 * t),
        Ease.OutBack => 1 + (t - 1) * (t - 1) * ((Overshoot + 1) * (t - 1) + Overshoot),
        Ease.Step => MathF.Floor(t),
        _ => t,
    };
}
