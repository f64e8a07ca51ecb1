/*
 * Keeps one line of text in a LineEditor and mirrors it in the label, with caret and highlight as
 * children of the label so that they slide along with it. Input handlers change the editor or the
 * pending composition and then call Redraw, which rebuilds the label's text, the markers, the
 * slide and the input method's area from that state. A composition is only shown, and enters Value
 * once it arrives as TextTyped. OnUpdate does no more than blink the caret.
 */
namespace Vumo.Engine;

/// <summary>A line that the player types into, with a caret, a selection, the clipboard and the input method.</summary>
/// <param name="label">Shows the text; it fills a clipping parent and starts at its left.</param>
/// <param name="placeholder">Shown while the field is empty.</param>
public sealed class InputField(Text label, Node? placeholder = null) : Component, IPressHandler, IDragHandler, IFocusHandler
{
    const float BlinkPeriod = 1;
    const float CaretWidth = 2;
    const float CaretHeight = 1.2f;
    const float DoubleClickTime = 0.35f;
    const char Mask = '●';

    LineEditor editor = new();
    string composition = "";
    int composingAt;
    Node caret = null!;
    Node highlight = null!;
    double editedAt;
    /// <summary>
    /// Infinitely long ago, so that the first press cannot count as the second of a double click.
    /// </summary>
    double pressedAt = double.NegativeInfinity;
    (string Text, float[] Places, float Width) carets = ("", [0], 0);

    public string Value
    {
        get => editor.Text;
        set
        {
            // Null counts as empty, and MaxLength is not applied, unlike for typed or pasted text.
            editor.Reset(value ?? "");
            Redraw();
        }
    }

    public bool IsMasked { get; init; }

    /// <summary>In UTF-16 code units.</summary>
    public int MaxLength { get; init; } = 64;

    public Color SelectionColor { get; init; } = new(0.24f, 0.55f, 1, 0.4f);

    /// <summary>What Enter clicks.</summary>
    public Node? Submit { get; set; }

    public bool IsFocused => PointerRouter.Focus == Node;

    public void OnPress(Pointer pointer)
    {
        if (Clock.Now - pressedAt < DoubleClickTime)
            editor.SelectAll();
        else
            editor.MoveTo(IndexAt(pointer), selecting: false);
        pressedAt = Clock.Now;
        Redraw();
    }

    public void OnDrag(Pointer pointer)
    {
        // Keeps the other end of the selection where the press put it.
        editor.MoveTo(IndexAt(pointer), selecting: true);
        Redraw();
    }

    public void OnFocus() => Redraw();

    public void OnBlur()
    {
        (composition, composingAt) = ("", 0);
        Device.Window.StopTextInput();
        Redraw();
    }

    public void OnType(InputEvent typed)
    {
        if (typed is TextComposed composed)
            (composition, composingAt) = (composed.Text, Math.Clamp(composed.Cursor ?? composed.Text.Length, 0, composed.Text.Length));
        else if (typed is TextTyped)
            (composition, composingAt) = ("", 0);
        // While a composition is pending, keys are left to the input method; otherwise Backspace
        // would also delete text already entered.
        if (typed is TextTyped text)
            editor.Insert(text.Text, MaxLength);
        else if (typed is KeyPressed key && composition == "")
            Press(key.Key, key.Shift);
        Redraw();
    }

    protected override void OnAwake()
    {
        caret = Marker("Caret", label.Color);
        highlight = Marker("Highlight", SelectionColor);
        Redraw();
    }

    /// <summary>
    /// Redraw sets editedAt, so the caret shows at once after an edit and stays on while typing
    /// goes on: lit at 0.3 seconds, dark at 0.7.
    /// </summary>
    protected override void OnUpdate() => caret.IsActive = IsFocused && (Clock.Now - editedAt) % BlinkPeriod < BlinkPeriod / 2;

    void Press(Key key, bool shift)
    {
        // Without shift, an arrow key first drops the selection: with units 2 to 5 selected, Left
        // goes to 2 and Right to 5.
        var collapses = editor.HasSelection && !shift;
        switch (key)
        {
            case Key.Left: editor.MoveTo(collapses ? editor.SelectionStart : editor.Before(editor.Caret), shift); break;
            case Key.Right: editor.MoveTo(collapses ? editor.SelectionEnd : editor.After(editor.Caret), shift); break;
            case Key.Home: editor.MoveTo(0, shift); break;
            case Key.End: editor.MoveTo(Value.Length, shift); break;
            case Key.Backspace: editor.DeleteTo(editor.Before(editor.Caret)); break;
            case Key.Delete: editor.DeleteTo(editor.After(editor.Caret)); break;
            case Key.SelectAll: editor.SelectAll(); break;
            case Key.Paste: editor.Insert(Device.Clipboard, MaxLength); break;
            // The condition holds for both keys, so masked text is neither copied nor cut.
            case Key.Copy or Key.Cut when editor.HasSelection && !IsMasked:
                Device.Clipboard = editor.Selection;
                if (key == Key.Cut)
                    editor.DeleteTo(editor.Caret);
                break;
            case Key.Tab: FocusNeighbour(shift ? -1 : 1); break;
            case Key.Escape: PointerRouter.Focus = null; break;
            case Key.Enter when Submit is { IsActiveInTree: true }: PointerRouter.Click(Submit); break;
        }
    }

