using Microsoft.Extensions.Logging;

namespace Vumo.EntityClient;

/// <summary>How the entity client reaches the server and paces itself.</summary>
public sealed record ClientSettings
{
    public string Host { get; init; } = "127.0.0.1";
    public int Port { get; init; } = 44013;
    public byte ClientType { get; init; } = 7;
    public TimeSpan PositionSync { get; init; } = TimeSpan.FromMilliseconds(33);

    /// <summary>How long the server bears with silence; the client speaks up several times within it.</summary>
    public TimeSpan ServerHeartbeat { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>Whether the server names properties and client methods by one byte rather than two.</summary>
    public bool UseAliases { get; init; } = true;

    /// <summary>Whether each change handler runs once when its entity has been initialised.</summary>
    public bool ReplayHandlers { get; init; } = true;

    public LogLevel LogLevel { get; init; } = LogLevel.Trace;

    /// <summary>Moves the processing step, and so the entity scripts, to a thread of their own.</summary>
    public bool UseWorkerThread { get; init; }

    public int WorkerHertz { get; init; } = 60;
}
