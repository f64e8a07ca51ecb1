using System.Globalization;

namespace Vumo.Engine;

/// <summary>One line of text with a caret and a selection, which always lie between whole characters.</summary>
struct LineEditor()
{
    public string Text { get; private set; } = "";
    public int Caret { get; private set; }

    /// <summary>The end of the selection that the caret is not at.</summary>
    public int Anchor { get; private set; }

    public readonly int SelectionStart => Math.Min(Caret, Anchor);
    public readonly int SelectionEnd => Math.Max(Caret, Anchor);
    public readonly bool HasSelection => Caret != Anchor;
    public readonly string Selection => Text[SelectionStart..SelectionEnd];

    public void Reset(string text) => (Text, Caret, Anchor) = (text, text.Length, text.Length);

    public void MoveTo(int index, bool selecting) => (Caret, Anchor) = (index, selecting ? Anchor : index);

    public void SelectAll() => (Anchor, Caret) = (0, Text.Length);

    /// <summary>
    /// Replaces the selection with as much of the text as fits, control characters left out, cut between whole clusters: a
    /// flag or a letter with its accents goes in whole or not at all.
    /// </summary>
    public void Insert(string typed, int maxLength)
    {
        var room = Math.Max(0, maxLength - Text.Length + Selection.Length);
        var kept = string.Concat(typed.Where(character => !char.IsControl(character)));
        var fits = 0;
        while (fits < kept.Length && fits + StringInfo.GetNextTextElementLength(kept, fits) is var end && end <= room)
            fits = end;
        kept = kept[..fits];

        var start = SelectionStart;
        Text = Text[..start] + kept + Text[SelectionEnd..];
        MoveTo(start + kept.Length, selecting: false);
    }

    /// <summary>Deletes the selection, or without one the text between the caret and an index.</summary>
    public void DeleteTo(int index)
    {
        if (!HasSelection)
            MoveTo(index, selecting: true);
        Insert("", 0);
    }

    public readonly int After(int index) => index + StringInfo.GetNextTextElementLength(Text, index);

    public readonly int Before(int index)
    {
        var previous = 0;
        while (After(previous) < index)
            previous = After(previous);
        return previous;
    }
}
