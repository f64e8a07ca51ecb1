/*
 * Drives components through their life from static queues and one list per phase.
 * Component.Refresh calls Enlist when a component begins to run, which queues a first start and
 * lists it under the phases it overrides. Run starts whatever is queued, calls the listed
 * components and sweeps out those that no longer run. Destroyed nodes wait in their own queue for
 * RunDestructions.
 */
using System.Reflection;

namespace Vumo.Engine;

/// <summary>The calls that a component can get every frame, each named like its method without the "On".</summary>
[Flags]
enum Phase { FixedUpdate = 1, Update = 2, Animate = 4, LateUpdate = 8, Layout = 16, Gui = 32 }

/// <summary>Keeps who is to be started, called in each phase, and destroyed.</summary>
static class Lifecycle
{
    static readonly Dictionary<Phase, List<Component>> Members = Enum.GetValues<Phase>().ToDictionary(p => p, _ => new List<Component>());
    static readonly Dictionary<Type, Phase> PhasesByType = [];
    static readonly Queue<Component> Starting = [];
    static readonly Queue<Node> Doomed = [];

    public static void Enlist(Component component, bool needsStart)
    {
        if (needsStart)
            Starting.Enqueue(component);

        // Listed tells which lists still hold the component, so one disabled and enabled again
        // before a sweep is not called twice.
        var missing = PhasesOf(component.GetType()) & ~component.Listed;
        component.Listed |= missing;
        foreach (var (phase, members) in Members)
            if ((missing & phase) != 0)
                members.Add(component);
    }

    public static void DestroyLater(Node node) => Doomed.Enqueue(node);

    public static void RunStarts()
    {
        // Drains what OnStart enables too; Component.Start skips those already started or stopped
        // meanwhile.
        while (Starting.TryDequeue(out var component))
            component.Start();
    }

    public static void Run(Phase phase)
    {
        RunStarts();
        var members = Members[phase];
        // The count is fixed first, so components enlisted by these calls wait for the phase's
        // next run.
        for (int i = 0, count = members.Count; i < count; i++)
            if (members[i].IsReady)
                EngineLog.Guard((Component: members[i], Phase: phase), static call => call.Component.Run(call.Phase));

        // Compacts in order: if B of A, B, C has stopped, C moves to index 1 and one entry is cut.
        // Clearing B's bit lets Enlist add it again.
        var kept = 0;
        for (var i = 0; i < members.Count; i++)
        {
            if (members[i].IsRunning)
                members[kept++] = members[i];
            else
                members[i].Listed &= ~phase;
        }

        members.RemoveRange(kept, members.Count - kept);
    }

    public static void RunDestructions()
    {
        while (Doomed.TryDequeue(out var node))
            node.DestroyNow();
    }

    public static void Clear()
    {
        Starting.Clear();
        Doomed.Clear();
        foreach (var members in Members.Values)
            members.Clear();
    }

    static Phase PhasesOf(Type type)
    {
        if (PhasesByType.TryGetValue(type, out var phases))
            return phases;

        const BindingFlags Any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // The enum names must match the On methods, or GetMethod gives null and this throws.
        foreach (var phase in Members.Keys)
            if (type.GetMethod($"On{phase}", Any, Type.EmptyTypes)!.DeclaringType != typeof(Component))
                phases |= phase;
        return PhasesByType[type] = phases;
    }
}
