namespace Vumo.Engine;

/// <summary>A picture for screens. Only the renderer ever reads its pixels.</summary>
/// <param name="name">Its name in its atlas.</param>
/// <param name="size">Its native size in canvas units; the file holds more pixels than that, for dense screens.</param>
/// <param name="border">The margins, in canvas units, that keep their size when the picture is drawn sliced.</param>
/// <param name="openImage">Opens the encoded picture, on any thread.</param>
public sealed class Sprite(string name, Vector2 size, Edges border, Func<Stream> openImage)
{
    public string Name { get; } = name;
    public Vector2 Size { get; } = size;
    public Edges Border { get; } = border;

    public Stream OpenImage() => openImage();
}

/// <summary>A set of sprites by name.</summary>
public sealed class SpriteAtlas(IEnumerable<Sprite> sprites)
{
    readonly Dictionary<string, Sprite> byName = sprites.ToDictionary(sprite => sprite.Name);

    public IReadOnlyCollection<Sprite> Sprites => byName.Values;

    public Sprite? GetSprite(string? name) => name is null ? null : byName.GetValueOrDefault(name);
}
