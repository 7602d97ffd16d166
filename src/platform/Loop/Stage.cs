using System.Collections.Concurrent;

namespace ZembraPulse.Platform;

/// <summary>
/// The running scenes and their loop. One frame runs: input and finished requests; the fixed steps that are
/// due (components, then step systems such as movers and contacts, then routines waiting for a step);
/// <c>OnFrame</c>, then the frame systems; routines; <c>OnLateFrame</c>; draw; end-of-frame routines; destruction; saving.
/// </summary>
public sealed partial class Stage : IDisposable
{
    [ThreadStatic] static Stage? current;

    readonly CallList steppers = new(CallSlot.Step), framers = new(CallSlot.Frame), lateFramers = new(CallSlot.LateFrame);
    readonly List<Component> pendingStart = new(32);
    readonly List<Component> startScratch = new(32);
    readonly List<Node> destroyNodes = new(32);
    readonly List<Component> destroyComponents = new(8);
    readonly ConcurrentQueue<Action> posted = new();
    readonly List<IStepSystem> stepSystems = [];
    readonly List<IFrameSystem> frameSystems = [];
    readonly List<Action> endOfFrameWork = [];
    double stepDebt;

    public Stage()
    {
        Clock = new Clock();
        Routines = new RoutineRunner(Clock);
        Input = new Input();
        Persistent = new Scene("Persistent", live: true);
        current = this;
    }

    /// <summary>The stage of this thread. Games and tests have one at a time.</summary>
    public static Stage? Current => current;

    public Clock Clock { get; }
    public RoutineRunner Routines { get; }
    public Input Input { get; }

    /// <summary>Holds the nodes that survive scene loads.</summary>
    public Scene Persistent { get; }

    public bool IsPaused { get; private set; }
    public bool IsDestroying { get; private set; }
    public bool QuitRequested { get; private set; }

    /// <summary>Called with true when the app is paused (minimised, full-screen ad) and with false on resume.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Called once before the app quits, while everything is still alive.</summary>
    public event Action? Quitting;

    /// <summary>Draws the frame; the desktop hands the renderer here, the windowless host counts frames.</summary>
    public Action<Stage>? Draw { get; set; }

    // ---- registration ---------------------------------------------------------------------------

    internal void Register(Component c)
    {
        var m = c.Callbacks;
        if (!c.started)
        {
            if (m.Start) pendingStart.Add(c);
            else c.started = true;
        }
        if (m.Step) steppers.Add(c);
        if (m.Frame) framers.Add(c);
        if (m.LateFrame) lateFramers.Add(c);
    }

    internal void Unregister(Component c)
    {
        var m = c.Callbacks;
        if (m.Step) steppers.Remove(c);
        if (m.Frame) framers.Remove(c);
        if (m.LateFrame) lateFramers.Remove(c);
    }

