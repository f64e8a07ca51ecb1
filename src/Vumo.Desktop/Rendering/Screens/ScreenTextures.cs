namespace Vumo.Desktop;

/// <summary>Finds every sprite and glyph a place in a texture, at about the size that it is shown at.</summary>
sealed class ScreenTextures(Gpu gpu, SystemFont font, SpriteDecoder decoder) : IDisposable
{
    // A sprite that pops up passes through every sharpness; only one that it keeps for this many frames is worth decoding.
    const int SteadyFrames = 4;

    readonly Atlas atlas = new(gpu);
    readonly Dictionary<(Sprite, int Step), Region> shared = [];
    readonly Dictionary<Sprite, (Region Region, int Step)> large = [];
    readonly Dictionary<(int Glyph, int Size, int Outline, Color Ink), (Region Region, Vector2 Bearing)?> glyphs = [];
    readonly List<Texture> retired = [];
    readonly Dictionary<(Sprite, int Step), (long First, long Last)> wanted = [];
    long frame;
    int windowStep;
    bool isPatient;

    public bool HasRunOver => atlas.HasRunOver;

    public void Dispose()
    {
        atlas.Dispose();
        foreach (var (region, _) in large.Values)
            region.Texture.Dispose();
        retired.ForEach(texture => texture.Dispose());
    }

    /// <summary>How many times the atlas has been emptied, after which a place in it may hold another picture.</summary>
    public int Layouts { get; private set; }

    /// <param name="window">Its size in pixels.</param>
    /// <param name="patient">Whether to wait for the best picture of a sprite, rather than show another until it is ready.</param>
    public void BeginFrame(Vector2 window, bool patient)
    {
        (windowStep, isPatient) = (SpriteDecoder.StepFor(window), patient);
        frame++;
        retired.ForEach(texture => texture.Dispose());
        retired.Clear();

        // The atlas takes the size that the game needs once the first picture is out, which has been drawn from a small one.
        if (atlas.IsFirst && glyphs.Count + shared.Count > 0)
            Empty(grow: true);
    }

    /// <summary>Forgets every place in the atlas. False if asked to grow when it cannot.</summary>
    public bool Empty(bool grow)
    {
        if (grow && !atlas.TryGrow())
            return false;

        atlas.Empty();
        Layouts++;
        shared.Clear();
        glyphs.Clear();
        return true;
    }

    /// <summary>Gives each large sprite that has been decoded its texture, and returns all the textures.</summary>
    public Texture[] TakeInLargeSprites()
    {
        foreach (var sprite in decoder.Ready(windowStep).Where(SpriteDecoder.IsLarge))
            Large(sprite);
        return [atlas.White.Texture, .. large.Values.Select(known => known.Region.Texture)];
    }

    public Region OfQuad(in UiDraw quad)
    {
        if (quad.Sprite is not { } sprite)
            return atlas.White;
        if (SpriteDecoder.IsLarge(sprite))
            return Large(sprite);

        // The slices of one frame must match, however far each is stretched.
        var density = new Vector2(quad.AxisX.Length(), quad.AxisY.Length()) / Vector2.Abs(quad.Uv.Size * sprite.Size);
        var step = sprite.Border == default ? SpriteDecoder.StepFor(MathF.Max(density.X, density.Y)) : windowStep;
        return Shared(sprite, step, isPatient) ?? Shared(sprite, windowStep, wait: true)!.Value;
    }

    /// <summary>Glyphs are kept in their colours, so that a text of several takes one draw call.</summary>
    public (Region Region, Vector2 Bearing)? OfGlyph(in UiDraw glyph)
    {
        var key = (glyph.Glyph, glyph.PixelSize, glyph.OutlinePixels, Ink: glyph.Color.WithAlpha(1));
        if (glyphs.TryGetValue(key, out var known))
            return known;

        var made = font.Rasterise(glyph.Glyph, glyph.PixelSize, glyph.OutlinePixels, key.Ink);
        return glyphs[key] = made is var (picture, bearing) ? (atlas.Add(picture), bearing) : null;
    }

    Region? Shared(Sprite sprite, int step, bool wait)
    {
        if (shared.TryGetValue((sprite, step), out var region))
            return region;

        var picture = wait ? decoder.Get(sprite, step)
            : step == windowStep || IsSteady(sprite, step) ? decoder.Request(sprite, step)
            : null;
        return picture is null ? null : shared[(sprite, step)] = atlas.Add(picture);
    }

    bool IsSteady(Sprite sprite, int step)
    {
        var first = wanted.TryGetValue((sprite, step), out var frames) && frames.Last >= frame - 1 ? frames.First : frame;
        wanted[(sprite, step)] = (first, frame);
        return frame - first >= SteadyFrames;
    }

    Region Large(Sprite sprite)
    {
        var isKnown = large.TryGetValue(sprite, out var known);
        if (isKnown && known.Step == windowStep)
            return known.Region;
        if ((isKnown && !isPatient ? decoder.Request(sprite, windowStep) : decoder.Get(sprite, windowStep)) is not { } picture)
            return known.Region;

        // Slices of the same sprite earlier in this frame may still point at the old texture.
        if (isKnown)
            retired.Add(known.Region.Texture);

        var texture = Texture.ForColor(gpu, picture.Width, picture.Height);
        texture.Write(0, 0, picture.Width, picture.Height, picture.Pixels);
        decoder.Release(sprite, windowStep);
        return (large[sprite] = (Region.Of(picture, texture, 0, 0), windowStep)).Region;
    }
}
