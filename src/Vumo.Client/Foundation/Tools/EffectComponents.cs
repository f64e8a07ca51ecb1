namespace Vumo.Client;

/// <summary>Turns its node to face a target, once or all the time.</summary>
public sealed class AlwaysFace : Component
{
    public Node? Target;
    public float Speed;
    public bool JustOnStart;

    protected override void OnStart()
    {
        if (Target is not null)
            Node.LookAt(Target.Position);
    }

    protected override void OnFixedUpdate()
    {
        if (Target is { IsDestroyed: false } && !JustOnStart)
            Node.Rotation = Quaternion.Lerp(
                Node.Rotation, Rotations.Look(Target.Position - Node.Position), MathF.Min(1, Speed * Clock.FixedDelta));
    }
}

/// <summary>A floating hit-point number, which goes after a second.</summary>
public sealed class HPParticleScript : Component
{
    public float Alpha = 1;
    public float FadeSpeed = 1;
    public Node? HPLabel;

    protected override void OnStart()
    {
        HPLabel = Node.Child("HPLabel");
        Node.Destroy(afterSeconds: 1);
    }
}

/// <summary>Draws a coloured rim around every solid mesh under its node, as a slightly larger copy turned inside out.</summary>
public sealed class MeshOutline : Renderer
{
    const float UnitsPerWidth = 0.02f;

    (Node Part, Mesh Hull)[] hulls = [];

    public Color Color { get; set; } = Color.White;
    public float Width { get; init; } = 3;

    protected override void OnStart() => hulls =
    [
        .. from part in Node.Subtree()
           let renderer = part.Get<MeshRenderer>()
           where renderer is { Mesh: not null, Material.Shader.Blending: Blending.Opaque }
           select (part, HullOf(renderer.Mesh!)),
    ];

    protected override void Paint(Painter painter)
    {
        foreach (var (part, hull) in hulls)
            if (part.IsActiveInTree)
                painter.Mesh(hull, part.WorldMatrix, Shader.Unlit, Color);
    }

    Mesh HullOf(Mesh mesh) => new(
        [.. mesh.Vertices.ToArray().Select(v => new MeshVertex(v.Position + v.Normal * Width * UnitsPerWidth, -v.Normal, Color.White))],
        [.. Enumerable.Reverse(mesh.Indices.ToArray())]);
}
