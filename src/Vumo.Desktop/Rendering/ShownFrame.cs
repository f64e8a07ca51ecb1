using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vumo.Desktop;

/// <summary>
/// All that decided the picture in the window: its size, the pieces of the screens as drawn, and the world unless the screens
/// hide it. A frame that repeats all of it, drawn the same way, would put the same pixels there again; one that repeats some of
/// it need only be drawn again in the box around the rest.
/// </summary>
sealed class ShownFrame
{
    static readonly ConditionalWeakTable<Mesh, StrongBox<(Vector3 Min, Vector3 Max)>> Boxes = [];

    readonly List<DrawnPiece> pieces = [];
    readonly List<MeshDraw> world = [], uiMeshes = [];
    Vector2 size;
    WorldView? view;
    Matrix4x4 canvas;
    int layouts;
    bool hidesWorld, isKnown;

    /// <summary>Whether the picture came from the screens' kept picture.</summary>
    public bool WasKept { get; private set; }

    /// <summary>Whether the last frame compared shows the world otherwise than the shown one, or may.</summary>
    public bool WorldChanged { get; private set; }

    /// <summary>
    /// The screens' pieces that the last frame compared draws otherwise, by their places in both lists once set beside each
    /// other, with the boxes of pixels that they change where they are and where they were.
    /// </summary>
    public List<(int Place, Rect Box)> PieceChanges { get; } = [];

    /// <summary>
    /// From which place on the last frame compared has its screens' pieces at other places than the shown one, if it has more
    /// or fewer of them; otherwise <see cref="int.MaxValue"/>.
    /// </summary>
    public int PiecesMovedFrom { get; private set; }

    /// <summary>The window has lost its picture, or shows one from elsewhere.</summary>
    public void Forget() => isKnown = false;

    /// <summary>
    /// Finds the boxes, in the window's pixels from the bottom left, outside which the frame would draw what is shown already.
    /// </summary>
    /// <param name="layouts">Counts the times that the screens' textures have been laid out afresh.</param>
    /// <param name="changes">Left empty if the frame repeats the shown one.</param>
    public void Compare(DrawList frame, ScreenBatch screens, Vector2 size, int layouts, Damage changes)
    {
        changes.Clear(size);
        WorldChanged = true;
        PieceChanges.Clear();
        PiecesMovedFrom = 0;
        if (!isKnown || size != this.size || screens.HidesWorld != hidesWorld || layouts != this.layouts
            || (!hidesWorld && frame.View != view))
        {
            changes.AddWhole();
            return;
        }

        WorldChanged = false;

        PiecesMovedFrom = AddChanged(CollectionsMarshal.AsSpan(screens.Drawn), CollectionsMarshal.AsSpan(pieces), changes, 0,
            static (piece, _) => piece.Bounds, PieceChanges).MovedFrom;

        if (!SameMeshes(frame.UiMeshes, uiMeshes) || (uiMeshes.Count > 0 && frame.CanvasProjection != canvas))
            foreach (var piece in pieces.Concat(screens.Drawn))
                if (piece.Piece.Kind == UiDrawKind.Meshes)
                    changes.Add(piece.Bounds);

        if (hidesWorld || frame.View is not { } seen)
            return;

        WorldChanged = AddChanged(CollectionsMarshal.AsSpan(frame.World), CollectionsMarshal.AsSpan(world), changes,
            (ToScreen: seen.View * seen.Projection, Size: size), static (mesh, at) => ScreenBox(mesh, at.ToScreen, at.Size)).Any;
    }

    /// <summary>
    /// Adds the box, where it is and where it was, of each item that is not the same at its place in both lists. Lists of
    /// different lengths are first set beside each other by the beginning and the end that they share, so that one item
    /// added or taken away changes only itself.
    /// </summary>
    /// <param name="record">If given, gets each differing item's place and the box of pixels that it changes.</param>
    /// <returns>Whether any item differs, and from which place on the items are at other places, if they are.</returns>
    static (bool Any, int MovedFrom) AddChanged<T, TState>(
        ReadOnlySpan<T> now, ReadOnlySpan<T> before, Damage changes, TState state, Func<T, TState, Rect> boxOf,
        List<(int Place, Rect Box)>? record = null)
        where T : IEquatable<T>
    {
        var (head, movedFrom) = (0, int.MaxValue);
        if (now.Length != before.Length)
        {
            var tail = 0;
            while (head < now.Length && head < before.Length && now[head].Equals(before[head]))
                head++;
            while (tail < now.Length - head && tail < before.Length - head && now[^(tail + 1)].Equals(before[^(tail + 1)]))
                tail++;
            now = now[head..^tail];
            before = before[head..^tail];
            movedFrom = head;
        }

        var changed = false;
        for (var i = 0; i < Math.Max(now.Length, before.Length); i++)
            if (i >= now.Length || i >= before.Length || !now[i].Equals(before[i]))
            {
                changed = true;
                if (i < now.Length)
                    Add(boxOf(now[i], state), head + i);
                if (i < before.Length)
                    Add(boxOf(before[i], state), head + i);
            }

        return (changed, movedFrom);

        void Add(Rect box, int place)
        {
            changes.Add(box);
            record?.Add((place, Damage.Reach(box)));
        }
    }

    public void Remember(DrawList frame, ScreenBatch screens, Vector2 size, int layouts, bool wasKept)
    {
        (isKnown, this.size, hidesWorld, this.layouts, view, canvas, WasKept) =
            (true, size, screens.HidesWorld, layouts, frame.View, frame.CanvasProjection, wasKept);
        Copy(CollectionsMarshal.AsSpan(screens.Drawn), pieces);
        Copy(CollectionsMarshal.AsSpan(frame.UiMeshes), uiMeshes);
        Copy(hidesWorld ? [] : CollectionsMarshal.AsSpan(frame.World), world);
    }

    /// <summary>The box in the window around a mesh, or all of the window if it reaches behind the eye.</summary>
    public static Rect ScreenBox(in MeshDraw draw, Matrix4x4 toScreen, Vector2 size)
    {
        var (min, max) = Boxes.GetValue(draw.Mesh, static mesh => new(BoxOf(mesh))).Value;
        var placed = draw.Placement * toScreen;
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var corner = 0; corner < 8; corner++)
        {
            Vector3 at = new((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var projected = Vector4.Transform(new Vector4(at, 1), placed);
            if (projected.W <= float.Epsilon)
                return new(Vector2.Zero, size);

            var pixel = (new Vector2(projected.X, projected.Y) / projected.W + Vector2.One) / 2 * size;
            (low, high) = (Vector2.Min(low, pixel), Vector2.Max(high, pixel));
        }

        return new(low, high);
    }

    static (Vector3 Min, Vector3 Max) BoxOf(Mesh mesh)
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var vertex in mesh.Vertices)
            (min, max) = (Vector3.Min(min, vertex.Position), Vector3.Max(max, vertex.Position));
        return mesh.Vertices.IsEmpty ? default : (min, max);
    }

    static bool SameMeshes(List<MeshDraw> now, List<MeshDraw> before) =>
        CollectionsMarshal.AsSpan(now).SequenceEqual(CollectionsMarshal.AsSpan(before));

    static void Copy<T>(ReadOnlySpan<T> from, List<T> to)
    {
        to.Clear();
        to.AddRange(from);
    }
}
