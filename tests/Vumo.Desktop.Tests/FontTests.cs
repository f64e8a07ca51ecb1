/*
 * Checks the pictures and measures that SystemFont makes from the faces installed on the machine.
 * Text goes through Shape, which gives glyph ids, and each id through Rasterise, which gives
 * pixels and a bearing. The ids are the font's own numbering, so both calls must go to the same
 * SystemFont. The test of threads turns whole lines into strings with Made and compares them with
 * those of a font used by one thread alone.
 */
using System.Runtime.InteropServices;
using System.Text;
using SkiaSharp;

namespace Vumo.Desktop.Tests;

// Not beside the window's tests: the test of threads loads every core and the heap, which the renderer's tests measure.
[Collection(nameof(GameWindow))]
public class FontTests
{
    const int Size = 48;

    // Nothing is ever given a glyph here, so every face answers with its box.
    const int Unassigned = 0x10FFFD;

    static readonly SystemFont Font = new();

    /// <summary>
    /// The flag says whether colour is expected, which the text alone does not settle: the sun is
    /// plain without U+FE0F and coloured with it, while the heart is coloured even without it.
    /// </summary>
    [Theory]
    [InlineData("A", false), InlineData("é", false), InlineData("ж", false), InlineData("Ω", false)]
    [InlineData("战", false), InlineData("あ", false), InlineData("한", false), InlineData("★", false)]
    [InlineData("ب", false), InlineData("ก", false), InlineData("अ", false), InlineData("অ", false), InlineData("அ", false)]
    [InlineData("ក", false), InlineData("አ", false)]
    [InlineData("🦊", true), InlineData("😀", true), InlineData("👍", true), InlineData("🎉", true)]
    [InlineData("☀", false), InlineData("☀\uFE0F", true), InlineData("☺\uFE0F", true), InlineData("❤", true)]
    public void A_character_that_an_installed_face_has_is_drawn_and_an_emoji_in_its_colours(string character, bool isEmoji)
    {
        // ConvertToUtf32 joins a surrogate pair into one number. A trailing U+FE0F is not a
        // character of its own here but a flag set on that number.
        var codepoint = char.ConvertToUtf32(character, 0) | (character.EndsWith('\uFE0F') ? IFont.EmojiForm : 0);
        // Only plain characters may be skipped for want of a face. An emoji must be drawn on any
        // machine, so its lack fails the test.
        Assert.SkipWhen(!isEmoji && !SKFontManager.Default.FontFamilies.Any(family => HasGlyph(family, codepoint)),
            $"No installed face has \"{character}\".");

        var glyph = Font.Rasterise(Font.Shape(character).Single().Id, Size, 0, Color.White)?.Picture;

        Assert.NotNull(glyph);
        // A missing character still yields a picture, the box, so a picture that is not null
        // proves nothing until it differs from that box.
        Assert.NotEqual(Font.Rasterise(Font.Shape(char.ConvertFromUtf32(Unassigned)).Single().Id, Size, 0, Color.White)?.Picture.Pixels, glyph.Pixels);
        // A share of the pixels is asked for, not a single one: a picture of 48 by 48 needs more
        // than 230 coloured pixels to count as an emoji.
        Assert.Equal(isEmoji, glyph.Pixels.Count(IsColoured) > glyph.Pixels.Length / 10);
        Assert.InRange(Font.Advance(codepoint), 0.2f, 1.5f);
    }

    [Fact]
    public void An_emoji_s_rim_is_its_shape_grown_in_the_rim_s_colour()
    {
        const int Rim = 3;
        var fox = Font.Shape("🦊").Single().Id;
        var (filled, rim) = (Font.Rasterise(fox, Size, 0, Color.White)!.Value, Font.Rasterise(fox, Size, Rim, Color.Black)!.Value);

        // The rim adds its width on both sides: with a rim of 3, a picture 60 wide becomes 66, and
        // its bearing moves by 3 on each axis.
        Assert.Equal(filled.Picture.Width + 2 * Rim, rim.Picture.Width);
        Assert.Equal(filled.Bearing - new Vector2(Rim), rim.Bearing);
        // The low 24 bits hold the colour and the top 8 the opacity, so this demands black
        // everywhere, whatever the opacity.
        Assert.All(rim.Picture.Pixels, pixel => Assert.Equal(0u, pixel & 0xFFFFFF));
        Assert.True(rim.Picture.Pixels.Count(pixel => pixel >> 24 == 0xFF) > filled.Picture.Pixels.Count(pixel => pixel >> 24 == 0xFF));
    }

