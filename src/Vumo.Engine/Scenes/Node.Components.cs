namespace Vumo.Engine;

public sealed partial class Node
{
    /// <summary>Adds a component, which wakes at once when the node is active.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.AttachTo(this);
        components.Add(component);
        component.Refresh();
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds components and gives the node back, for building trees in one expression.</summary>
    public Node With(params ReadOnlySpan<Component> newComponents)
    {
        foreach (var component in newComponents)
            AddComponent(component);
        return this;
    }

    public T? Get<T>() where T : class
    {
        foreach (var component in components)
            if (component is T match)
                return match;
        return null;
    }

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? AddComponent<T>();

    /// <summary>The first such component on this node or under it, depth first, active or not.</summary>
    public T? GetInChildren<T>() where T : class
    {
        if (Get<T>() is { } own)
            return own;

        foreach (var child in children)
            if (child.GetInChildren<T>() is { } deeper)
                return deeper;
        return null;
    }

    /// <summary>The nearest such component on this node or above it.</summary>
    public T? GetInParents<T>() where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    /// <summary>The descendant that a template must provide; a missing one is an error that names it.</summary>
    public Node Need(string descendantName) =>
        Find(descendantName) ?? throw new InvalidOperationException($"{this} has no descendant \"{descendantName}\".");

    public T Need<T>(string descendantName) where T : class => Need(descendantName).Need<T>();

    /// <summary>The first such component on this node or under it, which a template must provide.</summary>
    public T Need<T>() where T : class =>
        GetInChildren<T>() ?? throw new InvalidOperationException($"{this} has no {typeof(T).Name}.");

    internal void Forget(Component component) => components.Remove(component);
}
