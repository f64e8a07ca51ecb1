using Microsoft.Extensions.Logging;

namespace Vumo.Harness;

/// <summary>A step of a journey that could not be taken.</summary>
public sealed class JourneyException(string message) : Exception(message)
{
    /// <summary>The errors that this failure has taken out of the log.</summary>
    public string[] LoggedErrors { get; init; } = [];
}

/// <summary>Keeps the errors that were logged, and the last lines of any level.</summary>
public sealed class RecordedLog : ILogger
{
    const int KeptLines = 500;

    readonly Queue<string> lines = [];

    public List<string> Errors { get; } = [];
    public IReadOnlyCollection<string> Lines => lines;

    /// <summary>Accepts the errors that hold this text, and fails when there is none.</summary>
    public void ExpectError(string text)
    {
        if (Errors.RemoveAll(error => error.Contains(text)) == 0)
            throw new JourneyException($"No error with \"{text}\" was logged.");
    }

    public void ThrowIfErrors()
    {
        if (Errors.Count > 0)
            throw new JourneyException($"Errors were logged:\n{string.Join('\n', Errors.Distinct().Take(5))}");
    }

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel))
            return;

        var line = formatter(state, exception) + (exception is null ? "" : $" {exception}");
        if (logLevel >= LogLevel.Error)
            Errors.Add(line);
        lines.Enqueue(line);
        if (lines.Count > KeptLines)
            lines.Dequeue();
    }
}
