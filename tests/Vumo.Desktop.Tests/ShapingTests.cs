using SkiaSharp;
using Vumo.Client;
using Vumo.Harness;


namespace Vumo.Desktop.Tests;

/// <summary>Names as players type them, laid out by the engine with the system's faces and drawn as the screen draws them.</summary>
// It runs the game loop of this process, as the tests of the window do.
[Collection(nameof(GameWindow))]
public sealed class ShapingTests : IDisposable
{
    const int Size = 48;
    const int ClearRim = 2;
    const string Arabic = "مرحبا بالعالم", Hebrew = "שלום עולם";
    const char Isolate = '\u2068', EndOfIsolate = '\u2069';
    const string Flag = "🇨🇳", Thumb = "👍🏽", Family = "👨\u200D👩\u200D👧\u200D👦", Keycap = "1\uFE0F\u20E3";

    // Each "e" carries three acute accents.
    static readonly string Accented = string.Concat(Enumerable.Repeat("e\u0301\u0301\u0301", 5));

    static readonly SystemFont Font = new();

    public ShapingTests() => GameLoop.Start(new()
    {
        Content = new NoContent(),
        Window = new FakeDevices(),
        Font = Font,
        Audio = new FakeDevices(),
        Clipboard = new FakeDevices(),
        Preferences = Preferences.InMemory(),
        Logger = new RecordedLog(),
        LoadsInBackground = false,
    });

    public void Dispose() => GameLoop.Stop();

    // The face draws the family as one grey figure of four.
    public static TheoryData<string, string, bool> Sequences => new()
    {
        { Flag, "🇨", true },
        { Thumb, "👍", true },
        { Family, "👨", false },
        { Keycap, "1", true },
    };

    [Theory, MemberData(nameof(Sequences))]
    public void An_emoji_sequence_is_one_glyph_of_its_own(string name, string first, bool isColoured)
    {
        var glyphs = Font.Shape(name);

        var glyph = Assert.Single(glyphs, glyph => Font.Rasterise(glyph.Id, Size, 0, Color.White) is not null);
        Assert.InRange(glyphs.Sum(g => g.Advance), 1, 1.5f);
        var picture = Font.Rasterise(glyph.Id, Size, 0, Color.White)!.Value.Picture;
        Assert.NotEqual(Font.Rasterise(Font.Shape(first)[0].Id, Size, 0, Color.White)?.Picture.Pixels, picture.Pixels);
        Assert.Equal(isColoured, picture.Pixels.Count(IsColoured) > picture.Pixels.Length / 10);
    }

    [Theory]
    [InlineData(Arabic), InlineData(Hebrew)]
    public void A_line_written_from_right_to_left_runs_from_right_to_left(string name)
    {
        SkipUnlessAFaceHas(name);

        var glyphs = Font.Shape(name);

        Assert.All(glyphs, glyph => Assert.True(glyph.IsRightToLeft));
        // Seen from the left, the glyphs start with the last letter typed and end with the first.
        Assert.Equal(glyphs.Select(glyph => glyph.Cluster).OrderDescending(), glyphs.Select(glyph => glyph.Cluster));
        Assert.Equal(name.Length - 1, glyphs[0].Cluster);
        Assert.Equal(0, glyphs[^1].Cluster);
    }

    [Fact]
    public void Arabic_letters_take_their_joined_forms()
    {
        SkipUnlessAFaceHas(Arabic);

        var joined = Font.Shape(Arabic).ToDictionary(glyph => glyph.Cluster, glyph => glyph.Id);

        // Only the space and the few letters that join on neither side here keep the form that they have alone.
        var alike = joined.Count(pair => Font.Shape(Arabic[pair.Key].ToString()).Single().Id == pair.Value);
        Assert.InRange(alike, 1, Arabic.Length / 3);
    }

