namespace Vumo.Desktop;

/// <summary>The folder that holds the preferences and the local server's data.</summary>
static class DataFolder
{
    public static string Default => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Vumo");

    /// <summary>Makes sure that the folder exists and can be written, then opens something in it.</summary>
    public static T Open<T>(string folder, Func<string, T> open)
    {
        try
        {
            if (OperatingSystem.IsWindows())
                Directory.CreateDirectory(folder);
            else
                Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

            File.Create(Path.Combine(folder, Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose).Dispose();
            return open(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new StartupException(
                $"The data folder \"{folder}\" cannot be written. Name another with --data-dir. ({error.Message})");
        }
    }
}
