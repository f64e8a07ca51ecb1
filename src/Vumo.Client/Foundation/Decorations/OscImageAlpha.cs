/*
 * Sets the image's alpha on each update between min and max, following the absolute value of a
 * sine, so a freq of 1.5 gives 1.5 pulses a second.
 */
namespace Vumo.Client;

/// <summary>Pulses the transparency of its node's image.</summary>
public sealed class OscImageAlpha : Component
{
    public float freq = 1.5f;
    public float max = 0.5f;
    public float min;

    Image? img;

    protected override void OnAwake() => img = Node.Get<Image>();

    protected override void OnUpdate() =>
        img?.Color = img.Color.WithAlpha(float.Lerp(min, max, (float)Math.Abs(double.SinPi(freq * Clock.Now))));
}
