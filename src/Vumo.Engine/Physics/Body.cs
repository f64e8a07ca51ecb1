namespace Vumo.Engine;

/// <summary>Lets its node drift under forces. It collides with nothing.</summary>
public sealed class Body : Component
{
    public float Mass { get; set; } = 1;

    /// <summary>The share of its speed that it loses in a second.</summary>
    public float Drag { get; set; }

    public Vector3 Velocity { get; set; }

    /// <summary>Pushes it for the length of one fixed tick.</summary>
    public void AddForce(Vector3 force) => Velocity += force / Mass * Clock.FixedDelta;

    protected override void OnUpdate()
    {
        Node.Position += Velocity * Clock.Delta;
        Velocity *= MathF.Exp(-Drag * Clock.Delta);
    }
}
