using System.Runtime.InteropServices;

namespace Vumo.Desktop;

/// <summary>Turns the pieces of the screens into as few draw calls as their textures allow.</summary>
sealed class ScreenBatch(Gpu gpu, Brushes brushes, ScreenTextures textures) : IDisposable
{
    readonly QuadBatch quads = new(gpu, brushes);
    readonly KeptScreens kept = new(gpu, brushes);
    readonly List<(int RunsBefore, UiDraw Piece)> meshes = [];
    readonly List<DrawnPiece> drawn = [];

    // How far from a texel to the pixel a picture may be drawn and still be sampled alike wherever a box cuts it.
    const float PixelForPixel = 0.01f;

    // Where the triangles of each drawn piece begin; those of a piece made of meshes, which has none, begin at the next one's.
    readonly List<int> starts = [];
    Rect window;

    public void Dispose()
    {
        quads.Dispose();
        kept.Dispose();
        textures.Dispose();
        brushes.Dispose();
    }

    /// <summary>Whether an opaque piece fills the window, so that nothing behind the screens shows.</summary>
    public bool HidesWorld { get; private set; }

    /// <summary>The pieces that reach the window, back to front.</summary>
    public List<DrawnPiece> Drawn => drawn;

    /// <inheritdoc cref="ScreenTextures.Layouts"/>
    public int Layouts => textures.Layouts;

    /// <summary>Does all the writing to textures, which would stall the GPU once drawing has begun.</summary>
    public void Prepare(List<UiDraw> pieces, Vector2 size, bool patient)
    {
        window = new(Vector2.Zero, size);
        textures.BeginFrame(size, patient);
        Gather(pieces);
        for (var grow = false; textures.HasRunOver && textures.Empty(grow); grow = true)
            Gather(pieces);
        quads.Upload();
    }

    /// <summary>Gives the large sprites decoded so far their textures, ahead of the frame that shows them.</summary>
    public void TakeInLargeSprites(Vector2 size)
    {
        textures.BeginFrame(size, patient: false);
        textures.TakeInLargeSprites();
    }

    /// <summary>Has the driver take the large sprites and compile every brush, by scribbling on one pixel of the bound surface.</summary>
    public void Rehearse()
    {
        quads.Clear(window.Size);
        ScreenQuad pixel = new(default, Vector2.UnitX, Vector2.UnitY, Rect.Unit);
        foreach (var texture in textures.TakeInLargeSprites())
        {
            quads.Add(pixel, window, Vector4.One, texture, Brush.Tinted, Pass.Replace);
            foreach (var brush in Enum.GetValues<Brush>())
                quads.Add(pixel, window, Vector4.One, texture, brush, Pass.Overlay);
        }

        using var likeKept = Texture.ForUnscaled(gpu, 3, 3);
        quads.Add(pixel, window, Vector4.One, likeKept, Brush.Plain, Pass.Overlay);
        quads.Upload();
        quads.Draw(..);
    }

    /// <summary>The picture of the prepared screens, if they stand still over a world. It may leave any surface bound.</summary>
    public KeptScreens? Keep() => !HidesWorld && meshes.Count == 0 && kept.Holds(quads, window.Size) ? kept : null;

    /// <summary>Whether any piece is made of meshes, which cannot be drawn in parts.</summary>
    public bool HasMeshes => meshes.Count > 0;

    /// <summary>Draws some of the pieces, when none is made of meshes.</summary>
    /// <param name="pieces">Their places in <see cref="Drawn"/>.</param>
    /// <param name="within">The pieces that lie wholly outside it may be left out.</param>
    public void Draw(Range pieces, Rect within)
    {
        var (first, count) = pieces.GetOffsetAndLength(drawn.Count);
        quads.Draw(.., within, StartOf(first), StartOf(first + count));
    }

    int StartOf(int piece) => piece < starts.Count ? starts[piece] : quads.IndexCount;

    /// <param name="drawMeshes">Draws a piece that is made of meshes.</param>
    /// <param name="within">If given, the pieces that lie wholly outside it may be left out.</param>
    public void Draw(Action<UiDraw> drawMeshes, Rect? within = null)
    {
        var done = 0;
        foreach (var (runsBefore, piece) in meshes)
        {
            quads.Draw(done..runsBefore, within);
            drawMeshes(piece);
            done = runsBefore;
        }

        quads.Draw(done.., within);
    }

    void Gather(List<UiDraw> pieces)
    {
        Restart(hidesWorld: false);
        foreach (ref readonly var piece in CollectionsMarshal.AsSpan(pieces))
        {
            if (piece.Kind == UiDrawKind.Meshes)
            {
                meshes.Add((quads.Break(), piece));
                drawn.Add(new(piece, default, default, piece.Clip.Intersect(window), Cut.OnTiles));
                starts.Add(quads.IndexCount);
            }
            else if (piece.Color.A <= 0 || piece.Clip.Intersect(window).IsEmpty)
                continue;
            else if (piece.Kind == UiDrawKind.Glyph)
                AddGlyph(piece);
            else if (piece.AxisX != default && piece.AxisY != default)
                AddQuad(piece);
        }
    }