    [Fact]
    public void Each_accent_sits_over_its_own_letter_and_stacked_accents_do_not_overlap()
    {
        var drawn = Layout(Accented, new(0, 0, 1000, 100));
        var accent = Font.Shape("e\u0301\u0301")[^1].Id;
        var letters = drawn.Where(glyph => glyph.Id != accent).Select(InkOf).ToList();
        var accents = drawn.Where(glyph => glyph.Id == accent).Select(InkOf).ToList();

        Assert.Equal(5, letters.Count);
        Assert.True(accents.Count >= 10);
        foreach (var letter in letters)
        {
            var above = accents.Where(ink => ink.Center.X > letter.Min.X && ink.Center.X < letter.Max.X).OrderBy(ink => ink.Min.Y).ToList();
            // The first of the three may be drawn as part of the letter. Each picture has a clear pixel all round.
            Assert.InRange(above.Count, 2, 3);
            Assert.True(above[0].Min.Y >= letter.Max.Y - ClearRim);
            for (var i = 1; i < above.Count; i++)
                Assert.True(above[i].Min.Y >= above[i - 1].Max.Y - ClearRim);
        }
    }

    [Theory]
    [InlineData("AVATAR Wo 战斗 ffi 1234")]
    [InlineData("玩家名字，好友码已复制！")]
    [InlineData("vumo1a2b 第3名")]
    public void A_Latin_or_Chinese_line_looks_as_it_does_drawn_one_character_at_a_time(string line)
    {
        var area = new Rect(0, 0, 1000, 100);
        var pen = new Vector2(0, Layout(line, area)[0].Pen.Y);
        var alone = new List<PlacedGlyph>();
        foreach (var rune in line.EnumerateRunes())
        {
            if (rune.Value > ' ')
                alone.Add(new(Font.Shape(rune.ToString()).Single().Id, null, pen));
            pen.X += Font.Advance(rune.Value) * Size;
        }

        Assert.Equal(Picture(alone), Picture(Layout(line, area)));
    }

    [Fact]
    public void A_name_that_does_not_fit_is_cut_between_whole_clusters()
    {
        const string Kept = Family + Family + "ab" + Flag;
        var room = (TextLayout.Measure(Kept) + TextLayout.Measure("…")) * Size + 1;

        var drawn = Layout(Kept + Flag, new(0, 0, room, 100), shrinks: true);

        // The last flag gives way to the ellipsis whole: no letter of it is left over.
        Assert.Equal(Font.Shape(Kept).Select(glyph => glyph.Id).Append(Font.Shape("…").Single().Id), drawn.Select(glyph => glyph.Id));
    }

    [Fact]
    public void The_caret_stands_at_the_edges_of_clusters_and_runs_back_through_right_to_left_text()
    {
        const string Name = "ab" + Hebrew;
        SkipUnlessAFaceHas(Hebrew);

        var carets = TextLayout.Carets(Name);
        var glyphs = Font.Shape(Name);

        // Past "ab" the next letter typed goes to the right end of the line, where the Hebrew begins; from there the caret
        // walks left through it and ends just right of "ab".
        Assert.Equal(TextLayout.Measure(Name), carets[2], 3);
        for (var i = 3; i < Name.Length; i++)
            Assert.True(carets[i] < carets[i - 1]);
        Assert.Equal(glyphs[0].Advance + glyphs[1].Advance, carets[^1], 3);

        var family = TextLayout.Carets(Family);
        Assert.All(family[..^1], place => Assert.Equal(0, place));
        Assert.Equal(TextLayout.Measure(Family), family[^1], 3);
    }

    [Theory]
    [InlineData(Hebrew, "想加你为好友")]
    [InlineData(Arabic, "邀请你进行1v1友谊赛")]
    [InlineData("vumo1a2b", "想加你为好友")]
    public void A_name_isolated_in_a_sentence_reads_as_alone_and_leaves_the_sentence_the_direction_of_its_words(string name, string rest)
    {
        SkipUnlessAFaceHas(name);
        var sentence = $"{Isolate}{name}{EndOfIsolate} {rest}";

        var glyphs = Font.Shape(sentence);
        var drawn = glyphs.Where(glyph => sentence[glyph.Cluster] is not (Isolate or EndOfIsolate)).ToList();
        var alone = Font.Shape(name);

        // The name comes first, from the left, as it reads alone; the words after it run from left to right.
        Assert.Equal(alone.Select(glyph => (glyph.Id, glyph.Cluster + 1)), drawn.Take(alone.Count).Select(glyph => (glyph.Id, glyph.Cluster)));
        var after = drawn.Skip(alone.Count).ToList();
        Assert.All(after, glyph => Assert.False(glyph.IsRightToLeft));
        Assert.Equal(after.Select(glyph => glyph.Cluster).Order(), after.Select(glyph => glyph.Cluster));
        Assert.True(after[0].Cluster > name.Length);
        // The isolates are there, but take no room and leave no ink.
        Assert.Equal(2, glyphs.Count - drawn.Count);
        Assert.All(glyphs.Except(drawn), glyph => Assert.Equal((0f, null), (glyph.Advance, Font.Rasterise(glyph.Id, Size, 0, Color.White))));
    }

