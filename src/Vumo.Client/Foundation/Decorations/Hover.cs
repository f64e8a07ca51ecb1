namespace Vumo.Client;

/// <summary>Bobs its node above the height at which it started.</summary>
public sealed class Hover : Component
{
    public float magnitude;

    /// <summary>In radians a second.</summary>
    public float frequency;

    float offset;
    float anchor;

    protected override void OnStart() => (anchor, offset) = (Node.LocalPosition.Y, Device.Random.Between(0, MathF.PI));

    protected override void OnUpdate() =>
        Node.LocalPosition = Node.LocalPosition.WithY(anchor + magnitude * ((float)Math.Sin(Clock.Now * frequency + offset) + 1));
}
