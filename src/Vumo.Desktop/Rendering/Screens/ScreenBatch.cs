using System.Runtime.InteropServices;

namespace Vumo.Desktop;

/// <summary>Turns the pieces of the screens into as few draw calls as their textures allow.</summary>
sealed class ScreenBatch(Gpu gpu, ScreenTextures textures)
{
    const string VertexShader = """
        layout(location = 0) in vec4 corner;
        layout(location = 1) in vec4 color;
        layout(location = 2) in float gray;
        uniform vec2 window;
        noperspective out vec2 uv;
        flat out vec4 tint;
        flat out float grayness;
        void main() { gl_Position = vec4(corner.xy / window * 2 - 1, 0, 1); uv = corner.zw; tint = color; grayness = gray; }
        """;

    const string FragmentShader = """
        uniform sampler2D picture;
        noperspective in vec2 uv;
        flat in vec4 tint;
        flat in float grayness;
        out vec4 pixel;
        void main()
        {
            vec4 color = texture(picture, uv) * tint;
            pixel = vec4(mix(color.rgb, vec3(dot(color.rgb, vec3(0.299, 0.587, 0.114))), grayness), color.a);
        }
        """;

    readonly GpuProgram program = new(gpu, VertexShader, FragmentShader);
    readonly TriangleBuffer<Vertex> triangles = new(gpu, 4, 4, 1);
    readonly List<Run> runs = [];
    Rect window;

    /// <summary>Whether an opaque piece fills the window, so that nothing behind the screens shows.</summary>
    public bool HidesWorld { get; private set; }

    /// <summary>Does all the writing to textures, which would stall the GPU once drawing has begun.</summary>
    public void Prepare(List<UiDraw> pieces, Vector2 size, bool patient)
    {
        window = new(Vector2.Zero, size);
        textures.BeginFrame(size, patient);
        Gather(pieces);
        for (var grow = false; textures.HasRunOver && textures.Empty(grow); grow = true)
            Gather(pieces);
        triangles.Upload();
    }

    /// <param name="drawMeshes">Draws a piece that is made of meshes.</param>
    public void Draw(Action<UiDraw> drawMeshes)
    {
        foreach (var run in runs)
        {
            if (run.Texture is null)
            {
                drawMeshes(run.Meshes);
                continue;
            }

            program.Use().Set("window", window.Size);
            run.Texture.Bind();
            triangles.Draw(run.Indices, run.Pass);
        }
    }

    void Gather(List<UiDraw> pieces)
    {
        Restart(hidesWorld: false);
        foreach (ref readonly var piece in CollectionsMarshal.AsSpan(pieces))
        {
            if (piece.Kind == UiDrawKind.Meshes)
                runs.Add(new(null, default, default, piece));
            else if (piece.Color.A <= 0 || piece.Clip.Intersect(window).IsEmpty)
                continue;
            else if (piece.Kind == UiDrawKind.Glyph)
                AddGlyph(piece);
            else if (piece.AxisX != default && piece.AxisY != default)
                AddQuad(piece);
        }
    }

    void Restart(bool hidesWorld)
    {
        HidesWorld = hidesWorld;
        triangles.Clear();
        runs.Clear();
    }

    void AddGlyph(in UiDraw glyph)
    {
        if (textures.OfGlyph(glyph) is not var (region, bearing))
            return;

        var isPlain = Vector2.Distance(glyph.AxisX, Vector2.UnitX) + Vector2.Distance(glyph.AxisY, Vector2.UnitY) < 1e-3f;
        var origin = (isPlain ? ScreenQuad.Snap(glyph.Origin) : glyph.Origin) + glyph.AxisX * bearing.X + glyph.AxisY * bearing.Y;
        Add(glyph, new(origin, glyph.AxisX * region.PixelSize.X, glyph.AxisY * region.PixelSize.Y, region.Uv), region, Pass.Overlay);
    }

    void AddQuad(in UiDraw piece)
    {
        var region = textures.OfQuad(piece);
        var uv = piece.Sprite is null ? region.Uv : new(region.Uv.At(piece.Uv.Min), region.Uv.At(piece.Uv.Max));
        ScreenQuad quad = new(piece.Origin, piece.AxisX, piece.AxisY, uv);

        // Frames and pictures shown pixel for pixel are crisper on the grid; anything else moves more smoothly off it.
        var isPixelForPixel = Vector2.Distance(piece.AxisX + piece.AxisY, region.PixelSize) < 0.01f;
        if (!quad.IsUpright)
            quad = WithSoftEdges(quad, piece.Uv, region);
        else if (isPixelForPixel || piece.Sprite is { } sprite && sprite.Border != default)
            quad = quad.Snapped();

        var coversAll = region.IsOpaque && piece.Color.A >= 1 && quad.IsUpright && quad.Snapped().Covers(window)
            && piece.Clip.Intersect(window) == window;
        if (coversAll)
            Restart(hidesWorld: true);
        Add(piece, quad, region, coversAll ? Pass.Replace : Pass.Overlay);
    }

    // Only the sprite's own edges fade: those where one slice meets the next must stay whole.
    static ScreenQuad WithSoftEdges(in ScreenQuad quad, Rect shown, in Region region)
    {
        const float Near = 1e-4f;
        var reach = new Vector2(region.Fringe) / Vector2.Max(region.PixelSize * shown.Size, Vector2.One);
        return quad.Grown(
            reach * new Vector2(shown.Min.X < Near ? 1 : 0, shown.Min.Y < Near ? 1 : 0),
            reach * new Vector2(shown.Max.X > 1 - Near ? 1 : 0, shown.Max.Y > 1 - Near ? 1 : 0));
    }

    void Add(in UiDraw piece, in ScreenQuad quad, in Region region, Pass pass)
    {
        Span<Corner> outline = stackalloc Corner[ScreenQuad.MostCorners];
        var corners = quad.Clip(piece.Clip.Intersect(window), outline);
        if (corners < 3)
            return;

        var (firstVertex, firstIndex) = (triangles.VertexCount, triangles.IndexCount);
        var tint = new Vector4(piece.Color.R, piece.Color.G, piece.Color.B, 1) * MathF.Min(piece.Color.A, 1);
        var vertices = triangles.AddVertices(corners);
        for (var i = 0; i < corners; i++)
            vertices[i] = new(outline[i], tint, piece.IsGray ? 1 : 0);
        for (var i = 2; i < corners; i++)
        {
            var indices = triangles.AddIndices(3);
            (indices[0], indices[1], indices[2]) = (firstVertex, firstVertex + i - 1, firstVertex + i);
        }

        if (runs is [.., var last] && last.Texture == region.Texture && last.Pass == pass)
            runs[^1] = last with { Indices = last.Indices.Start..triangles.IndexCount };
        else
            runs.Add(new(region.Texture, firstIndex..triangles.IndexCount, pass));
    }

    readonly record struct Vertex(Corner Corner, Vector4 Tint, float Gray);

    /// <summary>Triangles that share a texture or, with no texture, a piece made of meshes.</summary>
    readonly record struct Run(Texture? Texture, Range Indices, Pass Pass, UiDraw Meshes = default);
}
