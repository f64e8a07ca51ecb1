using System.Diagnostics;

namespace Vumo.Bench;

/// <summary>A process whose log is read line by line, and which ends when disposed.</summary>
sealed class Child(string program, params IEnumerable<string> arguments) : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>The game's executable, as built beside the bench.</summary>
    public static string Vumo
    {
        get
        {
            DirectoryInfo own = new(AppContext.BaseDirectory);
            return Path.Combine(own.Parent!.Parent!.FullName, "Vumo.Desktop", own.Name, "vumo");
        }
    }

    public Process Process { get; } = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;

    /// <summary>Reads on to the next line that holds a text.</summary>
    public string WaitFor(string text)
    {
        var last = "";
        while (Process.StandardError.ReadLineAsync().WaitAsync(Patience).Result is { } line)
            if ((last = line).Contains(text))
                return line;
        throw new StartupException($"{program} ended early: {last}");
    }

    public void Dispose()
    {
        Process.Kill();
        Process.WaitForExit();
        Process.Dispose();
    }
}
