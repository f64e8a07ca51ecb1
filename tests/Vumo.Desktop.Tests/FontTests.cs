using SkiaSharp;

namespace Vumo.Desktop.Tests;

public class FontTests
{
    const int Size = 48;

    // Nothing is ever given a glyph here, so every face answers with its box.
    const int Unassigned = 0x10FFFD;

    static readonly SystemFont Font = new();

    [Theory]
    [InlineData("A", false), InlineData("é", false), InlineData("ж", false), InlineData("Ω", false)]
    [InlineData("战", false), InlineData("あ", false), InlineData("한", false), InlineData("★", false)]
    [InlineData("ب", false), InlineData("ก", false), InlineData("अ", false)]
    [InlineData("🦊", true), InlineData("😀", true), InlineData("👍", true), InlineData("🎉", true)]
    [InlineData("☀", false), InlineData("☀\uFE0F", true), InlineData("☺\uFE0F", true), InlineData("❤", true)]
    public void A_character_that_an_installed_face_has_is_drawn_and_an_emoji_in_its_colours(string character, bool isEmoji)
    {
        var codepoint = char.ConvertToUtf32(character, 0) | (character.EndsWith('\uFE0F') ? IFont.EmojiForm : 0);
        if (!isEmoji && !SKFontManager.Default.FontFamilies.Any(family => HasGlyph(family, codepoint)))
            return;

        var glyph = Font.Rasterise(Font.Shape(character).Single().Id, Size, 0, Color.White)?.Picture;

        Assert.NotNull(glyph);
        Assert.NotEqual(Font.Rasterise(Font.Shape(char.ConvertFromUtf32(Unassigned)).Single().Id, Size, 0, Color.White)?.Picture.Pixels, glyph.Pixels);
        Assert.Equal(isEmoji, glyph.Pixels.Count(IsColoured) > glyph.Pixels.Length / 10);
        Assert.InRange(Font.Advance(codepoint), 0.2f, 1.5f);
    }

    [Fact]
    public void An_emoji_s_rim_is_its_shape_grown_in_the_rim_s_colour()
    {
        const int Rim = 3;
        var fox = Font.Shape("🦊").Single().Id;
        var (filled, rim) = (Font.Rasterise(fox, Size, 0, Color.White)!.Value, Font.Rasterise(fox, Size, Rim, Color.Black)!.Value);

        Assert.Equal(filled.Picture.Width + 2 * Rim, rim.Picture.Width);
        Assert.Equal(filled.Bearing - new Vector2(Rim), rim.Bearing);
        Assert.All(rim.Picture.Pixels, pixel => Assert.Equal(0u, pixel & 0xFFFFFF));
        Assert.True(rim.Picture.Pixels.Count(pixel => pixel >> 24 == 0xFF) > filled.Picture.Pixels.Count(pixel => pixel >> 24 == 0xFF));
    }

    static bool HasGlyph(string family, int codepoint)
    {
        using var face = SKFontManager.Default.MatchFamily(family);
        using var font = face is null ? null : new SKFont(face);
        return font?.ContainsGlyph(codepoint) == true;
    }

    static bool IsColoured(uint pixel)
    {
        var (r, g, b) = ((int)(pixel >> 16) & 0xFF, (int)(pixel >> 8) & 0xFF, (int)pixel & 0xFF);
        return Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 40;
    }
}