    void FocusNeighbour(int step)
    {
        // Takes the running fields of the whole tree in Subtree order and wraps at both ends. With
        // three fields, Shift+Tab on the first gives (0 - 1 + 3) % 3 = 2, the last.
        var fields = Node.Root.Subtree().Where(node => node.Get<InputField>() is { IsRunning: true }).ToList();
        PointerRouter.Focus = fields[(fields.IndexOf(Node) + step + fields.Count) % fields.Count];
    }

    Node Marker(string name, Color color)
    {
        // A label that already has such a child keeps it, so that no second marker is added.
        if (label.Node.Child(name) is { } copied)
            return copied;

        var left = new Vector2(0, 0.5f);
        var marker = new Node(name) { AnchorMin = left, AnchorMax = left, Pivot = left, IsActive = false };
        label.Node.Add(marker.With(new Image { Color = color }));
        return marker;
    }

    // Where the caret goes before each unit of the label's text, from the same shaping that draws it.
    (string Text, float[] Places, float Width) Carets =>
        carets.Text == label.Value ? carets : carets = (label.Value, TextLayout.Carets(label.Value), TextLayout.Measure(label.Value));

    /// <summary>
    /// Places are in units of the font size, with one more entry than the text has units, for the
    /// caret after the last.
    /// </summary>
    float XOf(int index) => label.FontSize * Carets.Places[Math.Clamp(index, 0, label.Value.Length)];

    // In text read from right to left the places do not grow with the index, so the nearest is searched among them all.
    int IndexAt(Pointer pointer)
    {
        // Measured from the label's own left edge, so the current slide is already accounted for.
        var x = label.Node.ToLocal(pointer.WorldPosition).X - label.Node.Rect.Min.X;
        var (nearest, distance) = (0, float.PositiveInfinity);
        // Steps with editor.After rather than by one, so only indices where the caret may stand
        // are tried. Index 0 is tried even in an empty text.
        for (var index = 0; ; index = editor.After(index))
        {
            if (MathF.Abs(x - XOf(index)) < distance)
                (nearest, distance) = (index, MathF.Abs(x - XOf(index)));
            if (index >= Value.Length)
                return nearest;
        }
    }

    void Redraw()
    {
        var shown = Value.Insert(editor.Caret, composition);
        // One mask character for each UTF-16 unit keeps the editor's indices valid in the label.
        label.Value = IsMasked ? new string(Mask, shown.Length) : shown;
        placeholder?.IsActive = shown == "";
        // Value may be set before OnAwake has made the markers; the label is up to date by then,
        // and OnAwake draws the rest.
        if (caret is null)
            return;

        editedAt = Clock.Now;
        var height = label.FontSize * CaretHeight;
        var caretX = XOf(editor.Caret + composingAt);
        (caret.AnchoredPosition, caret.Size) = (new(caretX, 0), new(CaretWidth, height));

        // During a composition the highlight marks the composed text instead of the selection.
        var (start, end) = composition == "" ? (XOf(editor.SelectionStart), XOf(editor.SelectionEnd))
            : (XOf(editor.Caret), XOf(editor.Caret + composition.Length));
        // In right-to-left text the end can lie left of the start, and a width must not be
        // negative.
        var (from, to) = (MathF.Min(start, end), MathF.Max(start, end));
        (highlight.AnchoredPosition, highlight.Size, highlight.IsActive) = (new(from, 0), new(to - from, height), IsFocused);

        // A long text slides left, just far enough to keep the caret in view.
        var room = MathF.Max(0, label.Node.Size.X - CaretWidth);
        // With room for 100 and the caret at 150, a slide of 0 becomes 50; if the caret then goes
        // back to 80, 50 still shows it and stays. The next step stops the slide at the text's
        // end, and returns to the start without focus.
        var slide = Math.Clamp(-label.Node.AnchoredPosition.X, caretX - room, caretX);
        slide = IsFocused ? Math.Clamp(slide, 0, MathF.Max(0, label.FontSize * Carets.Width - room)) : 0;
        label.Node.AnchoredPosition = label.Node.AnchoredPosition with { X = -slide };

        // Repeated at each redraw, so that the input method's area follows the caret. Without a
        // Canvas above there is no way to map it to pixels, and text input is not started.
        if (IsFocused && Node.GetInParents<Canvas>()?.Camera is { } camera)
            Device.Window.StartTextInput(new(
                camera.WorldToScreen(caret.ToWorld(new(caret.Rect.Min, 0))), camera.WorldToScreen(caret.ToWorld(new(caret.Rect.Max, 0)))));
    }
}
