using System.Reflection;
using System.Runtime.Loader;

namespace Vumo.Harness;

/// <summary>
/// A place for one client. The client keeps process-wide state, so the first seat is the process itself and each further one
/// has its own copy of the client's assemblies. Seats are used again, which spares compiling those copies anew.
/// </summary>
sealed class Seat
{
    static readonly List<Seat> All = [new(null)];

    readonly AssemblyLoadContext? context;
    readonly Dictionary<MethodInfo, Delegate> twins = [];
    bool isTaken;

    Seat(AssemblyLoadContext? context) => this.context = context;

    public static Seat Take()
    {
        if (All.Find(seat => !seat.isTaken) is not { } free)
            All.Add(free = new(new ClientCopy()));
        free.isTaken = true;
        return free;
    }

    public void Release() => isTaken = false;

    /// <summary>The same code, working on this seat's client.</summary>
    public T Bind<T>(T code) where T : Delegate
    {
        if (context is null)
            return code;
        if (twins.TryGetValue(code.Method, out var known))
            return (T)known;
        if (code.Target?.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Length > 0)
            throw new ArgumentException("Code for a second client must be a static lambda: pass what it needs as its argument.");

        var module = context.LoadFromAssemblyName(code.Method.Module.Assembly.GetName()).ManifestModule;
        var method = (MethodInfo)module.ResolveMethod(code.Method.MetadataToken)!;
        var target = method.IsStatic ? null : Activator.CreateInstance(method.DeclaringType!, nonPublic: true);
        return (T)(twins[code.Method] = method.CreateDelegate<T>(target));
    }

    /// <summary>Loads the game's assemblies afresh, apart from the server and what it shares with its clients.</summary>
    sealed class ClientCopy : AssemblyLoadContext
    {
        protected override Assembly? Load(AssemblyName assembly) =>
            assembly.Name is { } name and not ("Vumo.Protocol" or "Vumo.Server") && name.StartsWith("Vumo.", StringComparison.Ordinal)
                ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, $"{name}.dll"))
                : null;
    }
}
