/*
 * Finds sprite atlases and sound clips in two pack files beside the program. Each index is read
 * once, on first use, and turned into a dictionary. The bytes of a picture or sound are read only
 * when its sprite or clip is opened.
 */
namespace Vumo.Content;

/// <summary>The pictures and sounds that the build baked into the "assets" folder, by resource path. Safe on any thread.</summary>
public static class Packs
{
    public const string ArtFile = "art.pack";
    public const string SoundFile = "sound.pack";

    /// <summary>
    /// Grouping by folder puts "images/IconAtlas/appIcon" into the atlas "images/IconAtlas".
    /// </summary>
    static readonly Lazy<Dictionary<string, SpriteAtlas>> Atlases = new(() => Open(ArtFile)
        .GroupBy(entry => entry.Folder)
        .ToDictionary(atlas => atlas.Key, atlas => new SpriteAtlas(atlas.Select(entry => entry.ToSprite()))));

    static readonly Lazy<Dictionary<string, AudioClip>> Clips =
        new(() => Open(SoundFile).ToDictionary(entry => entry.Path, entry => entry.ToClip()));

    public static IEnumerable<Sprite> Sprites => Atlases.Value.Values.SelectMany(atlas => atlas.Sprites);

    public static IReadOnlyCollection<AudioClip> Sounds => Clips.Value.Values;

    public static SpriteAtlas? Atlas(string path) => Atlases.Value.GetValueOrDefault(path);

    public static AudioClip? Sound(string path) => Clips.Value.GetValueOrDefault(path);

    static PackEntry[] Open(string file) => PackFile.Open(Path.Combine(AppContext.BaseDirectory, "assets", file));
}
