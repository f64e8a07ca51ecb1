namespace Vumo.Content;

public static partial class Kit
{
    // A button's face sits this far above its middle, because of the lip below.
    const float FaceLift = 4;
    const float InputHeight = 64;

    /// <summary>A thick button holding the label "Text" and, when one is named, the picture "ButtonIcon".</summary>
    public static Node Button(
        string name, Tone tone, string caption = "", string? icon = null, float width = 220, float height = 72,
        float fontSize = Theme.FontButton)
    {
        var iconSize = height * 0.58f;
        var label = Label("Text", caption, fontSize)
            .Set<HugText>(hug => hug.MaxWidth = width - 24 - (icon is null ? 0 : iconSize));
        Node[] parts = icon is null ? [label] : [Icon("ButtonIcon", icon, iconSize), label];
        return Button(name, tone, width, height, Row("Caption", 8, parts));
    }

    /// <summary>A thick button with anything on it; the children lie in "Face", which sinks when it is pressed.</summary>
    public static Node Button(string name, Tone tone, float width, float height, params Node[] children)
    {
        var skin = $"button{tone.SkinName()}";
        var shine = Picture("Shine", "rounded").Stretch(4, 8, 4, 9).Faded(0);
        var face = Group("Face", [shine, .. children]).Stretch(0, -FaceLift, 0, FaceLift);
        return Picture(name, skin, width, height).Add(face).TakesClicks().With<Button>()
            .With(new ButtonFeel(face, shine, Art(skin), Art(skin + "Down")));
    }

    public static Node IconButton(string name, Tone tone, string icon, float size = 64) =>
        Button(name, tone, size, size + FaceLift, Icon("ButtonIcon", icon, size * 0.6f));

    /// <summary>The red cross on its parent's top right corner.</summary>
    public static Node CloseButton(string name = "BtnClose") => IconButton(name, Tone.Danger, "close", 56).TopRight(-14, -14);

    /// <summary>A one-line field, with a hint while it is empty; <paramref name="spare"/> keeps room free at its right end.</summary>
    public static Node Input(string name, string hint, string icon, float width = 432, bool masked = false, float spare = 0)
    {
        var label = Line("Text", "", Theme.Ink);
        var placeholder = Line("Placeholder", hint, Theme.FadedInk);
        return Picture(name, "input", width, InputHeight)
            .Add(
                Icon("InputIcon", icon, 36).Left(16, y: -1),
                Group("TextArea", placeholder, label).Stretch(64, 8, 16 + spare, 4).With<ClipArea>())
            .TakesClicks()
            .With(new InputField(label.Need<Text>(), placeholder) { IsMasked = masked });

        static Node Line(string name, string text, Color color) =>
            Label(name, text).Inked(color).Stretch().Aligned(Align.Start).Set<Text>(line => line.BestFit = false);
    }

    /// <summary>A slider whose fill is the child image <paramref name="fillName"/>; there is no quiet one.</summary>
    public static Node Bar(string name, Tone tone, float width, float height = 28, float value = 0, string fillName = "Fill")
    {
        var fill = Picture(fillName, $"bar{tone.SkinName()}").Stretch(3);
        return Picture(name, "barBack", width, height).Add(fill).With(new Slider(fill.Need<Image>()) { Value = value });
    }

    public static Node ScrollView(string name, float width, float height, Node content, bool horizontal = false) =>
        ScrollView<ScrollView>(name, width, height, content, horizontal);

    /// <summary>Shows <paramref name="content"/> from its top, or from its left, through the child "Viewport".</summary>
    public static Node ScrollView<T>(string name, float width, float height, Node content, bool horizontal = false)
        where T : ScrollView, new()
    {
        var viewport = Group("Viewport", horizontal ? content.Left(0) : content.Top(0)).TakesClicks().With<ClipArea>();
        return Group(name, width, height, viewport).With(new T { Viewport = viewport, Content = content, IsHorizontal = horizontal });
    }
}
