using Silk.NET.OpenGL;

namespace Vumo.Desktop;

/// <summary>
/// A picture, box by box, of a world that stands still with the screens' lowest pieces over it: those beneath pieces that
/// change in every frame, as a sparkle or turning rays do. A box started from it draws only the pieces above, where it would
/// otherwise draw every layer of the page that reaches it. Which boxes it holds, paints and drops is the frame's plan's to
/// say (<see cref="FramePlan"/>): a box is dropped once a piece that it holds changes there, the pieces move to other places
/// or a painted box reaches it, and the whole picture once a frame is planned otherwise.
/// </summary>
sealed class KeptBeneath(Gpu gpu) : IDisposable
{
    readonly List<BeneathBox> boxes = [];
    Surface? picture;

    public Surface? Picture => picture;

    /// <summary>The boxes that the picture holds.</summary>
    public IReadOnlyList<BeneathBox> Boxes => boxes;

    /// <summary>
    /// Paints the boxes that the plan paints, from the world's picture and the lowest pieces of the screens, which must hold
    /// no meshes, and keeps the boxes that it keeps; or forgets all.
    /// </summary>
    /// <param name="world">None if the screens hide it, and so begin with a piece that covers the window.</param>
    /// <param name="limit">Limits drawing to a box.</param>
    public void Follow(FramePlan plan, Vector2 size, Surface? world, ScreenBatch screens, Action<Rect?> limit)
    {
        if (plan.Beneath is not { } kept)
        {
            Dispose();
            return;
        }

        for (var i = 0; i < plan.Paints.Count; i++)
        {
            var (box, pieces) = plan.Paints[i];
            picture ??= Surface.OfColor(gpu, (int)size.X, (int)size.Y);
            limit(box);
            world?.CopyTo(picture, box, ClearBufferMask.ColorBufferBit);
            picture.Bind();
            screens.Draw(..pieces, box);
        }

        boxes.Clear();
        boxes.AddRange(kept);
    }

    public void Dispose()
    {
        boxes.Clear();
        picture?.Dispose();
        picture = null;
    }
}
