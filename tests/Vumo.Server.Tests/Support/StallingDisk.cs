namespace Vumo.Server.Tests;

/// <summary>A disk of its own that can be made to hold every write until it is let go, as a hung disk does. Mounting it takes root.</summary>
public sealed class StallingDisk : IDisposable
{
    const long Size = 16 << 20;

    readonly string root, mount;
    bool stalled;

    public StallingDisk()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && Environment.IsPrivilegedProcess && File.Exists("/dev/loop-control"),
            "Only root can mount a disk of its own.");
        root = Directory.CreateTempSubdirectory("vumo-disk-").FullName;
        string image = Path.Combine(root, "disk.img");
        using (var file = File.Create(image))
            file.SetLength(Size);
        SmallDisk.Run("mkfs.ext4", "-q", "-F", image);
        mount = Directory.CreateDirectory(Path.Combine(root, "mount")).FullName;
        SmallDisk.Run("mount", "-o", "loop", image, mount);
        Folder = Directory.CreateDirectory(Path.Combine(mount, "data")).FullName;
    }

    public string Folder { get; }

    /// <summary>From now on, every write waits.</summary>
    public void Stall()
    {
        SmallDisk.Run("fsfreeze", "--freeze", mount);
        stalled = true;
    }

    /// <summary>Lets the waiting writes through.</summary>
    public void Resume()
    {
        SmallDisk.Run("fsfreeze", "--unfreeze", mount);
        stalled = false;
    }

    public void Dispose()
    {
        if (stalled)
            Resume();
        SmallDisk.Run("umount", "--lazy", mount);
        Directory.Delete(root, recursive: true);
    }
}