    // Lines of several faces, each drawn at sizes that differ from each other and from the size that glyphs are measured at.
    static readonly string[] Lines = ["战斗开始", "AVATAR Wo ffi", "好友码已复制", "🦊👍🏽", "1234 第3名", "מרחב", "éàü ñ"];
    /// <summary>
    /// The odd sizes are drawn with a rim of one pixel and the even ones without, as Made takes the
    /// rim from size % 2.
    /// </summary>
    static readonly int[] Sizes = [13, 24, 37, 61, 96];

    [Fact]
    public void Glyphs_shaped_and_drawn_on_several_threads_at_once_are_those_made_on_one()
    {
        const int Threads = 8, Rounds = 2, FontsInTurn = 3;
        var jobs = Lines.SelectMany(line => Sizes.Select(size => (Line: line, Size: size))).ToArray();
        var alone = new SystemFont();
        // Filled before any thread starts and only read afterwards, so it needs no lock, unlike
        // the list of failures.
        var expected = jobs.ToDictionary(job => job, job => Made(alone, job.Line, job.Size));

        // Each font starts empty, so that finding faces and measuring glyphs race with drawing them too. Half the threads share
        // one font and half another, which shares only the system's typefaces with it.
        var wrong = new List<string>();
        // A font is empty only once, so each turn takes two new ones to run that race again.
        for (var turn = 0; turn < FontsInTurn; turn++)
        {
            SystemFont[] fonts = [new(), new()];
            using var start = new Barrier(Threads);
            // ToList creates the threads once. The barrier lets none of them begin before all
            // eight have arrived, and they are joined before it is disposed of.
            var threads = Enumerable.Range(0, Threads).Select(thread => new Thread(() =>
            {
                start.SignalAndWait();
                for (var round = 0; round < Rounds; round++)
                    for (var i = 0; i < jobs.Length; i++)
                    {
                        // Each thread walks the 35 jobs with its own stride, so that different
                        // glyphs meet: the first takes 0, 1, 2 and the third 0, 3, 6. The second
                        // round starts one job further on.
                        var job = jobs[(i * (thread + 1) + round) % jobs.Length];
                        var seen = Attempt(() => Made(fonts[thread % 2], job.Line, job.Size) == expected[job] ? null : "otherwise");
                        if (seen is not null)
                            lock (wrong)
                                wrong.Add($"\"{job.Line}\" at {job.Size} px {seen}");
                    }
            })).ToList();
            threads.ForEach(thread => thread.Start());
            threads.ForEach(thread => thread.Join());
        }

        Assert.True(wrong.Count == 0, $"{wrong.Count} of the lines drawn came out otherwise than alone, among them {string.Join(", ", wrong.Distinct().Take(5))}");
    }

    /// <summary>
    /// Null means that all went well. An exception that escaped a thread would end the whole test
    /// process, so it is turned into text and reported with the other failures.
    /// </summary>
    static string? Attempt(Func<string?> work)
    {
        try
        {
            return work();
        }
        catch (Exception failure)
        {
            return $"threw {failure.GetType().Name}: {failure.Message}";
        }
    }

    // What a line looks like: the advance and offset of each glyph, and its picture with its place, all in one string.
    static string Made(SystemFont font, string line, int size)
    {
        var made = new StringBuilder();
        foreach (var glyph in font.Shape(line))
        {
            made.Append($"{glyph.Cluster} {glyph.Advance} {glyph.Offset} ");
            // The pattern fails on null, so a glyph without a picture adds only its advance and
            // offset.
            if (font.Rasterise(glyph.Id, size, outlinePixels: size % 2, Color.White) is var (picture, bearing))
                made.Append($"{bearing} {picture.Width}x{picture.Height} {Convert.ToHexString(MemoryMarshal.AsBytes(picture.Pixels.AsSpan()))}");
            made.Append('|');
        }

        return made.ToString();
    }

    /// <summary>
    /// False also when no typeface is matched for the family.
    /// </summary>
    static bool HasGlyph(string family, int codepoint)
    {
        using var face = SKFontManager.Default.MatchFamily(family);
        using var font = face is null ? null : new SKFont(face);
        return font?.ContainsGlyph(codepoint) == true;
    }

    static bool IsColoured(uint pixel)
    {
        var (r, g, b) = ((int)(pixel >> 16) & 0xFF, (int)(pixel >> 8) & 0xFF, (int)pixel & 0xFF);
        // The spread between the strongest and weakest channel: greys have 0, while 200, 150, 100
        // has 100 and counts. Opacity plays no part.
        return Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 40;
    }
}
