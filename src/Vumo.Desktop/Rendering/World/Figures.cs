namespace Vumo.Desktop;

/// <summary>Draws the meshes that move, lit at their vertices.</summary>
sealed class Figures(Gpu gpu) : IDisposable
{
    // The triangles are too small on the screen for perspective to show in their colours, and it costs a division a pixel.
    const string VertexShader = Glsl.MeshInput + Glsl.Shade + """
        noperspective out vec4 shaded;
        void main()
        {
            gl_Position = project();
            shaded = shade(position, normal / max(length(normal), 1e-12), color, style, 1);
        }
        """;

    const string FragmentShader = """
        noperspective in vec4 shaded;
        out vec4 pixel;
        void main() { pixel = shaded; }
        """;

    readonly MeshBatch batch = new(gpu);
    readonly GpuProgram program = new(gpu, VertexShader, FragmentShader);

    MeshRuns last;

    public void Dispose()
    {
        batch.Dispose();
        program.Dispose();
    }

    public void Draw(ReadOnlySpan<MeshDraw> draws, Matrix4x4 toClip, Vector3 eye, Lighting lighting)
    {
        batch.Clear();
        last = batch.Add(draws, toClip);
        batch.Upload();
        program.Use().SetView(toClip, eye, lighting);
        batch.Draw(last);
    }

    /// <summary>Draws the meshes of the last call once more, as seen by the same eye, without gathering them again.</summary>
    public void DrawAgain(Matrix4x4 toClip, Vector3 eye, Lighting lighting)
    {
        program.Use().SetView(toClip, eye, lighting);
        batch.Draw(last);
    }
}
