namespace Vumo.Content;

/// <summary>One baked asset: its resource path, the few numbers needed without opening it, and its bytes.</summary>
public sealed record PackEntry(string Path, float[] Figures, Func<byte[]> Read)
{
    public static PackEntry Picture(string atlas, string name, Vector2 size, Edges border, byte[] png) =>
        new($"{atlas}/{name}", [size.X, size.Y, border.Left, border.Top, border.Right, border.Bottom], () => png);

    public static PackEntry Sound(string path, int channels, byte[] samples) =>
        new(path, [samples.Length / (float)(sizeof(short) * channels * AudioClip.SampleRate), channels], () => samples);

    public string Folder => Path[..Path.LastIndexOf('/')];

    public Sprite ToSprite() => new(
        Path[(Folder.Length + 1)..],
        new Vector2(Figures[0], Figures[1]),
        new Edges(Left: Figures[2], Top: Figures[3], Right: Figures[4], Bottom: Figures[5]),
        Open);

    public AudioClip ToClip() => new(Path, length: Figures[0], channels: (int)Figures[1], Open);

    MemoryStream Open() => new(Read(), writable: false);
}

/// <summary>The layout of a pack: an index first, so that opening one reads a few kilobytes, then the entries' bytes.</summary>
public static class PackFile
{
    public static void Write(string file, IReadOnlyList<PackEntry> entries)
    {
        using var writer = new BinaryWriter(File.Create(file));
        var offset = 0;
        writer.Write(entries.Count);
        foreach (var entry in entries)
        {
            var length = entry.Read().Length;
            writer.Write(entry.Path);
            writer.Write((byte)entry.Figures.Length);
            Array.ForEach(entry.Figures, writer.Write);
            writer.Write(offset);
            writer.Write(length);
            offset += length;
        }

        foreach (var entry in entries)
            writer.Write(entry.Read());
    }

    public static PackEntry[] Open(string file)
    {
        // The file stays open for as long as its entries live, so a build that replaces it cannot shift their offsets.
        var stream = File.Open(file, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        using var reader = new BinaryReader(stream, System.Text.Encoding.UTF8, leaveOpen: true);
        var entries = new PackEntry[reader.ReadInt32()];
        long endOfIndex = 0;
        for (var i = 0; i < entries.Length; i++)
        {
            var path = reader.ReadString();
            var figures = new float[reader.ReadByte()];
            for (var j = 0; j < figures.Length; j++)
                figures[j] = reader.ReadSingle();
            var offset = reader.ReadInt32();
            var length = reader.ReadInt32();
            entries[i] = new PackEntry(path, figures, () => ReadAt(stream, endOfIndex + offset, length));
        }

        endOfIndex = stream.Position;
        return entries;
    }

    static byte[] ReadAt(FileStream stream, long position, int length)
    {
        var bytes = new byte[length];
        lock (stream)
        {
            stream.Position = position;
            stream.ReadExactly(bytes);
        }

        return bytes;
    }
}
