using Vumo.Content;

namespace Vumo.Desktop;

/// <summary>The baked pictures and sounds, with every scene empty.</summary>
public sealed class PackContent : IContent
{
    public Node? BuildScene(string name) => new(name);
    public Node? BuildTemplate(string path) => null;
    public SpriteAtlas? Atlas(string path) => Packs.Atlas(path);
    public AudioClip? Sound(string path) => Packs.Sound(path);
    public string? Text(string path) => null;
}
