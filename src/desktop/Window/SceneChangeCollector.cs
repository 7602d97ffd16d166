using System.Diagnostics;
using System.Runtime;
using ZembraPulse.Platform;

namespace ZembraPulse.Desktop;

/// <summary>
/// Collects the managed heap in full once a scene has replaced another. What the scene left behind (a run's
/// decoded song, its road and its pictures) dies all at once there, and most of it lies in large arrays that the
/// collector otherwise frees only every few runs, so the heap would climb by a song's worth each run. One
/// compacting collection while the new scene shows its first frame gives that memory back to the system.
/// </summary>
sealed class SceneChangeCollector(Stage stage)
{
    Scene? seen;

    /// <summary>The milliseconds the last collection took; 0 before the first.</summary>
    public double LastMilliseconds { get; private set; }

    /// <summary>Call after a frame: collects when the active scene is not the one of the frame before.</summary>
    public bool AfterFrame()
    {
        var scene = stage.ActiveScene;
        if (scene == seen) return false;
        bool first = seen == null;
        seen = scene;
        if (first) return false;
        var watch = Stopwatch.StartNew();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        LastMilliseconds = watch.Elapsed.TotalMilliseconds;
        return true;
    }
}
