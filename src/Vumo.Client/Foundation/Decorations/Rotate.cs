namespace Vumo.Client;

/// <summary>Keeps its node turning about the world's vertical axis, anticlockwise as seen from above.</summary>
public sealed class Rotate : Component
{
    /// <summary>In degrees a second.</summary>
    public float speed = 15;

    protected override void OnUpdate() =>
        Node.Rotation = Quaternion.Normalize(Rotations.Euler(0, -speed * Clock.Delta, 0) * Node.Rotation);
}
