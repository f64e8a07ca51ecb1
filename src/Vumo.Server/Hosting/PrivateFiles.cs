namespace Vumo.Server;

/// <summary>Makes files and folders that only their user can read. On Windows the profile's own rights see to that.</summary>
static class PrivateFiles
{
    const UnixFileMode ReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static void CreateDirectory(string path)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(path);
        else
            Directory.CreateDirectory(path, ReadWrite | UnixFileMode.UserExecute);
    }

    /// <summary>Creates the file, empty, unless it exists, and returns its path.</summary>
    public static string Ensure(string path)
    {
        if (OperatingSystem.IsWindows() || File.Exists(path))
            return path;
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = ReadWrite };
        File.Open(path, options).Dispose();
        return path;
    }
}
