using System.Runtime.InteropServices;

namespace Vumo.Desktop;

/// <summary>
/// A picture of screens that stand still. A software renderer lays it over the world in the same pass as the figures, where
/// their many pieces would need a pass of their own.
/// </summary>
sealed class KeptScreens(Gpu gpu, Brushes brushes) : IDisposable
{
    const int Cell = 8;

    // Laying a picture over more of the window than this takes longer than drawing the screens afresh.
    const float LargestShare = 0.5f;

    readonly QuadBatch patches = new(gpu, brushes);
    readonly List<Corner> lastCorners = [];
    readonly List<QuadBatch.Run> lastRuns = [];
    bool[] covered = [];
    Surface? picture;
    bool isTried, isKept;

    /// <summary>Whether there is a picture of these quads. It is painted, on a surface of its own, once they repeat.</summary>
    public bool Holds(QuadBatch quads, Vector2 window)
    {
        var repeats = quads.Corners.SequenceEqual(CollectionsMarshal.AsSpan(lastCorners))
            && quads.Runs.SequenceEqual(CollectionsMarshal.AsSpan(lastRuns));
        if (!repeats || window != picture?.Size)
            Forget(quads, window);
        else if (!isTried)
            (isTried, isKept) = (true, TryPaint(quads, picture));
        return isKept;
    }

    public void Draw() => patches.Draw(..);

    public void Dispose()
    {
        patches.Dispose();
        picture?.Dispose();
    }

    void Forget(QuadBatch quads, Vector2 window)
    {
        isTried = isKept = false;
        lastCorners.Clear();
        lastCorners.AddRange(quads.Corners);
        lastRuns.Clear();
        lastRuns.AddRange(quads.Runs);
        if (window == picture?.Size)
            return;

        picture?.Dispose();
        picture = Surface.OfColor(gpu, (int)window.X, (int)window.Y);
        covered = new bool[(picture.Width / Cell + 2) * (picture.Height / Cell + 1)];
    }

    bool TryPaint(QuadBatch quads, Surface target)
    {
        // Each row ends in a cell beyond the window, which is never covered and so ends the row's last patch.
        var columns = target.Width / Cell + 2;
        Array.Clear(covered);
        foreach (var (min, max) in quads.Bounds)
            for (var row = (int)min.Y / Cell; row <= (int)max.Y / Cell; row++)
                covered.AsSpan(row * columns + (int)min.X / Cell, (int)max.X / Cell - (int)min.X / Cell + 1).Fill(true);
        if (covered.AsSpan().Count(true) > LargestShare * covered.Length)
            return false;

        ScreenQuad whole = new(default, new(target.Width, 0), new(0, target.Height), new(Vector2.UnitY, Vector2.UnitX));
        patches.Clear(target.Size);
        for (var cell = 0; cell < covered.Length; cell++)
        {
            var length = covered.AsSpan(cell).IndexOf(false);
            if (length == 0)
                continue;

            // Few large patches fill faster than many thin ones.
            var rows = 0;
            for (var at = cell; at < covered.Length && !covered.AsSpan(at, length).Contains(false); at += columns, rows++)
                covered.AsSpan(at, length).Clear();
            Rect patch = new(cell % columns * Cell, cell / columns * Cell, length * Cell, rows * Cell);
            patches.Add(whole, patch, Vector4.One, target.Color!, Brush.Plain, Pass.Overlay);
        }

        patches.Upload();
        target.Bind();
        gpu.Clear(default);
        quads.Draw(..);
        return true;
    }
}
