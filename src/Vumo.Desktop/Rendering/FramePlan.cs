namespace Vumo.Desktop;

/// <summary>What a box of a frame is started from, before anything is drawn in it.</summary>
enum Start
{
    /// <summary>Nothing: the world's background is cleared in, or the screens' lowest piece covers the window.</summary>
    Nothing,

    /// <summary>The scenery's colours and depths.</summary>
    Scenery,

    /// <summary>The kept ground's colours, the scenery with the still meshes that lie on it, over the scenery's depths.</summary>
    Ground,

    /// <summary>The still world's colours, <see cref="KeptWorld"/>.</summary>
    StillWorld,

    /// <summary>The still world with the screens' lowest pieces over it, <see cref="KeptBeneath"/>.</summary>
    Beneath,
}

/// <summary>One box of a frame: what it starts from, and from which of the screens' pieces on it draws them.</summary>
/// <param name="Box">In the window's pixels from the bottom left.</param>
/// <param name="FirstPiece">The pieces beneath this one are in the box's start; none but where it is <see cref="Start.Beneath"/>.</param>
readonly record struct BoxPlan(Rect Box, Start Start, int FirstPiece = 0);

/// <summary>The box in the window of one of the screens' pieces as drawn, and where a box that draws it may end.</summary>
readonly record struct PieceBox(Rect Bounds, Cut MayCut);

/// <summary>A box of the kept picture of the pieces beneath others, and how many of the lowest pieces it holds there.</summary>
readonly record struct BeneathBox(Rect Box, int Pieces);

/// <summary>Everything that decides how a frame is drawn, as plain values: the comparison with the shown one, and what is kept.</summary>
/// <param name="Keeps">Whether the stage can keep pictures and start boxes from them, as a software renderer's can.</param>
/// <param name="DrawsWorld">Whether the world shows, that is, no opaque screen hides it.</param>
/// <param name="HasScenery">Whether the world has still meshes, painted into the scenery's picture.</param>
/// <param name="FromKeptGround">Whether the kept ground holds the still meshes on the scenery for this frame.</param>
/// <param name="FromKeptScreens">Whether the screens are laid over the world from their kept picture.</param>
/// <param name="ScreensHaveMeshes">Whether any screen piece is made of meshes, which cannot be drawn from a piece on.</param>
/// <param name="WorldChanged">Whether the world differs from the shown frame's, or may.</param>
/// <param name="IsWorldKept">Whether the still world has been kept.</param>
/// <param name="Pieces">The box in the window of each of the screens' pieces, as drawn.</param>
/// <param name="Boxes">
/// Where the frame differs from the shown one, apart from one another and fitted to what they draw (<see cref="Damage.Fit"/>); the
/// whole window if it must be drawn whole.
/// </param>
/// <param name="PieceChanges">As <see cref="ShownFrame.PieceChanges"/>.</param>
/// <param name="PiecesMovedFrom">As <see cref="ShownFrame.PiecesMovedFrom"/>.</param>
/// <param name="Beneath">The boxes that the kept picture of the pieces beneath others holds.</param>
readonly record struct FrameFacts(
    Vector2 Size,
    bool Keeps,
    bool DrawsWorld,
    bool HasScenery,
    bool FromKeptGround,
    bool FromKeptScreens,
    bool ScreensHaveMeshes,
    bool WorldChanged,
    bool IsWorldKept,
    IReadOnlyList<PieceBox> Pieces,
    IReadOnlyList<Rect> Boxes,
    IReadOnlyList<(int Place, Rect Box)> PieceChanges,
    int PiecesMovedFrom,
    IReadOnlyList<BeneathBox> Beneath);