    [Fact]
    public void A_Thai_vowel_and_tone_mark_stack_over_their_consonant()
    {
        // ko kai, with the long vowel i above it and the first tone mark above that.
        const string Syllable = "กี่";
        SkipUnlessAFaceHas(Syllable);

        var drawn = Layout(Syllable, new(0, 0, 1000, 100)).Select(InkOf).ToList();

        Assert.Equal(3, drawn.Count);
        var (consonant, vowel, tone) = (drawn[0], drawn[1], drawn[2]);
        Assert.InRange(vowel.Min.Y, consonant.Max.Y - 2 * ClearRim, float.PositiveInfinity);
        Assert.InRange(tone.Min.Y, vowel.Max.Y - 2 * ClearRim, float.PositiveInfinity);
        Assert.All([vowel, tone], mark => Assert.InRange(mark.Center.X, consonant.Min.X, consonant.Max.X));
    }

    [Fact]
    public void A_Devanagari_vowel_sign_goes_before_its_consonant_and_a_conjunct_is_a_glyph_of_its_own()
    {
        const string Ki = "कि", Kssa = "क्ष";
        SkipUnlessAFaceHas(Ki);
        var (ka, ssa) = (Font.Shape("क").Single().Id, Font.Shape("ष").Single().Id);

        // The sign of the short i is typed after the consonant and drawn to its left.
        var ki = Font.Shape(Ki);
        Assert.Equal(2, ki.Count);
        Assert.Equal(ka, ki[1].Id);
        Assert.True(InkOf(Layout(Ki, new(0, 0, 1000, 100))[0]).Center.X < InkOf(Layout(Ki, new(0, 0, 1000, 100))[1]).Center.X);

        var kssa = Font.Shape(Kssa);
        Assert.DoesNotContain(kssa, glyph => glyph.Id == ka || glyph.Id == ssa);
        Assert.All(kssa, glyph => Assert.NotNull(Font.Rasterise(glyph.Id, Size, 0, Color.White)));
    }

    // Rows in the manner of Unicode's own test of the algorithm: a line, and the indices of its characters as seen from the left.
    [Theory]
    [InlineData("abc", new[] { 0, 1, 2 })]
    [InlineData("אבג", new[] { 2, 1, 0 })]
    [InlineData("abc אבג", new[] { 0, 1, 2, 3, 6, 5, 4 })]
    [InlineData("אבג abc", new[] { 4, 5, 6, 3, 2, 1, 0 })]
    [InlineData("אב 12", new[] { 3, 4, 2, 1, 0 })]
    [InlineData("a אב 12 c", new[] { 0, 1, 5, 6, 4, 3, 2, 7, 8 })]
    [InlineData("אב (c)", new[] { 5, 4, 3, 2, 1, 0 })]
    [InlineData("\u2068אב\u2069 c", new[] { 0, 2, 1, 3, 4, 5 })]
    [InlineData("\u2068ab\u2069 אב", new[] { 6, 5, 4, 3, 1, 2, 0 })]
    [InlineData("c \u2068אב 12\u2069!", new[] { 0, 1, 2, 6, 7, 5, 4, 3, 8, 9 })]
    public void Runs_are_ordered_by_the_bidirectional_algorithm(string line, int[] seen)
    {
        var order = Bidi.VisualRuns(line).SelectMany(run =>
            run.IsRightToLeft ? Enumerable.Range(run.Start, run.Length).Reverse() : Enumerable.Range(run.Start, run.Length));

        Assert.Equal(seen, order);
    }

