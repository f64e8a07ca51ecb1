/*
 * Sends text through Write to Logger, which drops it until one is assigned, and runs callbacks
 * under Guard, which turns their exceptions into error entries.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Vumo.Engine;

/// <summary>The game's log.</summary>
public static class EngineLog
{
    public static ILogger Logger { get; internal set; } = NullLogger.Instance;

    public static void Info(string text) => Write(LogLevel.Information, text);

    public static void Warn(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Error(Exception error) => Error(error.ToString());

    /// <summary>Runs a callback so that its failure is logged and costs nobody else their turn.</summary>
    internal static void Guard<T>(T state, Action<T> callback)
    {
        try
        {
            callback(state);
        }
        catch (Exception error)
        {
            Error(error);
        }
    }

    /// <summary>
    /// A null callback does nothing; passing it as the state keeps the lambda free of captures.
    /// </summary>
    internal static void Guard(Action? callback) => Guard(callback, static run => run?.Invoke());

    /// <summary>
    /// The text travels as the state and comes back unchanged, so braces in it are not read as
    /// placeholders.
    /// </summary>
    static void Write(LogLevel level, string text) => Logger.Log(level, default, text, null, static (line, _) => line);
}
