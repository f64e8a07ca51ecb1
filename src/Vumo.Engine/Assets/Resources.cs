namespace Vumo.Engine;

/// <summary>What the game is made of, by resource path. Every answer is none for an unknown path.</summary>
public interface IContent
{
    /// <summary>A fresh dormant tree holding a whole scene. May be called on any thread.</summary>
    Node? BuildScene(string name);

    /// <summary>A fresh dormant tree.</summary>
    Node? BuildTemplate(string path);

    SpriteAtlas? Atlas(string path);

    AudioClip? Sound(string path);

    string? Text(string path);
}

/// <summary>Loads the running game's content by path.</summary>
public static class Resources
{
    static IContent Content => GameLoop.Host.Content;

    /// <summary>A new instance of a template in the scene, under a parent or as a root.</summary>
    public static Node? Instantiate(string path, Node? parent = null)
    {
        var instance = Content.BuildTemplate(path);
        if (parent is null)
            return instance?.Spawn();

        instance?.SetParent(parent);
        return instance;
    }

    public static SpriteAtlas? LoadAtlas(string path) => Content.Atlas(path);

    /// <summary>The path is that of an atlas, a slash and the sprite's name.</summary>
    public static Sprite? LoadSprite(string path) =>
        path.LastIndexOf('/') is var slash and >= 0 ? LoadAtlas(path[..slash])?.GetSprite(path[(slash + 1)..]) : null;

    public static AudioClip? LoadSound(string path) => Content.Sound(path);

    public static string? LoadText(string path) => Content.Text(path);
}
