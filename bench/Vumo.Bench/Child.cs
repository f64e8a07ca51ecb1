using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vumo.Bench;

/// <summary>A process whose log is read line by line, and which ends when disposed, or else with the bench.</summary>
sealed class Child(string program, params IEnumerable<string> arguments) : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    static readonly ConcurrentDictionary<Process, bool> Living = [];

    // Neither a signal nor an unhandled exception runs the disposals that are pending.
    static readonly PosixSignalRegistration[] Signals =
    [
        .. new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP }
            .Select(signal => PosixSignalRegistration.Create(signal, _ => EndAll())),
    ];

    static Child() => AppDomain.CurrentDomain.UnhandledException += (_, _) => EndAll();

    /// <summary>The game's executable, as built beside the bench.</summary>
    public static string Vumo
    {
        get
        {
            DirectoryInfo own = new(AppContext.BaseDirectory);
            return Path.Combine(own.Parent!.Parent!.FullName, "Vumo.Desktop", own.Name, "vumo");
        }
    }

    public Process Process { get; } = Start(new(program, arguments) { RedirectStandardError = true });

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
        End(Process);
        Living.TryRemove(Process, out _);
        Process.Dispose();
    }

    static Process Start(ProcessStartInfo start)
    {
        var process = Process.Start(start)!;
        Living[process] = true;
        return process;
    }

    static void EndAll()
    {
        foreach (var process in Living.Keys)
            End(process);
    }

    static void End(Process process)
    {
        process.Kill();
        process.WaitForExit();
    }
}
