namespace Vumo.Client;

/// <summary>For lists whose template holds a sample of each kind of row.</summary>
static class Templates
{
    /// <summary>A hidden copy of a sample, which outlives the emptying of its list.</summary>
    public static Node Keep(Node sample, Node screen)
    {
        var template = sample.Copy(screen);
        template.IsActive = false;
        return template;
    }

    /// <summary>A shown copy of a kept template at the end of a list.</summary>
    public static Node Add(Node template, Node list)
    {
        var row = template.Copy(list);
        row.IsActive = true;
        return row;
    }

    /// <summary>Turns a row into the note of an empty list: its child "Text" alone, in the middle and at full size.</summary>
    public static Text ShowOnlyText(Node row, string note)
    {
        var text = row.Need<Text>("Text");
        foreach (var child in row.Children)
            child.IsActive = child == text.Node;
        (text.Value, text.BestFit, text.Wraps, text.Horizontal) = (note, false, false, Align.Middle);
        text.Node.AnchoredPosition = text.Node.AnchoredPosition with { X = 0 };
        return text;
    }
}
