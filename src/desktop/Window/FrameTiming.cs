using ZembraPulse.Platform;

namespace ZembraPulse.Desktop;

/// <summary>
/// How much real time each frame hands the stage. This is the one place that decides it, so that a clock that
/// steers time toward the sound device can take its place.
/// </summary>
sealed class FrameTiming
{
    double last = Host.Clock.Seconds;

    /// <summary>Seconds since the previous call.</summary>
    public double NextDelta()
    {
        double now = Host.Clock.Seconds;
        double delta = now - last;
        last = now;
        return Math.Max(0, delta);
    }

    /// <summary>Forgets the time spent while nothing ran (a minimised window), so it is not handed on later.</summary>
    public void Skip() => last = Host.Clock.Seconds;
}
