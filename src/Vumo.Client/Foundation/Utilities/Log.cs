namespace Vumo.Client;

/// <summary>Keeps the latest messages in memory, for a viewer to filter and page through.</summary>
public sealed class Log
{
    public readonly List<LogMessage> messages;
    public readonly Dictionary<string, string> watches = [];

    /// <summary>What the last <see cref="FilterLogs"/> found, newest first.</summary>
    public List<LogMessage> current = [];

    /// <summary>Runs whenever the messages have changed.</summary>
    public Action? action;
    public int messageQueueSize = 8196;

    /// <summary>Sends messages to the engine's log in place of keeping them.</summary>
    public bool useConsole;
    public bool interceptOn = true;

    Log() => messages = new(messageQueueSize);

    [Flags]
    public enum Category
    {
        Console = 1, System = 2, GUI = 4, AI = 8, Network = 16, Physics = 32, General = 64, Animation = 128, Sound = 256, Camera = 512,
    }

    public enum Level { Trivial = 0, Minor = 1, Normal = 2, Important = 3, Critical = 4 }

    [Flags]
    public enum Options { UseConsole = 1, ShowPrefix = 2 }

    public static Log Instance { get; } = new();

    public static void Record(Category category, Level level, string? message) =>
        Record(category, level, message, Environment.StackTrace);

    public static void Record(Category category, Level level, string? message, string? stack) =>
        Instance.Add(new((float)Clock.Now, Clock.FrameCount, category, level, message ?? "", stack ?? ""));

    public static void Trivial(string message) => Trivial(Category.Console, message);
    public static void Minor(string message) => Minor(Category.Console, message);
    public static void Normal(string message) => Normal(Category.Console, message);

    public static void Trivial(Category category, string message) => Record(category, Level.Trivial, message);
    public static void Minor(Category category, string message) => Record(category, Level.Minor, message);
    public static void Normal(Category category, string message) => Record(category, Level.Normal, message);
    public static void Important(Category category, string message) => Record(category, Level.Important, message);
    public static void Critical(Category category, string message) => Record(category, Level.Critical, message);

    // These channels are muted.
    public static void Important(string message) { }
    public static void Critical(string message) { }
    public static void AI(string message) { }
    public static void Ani(string message) { }
    public static void Sys(string message) { }
    public static void GUI(string message) { }
    public static void Net(string message) { }

    public static void Watch(string key, object? value) => Instance.watches[key.ToUpperInvariant()] = value?.ToString() ?? "<null>";

    /// <summary>Fills <see cref="current"/> and counts it; a positive <paramref name="lockedAt"/> leaves out what came later.</summary>
    public int FilterLogs(Category categories, Level minimum, string keyword = "", int lockedAt = 0)
    {
        current = [.. messages.Take(lockedAt > 0 ? lockedAt : messages.Count).Where(Matches).Reverse()];
        return current.Count;

        bool Matches(LogMessage entry) => (entry.category & categories) != 0 && entry.level >= minimum
            && entry.message.Contains(keyword, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>A page of <see cref="current"/>, moved back as far as it takes to be full.</summary>
    public List<LogMessage> GetRange(int position, int pageSize) =>
        [.. current.Skip(Math.Min(position, current.Count - pageSize)).Take(pageSize)];

    void Add(LogMessage entry)
    {
        if (useConsole)
        {
            EngineLog.Info(entry.message);
            return;
        }

        if (messages is [.., var newest] && newest.IsRepeatedBy(entry))
            newest.occurances++;
        else
            messages.Add(entry);
        if (messages.Count > messageQueueSize)
            messages.RemoveAt(0);

        try
        {
            action?.Invoke();
        }
        catch (Exception)
        {
            // A broken viewer must not break the code that only wanted to log.
        }
    }
}

/// <summary>An entry of the <see cref="Log"/>, which counts its repeats.</summary>
public sealed record LogMessage(float time, int frame, Log.Category category, Log.Level level, string message = "", string stack = "")
{
    public int occurances = 1;

    public string ToCSV() => $"{time:f2},{frame},{category},{level},{Quoted(message)},{Quoted(stack)}";

    internal bool IsRepeatedBy(LogMessage other) =>
        (message + stack, category, level) == (other.message + other.stack, other.category, other.level);

    static string Quoted(string text) => $"\"{text.Replace('"', '\'')}\"";
}
