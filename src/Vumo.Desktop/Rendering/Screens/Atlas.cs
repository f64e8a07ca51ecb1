using System.Buffers;

namespace Vumo.Desktop;

/// <summary>A picture's place in a texture. The minimum of <paramref name="Uv"/> is the picture's bottom left corner.</summary>
readonly record struct Region(Texture Texture, Rect Uv, Vector2 PixelSize, bool IsOpaque)
{
    /// <summary>How far outside the picture, in its own pixels, it has faded to nothing; 0 if it never does.</summary>
    public float Fringe { get; init; }

    public static Region Of(Picture picture, Texture texture, int x, int y)
    {
        Vector2 size = new(texture.Width, texture.Height);
        Rect uv = new(new Vector2(x, y + picture.Height) / size, new Vector2(x + picture.Width, y) / size);
        return new(texture, uv, new(picture.Width, picture.Height), picture.IsOpaque);
    }
}

/// <summary>The one texture that glyphs and small sprites share, filled shelf by shelf and emptied when it runs over.</summary>
sealed class Atlas : IDisposable
{
    // The first picture needs little room, and a texture the size of the atlas that the game needs takes some ten milliseconds to
    // be made: so the atlas starts at a quarter of that, and grows to it once the first picture is shown.
    const int FirstWidth = 1024, FirstHeight = 768;
    const int ShelfStep = 8;

    // First the edge pixels once more, so that filtering never reaches a neighbour; then clear ones for a turned picture to fade into.
    const int Margin = 2;

    readonly Gpu gpu;
    readonly List<(int Y, int Height, int Used)> shelves = [];
    Texture texture;

    public Atlas(Gpu gpu)
    {
        this.gpu = gpu;
        texture = Texture.ForColor(gpu, FirstWidth, FirstHeight);
        Empty();
    }

    public void Dispose() => texture.Dispose();

    /// <summary>Whether the atlas is still at the size of the first picture.</summary>
    public bool IsFirst => texture.Width == FirstWidth;

    /// <summary>For quads of a plain colour.</summary>
    public Region White { get; private set; }

    /// <summary>Whether a picture has found no room since the atlas was last emptied; its region is then a plain white one.</summary>
    public bool HasRunOver { get; private set; }

    public Region Add(Picture picture)
    {
        var (width, height) = (picture.Width + 2 * Margin, picture.Height + 2 * Margin);
        if (Reserve(width, height) is not var (x, y))
        {
            HasRunOver = true;
            return White;
        }

        var framed = ArrayPool<uint>.Shared.Rent(width * height);
        framed.AsSpan(0, width * height).Clear();
        for (var row = 1; row < height - 1; row++)
        {
            var source = picture.Pixels.AsSpan(int.Clamp(row - Margin, 0, picture.Height - 1) * picture.Width, picture.Width);
            var target = framed.AsSpan(row * width + 1, width - 2);
            source.CopyTo(target[1..]);
            (target[0], target[^1]) = (source[0], source[^1]);
        }

        texture.Write(x, y, width, height, framed);
        ArrayPool<uint>.Shared.Return(framed);
        return Region.Of(picture, texture, x + Margin, y + Margin) with { Fringe = Margin - 0.5f };
    }

    public void Empty()
    {
        shelves.Clear();
        HasRunOver = false;
        White = Add(new(1, 1, [uint.MaxValue])) with { IsOpaque = true, Fringe = 0 };
    }

    /// <summary>Takes a texture of twice the width and height, if the GPU has one. The atlas must be emptied next.</summary>
    public bool TryGrow()
    {
        var (width, height) = (2 * texture.Width, 2 * texture.Height);
        if (width > gpu.MaxTextureSize)
            return false;

        texture.Dispose();
        texture = Texture.ForColor(gpu, width, height);
        return true;
    }

    (int X, int Y)? Reserve(int width, int height)
    {
        height = (height + ShelfStep - 1) / ShelfStep * ShelfStep;
        var top = 0;
        for (var i = 0; i < shelves.Count; i++)
        {
            var shelf = shelves[i];
            top = shelf.Y + shelf.Height;
            if (shelf.Height < height || shelf.Height > height * 3 / 2 || shelf.Used + width > texture.Width)
                continue;

            shelves[i] = shelf with { Used = shelf.Used + width };
            return (shelf.Used, shelf.Y);
        }

        if (top + height > texture.Height || width > texture.Width)
            return null;

        shelves.Add((top, height, width));
        return (0, top);
    }
}
