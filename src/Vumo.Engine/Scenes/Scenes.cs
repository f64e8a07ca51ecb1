namespace Vumo.Engine;

/// <summary>The roots of the running scene, and the way to another scene.</summary>
public static class Scenes
{
    static readonly List<Node> AllRoots = [];
    static SceneLoad? pending;

    public static string? Current { get; private set; }
    public static IReadOnlyList<Node> Roots => AllRoots;

    /// <summary>Replaces the scene at the end of this frame.</summary>
    public static void Load(string name) => pending = new(name, Task.FromResult(Build(name))) { AllowActivation = true };

    /// <summary>Builds a scene in the background; it replaces the running one once it is allowed to. Only the latest load counts.</summary>
    public static SceneLoad LoadInBackground(string name) => pending = new(name, GameLoop.Host.Load(() => Build(name)));

    /// <summary>The first active node with that tag.</summary>
    public static Node? FindWithTag(string tag) => FindActive(node => node.Tag == tag);

    /// <summary>The first active node of that name.</summary>
    public static Node? Find(string name) => FindActive(node => node.Name == name);

    internal static void AddRoot(Node node) => AllRoots.Add(node);

    internal static void RemoveRoot(Node node) => AllRoots.Remove(node);

    internal static void Drop(SceneLoad load)
    {
        if (pending == load)
            pending = null;
    }

    internal static void ActivateLoaded()
    {
        if (pending is not { AllowActivation: true, Building.IsCompleted: true } load)
            return;

        pending = null;
        if (load.Building.Exception is { } failure)
        {
            load.Failed = true;
            EngineLog.Error(failure.GetBaseException());
            return;
        }

        foreach (var root in AllRoots.Where(root => !root.KeepAcrossScenes).ToArray())
            root.DestroyNow();
        Lifecycle.RunDestructions();

        Current = load.Name;
        Clock.MarkSceneLoaded();
        load.Building.Result.Spawn();
        load.IsDone = true;
        EngineLog.Info($"Entered the scene {load.Name}");
    }

    internal static void Clear()
    {
        while (AllRoots is [var first, ..])
            first.DestroyNow();
        (pending, Current) = (null, null);
    }

    static Node Build(string name) =>
        GameLoop.Host.Content.BuildScene(name) ?? throw new InvalidOperationException($"There is no scene \"{name}\".");

    static Node? FindActive(Func<Node, bool> matches) =>
        AllRoots.SelectMany(root => root.Subtree()).FirstOrDefault(node => node.IsActiveInTree && matches(node));
}

/// <summary>A scene on its way in.</summary>
public sealed class SceneLoad
{
    /// <summary>The progress of a scene that is built and waits to be activated.</summary>
    public const float Ready = 0.9f;

    internal SceneLoad(string name, Task<Node> building) => (Name, Building) = (name, building);

    public string Name { get; }
    public bool AllowActivation { get; set; }
    public bool IsDone { get; internal set; }

    /// <summary>The scene could not be built, and the running one stays.</summary>
    public bool Failed { get; internal set; }
    public float Progress => IsDone ? 1 : Building.IsCompleted ? Ready : Ready / 2;

    internal Task<Node> Building { get; }

    /// <summary>Gives the load up; the running scene stays.</summary>
    public void Cancel() => Scenes.Drop(this);
}
