namespace Vumo.Engine;

/// <summary>Plain labels, boxes and buttons for development tools, asked for anew every frame. Pixels count from the top left.</summary>
public static class Gui
{
    const int FontSize = 14;

    static readonly Color BoxColor = new(0.08f, 0.1f, 0.16f, 0.7f);
    static readonly Color ButtonColor = new(0.2f, 0.27f, 0.42f);
    static readonly List<(Rect Area, Color Fill, string Caption)> Items = [];

    /// <summary>What has been asked for in this frame, in pixels from the bottom left.</summary>
    public static IEnumerable<(Rect Area, string Caption)> Shown => Items.Select(item => (item.Area, item.Caption));

    public static void Box(Rect area) => Items.Add((Flipped(area), BoxColor, ""));

    /// <summary>A text in the top left corner of the area.</summary>
    public static void Label(Rect area, string text) =>
        Items.Add((Flipped(new(area.Min, area.Min + new Vector2(TextLayout.Measure(text), 1.5f) * FontSize)), Color.Clear, text));

    /// <summary>True in the frame in which it is clicked.</summary>
    public static bool Button(Rect area, string caption)
    {
        area = Flipped(area);
        var isHovered = area.Contains(Input.PointerPosition);
        Items.Add((area, isHovered ? ButtonColor.Lighter(0.2f) : ButtonColor, caption));
        return isHovered && Input.WasReleased(MouseButton.Left) && area.Contains(Input.PressPosition);
    }

    internal static void Clear() => Items.Clear();

    internal static void Paint(Painter painter)
    {
        foreach (var (area, fill, caption) in Items)
        {
            painter.Fill(area, fill);
            painter.Line(caption, area.Center, FontSize, FontSize, Color.White, Color.Black);
        }
    }

    static Rect Flipped(Rect area) => new(area.Min.X, Device.ScreenSize.Y - area.Max.Y, area.Width, area.Height);
}