    void Restart(bool hidesWorld)
    {
        HidesWorld = hidesWorld;
        quads.Clear(window.Size);
        meshes.Clear();
        drawn.Clear();
        starts.Clear();
    }

    void AddGlyph(in UiDraw glyph)
    {
        if (textures.OfGlyph(glyph) is not var (region, bearing))
            return;

        var isPlain = Vector2.Distance(glyph.AxisX, Vector2.UnitX) + Vector2.Distance(glyph.AxisY, Vector2.UnitY) < 1e-3f;
        var origin = (isPlain ? ScreenQuad.Snap(glyph.Origin) : glyph.Origin) + glyph.AxisX * bearing.X + glyph.AxisY * bearing.Y;
        ScreenQuad quad = new(origin, glyph.AxisX * region.PixelSize.X, glyph.AxisY * region.PixelSize.Y, region.Uv);
        Add(glyph with { Color = Color.White.WithAlpha(glyph.Color.A) }, quad, region, Pass.Overlay);
    }

    void AddQuad(in UiDraw piece)
    {
        var region = textures.OfQuad(piece);
        var uv = piece.Sprite is null ? region.Uv : new(region.Uv.At(piece.Uv.Min), region.Uv.At(piece.Uv.Max));
        ScreenQuad quad = new(piece.Origin, piece.AxisX, piece.AxisY, uv);

        // Frames and pictures shown pixel for pixel are crisper on the grid; anything else moves more smoothly off it.
        var isPixelForPixel = Vector2.Distance(piece.AxisX + piece.AxisY, region.PixelSize) < 0.01f;
        if (!quad.IsUpright)
            quad = WithSoftEdges(quad, piece.Uv, region);
        else if (isPixelForPixel || piece.Sprite is { } sprite && sprite.Border != default)
            quad = quad.Snapped();

        var coversAll = region.IsOpaque && piece.Color.A >= 1 && quad.IsUpright && quad.Snapped().Covers(window)
            && piece.Clip.Intersect(window) == window;
        if (coversAll)
            Restart(hidesWorld: true);
        Add(piece, quad, region, coversAll ? Pass.Replace : Pass.Overlay);
    }

    // Only the sprite's own edges fade: those where one slice meets the next must stay whole.
    static ScreenQuad WithSoftEdges(in ScreenQuad quad, Rect shown, in Region region)
    {
        const float Near = 1e-4f;
        var reach = new Vector2(region.Fringe) / Vector2.Max(region.PixelSize * shown.Size, Vector2.One);
        return quad.Grown(
            reach * new Vector2(shown.Min.X < Near ? 1 : 0, shown.Min.Y < Near ? 1 : 0),
            reach * new Vector2(shown.Max.X > 1 - Near ? 1 : 0, shown.Max.Y > 1 - Near ? 1 : 0));
    }

    void Add(in UiDraw piece, in ScreenQuad quad, in Region region, Pass pass)
    {
        var tint = new Vector4(piece.Color.R, piece.Color.G, piece.Color.B, 1) * MathF.Min(piece.Color.A, 1);
        var brush = piece.IsGray ? Brush.Gray
            : piece is { Kind: UiDrawKind.Quad, Sprite: null } ? Brush.Flat
            : tint == Vector4.One ? Brush.Plain
            : Brush.Tinted;
        var start = quads.IndexCount;
        if (!quads.Add(quad, piece.Clip.Intersect(window), tint, region.Texture, brush, pass))
            return;

        // A picture drawn a texel to the pixel, as a glyph is, is sampled alike however a box cuts it; a flat colour is not sampled.
        var texels = piece.Kind == UiDrawKind.Glyph || piece.Sprite is null ? region.PixelSize : region.PixelSize * Vector2.Abs(piece.Uv.Size);
        var cut = brush == Brush.Flat ? Cut.Anywhere
            : !quad.IsUpright ? Cut.Nowhere
            : Vector2.Distance(Vector2.Abs(new(quad.AxisX.X, quad.AxisY.Y)), texels) > PixelForPixel ? Cut.OnTiles
            : Cut.Anywhere;
        drawn.Add(new(piece, region, pass, quads.Bounds[^1], cut));
        starts.Add(start);
    }
}

/// <summary>
/// A piece of a screen as it was drawn: two that are equal put the same pixels into the same box, so long as the box ends where
/// the software renderer's tiles do (<see cref="Damage.Tile"/>), or where the piece may be cut.
/// </summary>
/// <param name="MayCut">Where a box that draws it may end and still draw it as a whole frame does.</param>
readonly record struct DrawnPiece(UiDraw Piece, Region Region, Pass Pass, Rect Bounds, Cut MayCut);

/// <summary>Where a box may end within a piece of a screen and still draw it as a whole frame does.</summary>
enum Cut
{
    /// <summary>A flat colour, or a picture drawn a texel to the pixel, is drawn alike wherever a box ends.</summary>
    Anywhere,

    /// <summary>
    /// Within a tile that a box cuts, the software renderer samples a stretched picture a step of colour otherwise than where it
    /// draws the whole tile.
    /// </summary>
    OnTiles,

    /// <summary>A turned picture, sampled a step or two otherwise in the tiles along the edge of a box that cuts it anywhere.</summary>
    Nowhere,
}
