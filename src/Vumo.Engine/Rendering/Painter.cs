/*
 * Fills a DrawList once per frame: Paint walks the scene roots for the world, then each canvas in
 * order, then the Gui, so later entries lie on top. Renderers met on the way call back into Mesh,
 * Quad or Glyphs, which read the current state: camera, clip, opacity and flash. A null camera
 * means the world, a set one a canvas. PaintTree passes state down and restores it afterwards. One
 * shared painter holds list and state, so only one frame can be painted at a time.
 */
namespace Vumo.Engine;

/// <summary>Walks the scene tree and turns what its renderers show into a draw list.</summary>
public sealed class Painter
{
    /// <summary>
    /// Reaches equally far before and behind the canvas plane, so meshes may stand on either side
    /// of it.
    /// </summary>
    const float CanvasDepth = 2000;
    const float OutlineShare = 0.08f;

    static readonly Painter Shared = new();

    DrawList list = null!;
    State state;

    Painter() { }

    /// <summary>How many pixels make a canvas unit.</summary>
    internal float Scale => state.Camera?.Scale ?? 1;

    public void Mesh(Mesh mesh, in Matrix4x4 placement, Shader shader, Color tint, MeshFlags flags = 0, int sortingOrder = 0)
    {
        var draw = new MeshDraw(mesh, placement, shader, Faded(tint), state.Flash, flags, sortingOrder);
        if (state.Camera is null)
        {
            list.World.Add(draw);
            return;
        }

        // Neighbouring meshes share one run, and a quad or glyph between them starts another,
        // which keeps the drawing order. Two meshes, a quad and a mesh give runs of FirstMesh 0
        // with count 2 and FirstMesh 2 with count 1. FirstMesh must be read before the mesh is
        // added below.
        if (list.Ui is not [.., { Kind: UiDrawKind.Meshes }])
            list.Ui.Add(new() { Kind = UiDrawKind.Meshes, Clip = state.Clip, FirstMesh = list.UiMeshes.Count });
        list.Ui[^1] = list.Ui[^1] with { MeshCount = list.Ui[^1].MeshCount + 1 };
        list.UiMeshes.Add(draw);
    }

    internal static void Paint(DrawList list)
    {
        list.Clear();
        list.View = Camera.Main?.View;
        Shared.list = list;
        Shared.state = new(null, Rect.Everything, 1, 0);

        for (var i = 0; i < Scenes.Roots.Count; i++)
            Shared.Visit(Scenes.Roots[i]);
        foreach (var canvas in Canvas.InOrder)
            Shared.VisitCanvas(canvas);
        Gui.Paint(Shared);
    }

    /// <summary>Draws a rectangle of a node's own space, leaving out what lies beyond <paramref name="within"/>.</summary>
    internal void Quad(Node node, Rect area, Sprite? sprite, Rect uv, Color color, bool isGray = false, Rect? within = null)
    {
        if (area.IsEmpty || color.A <= 0)
            return;

        // The edges are differences between projected corners, so a turned node gives a slanted
        // quad.
        var origin = ToPixels(node, area.Min);
        list.Ui.Add(new()
        {
            Origin = origin,
            AxisX = ToPixels(node, new Vector2(area.Max.X, area.Min.Y)) - origin,
            AxisY = ToPixels(node, new Vector2(area.Min.X, area.Max.Y)) - origin,
            Sprite = sprite,
            Uv = uv,
            Color = Faded(color),
            IsGray = isGray,
            Clip = within is { } limit ? state.Clip.Intersect(ToPixels(node, limit)) : state.Clip,
        });
    }

    internal void Fill(Rect pixels, Color color) => list.Ui.Add(new()
    {
        Origin = pixels.Min,
        AxisX = new(pixels.Width, 0),
        AxisY = new(0, pixels.Height),
        Uv = Rect.Unit,
        Color = color,
        Clip = state.Clip,
    });

    /// <summary>Draws a laid-out text of a node, or with an outline width its outline.</summary>
    internal void Glyphs(Node node, TextLayout layout, Vector2 shift, Color color, float outlineWidth = 0)
    {
        // The canvas scale goes into the bitmap size: 20 units at scale 1.5 give 30 pixels. The
        // axes below then carry only the node's own world scale and turn. A thin outline still
        // gets one pixel, since 0 means no outline.
        var pixelSize = Math.Max(1, (int)MathF.Round(layout.FontSize * Scale));
        var outline = outlineWidth > 0 ? Math.Max(1, (int)MathF.Round(outlineWidth * Scale)) : 0;
        var matrix = node.WorldMatrix;
        foreach (var glyph in layout.Glyphs)
        {
            // A glyph with its own colour keeps it but fades with the text: alpha 0.5 under 0.5
            // gives 0.25. Outlines ignore such colours.
            var tint = outline == 0 && glyph.Color is { } marked ? marked.WithAlpha(marked.A * color.A) : color;
            var pen = ToPixels(node, glyph.Pen + shift);
            Glyph(glyph.Id, pen, new(matrix.M11, matrix.M12), new(matrix.M21, matrix.M22), pixelSize, outline, tint);
        }
    }

