namespace UICore;

/// <summary>Keeps parts of a screen, laid out at the reference resolution, at their distance from the window's edges.</summary>
sealed class EdgePins : Component
{
    readonly List<(Node Rect, Vector2 Edge)> pins = [];
    Canvas? canvas;

    /// <summary>How far the window reached beyond the reference resolution, on each side, when the parts were last moved.</summary>
    Vector2 margin;

    public void Pin(Canvas layer, Node[] rects, Vector2 edge)
    {
        canvas = layer;
        Follow();
        foreach (var rect in rects)
        {
            pins.Add((rect, edge));
            rect.AnchoredPosition += edge * margin;
        }
    }

    protected override void OnEnable() => Follow();

    protected override void OnLayout() => Follow();

    void Follow()
    {
        if (canvas is null)
            return;

        var newMargin = (canvas.Node.Size - canvas.ReferenceResolution) / 2;
        foreach (var (rect, edge) in pins)
            rect.AnchoredPosition += edge * (newMargin - margin);
        margin = newMargin;
    }
}
