using ZembraPulse.Platform;

namespace ZembraPulse.Game.UI;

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

    /// <summary>The share button of the bridge: shares a capture captioned with the product's name and reports
    /// the result in an alert.</summary>
    public static void ShareButtonTapped()
    {
        Log.Info("Button tapped: ");
        ShareScreenShot(com.V3K.Peltraxe.FrameworkSettings.ProductName + " screenshot", result =>
        {
            Log.Info("Share complete with: " + result);
            showAlertDialog(["Share Complete", "Share completed with: " + result, "OK"], null);
        });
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
