namespace Vumo.Desktop;

/// <summary>
/// The world as the window shows it, without the screens, while it stands still behind screens that change: boxes of such
/// frames start from it and draw only the screens. It is kept only while the plan of each frame says so, and let go at once
/// otherwise, as a world that moves, like a battle's, would have it lie unused.
/// </summary>
sealed class KeptWorld(Gpu gpu) : IDisposable
{
    public Surface? Picture { get; private set; }

    public bool IsKept => Picture is not null;

    /// <summary>Copies the colours of the frame so far, which must be the world alone, drawn whole.</summary>
    public void Save(QuickStage stage)
    {
        Picture ??= Surface.OfColor(gpu, (int)stage.Size.X, (int)stage.Size.Y);
        stage.SaveColors(Picture);
    }

    /// <summary>Lets the picture go unless the plan keeps it.</summary>
    public void Follow(FramePlan plan)
    {
        if (!plan.KeepsWorld)
            Dispose();
    }

    public void Dispose()
    {
        Picture?.Dispose();
        Picture = null;
    }
}
