namespace ZembraPulse.Platform;

/// <summary>What a routine waits for before its next step. Allocation-free for the common kinds.</summary>
public readonly struct Wait
{
    internal enum Kind : byte { NextFrame, Seconds, RealSeconds, NextStep, EndOfFrame, Until, While, Routine }

    internal readonly Kind kind;
    internal readonly float seconds;
    internal readonly Func<bool>? condition;
    internal readonly IEnumerable<Wait>? nested;

    Wait(Kind kind, float seconds = 0, Func<bool>? condition = null, IEnumerable<Wait>? nested = null)
    {
        this.kind = kind;
        this.seconds = seconds;
        this.condition = condition;
        this.nested = nested;
    }

    /// <summary>Resumes on the next frame.</summary>
    public static Wait NextFrame => new(Kind.NextFrame);

    /// <summary>Scaled seconds; stands still while time is scaled to zero. A wait of 0 s resumes on the next frame.</summary>
    public static Wait Seconds(float seconds) => new(Kind.Seconds, seconds);

    /// <summary>Real seconds, ignoring the time scale (but not the app's pause).</summary>
    public static Wait RealSeconds(float seconds) => new(Kind.RealSeconds, seconds);

    /// <summary>Resumes right after the next fixed step.</summary>
    public static Wait NextStep => new(Kind.NextStep);

    /// <summary>Resumes after this frame has been drawn.</summary>
    public static Wait EndOfFrame => new(Kind.EndOfFrame);

    public static Wait Until(Func<bool> condition) => new(Kind.Until, condition: condition);
    public static Wait While(Func<bool> condition) => new(Kind.While, condition: condition);

    /// <summary>Runs another routine to its end as part of this one.</summary>
    public static Wait For(IEnumerable<Wait> routine) => new(Kind.Routine, nested: routine);

    /// <summary>Waits until a started routine has ended.</summary>
    public static Wait For(Routine routine) => Until(() => routine.IsDone);
}
