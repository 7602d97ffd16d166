using ZembraPulse.Platform;

namespace ZembraPulse.Game;

/// <summary>
/// The bridge to the phone's own image sharing and alert dialog. This platform has neither, so every
/// operation takes its other-platform branch; a share still refuses to start while one runs.
/// </summary>
public static class ScoreSharePlugin
{
    public static bool isSharingScreenShot;

    public static double getElapsedTime()
    {
        Log.Warning("Wrong platform");
        return 0;
    }

    public static void LogElapsedTime() => Log.Info("Elapsed Time: " + getElapsedTime());

    public static void showAlertDialog(string[] texts, Action<int>? handler)
    {
        if (texts.Length < 3)
        {
            Log.Error("AlertView requires at least 3 strings");
            return;
        }
        Log.Warning("AlertView not supported on this platform");
    }

    public static void ShareScreenShot(string caption, Action<int>? completion)
    {
        if (isSharingScreenShot)
        {
            Log.Error("Already sharing screenshot - aborting");
            return;
        }
        isSharingScreenShot = true;
        // Without the phone's sharing the capture has nowhere to go: the share ends at once, unreported.
        isSharingScreenShot = false;
    }
}
