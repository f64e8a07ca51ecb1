using System.Diagnostics;

namespace Vumo.Server.Tests;

/// <summary>A disk of a few megabytes of its own, which a test fills up and empties again. Mounting it takes root.</summary>
public sealed class SmallDisk : IDisposable
{
    readonly string mount;

    public SmallDisk()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && Environment.IsPrivilegedProcess, "Only root can mount a disk to fill.");
        mount = Directory.CreateTempSubdirectory("vumo-disk-").FullName;
        Run("mount", "-t", "tmpfs", "-o", "size=4m", "vumo-test", mount);
        Folder = Directory.CreateDirectory(Path.Combine(mount, "data")).FullName;
    }

    public string Folder { get; }

    string Filler => Path.Combine(mount, "filler");

    /// <summary>Takes every byte that is left, so the next write that needs one fails as on a full disk.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        byte[] block = new byte[4096];
        try
        {
            while (true)
                filler.Write(block);
        }
        catch (IOException)
        {
        }
    }

    public void Empty() => File.Delete(Filler);

    public void Dispose()
    {
        Run("umount", "--lazy", mount);
        Directory.Delete(mount);
    }

    internal static void Run(string command, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(command, arguments) { RedirectStandardError = true })!;
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{command} failed: {process.StandardError.ReadToEnd()}");
    }
}
