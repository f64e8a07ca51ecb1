/*
 * Checks the widgets from input to result: buttons, scroll views, text, images, hovering and input
 * fields. A test lays out a small screen, sends it pointer, wheel or key events, and then reads
 * the clicks in Calls, the positions of nodes, a field's value or the quads drawn. Gestures and
 * boxes are placed from the middle of the screen, while pointer events carry a place in the
 * window. Tests of input fields start from Field, which also taps the field so that typing reaches
 * it.
 */
namespace Vumo.Engine.Tests;

public sealed class WidgetTests : EngineTest
{
    [Fact]
    public void No_click_is_lost_however_many_arrive_between_two_frames()
    {
        Screen(Clickable(Box("a", 0, 0)));
        var middle = Device.ScreenSize / 2;

        // Even numbers press and odd ones release, so ten changes make five whole clicks.
        Post([.. Enumerable.Range(0, 10).Select(i => new ButtonChanged(MouseButton.Left, i % 2 == 0, middle))]);

        Assert.Equal(5, Calls.Count);
    }

    [Fact]
    public void Only_an_uncovered_enabled_button_released_on_itself_is_clicked()
    {
        var disabled = Clickable(Box("disabled", 200, 0));
        disabled.Get<Button>()!.Enabled = false;
        // Lies over everything as the last node, yet a bare image must let the pointer through, or
        // "free" would get no click.
        var tip = new Node { Size = new(2000) }.With(new Image());
        Screen(Clickable(Box("covered", 0, 0)), Box("cover", 0, 0), disabled, Clickable(Box("free", -200, 0)), tip);

        Gesture(Vector2.Zero);
        Gesture(new Vector2(200, 0));
        // The first of these two is released off the button and does not count; the second moves a
        // little but ends on it, and does.
        Gesture(new(-200, 0), new(-200, 200));
        Gesture(new(-200, 0), new(-180, 20));

        Assert.Equal(["free"], Calls);
    }

