using System.Reflection;

namespace Vumo.EntityClient;

/// <summary>Finds and calls methods by name, private ones too.</summary>
static class Methods
{
    const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static MethodInfo? Find(Type? type, string name) =>
        type is null ? null : type.GetMethod(name, Declared) ?? Find(type.BaseType, name);

    /// <summary>Calls the method, widening integer arguments where it takes wider ones.</summary>
    public static void Call(this MethodInfo method, object receiver, params object?[] arguments) =>
        method.Invoke(receiver, BindingFlags.DoNotWrapExceptions, binder: null, arguments, culture: null);
}
