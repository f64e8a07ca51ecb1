using Microsoft.Extensions.Logging;

namespace Vumo.Desktop;

/// <summary>Writes each entry as one line led by its level.</summary>
public sealed class LineLogger(TextWriter output) : ILogger
{
    public static LineLogger StandardError { get; } = new(Console.Error);

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel level) => level is >= LogLevel.Information and < LogLevel.None;

    public void Log<TState>(LogLevel level, EventId id, TState state, Exception? error, Func<TState, Exception?, string> format)
    {
        if (!IsEnabled(level))
            return;

        var lead = level switch { LogLevel.Information => "info", LogLevel.Warning => "warn", _ => "error" };
        output.WriteLine($"{lead}: {format(state, error)} {error}".TrimEnd().ReplaceLineEndings(" | "));
    }
}