    /// <summary>Adds a system that runs after the components in every fixed step, in order of <see cref="IStepSystem.Order"/>.</summary>
    public void AddStepSystem(IStepSystem system)
    {
        if (stepSystems.Contains(system)) return;
        stepSystems.Add(system);
        stepSystems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public T? StepSystem<T>() where T : class, IStepSystem
    {
        foreach (var s in stepSystems) if (s is T t) return t;
        return null;
    }

    /// <summary>Adds a system that runs once a frame right after the components' <c>OnFrame</c>, in the order added.</summary>
    public void AddFrameSystem(IFrameSystem system)
    {
        if (!frameSystems.Contains(system)) frameSystems.Add(system);
    }

    public T? FrameSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in frameSystems) if (s is T t) return t;
        return null;
    }

    /// <summary>Work done at the end of every frame after destruction, such as writing what the frame changed.</summary>
    public void AddEndOfFrameWork(Action work) => endOfFrameWork.Add(work);

    /// <summary>Runs an action on the main thread at the start of the next frame; safe from any thread.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    internal void QueueDestroy(Node node)
    {
        if (!destroyNodes.Contains(node)) destroyNodes.Add(node);
        node.SetActive(false);
    }

    internal void QueueDestroy(Component c)
    {
        if (destroyComponents.Contains(c)) return;
        destroyComponents.Add(c);
        c.Enabled = false;
    }

    // ---- the loop -------------------------------------------------------------------------------

    /// <summary>Runs one frame after <paramref name="realSeconds"/> of real time.</summary>
    public void RunFrame(double realSeconds)
    {
        current = this;
        var clock = Clock;
        clock.UnpausedDelta = (float)Math.Clamp(realSeconds, 0, 10);
        if (IsPaused) realSeconds = 0;
        realSeconds = Math.Clamp(realSeconds, 0, 10);
        clock.FrameCount++;
        clock.RealDelta = (float)realSeconds;
        clock.RealTime += realSeconds;
        double scaled = realSeconds * clock.Scale;
        clock.Delta = (float)scaled;

        while (posted.TryDequeue(out var action)) Guard.Try("Posted work", action);
        Input.BeginFrame();
        RunPendingStarts();
        ProgressLoads();

        stepDebt += scaled;
        double stepTimeBase = clock.Time;
        int steps = 0;
        while (stepDebt >= Clock.Step - 1e-7)
        {
            stepDebt -= Clock.Step;
            steps++;
            clock.Time = stepTimeBase + steps * Clock.Step;
            RunStep();
        }
        clock.Time = stepTimeBase + scaled;
        clock.StepAlpha = (float)Math.Clamp(stepDebt / Clock.Step, 0, 1);

        RunPendingStarts();
        for (int i = 0; i < frameSystems.Count; i++) frameSystems[i].BeginFrame();
        framers.Run(static c => c.OnFrame(), "OnFrame");
        for (int i = 0; i < frameSystems.Count; i++)
        {
            try { frameSystems[i].Frame(); }
            catch (Exception e) { Log.Exception(e, "Frame of " + frameSystems[i].GetType().Name); }
        }
        Routines.RunFrame();
        lateFramers.Run(static c => c.OnLateFrame(), "OnLateFrame");

        DrawInterpolated();
        Routines.RunEndOfFrame();
        RunDestruction();
        foreach (var work in endOfFrameWork) Guard.Try("End of frame", work);
    }

    void RunStep()
    {
        var clock = Clock;
        clock.InStep = true;
        clock.StepCount++;
        SaveInterpolationStart();
        Input.BeginStep();
        steppers.Run(static c => c.OnStep(), "OnStep");
        // No name or delegate is made unless a system fails, so a step allocates nothing.
        foreach (var s in stepSystems)
        {
            try { s.Step(); }
            catch (Exception e) { Log.Exception(e, "Step of " + s.GetType().Name); }
        }
        Routines.RunStep();
        clock.InStep = false;
    }

    void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        startScratch.Clear();
        startScratch.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var c in startScratch)
        {
            if (c.started || c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled) continue;
            c.started = true;
            Guard.Run(c, "OnStart", static x => x.OnStart());
        }
    }

    void RunDestruction()
    {
        if (destroyNodes.Count == 0 && destroyComponents.Count == 0) return;
        IsDestroying = true;
        try
        {
            for (int i = 0; i < destroyComponents.Count; i++) destroyComponents[i].DestroyNow();
            for (int i = 0; i < destroyNodes.Count; i++) destroyNodes[i].DestroyNow();
        }
        finally
        {
            destroyNodes.Clear();
            destroyComponents.Clear();
            IsDestroying = false;
        }
    }

    // ---- app notifications ----------------------------------------------------------------------

    /// <summary>Pauses or resumes the whole app: time and sound stand still, and listeners hear of it.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        if (PauseChanged is { } handler)
            foreach (Action<bool> h in handler.GetInvocationList()) Guard.Try("Pause notification", () => h(paused));
    }

    /// <summary>Asks the host to end the app after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Tells everyone that the app ends, then runs the end-of-frame work a last time so nothing is lost.</summary>
    public void NotifyQuit()
    {
        if (Quitting is { } handler)
            foreach (Action h in handler.GetInvocationList()) Guard.Try("Quit notification", h);
        foreach (var work in endOfFrameWork) Guard.Try("End of frame", work);
    }

    public void Dispose()
    {
        Routines.StopAll();
        IsDestroying = true;
        foreach (var s in loaded.ToArray()) s.DestroyAll();
        Persistent.DestroyAll();
        loaded.Clear();
        IsDestroying = false;
        if (current == this) current = null;
    }
}

/// <summary>
/// Work that runs once a frame right after the components' <c>OnFrame</c>: the per-frame work of many objects of
/// one kind done as one pass over what it needs of them, kept side by side, instead of one call each. What such a
/// system takes on while the components' pass runs waits for the next frame, as a component switched on then does.
/// </summary>
public interface IFrameSystem
{
    /// <summary>Just before the components' <c>OnFrame</c>: what is added from here on waits for the next frame.</summary>
    void BeginFrame();

    void Frame();
}

/// <summary>Work that runs once in every fixed step after the components' <c>OnStep</c>.</summary>
public interface IStepSystem
{
    int Order { get; }
    void Step();
}
