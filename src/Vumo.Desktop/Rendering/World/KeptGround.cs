using System.Runtime.InteropServices;

namespace Vumo.Desktop;

/// <summary>
/// The picture of the scenery with the still meshes that lie on it, such as markers and shadows, painted in. A software
/// renderer starts its frames from it while those meshes repeat, and so sets up none of their many triangles again.
/// </summary>
sealed class KeptGround(Gpu gpu) : IDisposable
{
    /// <summary>
    /// For how many frames in a row the meshes must repeat the last frame's before they are painted in. A marker that steps
    /// often stands still for a frame or two between steps, and painting it then would only hold up that frame: the software
    /// renderer must finish the picture before the frame can start from it.
    /// </summary>
    public const int SteadyFrames = 3;

    readonly List<(int Order, int Index)> blended = [];
    readonly List<MeshDraw> lying = [], lastLying = [];
    bool[] isKept = [];
    Surface? picture, paintedOver, returned;
    bool isPainted;
    int repeats;

    // Its depths are the scenery's, which the scenery lets go of.
    public void Dispose() => picture?.Dispose();

    /// <summary>Whether the last call returned the same picture, painted as it was, and took the same meshes as the one before.</summary>
    public bool IsAsBefore { get; private set; }

    /// <summary>
    /// Takes the meshes that the picture holds out of <paramref name="moving"/>, and returns the picture to start from. Until
    /// they have repeated the last frame's for <see cref="SteadyFrames"/> frames, that is the scenery's own, and nothing is taken.
    /// </summary>
    public Surface Keep(Scenery scenery, List<MeshDraw> moving, in WorldView view, Figures figures)
    {
        var (before, wasPainted) = (returned, isPainted);
        returned = KeepOrNot(scenery, moving, view, figures);
        IsAsBefore = returned == before && (returned != picture || wasPainted);
        return returned;
    }

    Surface KeepOrNot(Scenery scenery, List<MeshDraw> moving, in WorldView view, Figures figures)
    {
        var bare = scenery.Picture!;

        // Blended meshes are drawn after the solid ones, in their order. Those at the head of it that lie on the ground can
        // as well be drawn before: whatever stands on them covers them either way.
        MeshBatch.SortBlended(CollectionsMarshal.AsSpan(moving), blended);
        lying.Clear();
        foreach (var (_, index) in blended)
        {
            if ((moving[index].Flags & MeshFlags.Ground) == 0)
                break;
            lying.Add(moving[index]);
        }

        if (bare != paintedOver || !CollectionsMarshal.AsSpan(lying).SequenceEqual(CollectionsMarshal.AsSpan(lastLying)))
        {
            // The picture borrows the depths of the scenery's, which are gone once that is painted again.
            if (bare != paintedOver)
            {
                picture?.Dispose();
                picture = null;
            }

            lastLying.Clear();
            lastLying.AddRange(lying);
            (paintedOver, isPainted, repeats) = (bare, false, 0);
            return bare;
        }

        repeats = Math.Min(repeats + 1, SteadyFrames);
        if (lying.Count == 0 || repeats < SteadyFrames)
            return bare;
        if (!isPainted)
            Paint(bare, view, figures);

        if (isKept.Length < moving.Count)
            isKept = new bool[2 * moving.Count];
        Array.Clear(isKept);
        for (var i = 0; i < lying.Count; i++)
            isKept[blended[i].Index] = true;
        var count = 0;
        for (var i = 0; i < moving.Count; i++)
            if (!isKept[i])
                moving[count++] = moving[i];
        CollectionsMarshal.SetCount(moving, count);
        return picture!;
    }

    void Paint(Surface bare, in WorldView view, Figures figures)
    {
        picture ??= bare.WithNewColors(gpu);
        bare.CopyTo(picture);
        figures.Draw(CollectionsMarshal.AsSpan(lying), view.View * view.Projection, view.Eye, view.Lighting);
        isPainted = true;
    }
}
