using ZembraPulse.Platform;

namespace ZembraPulse.Game.Services;

/// <summary>
/// The play-time stopwatch in whole seconds. Every frame while counting, the frame time adds up; on reaching 1 s
/// one second is counted and the tick restarts at 0 (the excess is dropped), so at most one second a frame.
/// </summary>
public sealed class GameTime : Component
{
    static GameTime? _instance;

    public float timer;
    public int CountTime;
    public bool isCount;

    public static GameTime? Instance => Alive(_instance) ? _instance : null;

    protected override void OnCreate() { if (!Alive(_instance)) _instance = this; }

    // The stopwatch starts with the first scene.
    protected override void OnStart() { if (_instance == this) StartTimer(); }

    protected override void OnFrame()
    {
        if (!isCount) return;
        timer += Stage.Clock.Delta;
        if (timer < 1) return;
        CountTime++;
        timer = 0;
    }

    public static void StartTimer()
    {
        if (Instance is not { } t) return;
        t.timer = 0;
        t.CountTime = 0;
        t.isCount = true;
    }

    public static void PauseTimer() { if (Instance is { } t) t.isCount = false; }
    public static void ContinueTimer() { if (Instance is { } t) t.isCount = true; }
    public static int GetTime() => Instance?.CountTime ?? 0;
}
