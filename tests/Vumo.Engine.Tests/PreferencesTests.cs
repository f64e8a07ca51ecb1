/*
 * Checks the preferences store on real files: a test changes values through it, then opens the
 * same folder again or reads it directly to see what reached the disk. xUnit makes a new instance
 * for each test case, so the temporary folder is fresh every time and Dispose removes it with its
 * contents.
 */
namespace Vumo.Engine.Tests;

public sealed class PreferencesTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory().FullName;

    string StorePath => Path.Combine(folder, "preferences.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Values_and_secrets_come_back_and_no_file_shows_a_secret_or_is_open_to_others()
    {
        var first = Preferences.Open(folder);
        first.Set("name", "小明");
        first.SetSecret("password", "open sesame");

        var second = Preferences.Open(folder);

        Assert.Equal(("小明", "open sesame"), (second.Get("name"), second.GetSecret("password")));
        Assert.All(Directory.GetFiles(folder, "*", SearchOption.AllDirectories), file => Assert.DoesNotContain("sesame", File.ReadAllText(file)));
        // GetUnixFileMode throws on Windows, so the system check has to come first.
        foreach (var entry in Directory.GetFileSystemEntries(folder))
            Assert.True(OperatingSystem.IsWindows() || (File.GetUnixFileMode(entry) & (UnixFileMode.GroupRead | UnixFileMode.OtherRead)) == 0);
    }

    [Theory]
    [InlineData("{\"name\": \"cut sh")]
    [InlineData("[1, 2]")]
    [InlineData("{\"name\": 3}")]
    public void A_damaged_file_is_set_aside_and_the_store_starts_empty(string damaged)
    {
        File.WriteAllText(StorePath, damaged);

        var preferences = Preferences.Open(folder);
        preferences.Set("other", "value");

        Assert.False(preferences.Has("name"));
        // Read only after Set has saved a new store, so the damaged text must have outlived that
        // write.
        Assert.Equal(damaged, File.ReadAllText(preferences.SetAside!));
    }

    [Fact]
    public void A_change_that_cannot_be_saved_is_kept_in_memory_and_known_until_one_is_and_leaves_no_draft_behind()
    {
        var preferences = Preferences.Open(folder);
        preferences.Set("name", "小明");
        // A directory in the file's place makes the next saves fail.
        File.Delete(StorePath);
        Directory.CreateDirectory(StorePath);

        preferences.Set("name", "小红");
        preferences.Set("level", "3");

        Assert.Equal((false, "小红"), (preferences.IsSaved, preferences.Get("name")));
        Assert.Equal([StorePath], Directory.GetFileSystemEntries(folder));

        Directory.Delete(StorePath);
        // This save writes the whole store, so the name that failed to save earlier reaches the
        // disk too.
        preferences.Delete("level");

        Assert.True(preferences.IsSaved);
        Assert.Equal(("小红", false), (Preferences.Open(folder).Get("name"), Preferences.Open(folder).Has("level")));
    }
}
