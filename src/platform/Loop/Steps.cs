using System.Collections;

namespace ZembraPulse.Platform;

/// <summary>
/// A routine's body written as an object of its own, for an effect that plays again and again: the owner keeps
/// a few and starts a free one anew each time, where an iterator method would make a new iterator, its closures
/// and its nested tweens on every play. It runs as any routine does (its first step inside the start, ended when
/// its owner's node is hidden or destroyed), but no handle to it is given out, so that the routine behind it can
/// be reused too once it has ended.
/// </summary>
public abstract class Steps : IEnumerator<Wait>
{
    /// <summary>Whether it is running: from its start until it ends or is stopped. A running one is not started again.</summary>
    public bool IsRunning { get; private set; }

    // The routine that runs it, while it runs.
    internal Routine? routine;

    /// <summary>The clock of the stage that runs it.</summary>
    protected Clock Clock { get; private set; } = null!;

    public Wait Current { get; protected set; }
    object IEnumerator.Current => Current;

    internal void Begin(Clock clock)
    {
        if (IsRunning) throw new InvalidOperationException(GetType().Name + " is already running");
        IsRunning = true;
        Clock = clock;
        Current = default;
        OnBegin();
    }

    /// <summary>Sets the steps back to their first, before the first <see cref="MoveNext"/>.</summary>
    protected abstract void OnBegin();

    public abstract bool MoveNext();

    /// <summary>Ends it where it stands, as stopping its routine would; one that is not running is left alone.</summary>
    public void Stop()
    {
        if (IsRunning) routine?.Stop();
    }

    /// <summary>Ends it: called once, when its last step has run or it is stopped.</summary>
    public void Dispose()
    {
        if (!IsRunning) return;
        IsRunning = false;
        routine = null;
        OnEnd();
    }

    /// <summary>What is undone whichever way it ends, as an iterator's <c>finally</c> would.</summary>
    protected virtual void OnEnd() { }

    public void Reset() => throw new NotSupportedException();

    /// <summary>How far a tween of <paramref name="seconds"/> begun at <paramref name="start"/> has come, as <see cref="Tween.Over"/> reckons it.</summary>
    protected float TweenT(double start, float seconds) =>
        seconds <= 0 ? 1 : (float)Math.Clamp((Clock.Time - start) / seconds, 0, 1);
}

/// <summary>The steps of one kind that an owner keeps: a free one is reused, a new one made only when all are running.</summary>
public sealed class StepsPool<T>(Func<T> make) where T : Steps
{
    readonly List<T> all = [];

    public int Count => all.Count;

    public T Get()
    {
        foreach (var s in all)
            if (!s.IsRunning) return s;
        var made = make();
        all.Add(made);
        return made;
    }
}
