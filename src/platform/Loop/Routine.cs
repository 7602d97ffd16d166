namespace ZembraPulse.Platform;

/// <summary>A running iterator owned by a component. It ends when its owner's node is hidden or destroyed.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator<Wait>> frames = new(2);
    internal Wait.Kind waiting;
    internal double until;
    internal Func<bool>? condition;
    // Made for a steps object: no handle to it is given out, so the runner takes it again once it has ended.
    internal bool reusable;

    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        frames.Push(body);
    }

    internal Routine Reuse(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        IsDone = false;
        waiting = default;
        until = 0;
        condition = null;
        frames.Push(body);
        return this;
    }

    public Component Owner { get; private set; }
    public bool IsDone { get; private set; }

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        while (frames.Count > 0) frames.Pop().Dispose();
    }

    /// <summary>Advances until the next wait. Returns false when the routine has ended.</summary>
    internal bool Advance(Clock clock)
    {
        while (!IsDone)
        {
            if (frames.Count == 0) { IsDone = true; break; }
            var top = frames.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, "Routine of " + Owner);
                Stop();
                return false;
            }
            // The step may have hidden or destroyed the owner's node, which ended the routine.
            if (IsDone) return false;
            if (!more)
            {
                frames.Pop().Dispose();
                continue;
            }
            var w = top.Current;
            waiting = w.kind;
            condition = w.condition;
            switch (w.kind)
            {
                case Wait.Kind.Seconds:
                    if (w.seconds <= 0) waiting = Wait.Kind.NextFrame;
                    until = clock.Time + w.seconds;
                    break;
                case Wait.Kind.RealSeconds:
                    if (w.seconds <= 0) waiting = Wait.Kind.NextFrame;
                    until = clock.RealTime + w.seconds;
                    break;
                case Wait.Kind.Until when SafeTrue(w.condition):
                case Wait.Kind.While when !SafeTrue(w.condition):
                    continue;
                case Wait.Kind.Routine:
                    frames.Push(w.nested!.GetEnumerator());
                    continue;
            }
            return true;
        }
        return false;
    }

    bool SafeTrue(Func<bool>? f)
    {
        try { return f!(); }
        catch (Exception e)
        {
            Log.Exception(e, "Wait condition of " + Owner);
            Stop();
            return true;
        }
    }

    /// <summary>Whether the current wait is over at a frame's routine pass.</summary>
    internal bool ReadyAtFrame(Clock clock) => waiting switch
    {
        Wait.Kind.NextFrame => true,
        Wait.Kind.Seconds => clock.Time >= until,
        Wait.Kind.RealSeconds => clock.RealTime >= until,
        Wait.Kind.Until => SafeTrue(condition),
        Wait.Kind.While => !SafeTrue(condition),
        _ => false,
    };
}
