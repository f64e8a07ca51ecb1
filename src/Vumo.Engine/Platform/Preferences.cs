using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.DataProtection;

namespace Vumo.Engine;

/// <summary>The few values kept between runs. Secrets are stored encrypted, under keys that only their user can read.</summary>
public sealed class Preferences
{
    const string FileName = "preferences.json";
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    readonly string? folder;
    readonly Lazy<IDataProtector> protector;
    readonly Dictionary<string, string> values = [];

    Preferences(string? folder, Func<IDataProtectionProvider> protection)
    {
        this.folder = folder;
        protector = new(() => protection().CreateProtector("Vumo.Preferences"));
    }

    /// <summary>Where a damaged file was put when the store was opened.</summary>
    public string? SetAside { get; private set; }

    /// <summary>
    /// Whether the values as they stand are on the disk: false from a change that could not be saved, as on a full disk, until
    /// one is. The values are kept meanwhile, but only until the game closes.
    /// </summary>
    public bool IsSaved { get; private set; } = true;

    public static Preferences InMemory() => new(null, () => new EphemeralDataProtectionProvider());

    /// <summary>Opens the store of a data folder; throws an I/O or access error when the folder cannot be used.</summary>
    public static Preferences Open(string folder)
    {
        Directory.CreateDirectory(folder);
        var preferences = new Preferences(folder, () => ProtectionIn(Path.Combine(folder, "keys")));
        preferences.Read(Path.Combine(folder, FileName));
        return preferences;
    }

    public bool Has(string key) => values.ContainsKey(key);

    public string? Get(string key) => values.GetValueOrDefault(key);

    public void Set(string key, string value)
    {
        if (Get(key) == value)
            return;

        values[key] = value;
        Save();
    }

    /// <summary>None when there is no such secret or its key is lost.</summary>
    public string? GetSecret(string key)
    {
        try
        {
            return Get(key) is { } stored ? protector.Value.Unprotect(stored) : null;
        }
        catch (CryptographicException)
        {
            EngineLog.Warn("A saved secret cannot be read any more and is ignored.");
            return null;
        }
    }

    public void SetSecret(string key, string secret)
    {
        if (GetSecret(key) != secret)
            Set(key, protector.Value.Protect(secret));
    }

    public void Delete(string key)
    {
        if (values.Remove(key))
            Save();
    }

    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    static IDataProtectionProvider ProtectionIn(string keyFolder) => DataProtectionProvider.Create(
        OperatingSystem.IsWindows()
            ? Directory.CreateDirectory(keyFolder)
            : Directory.CreateDirectory(keyFolder, OwnerOnly | UnixFileMode.UserExecute),
        options =>
        {
            // Named, so that the keys still fit after the game has been moved to another folder.
            options.SetApplicationName("Vumo");
            if (OperatingSystem.IsWindows())
                options.ProtectKeysWithDpapi();
        });

    void Read(string path)
    {
        if (!File.Exists(path))
            return;

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var entry in document.RootElement.EnumerateObject())
                values[entry.Name] = entry.Value.GetString() ?? "";
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            values.Clear();
            SetAside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
            File.Move(path, SetAside);
        }
    }

    // Written beside the old file and then moved over it, so that a crash leaves one or the other whole.
    void Save()
    {
        if (folder is null)
            return;

        var path = Path.Combine(folder, FileName);
        var draft = $"{path}.{Environment.ProcessId}.tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerOnly;

        try
        {
            using (var file = new FileStream(draft, options))
            {
                file.Write(Encoding.UTF8.GetBytes(JsonSerializer.Serialize(values)));
                file.Flush(flushToDisk: true);
            }

            File.Move(draft, path, overwrite: true);
            if (!IsSaved)
                EngineLog.Info($"The preferences are saved in {folder} again.");
            IsSaved = true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Discard(draft);
            // Every change after it would say the same until one is saved.
            if (IsSaved)
                EngineLog.Error($"Cannot save the preferences in {folder}: {error.Message}");
            IsSaved = false;
        }
    }

    static void Discard(string draft)
    {
        try
        {
            File.Delete(draft);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
        }
    }
}
