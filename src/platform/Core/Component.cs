namespace ZembraPulse.Platform;

/// <summary>
/// Behaviour attached to a node. The stage calls, in this order over a component's life:
/// <c>OnCreate</c> (when its scene is built, or at once when added to a running scene), <c>OnEnable</c>,
/// <c>OnStart</c> before its first frame, then every fixed step <c>OnStep</c>, every frame <c>OnFrame</c> and
/// <c>OnLateFrame</c>, and at the end <c>OnDisable</c> and <c>OnDestroy</c>. A destroyed component counts as none.
/// </summary>
public abstract class Component
{
    bool enabled = true;
    internal bool created, started, active;
    // Places in the stage's call lists (-1: not listed) and the number of routines this component runs.
    internal int stepPlace = -1, framePlace = -1, lateFramePlace = -1, routineCount;

    public Node Node { get; private set; } = null!;
    public bool IsDestroyed { get; private set; }
    public string Name => Node.Name;
    public Stage Stage => Stage.Current ?? throw new InvalidOperationException("No stage is running");

    /// <summary>True for a live component: not null and not destroyed.</summary>
    public static bool Alive(Component? c) => c is { IsDestroyed: false };

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!created || IsDestroyed || !Node.ActiveInHierarchy) return;
            if (value) Activate(); else Deactivate();
        }
    }

    public bool IsActiveAndEnabled => active && !IsDestroyed;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnStep() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnContact(Contact contact) { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Which of the per-step and per-frame callbacks this type overrides, so that the loop skips the rest.</summary>
    internal CallbackMask Callbacks { get; private set; }

    internal void Attach(Node node)
    {
        Node = node;
        Callbacks = CallbackMask.Of(GetType());
    }

    internal void Activate()
    {
        if (active || IsDestroyed || !created) return;
        active = true;
        if (Callbacks.Contact && ++Node.contactListeners == 1 && Node.boxCount > 0) Node.TellBoxes(moved: false);
        Stage.Current?.Register(this);
        Guard.Run(this, "OnEnable", static c => c.OnEnable());
    }

    internal void Deactivate()
    {
        if (!active) return;
        active = false;
        if (Callbacks.Contact && --Node.contactListeners == 0 && Node.boxCount > 0) Node.TellBoxes(moved: false);
        Stage.Current?.Unregister(this);
        if (routineCount > 0) Stage.Current?.Routines.StopOwnedBy(this);
        Guard.Run(this, "OnDisable", static c => c.OnDisable());
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        if (active) Deactivate();
        IsDestroyed = true;
        if (created) Guard.Run(this, "OnDestroy", static c => c.OnDestroy());
        Node.RemoveComponent(this);
    }

    internal void Create()
    {
        if (created || IsDestroyed) return;
        created = true;
        Guard.Run(this, "OnCreate", static c => c.OnCreate());
    }

    // ---- routines and delayed calls ---------------------------------------------------------

    /// <summary>Starts a routine owned by this component. Its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerable<Wait> steps) => Stage.Routines.Start(this, steps.GetEnumerator());

    /// <summary>Starts steps owned by this component as a routine, whose first step runs inside this call.</summary>
    public void StartRoutine(Steps steps) => Stage.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Stage.Current?.Routines.StopOwnedBy(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time, unless this component is gone by then.</summary>
    public Routine Invoke(Action action, float seconds, bool realTime = false) => StartRoutine(Delayed(action, seconds, realTime));

    static IEnumerable<Wait> Delayed(Action action, float seconds, bool realTime)
    {
        yield return realTime ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
        action();
    }

    public override string ToString() => GetType().Name + " on " + (Node?.PathName ?? "?");
}

/// <summary>A contact between two swept trigger boxes: the other box and the node that carries it.</summary>
public readonly record struct Contact(Node Other, Component OtherBox, Component OwnBox)
{
    public string Tag => Other.Tag;
}
