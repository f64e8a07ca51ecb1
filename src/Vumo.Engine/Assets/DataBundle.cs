using System.IO.Compression;

namespace Vumo.Engine;

/// <summary>A set of named texts, shipped as one zip file.</summary>
public sealed class DataBundle(IEnumerable<KeyValuePair<string, string>> texts)
{
    readonly Dictionary<string, string> byName = new(texts);

    /// <summary>Reads a bundle in the background; the task fails when the file is missing or damaged.</summary>
    public static Task<DataBundle> LoadInBackground(string path) => GameLoop.Host.Load(() => Read(path));

    public static DataBundle Read(string path)
    {
        using var zip = ZipFile.OpenRead(path);
        Dictionary<string, string> texts = [];
        foreach (var entry in zip.Entries)
        {
            using var reader = new StreamReader(entry.Open());
            if (!texts.TryAdd(Path.GetFileNameWithoutExtension(entry.Name), reader.ReadToEnd()))
                throw new InvalidDataException($"The bundle has two entries named {Path.GetFileNameWithoutExtension(entry.Name)}.");
        }

        return new(texts);
    }

    public string? LoadText(string name) => byName.GetValueOrDefault(name);

    public void Unload() => byName.Clear();
}
