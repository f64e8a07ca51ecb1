/*
 * Counts updates and, once more than f_UpdateInterval has passed on the real clock, divides the
 * count by the time that really went by: 31 frames in 0.52 seconds show as 59.62. The figure stays
 * at 0 until the first interval ends.
 */
namespace Vumo.Client;

/// <summary>Shows the frame rate in the window's top right corner.</summary>
public sealed class ShowFPS : Component
{
    public float f_UpdateInterval = 0.5f;

    double f_LastInterval;
    int i_Frames;
    float f_Fps;

    protected override void OnStart() => (f_LastInterval, i_Frames) = (Clock.Real, 0);

    protected override void OnUpdate()
    {
        i_Frames++;
        var now = Clock.Real;
        if (now > f_LastInterval + f_UpdateInterval)
            (f_Fps, i_Frames, f_LastInterval) = ((float)(i_Frames / (now - f_LastInterval)), 0, now);
    }

    protected override void OnGui() => Gui.Label(new(Device.ScreenSize.X - 40, 1, 200, 200), $"{f_Fps:f2}");
}
