using Microsoft.Extensions.Logging;

namespace Vumo.Desktop;

/// <summary>Writes each entry as one line led by its level.</summary>
/// <param name="output">Asked for the writer at each entry, which need not be made before there is one to write.</param>
public sealed class LineLogger(Func<TextWriter> output) : ILogger
{
    // Making the standard error's writer takes some milliseconds, which the thread that opens the window need not wait for.
    public static LineLogger StandardError { get; } = new(() => Console.Error);

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel level) => level is >= LogLevel.Information and < LogLevel.None;

    public void Log<TState>(LogLevel level, EventId id, TState state, Exception? error, Func<TState, Exception?, string> format)
    {
        if (!IsEnabled(level))
            return;

        var lead = level switch { LogLevel.Information => "info", LogLevel.Warning => "warn", _ => "error" };
        output().WriteLine($"{lead}: {format(state, error)} {error}".TrimEnd().ReplaceLineEndings(" | "));
    }
}
