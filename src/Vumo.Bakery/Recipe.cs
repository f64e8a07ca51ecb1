using System.Security.Cryptography;
using System.Text;

namespace Vumo.Bakery;

/// <summary>How one pack is made.</summary>
/// <param name="FileName">The pack's name in the output folder.</param>
/// <param name="Sources">The repository's folders, code included, whose contents decide what the pack holds.</param>
/// <param name="Jobs">Lists the work, one job an entry; the jobs run side by side.</param>
sealed record Recipe(string FileName, string[] Sources, Func<Func<PackEntry>[]> Jobs)
{
    const string PackFormatSource = "src/Vumo.Content/Packs";

    public void BakeIfStale(string repository, string output)
    {
        var pack = Path.Combine(output, FileName);
        var stamp = pack + ".stamp";
        var fingerprint = Fingerprint(repository);
        if (File.Exists(pack) && File.Exists(stamp) && File.ReadAllText(stamp) == fingerprint)
            return;

        var jobs = Jobs();
        var entries = new PackEntry[jobs.Length];
        Parallel.For(0, jobs.Length, i => entries[i] = jobs[i]());

        // Another build may be copying the pack right now, so it is replaced in one step.
        var draft = $"{pack}.{Environment.ProcessId}";
        PackFile.Write(draft, entries);
        File.Move(draft, pack, overwrite: true);
        File.WriteAllText(stamp, fingerprint);
    }

    string Fingerprint(string repository)
    {
        var files = Sources.Append(PackFormatSource)
            .Select(source => Path.Combine(repository, source))
            .Where(Directory.Exists)
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            .Order(StringComparer.Ordinal);

        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var file in files)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(repository, file)));
            hash.AppendData(File.ReadAllBytes(file));
        }

        return Convert.ToHexString(hash.GetCurrentHash());
    }
}
