namespace ZembraPulse.Platform;

/// <summary>
/// The stage's time. <see cref="Time"/> is scaled game time, <see cref="RealTime"/> ignores the scale; both stand
/// still while the app is paused. Steps are 1/120 s of scaled time.
/// </summary>
public sealed class Clock
{
    public const float StepSeconds = 1f / 120f;
    internal const double Step = 1.0 / 120.0;

    public double Time { get; internal set; }
    public double RealTime { get; internal set; }
    public float Delta { get; internal set; }
    public float RealDelta { get; internal set; }

    /// <summary>
    /// The real seconds of this frame even while the app is paused; only what runs the pause itself (a
    /// full-screen card that must count down and take input) reads it.
    /// </summary>
    public float UnpausedDelta { get; internal set; }
    public float Scale { get; set; } = 1;
    public long FrameCount { get; internal set; }
    public long StepCount { get; internal set; }

    /// <summary>How far drawing stands between the last step and the next, from 0 to 1.</summary>
    public float StepAlpha { get; internal set; }

    /// <summary>True while a fixed step runs; components read <see cref="StepSeconds"/> as their delta then.</summary>
    public bool InStep { get; internal set; }

    public float DeltaTime => InStep ? StepSeconds : Delta;
}
