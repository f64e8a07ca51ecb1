using Microsoft.Extensions.Logging;

namespace Vumo.Engine;

/// <summary>Everything that the engine takes from the outside: a desktop gives real devices, a test gives fakes.</summary>
public sealed class Host
{
    public required IContent Content { get; init; }
    public required IWindow Window { get; init; }
    public required IFont Font { get; init; }
    public required IAudioOutput Audio { get; init; }
    public required IClipboard Clipboard { get; init; }
    public required Preferences Preferences { get; init; }
    public required ILogger Logger { get; init; }

    /// <summary>Where the data bundles lie.</summary>
    public string AssetFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public TimeProvider Time { get; init; } = TimeProvider.System;
    public Random Random { get; init; } = new();

    /// <summary>Off, scenes and bundles are read on the calling thread, which makes a run repeatable.</summary>
    public bool LoadsInBackground { get; init; } = true;

    internal Task<T> Load<T>(Func<T> work)
    {
        var task = new Task<T>(work);
        if (LoadsInBackground)
            task.Start(TaskScheduler.Default);
        else
            task.RunSynchronously(TaskScheduler.Default);
        return task;
    }
}
