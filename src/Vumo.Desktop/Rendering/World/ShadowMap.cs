namespace Vumo.Desktop;

/// <summary>Works out the box of the world, as the key light sees it, that the shadow map has to cover.</summary>
/// <param name="ToMap">From the world to the map: -1 to 1 across, 0 to 1 in depth.</param>
/// <param name="TexelWidth">In world units.</param>
readonly record struct ShadowMap(Matrix4x4 ToMap, float TexelWidth)
{
    public const int Size = 2048;

    // Trees a little outside the picture still throw their shadows into it.
    const float ViewReach = 1.6f;
    const float Margin = 0.5f;

    public static ShadowMap Around(ReadOnlySpan<MeshDraw> draws, in WorldView view)
    {
        var direction = Vector3.Normalize(view.Lighting.KeyDirection);
        var toLight = Matrix4x4.CreateLookToLeftHanded(default, direction, direction.X == 0 ? Vector3.UnitX : Vector3.UnitY);
        Vector3 min = Vector3.Zero, max = Vector3.Zero;
        foreach (var draw in draws)
        {
            if ((draw.Flags & MeshFlags.CastsShadows) == 0)
                continue;

            Matrix4x4 toClip = draw.Placement * view.View * view.Projection, meshToLight = draw.Placement * toLight;
            foreach (ref readonly var vertex in draw.Mesh.Vertices)
            {
                var clip = Vector4.Transform(vertex.Position, toClip);
                if (MathF.Max(MathF.Abs(clip.X), MathF.Abs(clip.Y)) > clip.W * ViewReach)
                    continue;

                var point = Vector3.Transform(vertex.Position, meshToLight);
                (min, max) = (Vector3.Min(min, point), Vector3.Max(max, point));
            }
        }

        var (center, size) = ((min + max) / 2, max - min + new Vector3(2 * Margin));
        var width = MathF.Max(size.X, size.Y);
        var box = Matrix4x4.CreateOrthographicLeftHanded(width, width, -size.Z, size.Z);
        return new(toLight * Matrix4x4.CreateTranslation(-center) * box, width / Size);
    }
}
