namespace Vumo.Desktop;

/// <summary>Where a frame is put together before it is shown.</summary>
interface IStage : IDisposable
{
    Vector2 Size { get; }

    void BindForMeshes();

    void BindForScreens();

    /// <summary>Starts the frame from the scenery's colours and depths.</summary>
    void Restore(Scenery scenery);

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

    public void Restore(Scenery scenery)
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
sealed class QuickStage : IStage
{
    readonly Surface deep, flat;

    public QuickStage(Gpu gpu, Vector2 size)
    {
        Size = size;
        deep = Surface.OfTextures(gpu, (int)size.X, (int)size.Y);
        flat = deep.WithoutDepth(gpu);
    }

    public Vector2 Size { get; }

    public void BindForMeshes() => deep.Bind();

    public void BindForScreens() => flat.Bind();

    public void Restore(Scenery scenery) => Restore(scenery.Picture!, scenery.Picture!);

    /// <summary>Starts the frame from one surface's colours and another's depths.</summary>
    public void Restore(Surface colors, Surface depths)
    {
        if (colors == depths)
        {
            colors.CopyTo(deep, Gpu.AllBuffers);
            return;
        }

        depths.CopyTo(deep, Gpu.DepthBuffer);
        colors.CopyTo(deep);
    }

    public void ShowOn(Surface window) => deep.ShowOn(window);

    /// <summary>Copies the colours of the frame so far to a surface of the same size.</summary>
    public void SaveColors(Surface into) => deep.CopyTo(into);

    /// <summary>Starts the frame from a surface's colours, leaving the depths as they are.</summary>
    public void RestoreColors(Surface colors) => colors.CopyTo(deep);

    public void Dispose()
    {
        flat.Dispose();
        deep.Dispose();
    }
}
