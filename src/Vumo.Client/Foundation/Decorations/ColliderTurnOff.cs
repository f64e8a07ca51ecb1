namespace Vumo.Client;

/// <summary>Switches its node's box colliders off once a time has passed.</summary>
public sealed class ColliderTurnOff : Component
{
    public float timer = 6;

    float startTime;
    BoxCollider[] coll = [];

    protected override void OnStart() => (startTime, coll) = (timer, [.. Node.Components.OfType<BoxCollider>()]);

    protected override void OnUpdate()
    {
        startTime -= Clock.Delta;
        if (startTime <= 0)
            foreach (var collider in coll)
                collider.Enabled = false;
    }
}
