using System.Runtime.InteropServices;

namespace Vumo.Desktop;

/// <summary>
/// Paints the static meshes once, supersampled and with soft shadows, and starts every later frame from that picture and
/// its depths, until the camera, the window or the meshes change.
/// </summary>
sealed partial class Scenery(Gpu gpu) : IDisposable
{
    // Pixels on a taller window are too fine for their steps to show.
    const int TallestSupersampled = 1700;

    readonly GpuProgram cast = new(gpu, CastVertex, "void main() { }");
    readonly GpuProgram paint = new(gpu, PaintVertex, PaintFragment);
    readonly GpuProgram shrink = new(gpu, Glsl.CoverViewport, ShrinkFragment);
    GpuProgram? restore;
    MeshDraw[] keptDraws = [];
    WorldView keptView;

    public Surface? Picture { get; private set; }

    /// <summary>Repaints the picture if need be, and tells whether that was because the meshes have changed.</summary>
    public bool Prepare(List<MeshDraw> draws, in WorldView view, Vector2 size)
    {
        var (width, height) = ((int)size.X, (int)size.Y);
        var hasChanged = !CollectionsMarshal.AsSpan(draws).SequenceEqual(keptDraws);
        if (!hasChanged && view == keptView && Picture?.Width == width && Picture.Height == height)
            return false;

        Picture?.Dispose();
        (keptDraws, keptView) = ([.. draws], view);
        var factor = height <= TallestSupersampled && 2 * width <= gpu.MaxTextureSize ? 2 : 1;
        using var large = Paint(width * factor, height * factor);

        Picture = Surface.OfTextures(gpu, width, height);
        shrink.Use().Set("factor", factor);
        Copy(large, shrink);
        return hasChanged;
    }

    public void Dispose()
    {
        Picture?.Dispose();
        foreach (var program in (ReadOnlySpan<GpuProgram?>)[cast, paint, shrink, restore])
            program?.Dispose();
    }

    /// <summary>Fills the bound surface with the prepared picture, whatever its format.</summary>
    public void Draw() => Copy(Picture!, (restore ??= new(gpu, Glsl.CoverViewport, RestoreFragment)).Use());

    Surface Paint(int width, int height)
    {
        using MeshBatch batch = new(gpu);
        var runs = batch.Add(keptDraws);
        batch.Upload();

        var map = ShadowMap.Around(keptDraws, keptView);
        using var shadows = Surface.OfTextures(gpu, ShadowMap.Size, ShadowMap.Size, color: false);
        gpu.ClearDepth();
        cast.Use().Set("toClip", map.ToMap);
        batch.DrawCasters(runs);

        var picture = Surface.OfTextures(gpu, width, height);
        gpu.Clear(keptView.Background);
        shadows.Depth!.CompareOnRead();
        paint.Use().SetView(keptView.View * keptView.Projection, keptView.Eye, keptView.Lighting);
        paint.Set("toMap", map.ToMap);
        paint.Set("texelWidth", map.TexelWidth);
        batch.Draw(runs);
        return picture;
    }

    void Copy(Surface source, GpuProgram program)
    {
        program.Set("depths", 1);
        source.Depth!.Bind(1);
        source.Color!.Bind();
        gpu.ClearDepth();
        gpu.Set(Pass.TwoSided);
        gpu.CoverViewport();
    }
}
