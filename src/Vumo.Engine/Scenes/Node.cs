namespace Vumo.Engine;

/// <summary>
/// A named place in the scene tree, with children and components. A new node is dormant, like a template: nothing in it wakes
/// until it is spawned or put under a node of the scene. Dormant trees may be built on any thread.
/// </summary>
public sealed partial class Node(string name = "Node")
{
    readonly List<Node> children = [];
    readonly List<Component> components = [];
    bool isActive = true;
    bool isSceneRoot;

    public string Name { get; set; } = name;
    public string? Tag { get; set; }
    public int Layer { get; set; }
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => children;
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed { get; private set; }

    /// <summary>A root with this set stays when another scene is loaded.</summary>
    public bool KeepAcrossScenes { get; set; }

    /// <summary>Multiplies the alpha of everything drawn at and under this node.</summary>
    public float Opacity { get; set; } = 1;

    /// <summary>From 0 to 1: washes the meshes at and under this node to white.</summary>
    public float Flash { get; set; }

    /// <summary>In the scene and active, like all its ancestors.</summary>
    public bool IsActiveInTree { get; private set; }

    public bool IsActive
    {
        get => isActive;
        set
        {
            isActive = value;
            RefreshActivity();
        }
    }

    public Node Root => Parent?.Root ?? this;

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (Parent?.children is { } siblings && siblings.Remove(this))
                siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    /// <summary>Makes it the last of its siblings, which is drawn over the others.</summary>
    public void BringToFront() => SiblingIndex = int.MaxValue;

    /// <summary>Puts a dormant tree into the scene as a root.</summary>
    public Node Spawn()
    {
        EnterScene();
        RefreshActivity();
        return this;
    }

    /// <summary>Appends children, which keep their local placement.</summary>
    public Node Add(params ReadOnlySpan<Node> newChildren)
    {
        foreach (var child in newChildren)
            child.SetParent(this);
        return this;
    }

    /// <summary>Makes it the last child of another node, or a root.</summary>
    public void SetParent(Node? parent, bool keepWorld = false)
    {
        if (IsDestroyed)
            return;
        if (parent?.IsUnder(this) == true)
            throw new InvalidOperationException($"{Name} cannot go under itself.");

        var placement = keepWorld ? WorldMatrix : default;
        var staysInScene = parent is null && Root.isSceneRoot;
        Detach();
        Parent = parent;
        parent?.children.Add(this);
        if (staysInScene)
            EnterScene();

        Invalidate();
        if (keepWorld)
            PlaceInWorld(placement);
        RefreshActivity();
    }

    /// <summary>Whether this is the given node or one of its descendants.</summary>
    public bool IsUnder(Node ancestor) => this == ancestor || Parent?.IsUnder(ancestor) == true;

    /// <summary>The direct child of that name.</summary>
    public Node? Child(string childName)
    {
        foreach (var child in children)
            if (child.Name == childName)
                return child;
        return null;
    }

    /// <summary>The descendant of that name, active or not: a direct child first, then within each child in turn.</summary>
    public Node? Find(string descendantName)
    {
        if (Child(descendantName) is { } direct)
            return direct;

        foreach (var child in children)
            if (child.Find(descendantName) is { } deeper)
                return deeper;
        return null;
    }

    /// <summary>This node and everything under it, parents before their children.</summary>
    public IEnumerable<Node> Subtree()
    {
        Stack<Node> ahead = new([this]);
        while (ahead.TryPop(out var node))
        {
            yield return node;
            for (var i = node.children.Count - 1; i >= 0; i--)
                ahead.Push(node.children[i]);
        }
    }

    /// <summary>Destroys it at the end of the frame.</summary>
    public void Destroy() => Lifecycle.DestroyLater(this);

    public void Destroy(float afterSeconds) => Tweens.Sequence(this).Wait(afterSeconds).Call(Destroy);

    public void DestroyNow()
    {
        if (IsDestroyed)
            return;

        var doomed = Subtree().ToList();
        foreach (var node in doomed)
            (node.IsDestroyed, node.IsActiveInTree) = (true, false);
        foreach (var node in doomed)
            foreach (var component in node.components.ToArray())
                component.Destroy();
        Detach();
        Parent = null;
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    void EnterScene()
    {
        if (isSceneRoot || Parent is not null || IsDestroyed)
            return;

        isSceneRoot = true;
        Scenes.AddRoot(this);
    }

    void Detach()
    {
        Parent?.children.Remove(this);
        if (isSceneRoot)
            Scenes.RemoveRoot(this);
        isSceneRoot = false;
    }

    bool ShouldBeActive => isActive && !IsDestroyed && (Parent?.IsActiveInTree ?? isSceneRoot);

    // Flags first and calls after, so that a waking component finds its whole tree active.
    void RefreshActivity()
    {
        if (IsActiveInTree == ShouldBeActive)
            return;

        List<Component> affected = [];
        SpreadActivity(affected);
        foreach (var component in affected)
            component.NodeActivityChanged();
    }

    void SpreadActivity(List<Component> affected)
    {
        if (IsActiveInTree == ShouldBeActive)
            return;

        IsActiveInTree = !IsActiveInTree;
        affected.AddRange(components);
        foreach (var child in children)
            child.SpreadActivity(affected);
    }
}
