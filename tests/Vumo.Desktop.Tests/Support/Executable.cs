/*
 * Starts the vumo program from the test's own output folder as a child process and lets a test
 * follow it through its standard error. The constructor launches it and queues what it writes; the
 * waiting methods poll through WaitUntil, which fails the test with the log so far once
 * Processes.Patience runs out. Terminate asks for an orderly end, while Dispose kills the process
 * and then deletes its folder.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Vumo.Desktop.Tests;

/// <summary>One run of the real executable, with a data folder of its own.</summary>
sealed class Executable : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("vumo-data-");
    /// <summary>
    /// Filled by the process's reader callback while the test reads it, hence a concurrent queue.
    /// </summary>
    readonly ConcurrentQueue<string> log = [];
    readonly Process process;

    /// <param name="arguments">Separated by spaces.</param>
    /// <param name="environment">Each as NAME=value. There is no display but the one named here.</param>
    public Executable(string arguments, params string[] environment)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "These runs rely on X and on signals.");
        ProcessStartInfo start = new(Path.Combine(AppContext.BaseDirectory, "vumo"))
        {
            Arguments = arguments.Contains("--data-dir") ? arguments : $"{arguments} --data-dir {data.FullName}",
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "none" },
        };
        // Splits at the first "=" only, so "A=b=c" sets A to "b=c". Set after the defaults, so a
        // caller can replace the empty DISPLAY.
        foreach (var setting in environment.Select(setting => setting.Split('=', 2)))
            start.Environment[setting[0]] = setting[1];

        process = Process.Start(start)!;
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is not null)
                log.Enqueue(line.Data);
        };
        process.BeginErrorReadLine();
    }

    public string DataFolder => data.FullName;
    public IReadOnlyCollection<string> Log => log;

    public string WaitForLog(string text)
    {
        WaitUntil(() => log.Any(line => line.Contains(text)), $"\"{text}\" is logged");
        return log.First(line => line.Contains(text));
    }

    public void WaitUntil(Func<bool> condition, string what)
    {
        for (var clock = Stopwatch.StartNew(); !condition(); Thread.Sleep(50))
            Assert.True(clock.Elapsed < Processes.Patience, $"Gave up waiting until {what}. The log:\n{string.Join('\n', log)}");
    }

    public int WaitForExit()
    {
        WaitUntil(() => process.HasExited, "the process ends");
        // HasExited can turn true while lines are still being read; the wait without a limit also
        // drains standard error.
        process.WaitForExit();
        return process.ExitCode;
    }

    public int Terminate()
    {
        process.Terminate();
        return WaitForExit();
    }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        data.Delete(recursive: true);
    }
}

/// <summary>Ends processes politely.</summary>
static class Processes
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static void Terminate(this Process process)
    {
        // Process.Kill would end it outright; TERM can be handled by the program.
        Process.Start("sh", ["-c", $"kill -TERM {process.Id}"]).WaitForExit();
        process.WaitForExit(Patience);
    }
}