    [Fact]
    public void A_scroll_view_takes_drags_from_its_buttons_clips_them_and_stays_in_bounds()
    {
        var top = new Vector2(0.5f, 1);
        var content = new Node { AnchorMin = top, AnchorMax = top, Pivot = top, Size = new(100, 0) }
            .With(new StackLayout { IsVertical = true, FitsContent = true })
            .Add([.. Enumerable.Range(0, 5).Select(row => Clickable(Box($"{row}", 0, 0)))]);
        var viewport = Box("viewport", 0, 0, 100, 200).Add(content);
        Screen(viewport.With(new ClipArea(), new ScrollView { Viewport = viewport, Content = content }));
        Frame();

        // The view spans -100 to 100, so this tap falls on row 2 where it is clipped away. The
        // drag after it stays within row 1 and would be a click if the scroll view did not take
        // it.
        Gesture(new Vector2(0, -150));
        Gesture(new(0, -50), new(0, -20));
        Assert.Empty(Calls);

        // Turns the wheel far past the end. Five rows of 100 in a view of 200 leave 300 to scroll,
        // which brings row 4 under the tap at -50.
        Post(new PointerMoved(Device.ScreenSize / 2), new WheelTurned(new(0, -30)));
        Run(2);
        Gesture(new Vector2(0, -50));
        Assert.Equal(["4"], Calls);
        Assert.Equal(300, content.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(false, 100), InlineData(true, 100), InlineData(false, 30)]
    public void A_notch_of_the_wheel_glides_a_list_three_of_its_rows_and_notches_add_up(bool isHorizontal, float pitch)
    {
        var (start, axis) = isHorizontal ? (new Vector2(0, 0.5f), 0) : (new Vector2(0.5f, 1), 1);
        var content = new Node { AnchorMin = start, AnchorMax = start, Pivot = start }
            .With(new StackLayout { IsVertical = !isHorizontal, FitsContent = true })
            .Add([.. Enumerable.Range(0, 12).Select(row => Box($"{row}", 0, 0, pitch, pitch))]);
        var viewport = Box("viewport", 0, 0, 200, 200).Add(content);
        Screen(viewport.With(new ClipArea(), new ScrollView { Viewport = viewport, Content = content, IsHorizontal = isHorizontal }));
        Frame();
        var end = 12 * pitch - 200;
        // A list that scrolls sideways moves to negative X and an upright one to positive Y, so
        // only the distance is compared.
        float Moved() => MathF.Abs(content.AnchoredPosition[axis]);

        Post(new PointerMoved(Device.ScreenSize / 2), new WheelTurned(new(0, -1)));
        Run(1);
        Assert.Equal(3 * pitch, Moved(), 0.01f);

        Post(new WheelTurned(new(0, -1)), new WheelTurned(new(0, -1)));
        // Too short for the glide to settle, so the notch back must count from where the list is
        // heading, not from where it is.
        Run(0.05f);
        Post(new WheelTurned(new(0, 1)));
        Run(1);
        // At a pitch of 100 three notches lead to 900, within the end of 1000, and one back gives
        // 600. At 30 they would lead to 270 but stop at the end of 160, and one back gives 70:
        // what went past the end is not saved up.
        Assert.Equal(Math.Min(3 * 3 * pitch, end) - 3 * pitch, Moved(), 0.01f);
    }

    [Theory]
    [InlineData("一二三四五六", false, false, "一二三四|五六")]
    [InlineData("一二三四，五", false, false, "一二三|四，五")]
    [InlineData("abc defg hi", false, false, "abc|defg|hi")]
    [InlineData("一<color=#ff0000>二</color>", true, false, "一二")]
    [InlineData("<color=#ff0000>", false, false, "<color|=#ff00|00>")]
    [InlineData("一二三四五六七八九十一二三四五六七八", false, true, "一二三四五|六七八九…")]
    public void Text_wraps_fits_and_reads_markup_only_when_asked(string value, bool markup, bool bestFit, string lines)
    {
        var text = new Text(value) { FontSize = 25, MinFontSize = 20, Wraps = true, UsesMarkup = markup, BestFit = bestFit };
        // At size 25 a line of 100 holds four Chinese characters or six letters of 0.6 em. The
        // comma may not begin a line, so it takes 四 down with it. Best fit goes down to 20, where
        // two lines of five fit, the last place going to the ellipsis.
        Screen(new Node { Size = new(100, 50) }.With(text));

        var glyphs = Drawn().Ui;

        // Glyphs of one line share their Y, so grouping by it gives the lines back.
        Assert.Equal(lines, string.Join('|', glyphs.GroupBy(g => g.Origin.Y).Select(line => string.Concat(line.Select(g => (char)g.Glyph)))));
        Assert.Equal(markup, glyphs[^1].Color == Color.Red);
    }

    [Fact]
    public void A_text_cut_short_loses_whole_clusters_only()
    {
        // Room for "a", one regional letter and the ellipsis, but the two regional letters make one flag.
        var text = new Text("a🇨🇳b") { FontSize = 10, MinFontSize = 10, BestFit = true };
        // Both sizes are 10, so best fit cannot shrink the text and has to cut it.
        Screen(new Node { Size = new(27, 20) }.With(text));

        Assert.Equal(['a', '…'], Drawn().Ui.Select(glyph => glyph.Glyph));
    }

    [Fact]
    public void A_character_that_asks_for_its_emoji_form_is_one_glyph_of_that_form()
    {
        Screen(new Node { Size = new(400, 50) }.With(new Text("a☁\uFE0Fb☁")));

        // The selector U+FE0F makes no glyph of its own; it only marks the cloud before it, and
        // the later cloud stays plain.
        Assert.Equal(['a', 0x2601 | IFont.EmojiForm, 'b', 0x2601], Drawn().Ui.Select(glyph => glyph.Glyph));
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_a_filled_one_is_cut_at_its_share()
    {
        var sprite = new Sprite("panel", new(40), new(10), () => Stream.Null);
        Screen(new Node { Size = new(200, 100) }.With(new Image(sprite) { FillAmount = 0.25f }));

        var quads = Drawn().Ui;

        // Borders of 10 leave 200 - 20 = 180 for the middle. The fill cuts by clipping at 200 *
        // 0.25 = 50 and leaves the quads their full size.
        Assert.Equal([10, 180, 10], quads.Take(3).Select(quad => quad.AxisX.X));
        Assert.All(quads, quad => Assert.Equal(50, quad.Clip.Width));
    }

    [Fact]
    public void An_input_field_edits_whole_characters_and_shows_what_the_input_method_composes()
    {
        var (field, label) = Field(masked: false);
        Devices.Text = "pasted\nand much too long";

        Post(new TextTyped("a😀b"), new KeyPressed(Key.Left), new KeyPressed(Key.Backspace), new TextComposed("ni"));
        // Backspace takes the emoji whole, though it is two chars. The composed "ni" shows at the
        // caret but is not yet part of the value.
        Assert.Equal(("ab", "anib"), (field.Value, label.Value));

        Post(new TextTyped("你"), new KeyPressed(Key.End), new KeyPressed(Key.Paste));
        // The line break is dropped, and the limit of 12 leaves room for nine more characters
        // after "a你b".
        Assert.Equal("a你bpastedand", field.Value);

        Post(new KeyPressed(Key.Home), new KeyPressed(Key.Right), new KeyPressed(Key.End, Shift: true), new KeyPressed(Key.Cut));
        Assert.Equal(("a", "你bpastedand"), (field.Value, Devices.Text));
    }

    // Two bands with a gap between them, the upper 50 to 350 above the middle; the canvas keeps its scale in a window of
    // another height, and centres itself in it. The system gives the pointer's place from the window's top, which a resize
    // keeps where it was, and tells of no motion then.
    [Fact]
    public void Hover_follows_a_still_pointer_when_the_window_is_resized_under_it()
    {
        const float Tall = 1000;
        Bands();

        Post(new PointerMoved(new(667, 375 - 100)));
        Assert.Equal("upper", Hovered());

        Devices.PixelSize = new(Canvas.DefaultResolution.X, Tall);
        Frame();
        // 275 from the top is now 225 above the middle, still in the upper band. Had the distance
        // from the bottom been kept, the pointer would be 25 below the middle, in the gap.
        Assert.Equal("upper", Hovered());

        Post(new PointerMoved(new(667, Tall / 2 + 200)));
        Devices.PixelSize = Canvas.DefaultResolution;
        Frame();
        Assert.Equal(("lower", Canvas.DefaultResolution.Y - (Tall / 2 + 200)), (Hovered(), Input.PointerPosition.Y));
    }

    // A motion given before the window changed, and that no frame has read yet, is where the pointer still is.
    [Theory]
    [InlineData(1000, 275)]
    [InlineData(600, 60)]
    public void Hover_follows_a_motion_still_waiting_when_the_window_is_resized(float tall, float fromTop)
    {
        Bands();

        // Only queues the motion, without a frame. Read against the old height of 750, both cases
        // would miss the upper band: 25 below the middle in the tall window, 390 above it in the
        // low one.
        Input.Post(new PointerMoved(new(667, fromTop)));
        Devices.PixelSize = new(Canvas.DefaultResolution.X, tall);
        Frame();

        Assert.Equal(("upper", tall - fromTop), (Hovered(), Input.PointerPosition.Y));
    }

    static void Bands() => Screen(Box("upper", 0, 200, 1334, 300), Box("lower", 0, -200, 1334, 300));

    static string? Hovered() => PointerRouter.Hovered?.Name;

    // The field holds twelve units; a flag is four and an accented e two.
    [Theory]
    [InlineData("abcdefghij", "🇨🇳🇯🇵", "abcdefghij")]
    [InlineData("abcdefgh", "🇨🇳🇯🇵", "abcdefgh🇨🇳")]
    [InlineData("abcdefghijk", "e\u0301", "abcdefghijk")]
    [InlineData("abcdefghij", "\ne\u0301\u0302x", "abcdefghij")]
    [InlineData("abcdefghi", "\ne\u0301\u0302x", "abcdefghie\u0301\u0302")]
    [InlineData("abcdefghi", "👍🏽", "abcdefghi")]
    public void A_paste_into_a_full_field_keeps_only_whole_clusters(string typed, string pasted, string kept)
    {
        var (field, _) = Field(masked: false);
        Devices.Text = pasted;

        // The paste stops at the first cluster that does not fit: after ten letters the e with two
        // marks needs three units, and the x behind it is left out too, though it alone would fit.
        Post(new TextTyped(typed), new KeyPressed(Key.Paste));

        Assert.Equal(kept, field.Value);
    }

    [Fact]
    public void The_caret_blinks_where_typing_goes_and_follows_the_input_method_s_cursor()
    {
        var (_, label) = Field(masked: false);
        var caret = label.Node.Child("Caret")!;
        float CaretInEms() => caret.AnchoredPosition.X / label.FontSize;

        Post(new TextTyped("ab"), new KeyPressed(Key.Left));
        // ToArray runs the frames here and now, before the caret is looked at; it must show at
        // once and for half of the 60 frames.
        var shown = Enumerable.Range(0, 60).Select(_ =>
        {
            Frame();
            return caret.IsActive;
        }).ToArray();
        Assert.Equal(0.6f, CaretInEms(), 0.001f);
        Assert.Equal((true, 30), (shown[0], shown.Count(isShown => isShown)));

        Post(new TextComposed("你好", Cursor: 1));
        Frame();
        // The cursor stands after the first composed character: 0.6 for "a" and 1 for 你. Without a
        // cursor the caret goes to the end of the composition, 0.6 + 3 = 3.6.
        Assert.Equal(("a你好b", 1.6f, true), (label.Value, CaretInEms(), caret.IsActive));

        Post(new TextComposed("你好吗"));
        Assert.Equal(3.6f, CaretInEms(), 0.001f);
    }

    [Fact]
    public void A_masked_field_neither_shows_nor_copies_its_text()
    {
        var (field, label) = Field(masked: true);

        Post(new TextTyped("secret"), new KeyPressed(Key.SelectAll), new KeyPressed(Key.Copy));

        Assert.Equal(("secret", "●●●●●●", ""), (field.Value, label.Value, Devices.Text));
    }

    static (InputField, Text) Field(bool masked)
    {
        // Text set from the left edge lets the caret's X be read as the width of the text before
        // it.
        var label = new Text { Horizontal = Align.Start };
        var field = new InputField(label) { IsMasked = masked, MaxLength = 12 };
        Screen(Box("field", 0, 0).Add(new Node { Size = new(100) }.With(label)).With(field));
        Gesture(Vector2.Zero);
        return (field, label);
    }

    Node Clickable(Node node)
    {
        // Logs the node's name at each click, so Calls tells which buttons were hit and in what
        // order.
        node.AddComponent<Button>().AddListener(() => Calls.Add(node.Name));
        return node;
    }
}
