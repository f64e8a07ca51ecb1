using Silk.NET.OpenGL;

namespace Vumo.Desktop;

/// <summary>Where a frame is put together before it is shown.</summary>
interface IStage : IDisposable
{
    Vector2 Size { get; }

    void BindForMeshes();

    void BindForScreens();

    /// <summary>Starts the frame from the scenery's colours and depths, in a box of it or more.</summary>
    /// <param name="box">In the window's pixels from the bottom left; drawing must be limited to it too.</param>
    void Restore(Scenery scenery, Rect box);

    void ShowOn(Surface window);
}

/// <summary>The multisampled stage of a graphics card, and of photographs.</summary>
sealed class SmoothStage(Gpu gpu, Vector2 size) : IStage
{
    readonly Surface samples = Surface.Multisampled(gpu, (int)size.X, (int)size.Y);
    readonly Surface resolved = Surface.OfTextures(gpu, (int)size.X, (int)size.Y, depth: false);

    public Vector2 Size => size;

    public void BindForMeshes() => samples.Bind();

    public void BindForScreens() => samples.Bind();

    public void Restore(Scenery scenery, Rect box)
    {
        samples.Bind();
        scenery.Draw();
    }

    public void ShowOn(Surface window) => Resolve().ShowOn(window);

    public Surface Resolve()
    {
        samples.CopyTo(resolved);
        return resolved;
    }

    public void Dispose()
    {
        samples.Dispose();
        resolved.Dispose();
    }
}

/// <summary>The stage of a software renderer: one sample to the pixel, and no depths in the way of the <see cref="Brushes"/>.</summary>
sealed class QuickStage(Gpu gpu, Vector2 size) : IStage
{
    // The depths are made when a frame first draws meshes, so that a first picture of screens alone does not wait for them.
    readonly Surface flat = Surface.OfShownColors(gpu, (int)size.X, (int)size.Y);
    Surface? deep;

    public Vector2 Size => size;

    Surface Deep => deep ??= flat.WithDepth(gpu);

    public void BindForMeshes() => Deep.Bind();

    public void BindForScreens() => flat.Bind();

    public void Restore(Scenery scenery, Rect box) => Restore(scenery.Picture!, scenery.Picture!, box);

    /// <summary>Starts a box of the frame from one surface's colours and another's depths, and binds it for meshes.</summary>
    public void Restore(Surface colors, Surface depths, Rect box)
    {
        if (colors == depths)
            colors.CopyTo(Deep, box, Gpu.AllBuffers);
        else
        {
            depths.CopyTo(Deep, box, Gpu.DepthBuffer);
            colors.CopyTo(Deep, box, ClearBufferMask.ColorBufferBit);
        }

        Deep.Bind();
    }

    public void ShowOn(Surface window) => flat.ShowOn(window);

    /// <summary>Reads the picture back, from the bottom row up.</summary>
    public Picture Read() => flat.Read();

    /// <summary>Copies the colours of the frame so far to a surface of the same size.</summary>
    public void SaveColors(Surface into) => flat.CopyTo(into);

    /// <summary>Starts a box of the frame from a surface's colours, leaving the depths as they are, and binds it for meshes.</summary>
    public void RestoreColors(Surface colors, Rect box)
    {
        colors.CopyTo(Deep, box, ClearBufferMask.ColorBufferBit);
        Deep.Bind();
    }

    public void Dispose()
    {
        deep?.Dispose();
        flat.Dispose();
    }
}
