using System.Reflection;

namespace Vumo.Engine;

/// <summary>A clip with the name by which it is played, which is also the name of the switch or trigger that starts it.</summary>
/// <param name="Name">Its name.</param>
/// <param name="Clip">
/// A looping clip plays for as long as its switch is on. Any other plays once and turns its switch or trigger off as it starts.
/// </param>
public sealed record AnimatorState(string Name, AnimationClip Clip)
{
    /// <summary>Keeps its last pose in place of going back to the idle clip.</summary>
    public bool Holds { get; init; }

    /// <summary>Switches and triggers wait until it has played to its end.</summary>
    public bool Finishes { get; init; }
}

/// <summary>
/// Plays an idle clip and, on switches and triggers, its states. A clip that another cuts short still fires its remaining events
/// on time, so each event fires exactly once. Disabled, it freezes; deactivated, it starts over.
/// </summary>
public sealed class Animator(AnimationClip? idle = null, params AnimatorState[] states) : Component
{
    const float BlendTime = 0.08f;

    readonly List<string> switchedOn = [];
    readonly List<(double Time, string Method)> dueEvents = [];
    Joint[]? joints;
    bool hasBegun;
    bool blends;
    double now;
    double enteredAt;

    public float Speed { get; set; } = 1;
    public bool HasParameters => states.Length > 0;

    /// <summary>None while the idle clip plays.</summary>
    public AnimatorState? Current { get; private set; }

    AnimationClip? Clip => Current?.Clip ?? idle;
    float Elapsed => (float)(now - enteredAt);

    public bool GetBool(string name) => switchedOn.Contains(name);

    public void SetBool(string name, bool on)
    {
        if (!on)
            switchedOn.Remove(name);
        else if (!GetBool(name) && StateNamed(name) is not null)
            switchedOn.Add(name);
    }

    /// <summary>Stays set until its state starts.</summary>
    public void SetTrigger(string name) => SetBool(name, true);

    /// <summary>Plays a state from its start. A looping one plays until its switch is turned off.</summary>
    public void Play(string name)
    {
        if (StateNamed(name) is not { } state)
            return;

        SetBool(name, state.Clip.Loops);
        Enter(state);
    }

    protected override void OnAwake() => joints = null;

    // An effect that an animation event has made is drawn before its first turn to animate.
    protected override void OnStart()
    {
        if (!HasParameters)
            Pose(0, blend: 1);
    }

    protected override void OnAnimate()
    {
        now += Clock.Delta * Speed;
        FireDueEvents();
        if (!IsRunning)
            return;

        ChooseState();
        var time = Clip is { Loops: true } ? Elapsed % Clip.Length : Elapsed;
        Pose(time, blends ? MathF.Min(1, Elapsed / BlendTime) : 1);
    }

    protected override void OnDeactivate()
    {
        switchedOn.Clear();
        dueEvents.Clear();
        (Current, hasBegun) = (null, false);
        foreach (var joint in joints ?? [])
            joint.Apply(null, 0, blend: 1);
    }

    void Pose(float time, float blend)
    {
        joints ??= Joint.Bind(Node, states.Select(state => state.Clip).Append(idle).SelectMany(clip => clip?.Tracks ?? []));
        foreach (var joint in joints)
            joint.Apply(Clip, time, blend);
    }

    AnimatorState? StateNamed(string name)
    {
        foreach (var state in states)
            if (state.Name == name)
                return state;
        return null;
    }

    AnimatorState? FirstSwitchedOn(bool looping)
    {
        foreach (var name in switchedOn)
            if (StateNamed(name) is { } state && state.Clip.Loops == looping)
                return state;
        return null;
    }

    void ChooseState()
    {
        var isMidClip = Current is { Clip.Loops: false } && Elapsed < Current.Clip.Length;
        if (isMidClip && Current!.Finishes)
            return;

        if (FirstSwitchedOn(looping: false) is { } once)
        {
            switchedOn.Remove(once.Name);
            Enter(once);
        }
        else if (!isMidClip && FirstSwitchedOn(looping: true) is var loop && (loop is not null || Current is not { Holds: true }))
        {
            if (loop != Current || !hasBegun)
                Enter(loop);
        }
    }

    void Enter(AnimatorState? state)
    {
        (Current, enteredAt, blends, hasBegun) = (state, now, hasBegun, true);
        foreach (var joint in joints ?? [])
            joint.BeginBlend();
        foreach (var (time, method) in Clip?.Events ?? [])
            dueEvents.Insert(dueEvents.FindLastIndex(due => due.Time <= now + time) + 1, (now + time, method));
    }

    void FireDueEvents()
    {
        const BindingFlags Any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        while (IsRunning && dueEvents is [var (time, method), ..] && time <= now)
        {
            dueEvents.RemoveAt(0);
            foreach (var component in Node.Components.ToArray())
                if (component.GetType().GetMethod(method, Any, Type.EmptyTypes) is { } handler)
                    EngineLog.Guard(handler.CreateDelegate<Action>(component));
        }
    }
}
