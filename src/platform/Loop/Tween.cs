namespace ZembraPulse.Platform;

/// <summary>The one shared way to animate: t runs from 0 to 1 over a duration, clamped, and ends exactly on 1.</summary>
public static class Tween
{
    public static IEnumerable<Wait> Over(float seconds, Action<float> apply, bool realTime = false)
    {
        var clock = Stage.Current!.Clock;
        double start = realTime ? clock.RealTime : clock.Time;
        while (true)
        {
            double now = realTime ? clock.RealTime : clock.Time;
            float t = seconds <= 0 ? 1 : (float)Math.Clamp((now - start) / seconds, 0, 1);
            apply(t);
            if (t >= 1) yield break;
            yield return Wait.NextFrame;
        }
    }

    public static float EaseOut(float t) => 1 - (1 - t) * (1 - t);
    public static float EaseIn(float t) => t * t;
}
