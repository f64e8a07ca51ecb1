namespace Vumo.Engine;

/// <summary>Throws small copies of a mesh that fly, fall, spin and fade, in its node's space.</summary>
public sealed class Particles(Mesh mesh, Material material) : Renderer
{
    readonly List<Particle> particles = [];
    float age;
    int emitted;

    /// <summary>How many are thrown at once when it begins.</summary>
    public int Burst { get; init; }

    /// <summary>How many more are thrown each second, for <see cref="Duration"/>.</summary>
    public float Rate { get; init; }

    public float Delay { get; init; }
    public float Duration { get; init; } = float.PositiveInfinity;
    public float Lifetime { get; init; } = 1;

    /// <summary>Half the size of the box in which they appear.</summary>
    public Vector3 Area { get; init; }

    public Vector3 Velocity { get; init; }

    /// <summary>The most that is added to the velocity at random, along each axis.</summary>
    public Vector3 Scatter { get; init; }

    public Vector3 Gravity { get; init; }

    /// <summary>In degrees a second, about an axis of each one's own.</summary>
    public float Spin { get; init; }

    public float StartSize { get; init; } = 1;
    public float EndSize { get; init; }
    public Color StartColor { get; init; } = Color.White;
    public Color? EndColor { get; init; }
    public int SortingOrder { get; init; }

    protected override void OnEnable()
    {
        particles.Clear();
        (age, emitted) = (-Delay, 0);
    }

    protected override void OnUpdate()
    {
        age += Clock.Delta;
        for (var due = age < 0 ? 0 : Burst + (int)(Rate * MathF.Min(age, Duration)); emitted < due; emitted++)
        {
            var birth = emitted < Burst ? 0 : (emitted - Burst + 1) / Rate;
            if (age - birth < Lifetime)
                particles.Add(new(birth, Area * Jitter(), Velocity + Scatter * Jitter(), Vector3.Normalize(Jitter())));
        }

        while (particles is [var oldest, ..] && age - oldest.Birth >= Lifetime)
            particles.RemoveAt(0);
    }

    protected internal override void Paint(Painter painter)
    {
        foreach (var (birth, origin, velocity, axis) in particles)
        {
            var time = age - birth;
            var life = time / Lifetime;
            var placement = Matrix4x4.CreateScale(float.Lerp(StartSize, EndSize, life * life))
                * Matrix4x4.CreateFromAxisAngle(axis, float.DegreesToRadians(Spin * time));
            placement.Translation = origin + velocity * time + Gravity * time * time / 2;
            var color = Color.Lerp(StartColor, EndColor ?? StartColor, life);
            painter.Mesh(mesh, placement * Node.WorldMatrix, material.Shader, color, MeshFlags.None, SortingOrder);
        }
    }

    static Vector3 Jitter() => new(Device.Random.Between(-1, 1), Device.Random.Between(-1, 1), Device.Random.Between(-1, 1));

    readonly record struct Particle(float Birth, Vector3 Origin, Vector3 Velocity, Vector3 Axis);
}
