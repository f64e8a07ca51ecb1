namespace Vumo.Desktop;

/// <summary>
/// A few boxes in the window, apart from one another, that together hold every pixel that has changed; once fitted, no edge of a
/// box cuts a piece where it may not (<see cref="Cut"/>).
/// </summary>
sealed class Damage
{
    /// <summary>
    /// The side of the tiles, counted from the stage's top left, in which a software renderer fills it. Within a tile that a
    /// box cuts, it samples a stretched picture a step of colour otherwise than where it draws the whole tile, so a box that
    /// cuts such a piece ends there only where a tile does, or the window.
    /// </summary>
    public const int Tile = 64;

    // Each box is another pass over everything that the frame draws; past this many, two are joined.
    const int MostBoxes = 8;

    // Pieces of the picture reach a pixel or two beyond their corners, as filtering and rounding go.
    const float Margin = 2;

    readonly List<Rect> boxes = [];
    Rect window;

    /// <summary>In the window's pixels from the bottom left, rounded out to whole ones.</summary>
    public List<Rect> Boxes => boxes;

    public bool IsEmpty => boxes.Count == 0;

    public bool IsWhole => boxes is [var only] && only == window;

    /// <summary>
    /// Whether each box takes the whole tiles that it reaches, as on the software renderer's stage, which fills a tile that a
    /// box cuts no faster than the whole tile.
    /// </summary>
    public bool InTiles { get; set; }

    public void Clear(Vector2 size)
    {
        window = new(Vector2.Zero, size);
        boxes.Clear();
    }

    public void AddWhole()
    {
        boxes.Clear();
        boxes.Add(window);
    }

    public void Add(Rect box)
    {
        if (!float.IsFinite(box.Min.X + box.Min.Y + box.Max.X + box.Max.Y))
            AddWhole();
        else if (!box.IsEmpty && !IsWhole)
            Join((InTiles ? Tiled(Reach(box), window.Max.Y) : Reach(box)).Intersect(window));
    }

    /// <summary>
    /// Moves each edge of a box that cuts a piece where it may not (<see cref="Cut"/>) out to where a tile ends, or past the
    /// piece, and joins the boxes that then meet.
    /// </summary>
    /// <param name="pieces">Those that the boxes draw.</param>
    public void Fit(IReadOnlyList<PieceBox> pieces)
    {
        for (var i = 0; i < boxes.Count; i++)
        {
            var fitted = Fitted(boxes[i], pieces, pieces.Count, window.Max);
            if (InTiles)
                fitted = Tiled(fitted, window.Max.Y).Intersect(window);
            if (fitted == boxes[i])
                continue;
            boxes.RemoveAt(i);
            Join(fitted);
            i = -1;
        }
    }

    /// <summary>
    /// The box with each edge that cuts one of the pieces before <paramref name="end"/> where it may not moved out, to where a
    /// tile ends or past the piece, until none does.
    /// </summary>
    public static Rect Fitted(Rect box, IReadOnlyList<PieceBox> pieces, int end, Vector2 size)
    {
        for (var moved = true; moved;)
        {
            moved = false;
            for (var i = 0; i < end; i++)
            {
                if (pieces[i].MayCut == Cut.Anywhere || Reach(pieces[i].Bounds) is var reach && reach.Intersect(box).IsEmpty)
                    continue;
                var tiled = (pieces[i].MayCut == Cut.OnTiles ? Tiled(box, size.Y) : Union(box, reach)).Intersect(new(Vector2.Zero, size));
                var (min, max) = (box.Min, box.Max);
                if (reach.Min.X < min.X && min.X < reach.Max.X)
                    min.X = tiled.Min.X;
                if (reach.Min.X < max.X && max.X < reach.Max.X)
                    max.X = tiled.Max.X;
                if (reach.Min.Y < min.Y && min.Y < reach.Max.Y)
                    min.Y = tiled.Min.Y;
                if (reach.Min.Y < max.Y && max.Y < reach.Max.Y)
                    max.Y = tiled.Max.Y;
                if (new Rect(min, max) is var grown && grown != box)
                    (box, moved) = (grown, true);
            }
        }

        return box;
    }

    /// <summary>The box of whole pixels that what is drawn in a box can change.</summary>
    public static Rect Reach(Rect box) => Grown(
        new(new(MathF.Floor(box.Min.X), MathF.Floor(box.Min.Y)), new(MathF.Ceiling(box.Max.X), MathF.Ceiling(box.Max.Y))), Margin);

    /// <summary>The box of whole tiles around a box of the window, given from the window's bottom left.</summary>
    static Rect Tiled(Rect box, float height)
    {
        static float Down(float at) => MathF.Floor(at / Tile) * Tile;
        static float Up(float at) => MathF.Ceiling(at / Tile) * Tile;
        return new(new(Down(box.Min.X), height - Up(height - box.Min.Y)), new(Up(box.Max.X), height - Down(height - box.Max.Y)));
    }

    public static Rect Grown(Rect box, float by) => new(box.Min - new Vector2(by), box.Max + new Vector2(by));

    void Join(Rect grown)
    {
        if (grown.IsEmpty)
            return;

        // A box that meets another joins it, and the two together may now meet a third.
        for (var i = 0; i < boxes.Count; i++)
        {
            if (!Meet(grown, boxes[i]))
                continue;
            grown = Union(grown, boxes[i]);
            boxes.RemoveAt(i);
            i = -1;
        }

        boxes.Add(grown);
        if (boxes.Count > MostBoxes)
            JoinCheapestPair();
    }

    /// <summary>Joins boxes until there are at most so many.</summary>
    public void JoinDownTo(int most)
    {
        while (boxes.Count > most)
            JoinCheapestPair();
    }

    /// <summary>
    /// Joins boxes until there are at most so many, and also any two whose joined box would take in fewer than so many
    /// more pixels, as a box has a cost of its own besides its pixels.
    /// </summary>
    public void JoinDownTo(int most, float worthApart)
    {
        JoinDownTo(most);
        while (boxes.Count > 1 && CheapestPair() is var (first, second, cost) && cost < worthApart)
            JoinPair(first, second);
    }

    void JoinCheapestPair()
    {
        var (first, second, _) = CheapestPair();
        JoinPair(first, second);
    }

    (int First, int Second, float Cost) CheapestPair()
    {
        var (first, second, least) = (0, 1, float.MaxValue);
        for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
                if (Area(Union(boxes[i], boxes[j])) - Area(boxes[i]) - Area(boxes[j]) is var cost && cost < least)
                    (first, second, least) = (i, j, cost);
        return (first, second, least);
    }

    void JoinPair(int first, int second)
    {
        var joined = Union(boxes[first], boxes[second]);
        boxes.RemoveAt(second);
        boxes.RemoveAt(first);
        Join(joined);
    }

    public static bool Meet(Rect a, Rect b) => a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y;

    public static Rect Union(Rect a, Rect b) => new(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    static float Area(Rect box) => box.Width * box.Height;
}