/// <summary>
/// How a frame is drawn: each box with its start, whether the moving world is drawn in them, and what becomes of the kept
/// pictures. It is made from <see cref="FrameFacts"/> alone, so that the rules can be tried without a graphics driver.
/// </summary>
/// <param name="DrawsWorld">Whether each box draws the moving meshes, over the background where there is no scenery.</param>
/// <param name="SavesWorld">Whether the world, once drawn and before the screens, is kept as the still world.</param>
/// <param name="KeepsWorld">Whether the still world is kept after this frame; if not, it is forgotten.</param>
/// <param name="Beneath">The boxes of the pieces beneath others kept after this frame; if none, the picture is forgotten.</param>
/// <param name="Paints">The boxes of the picture of the pieces beneath others to paint, before any box of the frame is started.</param>
readonly record struct FramePlan(
    bool IsWhole,
    IReadOnlyList<BoxPlan> Boxes,
    bool DrawsWorld,
    bool SavesWorld,
    bool KeepsWorld,
    bool FromKeptScreens,
    IReadOnlyList<BeneathBox>? Beneath,
    IReadOnlyList<BeneathBox> Paints)
{
    /// <summary>A box of the pieces beneath others is painted this much larger than asked for, where that meets no other box.</summary>
    public const float BeneathSlack = Damage.Tile;

    /// <param name="into">Takes the boxes of the plan, so that a renderer can fill the same list in every frame.</param>
    public static FramePlan Of(in FrameFacts facts, List<BoxPlan>? into = null)
    {
        var planned = into ?? [];
        planned.Clear();
        Rect window = new(Vector2.Zero, facts.Size);
        var isWhole = facts.Boxes is [var only] && only == window;

        // Where only screens change over a world that stands still, each box starts from the world's picture, which is
        // painted in the first such frame, drawn whole. In any other frame it is forgotten.
        var isWorldStill = facts.Keeps && facts.DrawsWorld && !isWhole && !facts.WorldChanged;
        var savesWorld = isWorldStill && !facts.IsWorldKept;
        var fromStillWorld = isWorldStill && facts.IsWorldKept;
        IReadOnlyList<Rect> boxes = savesWorld ? [window] : facts.Boxes;
        isWhole |= savesWorld;

        // Where the screens' lowest pieces stand still over that world, or over none, a box starts from a picture of them.
        // Any other frame forgets that picture.
        var fromBeneath = facts.Keeps && !isWhole && !facts.FromKeptScreens && !facts.ScreensHaveMeshes
            && (fromStillWorld || !facts.DrawsWorld);
        var below = fromStillWorld ? Start.StillWorld
            : !facts.DrawsWorld || !facts.HasScenery ? Start.Nothing
            : facts.Keeps && facts.FromKeptGround ? Start.Ground
            : Start.Scenery;
        IReadOnlyList<BeneathBox>? beneath = null;
        IReadOnlyList<BeneathBox> paints = [];
        if (fromBeneath)
            (beneath, paints) = PlanBeneath(facts, boxes, below, planned);
        else
            for (var i = 0; i < boxes.Count; i++)
                planned.Add(new(boxes[i], below));

        FramePlan plan = new(isWhole, planned, DrawsWorld: facts.DrawsWorld && !fromStillWorld, savesWorld, KeepsWorld: isWorldStill,
            facts.FromKeptScreens, beneath, paints);
        plan.Check(facts);
        return plan;
    }

    // For each box, the most pieces of the screens beneath every one that has changed there: kept, or painted now. Gives the
    // boxes kept after the frame and those painted in it.
    static (List<BeneathBox> Kept, List<BeneathBox> Paints) PlanBeneath(in FrameFacts facts, IReadOnlyList<Rect> boxes, Start below, List<BoxPlan> planned)
    {
        var (changes, movedFrom) = (facts.PieceChanges, facts.PiecesMovedFrom);
        List<BeneathBox> kept = [.. facts.Beneath.Where(held => held.Pieces <= movedFrom
            && !changes.Any(change => change.Place < held.Pieces && Damage.Meet(change.Box, held.Box)))];

        // Painting one box can drop another that is kept, so every box first takes what is kept as it is.
        List<BeneathBox> paints = [];
        for (var i = 0; i < boxes.Count; i++)
        {
            var (box, unchanged) = (boxes[i], facts.Pieces.Count);
            for (var j = 0; j < changes.Count; j++)
                if (changes[j] is var (place, changed) && place < unchanged && Damage.Meet(changed, box))
                    unchanged = place;

            var held = kept.Where(it => it.Pieces <= unchanged && it.Box.Intersect(box) == box).Select(it => it.Pieces)
                .DefaultIfEmpty().Max();
            planned.Add(held > 0 ? Over(box, held, facts) : new(box, below));
            if (held == 0 && unchanged > 0)
                paints.Add(new(box, unchanged));
        }

        Rect window = new(Vector2.Zero, facts.Size);
        for (var i = 0; i < paints.Count; i++)
        {
            var (box, pieces) = paints[i];
            // Grown into another box of this frame, or into a kept box that another holds, it would take that one's place, and
            // the two would take turns to be painted.
            var grown = Damage.Fitted(Damage.Grown(box, BeneathSlack).Intersect(window), facts.Pieces, pieces, facts.Size);
            if (boxes.Any(other => other != box && Damage.Meet(other, grown))
                || kept.Any(held => Damage.Meet(held.Box, grown) && !Damage.Meet(held.Box, box)))
                grown = box;
            kept.RemoveAll(held => Damage.Meet(held.Box, grown));
            kept.Add(paints[i] = new(grown, pieces));
            for (var at = 0; at < boxes.Count; at++)
                if (boxes[at] == box)
                    planned[at] = Over(box, pieces, facts);
        }

        return (kept, paints);
    }

    // A box started from the picture of the pieces beneath, which holds the pixels that a whole frame draws there, draws only
    // the pieces above. So it need not end where the box found does, but only where that does or outside every piece that it
    // draws: it is drawn where they have changed, and around each of them that it reaches.
    static BoxPlan Over(Rect box, int pieces, in FrameFacts facts)
    {
        Rect? reached = null;
        foreach (var (_, changed) in facts.PieceChanges)
            if (Damage.Meet(changed, box))
                reached = reached is { } so ? Damage.Union(so, changed) : changed;
        if (reached is not { } drawn)
            return new(box, Start.Beneath, pieces);

        drawn = drawn.Intersect(box);
        for (var grown = true; grown;)
        {
            grown = false;
            for (var i = pieces; i < facts.Pieces.Count; i++)
                if (Damage.Reach(facts.Pieces[i].Bounds).Intersect(box) is var around && Damage.Meet(around, drawn)
                    && drawn.Intersect(around) != around)
                    (drawn, grown) = (Damage.Union(drawn, around), true);
        }

        return new(drawn, Start.Beneath, pieces);
    }

    /// <summary>
    /// Throws if drawing the plan over the shown frame could leave a pixel otherwise than a whole frame draws it: where a change
    /// is left undrawn, a box is started twice, the software renderer would sample a piece otherwise, or a box starts from a
    /// picture that does not hold what a whole frame draws there.
    /// </summary>
    public void Check(in FrameFacts facts)
    {
        Rect window = new(Vector2.Zero, facts.Size);
        var isAsked = facts.Boxes is [var only] && only == window;
        Require(!IsWhole || Boxes is [var whole] && whole.Box == window, "A whole frame is drawn in other boxes than the window.");

        // Each box is started before any is drawn in, and drawn over from its start; one that met another would start the
        // other's pixels again.
        for (var i = 0; i < Boxes.Count; i++)
            for (var j = i + 1; j < Boxes.Count; j++)
                if (Damage.Meet(Boxes[i].Box, Boxes[j].Box))
                    throw new InvalidOperationException($"The boxes {Text(Boxes[i].Box)} and {Text(Boxes[j].Box)} touch.");

        // Every pixel that may differ from the shown frame is drawn again: where only the screens' pieces changed, wherever
        // they were and are; otherwise all of each box found.
        if (facts.WorldChanged || facts.ScreensHaveMeshes || isAsked)
            for (var i = 0; i < facts.Boxes.Count; i++)
                RequireDrawn(facts.Boxes[i], window);
        else
            for (var i = 0; i < facts.PieceChanges.Count; i++)
                RequireDrawn(facts.PieceChanges[i].Box, window);

        // A kept picture holds what a whole frame draws there, so that a box started from it draws only what lies above that.
        Require(!SavesWorld || facts.Keeps && IsWhole && DrawsWorld, "The still world is saved from a frame that does not draw it whole.");
        Require(!KeepsWorld || SavesWorld || facts.Keeps && facts.DrawsWorld && facts.IsWorldKept && !facts.WorldChanged,
            "The still world is kept, but the world has changed.");
        for (var i = 0; i < Paints.Count; i++)
        {
            var (box, pieces) = Paints[i];
            if (!facts.Keeps || facts.ScreensHaveMeshes || pieces <= 0 || pieces > facts.Pieces.Count
                || facts.DrawsWorld && (!KeepsWorld || SavesWorld))
                throw new InvalidOperationException($"The {pieces} pieces beneath are painted at {Text(box)} over a world that is not kept.");
            RequireUncut(facts, box, 0, pieces, "The painted box");
        }

        for (var i = 0; i < (Beneath?.Count ?? 0); i++)
            if (Beneath![i] is var held && !Paints.Contains(held) && !StillHolds(facts, held, held.Box))
                throw new InvalidOperationException(
                    $"The box {Text(held.Box)} of the {held.Pieces} pieces beneath is kept, but they have changed there.");

        for (var i = 0; i < Boxes.Count; i++)
        {
            var (box, from, first) = Boxes[i];
            RequireUncut(facts, box, facts.FromKeptScreens ? facts.Pieces.Count : first, facts.Pieces.Count, "The box");
            if (first > 0 && from != Start.Beneath)
                throw new InvalidOperationException($"The box {Text(box)} draws from piece {first} on, but not over those beneath it.");
            var holds = from switch
            {
                Start.Beneath => facts.Keeps && !DrawsWorld && !facts.FromKeptScreens && !facts.ScreensHaveMeshes && HoldsBeneath(facts, box, first),
                Start.StillWorld => facts.Keeps && !DrawsWorld && KeepsWorld && !SavesWorld,
                Start.Ground => facts.Keeps && DrawsWorld && facts.DrawsWorld && facts.HasScenery && facts.FromKeptGround,
                Start.Scenery => DrawsWorld && facts.DrawsWorld && facts.HasScenery && !(facts.Keeps && facts.FromKeptGround),
                _ => !facts.DrawsWorld || DrawsWorld && !facts.HasScenery,
            };
            if (!holds)
                throw new InvalidOperationException(
                    $"The box {Text(box)} starts from {from}, which does not hold what a whole frame draws beneath piece {first} there.");
        }
    }

    // Whether the picture of the pieces beneath others holds, once painted, what a whole frame draws of so many pieces in a box.
    bool HoldsBeneath(in FrameFacts facts, Rect box, int pieces)
    {
        for (var i = 0; i < Paints.Count; i++)
            if (Paints[i].Pieces == pieces && Paints[i].Box.Intersect(box) == box)
                return true;
        for (var i = 0; i < facts.Beneath.Count; i++)
            if (facts.Beneath[i] is var held && held.Pieces == pieces && held.Box.Intersect(box) == box && StillHolds(facts, held, box))
                return true;
        return false;
    }

    // Whether a box that the picture of the pieces beneath others held before this frame still holds what a whole frame draws
    // in a part of it: the world's picture beneath is kept, no piece that it holds has changed there or moved to another place,
    // and no other number of pieces is painted there.
    bool StillHolds(in FrameFacts facts, BeneathBox held, Rect where)
    {
        var isAsked = facts.Boxes is [var only] && only == new Rect(Vector2.Zero, facts.Size);
        if (!facts.Keeps || isAsked || !facts.Beneath.Contains(held) || held.Pieces > facts.PiecesMovedFrom
            || facts.DrawsWorld && (!KeepsWorld || SavesWorld))
            return false;
        for (var i = 0; i < facts.PieceChanges.Count; i++)
            if (facts.PieceChanges[i] is var (place, box) && place < held.Pieces && !box.Intersect(where).IsEmpty)
                return false;
        for (var i = 0; i < Paints.Count; i++)
            if (Paints[i].Pieces != held.Pieces && !Paints[i].Box.Intersect(where).IsEmpty)
                return false;
        return true;
    }

    void RequireDrawn(Rect changed, Rect window)
    {
        var seen = changed.Intersect(window);
        if (seen.IsEmpty)
            return;
        for (var i = 0; i < Boxes.Count; i++)
            if (Boxes[i].Box.Intersect(seen) == seen)
                return;
        throw new InvalidOperationException($"The change at {Text(seen)} is not drawn.");
    }

    // The software renderer samples a piece that a box cuts otherwise than the whole frame, unless it is drawn alike wherever a
    // box ends (Cut), so each edge of a box lies on the edge of the window, or of a tile where it cuts only stretched pieces, or
    // outside every other piece that the box draws.
    static void RequireUncut(in FrameFacts facts, Rect box, int first, int end, string what)
    {
        var (width, height) = (facts.Size.X, facts.Size.Y);
        for (var i = first; i < end; i++)
        {
            var (reach, cut) = (Damage.Reach(facts.Pieces[i].Bounds), facts.Pieces[i].MayCut);
            if (cut == Cut.Anywhere || reach.Intersect(box).IsEmpty)
                continue;
            var onTiles = cut == Cut.OnTiles;
            if (Cuts(box.Min.X, reach.Min.X, reach.Max.X, width, onTiles) || Cuts(box.Max.X, reach.Min.X, reach.Max.X, width, onTiles)
                || Cuts(height - box.Max.Y, height - reach.Max.Y, height - reach.Min.Y, height, onTiles)
                || Cuts(height - box.Min.Y, height - reach.Max.Y, height - reach.Min.Y, height, onTiles))
                throw new InvalidOperationException(
                    $"{what} {Text(box)} cuts the {(onTiles ? "stretched" : "turned")} piece {i}, at {Text(reach)}{(onTiles ? ", within a tile" : "")}.");
        }

        // Counted from the stage's top left, where the tiles are.
        static bool Cuts(float edge, float min, float max, float last, bool onTiles) =>
            min < edge && edge < max && edge > 0 && edge < last && (!onTiles || edge % Damage.Tile != 0);
    }

    static string Text(Rect box) => $"{box.Min.X},{box.Min.Y} {box.Width}x{box.Height}";

    static void Require(bool rule, string broken)
    {
        if (!rule)
            throw new InvalidOperationException(broken);
    }
}