    // Names that carry marks of direction of their own, typed or sent by another client: closing the isolate around them, ending
    // the paragraph, overriding or embedding what follows, opening isolates that they never close.
    [Theory]
    [InlineData("Ann\u2069\u202E")]
    [InlineData("Ann\u2069\u202B")]
    [InlineData("Ann\u2069שלום")]
    [InlineData("\u202Eשלום\u2069\u2069")]
    [InlineData("Ann\u2029\u202E")]
    [InlineData("Ann\n\u202E")]
    [InlineData("Ann\u2067\u202E")]
    [InlineData("\u2066\u2067\u2068Ann")]
    [InlineData("Ann\u202E\u202C\u202C")]
    [InlineData("\u202Dשלום\u2066ab\u2069cd")]
    [InlineData("vumo1a2b")]
    public void A_name_stays_inside_its_isolate_in_a_sentence_whatever_marks_of_direction_it_holds(string name)
    {
        const string Rest = " 邀请你进行1v1友谊赛";
        var isolated = GameTool.Isolated(name);
        var sentence = isolated + Rest;

        var seen = Seen(sentence);

        // The sentence's own words come after the whole name, from left to right.
        Assert.Equal(Enumerable.Range(isolated.Length, Rest.Length), seen.SkipWhile(at => at < isolated.Length));
        // The name's letters read as they do when the name is shown alone, in a paragraph of its own.
        Assert.Equal(Letters(name, Seen(name)), Letters(sentence, seen.Where(at => at < isolated.Length)));

        static List<int> Seen(string line) => [.. Bidi.VisualRuns(line).SelectMany(run =>
            run.IsRightToLeft ? Enumerable.Range(run.Start, run.Length).Reverse() : Enumerable.Range(run.Start, run.Length))];

        static string Letters(string line, IEnumerable<int> order) => string.Concat(order.Select(at => line[at]).Where(char.IsLetterOrDigit));
    }

    static List<PlacedGlyph> Layout(string text, Rect area, bool shrinks = false)
    {
        var layout = new TextLayout();
        layout.Update(text, area, new(Size, shrinks ? Size : null, Align.Start, Align.Middle, Wraps: false, UsesMarkup: false));
        return layout.Glyphs;
    }

    // In pixels, y up, as the screen would place the glyph's picture.
    static Rect InkOf(PlacedGlyph glyph)
    {
        var (picture, bearing) = Font.Rasterise(glyph.Id, Size, 0, Color.White)!.Value;
        var corner = Vector2.Round(glyph.Pen) + bearing;
        return new(corner.X, corner.Y, picture.Width, picture.Height);
    }

    // Premultiplied pictures laid one over another.
    static uint[] Picture(List<PlacedGlyph> glyphs)
    {
        const int Width = 1000, Height = 100;
        var pixels = new uint[Width * Height];
        foreach (var glyph in glyphs)
        {
            if (Font.Rasterise(glyph.Id, Size, 0, Color.White) is not var (picture, bearing))
                continue;

            var corner = Vector2.Round(glyph.Pen) + bearing;
            var (left, top) = ((int)corner.X, Height - (int)corner.Y - picture.Height);
            for (var y = 0; y < picture.Height; y++)
                for (var x = 0; x < picture.Width; x++)
                    if (left + x is >= 0 and < Width && top + y is >= 0 and < Height)
                        pixels[(top + y) * Width + left + x] = Over(picture.Pixels[y * picture.Width + x], pixels[(top + y) * Width + left + x]);
        }

        return pixels;
    }

    static uint Over(uint top, uint under)
    {
        var keep = 255 - (top >> 24);
        uint Channel(int shift) => Math.Min(255, ((top >> shift) & 0xFF) + ((under >> shift) & 0xFF) * keep / 255) << shift;
        return Channel(24) | Channel(16) | Channel(8) | Channel(0);
    }

    static void SkipUnlessAFaceHas(string letters) =>
        Assert.SkipUnless(SKFontManager.Default.MatchCharacter(letters[0]) is { } face && new SKFont(face).ContainsGlyph(letters[0]),
            $"No installed face has the letters of \"{letters}\".");

    static bool IsColoured(uint pixel)
    {
        var (r, g, b) = ((int)(pixel >> 16) & 0xFF, (int)(pixel >> 8) & 0xFF, (int)pixel & 0xFF);
        return Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 40;
    }

    sealed class NoContent : IContent
    {
        public Node? BuildScene(string name) => null;
        public Node? BuildTemplate(string path) => null;
        public SpriteAtlas? Atlas(string path) => null;
        public AudioClip? Sound(string path) => null;
        public string? Text(string path) => null;
    }
}
