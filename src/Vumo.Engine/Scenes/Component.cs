namespace Vumo.Engine;

/// <summary>A behaviour on a node. It wakes when its node first becomes active and starts before anything else next runs.</summary>
public abstract class Component
{
    bool enabled = true;
    bool isAwake;
    bool hasStarted;

    public Node Node { get; private set; } = null!;
    public bool IsDestroyed { get; private set; }

    /// <summary>Enabled, on an active node.</summary>
    public bool IsRunning { get; private set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            Refresh();
        }
    }

    /// <summary>The phases whose lists hold this component.</summary>
    internal Phase Listed { get; set; }

    internal bool IsReady => IsRunning && hasStarted;

    /// <summary>Takes the component off its node, at once.</summary>
    public void Remove()
    {
        Destroy();
        Node.Forget(this);
    }

    /// <summary>A timed call that is dropped when the node is destroyed first.</summary>
    protected Tween After(float seconds, Action call) => Tweens.Sequence(Node).Wait(seconds).Call(call);

    protected virtual void OnAwake() { }

    protected virtual void OnEnable() { }

    protected virtual void OnStart() { }

    protected virtual void OnFixedUpdate() { }

    protected virtual void OnUpdate() { }

    /// <summary>After the tweens, for animators.</summary>
    protected virtual void OnAnimate() { }

    protected virtual void OnLateUpdate() { }

    /// <summary>Last of all, when whatever was destroyed in this frame has gone.</summary>
    protected virtual void OnLayout() { }

    /// <summary>The place to call <see cref="Gui"/>.</summary>
    protected virtual void OnGui() { }

    protected virtual void OnDisable() { }

    /// <summary>The node has become inactive, whether or not this component was enabled.</summary>
    protected virtual void OnDeactivate() { }

    /// <summary>Runs only for a component that has woken.</summary>
    protected virtual void OnDestroy() { }

    internal void AttachTo(Node node) => Node = node;

    internal void Refresh()
    {
        if (!isAwake && !IsDestroyed && Node is { IsActiveInTree: true })
        {
            isAwake = true;
            EngineLog.Guard(this, static self => self.OnAwake());
        }

        var shouldRun = isAwake && enabled && !IsDestroyed && Node.IsActiveInTree;
        if (shouldRun == IsRunning)
            return;

        IsRunning = shouldRun;
        if (shouldRun)
            Lifecycle.Enlist(this, needsStart: !hasStarted);
        EngineLog.Guard(this, shouldRun ? static self => self.OnEnable() : static self => self.OnDisable());
    }

    internal void NodeActivityChanged()
    {
        Refresh();
        if (isAwake && !IsDestroyed && !Node.IsActiveInTree)
            EngineLog.Guard(this, static self => self.OnDeactivate());
    }

    internal void Start()
    {
        if (hasStarted || !IsRunning)
            return;

        hasStarted = true;
        EngineLog.Guard(this, static self => self.OnStart());
    }

    internal void Run(Phase phase)
    {
        switch (phase)
        {
            case Phase.FixedUpdate: OnFixedUpdate(); break;
            case Phase.Update: OnUpdate(); break;
            case Phase.Animate: OnAnimate(); break;
            case Phase.LateUpdate: OnLateUpdate(); break;
            case Phase.Layout: OnLayout(); break;
            case Phase.Gui: OnGui(); break;
        }
    }

    internal void Destroy()
    {
        if (IsDestroyed)
            return;

        IsDestroyed = true;
        Refresh();
        if (isAwake)
            EngineLog.Guard(this, static self => self.OnDestroy());
    }

    /// <summary>A twin with the same settings that has not woken yet.</summary>
    internal Component CloneAsleep()
    {
        var twin = (Component)MemberwiseClone();
        twin.isAwake = twin.hasStarted = twin.IsRunning = false;
        twin.Listed = 0;
        return twin;
    }
}
