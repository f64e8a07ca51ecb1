using Silk.NET.OpenGL;

namespace Vumo.Desktop;

/// <summary>
/// A picture, box by box, of a world that stands still with the screens' lowest pieces over it: those beneath pieces that
/// change in every frame, as a sparkle or turning rays do. A box started from it draws only the pieces above, where it would
/// otherwise draw every layer of the page that reaches it.
/// </summary>
sealed class KeptBeneath(Gpu gpu)
{
    // A box is painted a tile larger than asked for, so that one that wobbles from frame to frame stays within it, and ends
    // where a tile does as it did.
    const float Slack = Damage.Tile;

    readonly List<(Rect Box, int Pieces)> boxes = [];
    Surface? picture;

    public Surface? Picture => picture;

    /// <summary>Drops every box, and the picture with them.</summary>
    public void Forget()
    {
        boxes.Clear();
        picture?.Dispose();
        picture = null;
    }

    /// <summary>Drops the boxes that hold a piece that has changed there, or pieces that are no longer at their places.</summary>
    /// <param name="changes">Each changed piece's place and box, as <see cref="ShownFrame.PieceChanges"/>.</param>
    /// <param name="movedFrom">From which place on the pieces are at other places.</param>
    public void Drop(List<(int Place, Rect Box)> changes, int movedFrom) =>
        boxes.RemoveAll(kept => kept.Pieces > movedFrom
            || changes.Exists(change => change.Place < kept.Pieces && Damage.Meet(change.Box, kept.Box)));

    /// <summary>How many of the lowest pieces the picture holds all over a box, if no fewer than so many; otherwise 0.</summary>
    public int Holds(Rect box, int most)
    {
        var best = 0;
        foreach (var (kept, pieces) in boxes)
            if (pieces <= most && pieces > best && kept.Intersect(box) == box)
                best = pieces;
        return best;
    }

    /// <summary>
    /// Paints a box, or one a little larger if that meets none of the others to draw in, from the world's picture and the
    /// lowest pieces of the screens, which must hold no meshes. Any box that it reaches is dropped.
    /// </summary>
    /// <param name="world">None if the screens hide it, and so begin with a piece that covers the window.</param>
    /// <param name="limit">Limits drawing to a box.</param>
    public void Paint(
        Rect box, int pieces, List<Rect> others, Vector2 size, Surface? world, ScreenBatch screens, Action<Rect?> limit)
    {
        var grown = Damage.Grown(box, Slack).Intersect(new(Vector2.Zero, size));
        if (others.Exists(other => other != box && Damage.Meet(other, grown)))
            grown = box;
        boxes.RemoveAll(kept => Damage.Meet(kept.Box, grown));

        picture ??= Surface.OfColor(gpu, (int)size.X, (int)size.Y);
        limit(grown);
        world?.CopyTo(picture, grown, ClearBufferMask.ColorBufferBit);
        picture.Bind();
        screens.Draw(..pieces, grown);
        boxes.Add((grown, pieces));
    }
}
