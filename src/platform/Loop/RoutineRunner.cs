namespace ZembraPulse.Platform;

/// <summary>Keeps the stage's routines and resumes each at the point of the frame that its wait names.</summary>
public sealed class RoutineRunner
{
    readonly List<Routine> running = new(64);
    readonly List<Routine> scratch = new(64);
    // Routines that ran steps objects and have ended; nobody holds them, so they are taken again.
    readonly Stack<Routine> spare = new(16);
    readonly Clock clock;

    readonly Predicate<Routine> drop;

    internal RoutineRunner(Clock clock)
    {
        this.clock = clock;
        drop = Drop;
    }

    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator<Wait> body)
    {
        var r = new Routine(owner, body);
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warning("Routine not started: " + owner + " is inactive");
            r.Stop();
            return r;
        }
        if (r.Advance(clock)) Keep(r);
        return r;
    }

    internal void Start(Component owner, Steps steps)
    {
        steps.Begin(clock);
        var r = spare.Count > 0 ? spare.Pop().Reuse(owner, steps) : new Routine(owner, steps) { reusable = true };
        steps.routine = r;
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warning("Routine not started: " + owner + " is inactive");
            r.Stop();
            spare.Push(r);
            return;
        }
        if (r.Advance(clock)) Keep(r);
        else spare.Push(r);
    }

    // An owner counts its routines kept here, so that switching off one that runs none looks at none.
    void Keep(Routine r)
    {
        running.Add(r);
        r.Owner.routineCount++;
    }

    bool Drop(Routine r)
    {
        if (!r.IsDone) return false;
        r.Owner.routineCount--;
        if (r.reusable) spare.Push(r);
        return true;
    }

    internal void StopOwnedBy(Component owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) r.Stop();
    }

    internal void StopAll()
    {
        foreach (var r in running) r.Stop();
        running.RemoveAll(drop);
    }

    internal void RunFrame() => Run(Wait.Kind.NextFrame);
    internal void RunStep() => Run(Wait.Kind.NextStep);
    internal void RunEndOfFrame() => Run(Wait.Kind.EndOfFrame);

    void Run(Wait.Kind pass)
    {
        // Routines started during this pass wait for the next one, as they already took their first step.
        scratch.Clear();
        scratch.AddRange(running);
        foreach (var r in scratch)
        {
            if (r.IsDone) continue;
            bool ready = pass switch
            {
                Wait.Kind.NextStep => r.waiting == Wait.Kind.NextStep,
                Wait.Kind.EndOfFrame => r.waiting == Wait.Kind.EndOfFrame,
                _ => r.ReadyAtFrame(clock),
            };
            if (ready && !r.IsDone) r.Advance(clock);
        }
        running.RemoveAll(drop);
    }
}
