namespace Vumo.Content;

public static partial class Kit
{
    const float LineHeight = 1.4f;
    const float OutlineShare = 0.085f;
    const float DropShare = 0.07f;

    /// <summary>One outlined white line. Without a width it is as wide as its text; with one, the text shrinks to fit.</summary>
    public static Node Label(string name, string text, float size = Theme.FontBody, float? width = null)
    {
        var label = new Node(name).With(
            new Text(text) { FontSize = size, Color = Theme.Light, BestFit = true, MinFontSize = Theme.FontSmall },
            new Outline { Color = Theme.Ink, Width = MathF.Max(2, size * OutlineShare), Drop = size * DropShare });
        label.Size(width ?? 0, size * LineHeight);
        return width is null ? label.With<HugText>() : label;
    }

    public static Node Title(string name, string text = "") => Label(name, text, Theme.FontTitle);

    /// <summary>Wrapping text without an outline, light for slate; make it <c>Inked</c> on parchment.</summary>
    public static Node Body(string name, string text = "", float width = 464, float height = 120, float size = Theme.FontBody) =>
        Label(name, text, size).Inked(Theme.Light).Size(width, height).Set<Text>(body => body.Wraps = true);
}
