namespace Vumo.Engine;

/// <summary>Where content sits along one axis: left or top, middle, right or bottom.</summary>
public enum Align { Start, Middle, End }

/// <summary>A text in its node's rectangle.</summary>
public sealed class Text(string value = "") : Graphic
{
    TextLayout? layout;

    public string Value { get; set => field = value ?? ""; } = value;
    public float FontSize { get; set; } = 24;
    public Align Horizontal { get; set; } = Align.Middle;
    public Align Vertical { get; set; } = Align.Middle;

    /// <summary>Breaks lines at the rectangle's width; otherwise they run over it.</summary>
    public bool Wraps { get; set; }

    /// <summary>Shrinks as far as <see cref="MinFontSize"/> to fit the rectangle, and ends in an ellipsis when that is not enough.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 14;

    /// <summary>Reads &lt;color=#rrggbb&gt; and &lt;/color&gt;. Never for a text that a player wrote.</summary>
    public bool UsesMarkup { get; set; }

    /// <summary>The width of its longest line at full size.</summary>
    public float PreferredWidth => TextLayout.Measure(Value) * FontSize;

    /// <summary>Whether it is drawn over the edge of its rectangle.</summary>
    public bool Overflows => Layout.Overflows;

    TextLayout Layout
    {
        get
        {
            var style = new TextStyle(FontSize, BestFit ? MathF.Min(MinFontSize, FontSize) : null, Horizontal, Vertical, Wraps, UsesMarkup);
            (layout ??= new()).Update(Value, Node.Rect, style);
            return layout;
        }
    }

    protected override void OnAwake() => layout = null;

    protected internal override void Paint(Painter painter)
    {
        if (Value.Length == 0)
            return;

        var laidOut = Layout;
        if (Node.Get<Outline>() is { Enabled: true } outline)
        {
            var color = outline.Color.WithAlpha(outline.Color.A * Color.A);
            if (outline.Drop > 0)
                painter.Glyphs(Node, laidOut, new(0, -outline.Drop), color, outline.Width);
            painter.Glyphs(Node, laidOut, default, color, outline.Width);
        }

        painter.Glyphs(Node, laidOut, default, Color);
    }
}

/// <summary>Draws a rim around the text on its node.</summary>
public sealed class Outline : Component
{
    public Color Color { get; set; } = Color.Black;
    public float Width { get; set; } = 2;

    /// <summary>How far the rim reaches further down, as a shadow.</summary>
    public float Drop { get; set; }
}
