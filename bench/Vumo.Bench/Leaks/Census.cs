using System.Runtime.CompilerServices;
using Vumo.Client;
using Vumo.EntityClient;
using Vumo.Harness;

namespace Vumo.Bench;

/// <summary>Counts nodes and listeners whenever the client rests in the lobby, and holds them against the first count.</summary>
sealed class Census
{
    const int FramesBetweenLooks = 12;

    readonly Dictionary<string, int> firstCounts = [];
    readonly List<WeakReference<Node>> destroyed = [];
    HashSet<Node> seen = [];
    int frames;
    int? firstListeners;

    public Census(World world) => world.FrameEnded += () =>
    {
        if (++frames % FramesBetweenLooks == 0)
            seen.UnionWith(NodesInScene);
    };

    /// <summary>The most at any count: those left over in the scene, and those destroyed that something still holds.</summary>
    public int LeakedNodes { get; private set; }

    /// <summary>The most at any count, of the dispatcher and of the named events together.</summary>
    public int LeakedListeners { get; private set; }

    static IEnumerable<Node> NodesInScene => Scenes.Roots.SelectMany(root => root.Subtree());

    public void Take()
    {
        LetGoOfSeen();
        GC.Collect();
        destroyed.RemoveAll(reference => !reference.TryGetTarget(out _));
        destroyed.TrimExcess();
        var leaked = destroyed.Count + Surplus();
        if (leaked > LeakedNodes)
            NameHeld();
        LeakedNodes = Math.Max(LeakedNodes, leaked);

        var listeners = Dispatcher.Instance.ListenerCount + NamedEvents.Queue.In.Count + NamedEvents.Queue.Out.Count;
        LeakedListeners = Math.Max(LeakedListeners, listeners - (firstListeners ??= listeners));
    }

    // A screen is made when it is first needed and then kept, so each is held against its own first count.
    int Surplus()
    {
        var total = 0;
        foreach (var (place, count) in NodesInScene.CountBy(node => node.GetInParents<BaseUI>()?.GetType().Name ?? "the scene"))
        {
            var surplus = firstCounts.TryAdd(place, count) ? 0 : Math.Max(0, count - firstCounts[place]);
            if (surplus > 0)
                Console.Error.WriteLine($"{surplus} nodes too many in {place}");
            total += surplus;
        }

        return total;
    }

    // Inlined, its last node could stay on the stack through the collection.
    [MethodImpl(MethodImplOptions.NoInlining)]
    void LetGoOfSeen()
    {
        destroyed.AddRange(seen.Where(node => node.IsDestroyed).Select(node => new WeakReference<Node>(node)));
        seen = [];
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    void NameHeld()
    {
        foreach (var reference in destroyed)
            if (reference.TryGetTarget(out var node) && node.Parent is null)
                Console.Error.WriteLine($"{node} is destroyed but still held");
    }
}