    /// <summary>Draws an outlined text with its first line centred on a pixel, from glyphs of a given size.</summary>
    internal void Line(string text, Vector2 centre, float emPixels, int glyphSize, Color color, Color outlineColor)
    {
        var zoom = emPixels / glyphSize;
        // All outlines come first and all fills second, so no outline covers a neighbouring
        // letter.
        for (var pass = 0; pass < 2; pass++)
        {
            var pen = centre - new Vector2(TextLayout.Measure(text) / 2, TextLayout.BaselineBelowMiddle) * emPixels;
            var left = pen.X;
            var outline = pass == 0 ? Math.Max(1, (int)(glyphSize * OutlineShare)) : 0;
            // Since end + 1 passes the length after the last line, the loop ends there: "ab\nc"
            // takes starts 0 and 3, then stops at 5.
            for (var start = 0; start <= text.Length;)
            {
                var end = text.IndexOf('\n', start) is var found and >= 0 ? found : text.Length;
                var line = start == 0 && end == text.Length ? text : text[start..end];
                foreach (var glyph in TextLayout.Shape(line))
                {
                    // Spaces and control characters draw nothing but still move the pen.
                    if (line[glyph.Cluster] > ' ')
                        Glyph(glyph.Id, pen + glyph.Offset * emPixels, new(zoom, 0), new(0, zoom), glyphSize, outline,
                            pass == 0 ? outlineColor : color);
                    pen.X += glyph.Advance * emPixels;
                }

                (pen, start) = (new(left, pen.Y - emPixels), end + 1);
            }
        }
    }

    void Glyph(int id, Vector2 pen, Vector2 axisX, Vector2 axisY, int pixelSize, int outline, Color color)
    {
        // A rough test that skips glyphs far outside the clip: at 30 pixels and an axis of length
        // 1, it looks 60 pixels each way from the pen.
        var reach = new Vector2(2 * pixelSize * axisY.Length());
        if (state.Clip.Intersect(new(pen - reach, pen + reach)).IsEmpty)
            return;

        list.Ui.Add(new()
        {
            Kind = UiDrawKind.Glyph,
            Glyph = id,
            Origin = pen,
            AxisX = axisX,
            AxisY = axisY,
            PixelSize = pixelSize,
            OutlinePixels = outline,
            Color = Faded(color),
            Clip = state.Clip,
        });
    }

    void VisitCanvas(Canvas canvas)
    {
        var outer = state;
        state.Camera = canvas.Camera;
        list.CanvasProjection = Matrix4x4.CreateOrthographicLeftHanded(canvas.Node.Size.X, canvas.Node.Size.Y, -CanvasDepth, CanvasDepth);
        PaintTree(canvas.Node);
        state = outer;
    }

    void Visit(Node node)
    {
        // A nested canvas is left out because Paint visits it by itself; VisitCanvas therefore
        // calls PaintTree directly.
        if (node.IsActiveInTree && node.Opacity > 0 && node.Get<Canvas>() is null)
            PaintTree(node);
    }

    void PaintTree(Node node)
    {
        var outer = state;
        // Opacity multiplies down the tree, 0.5 under 0.5 giving 0.25, while the stronger flash
        // wins.
        state.Opacity *= node.Opacity;
        state.Flash = MathF.Max(state.Flash, node.Flash);
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is Renderer { IsRunning: true } renderer)
                renderer.Paint(this);
            else if (node.Components[i] is ClipArea { IsRunning: true })
                state.Clip = state.Clip.Intersect(ToPixels(node, node.Rect));
        }

        for (var i = 0; i < node.Children.Count; i++)
            Visit(node.Children[i]);
        state = outer;
    }

    Color Faded(Color color) => color.WithAlpha(color.A * state.Opacity);

    Vector2 ToPixels(Node node, Vector2 point) => (state.Camera ?? default).WorldToScreen(node.ToWorld(new(point, 0)));

    Rect ToPixels(Node node, Rect area)
    {
        var (a, b) = (ToPixels(node, area.Min), ToPixels(node, area.Max));
        // A mirrored node swaps the corners, so they are sorted again.
        return new(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// A value type, so assigning it to a local takes the copy that is restored later.
    /// </summary>
    record struct State(CanvasCamera? Camera, Rect Clip, float Opacity, float Flash);
}
