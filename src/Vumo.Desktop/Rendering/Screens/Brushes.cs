namespace Vumo.Desktop;

/// <summary>How a piece of a screen gets its colour.</summary>
enum Brush
{
    /// <summary>Its picture as it is.</summary>
    Plain,

    /// <summary>Its tint alone.</summary>
    Flat,

    Tinted,
    Gray,
}

/// <summary>
/// The programs of the brushes, each compiled when first used. One would do for a graphics card, but Mesa's software renderer
/// fills up to six times faster with a shader that only reads and multiplies, given upright rectangles, BGRA textures and a
/// surface without depths.
/// </summary>
sealed class Brushes(Gpu gpu) : IDisposable
{
    const string VertexShader = """
        layout(location = 0) in vec4 corner;
        uniform vec2 window;
        out vec2 uv;
        void main() { gl_Position = vec4((corner.xy / window * 2 - 1) * vec2(1, -1), 0, 1); uv = corner.zw; }
        """;

    // The tint is a uniform because Mesa 22's fast path multiplies by the wrong input when it comes with the vertices.
    const string FragmentInput = """
        uniform sampler2D picture;
        uniform vec4 tint;
        in vec2 uv;
        out vec4 pixel;
        vec4 gray(vec4 color) { return vec4(vec3(dot(color.rgb, vec3(0.299, 0.587, 0.114))), color.a); }

        """;

    readonly GpuProgram?[] programs = new GpuProgram[Enum.GetValues<Brush>().Length];

    public void Dispose()
    {
        foreach (var program in programs)
            program?.Dispose();
    }

    public void Use(Brush brush, Vector4 tint, Vector2 window)
    {
        var program = programs[(int)brush] ??= new(gpu, VertexShader, FragmentInput + $"void main() {{ pixel = {ColorOf(brush)}; }}");
        program.Use().Set("window", window);
        program.Set("tint", tint);
    }

    static string ColorOf(Brush brush) => brush switch
    {
        Brush.Plain => "texture(picture, uv)",
        Brush.Flat => "tint",
        Brush.Tinted => "texture(picture, uv) * tint",
        _ => "gray(texture(picture, uv) * tint)",
    };
}
