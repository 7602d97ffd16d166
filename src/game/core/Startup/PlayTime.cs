using ZembraPulse.Platform;

namespace ZembraPulse.Game;

/// <summary>The app's play-time stopwatch in whole seconds, counted on the real clock from start-up.</summary>
public static class PlayTime
{
    static double start;

    public static void StartTimer() => start = Host.Clock.Seconds;

    public static int Seconds => (int)(Host.Clock.Seconds - start);
}
