using System.Globalization;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.UI;

/// <summary>
/// Captures the screen into "screenshot.png" in the data folder and hands it to the system's sharing with a
/// subject and a message; each hand-over counts one share for the achievements. The end-of-run screen's share
/// button is its user.
/// </summary>
public sealed class ScreenShot : Component
{
    public const string ScreenshotName = "screenshot.png";
    const float PollSeconds = 0.05f;

    static ScreenShot? instance;
    public static ScreenShot? Instance => Alive(instance) ? instance : null;

    public float width => Stage.Input.Screen.Width;
    public float height => Stage.Input.Screen.Height;

    static string Folder => Host.DataDirectory;

    protected override void OnCreate()
    {
        if (!Alive(instance)) instance = this;
    }

    /// <summary>
    /// The old capture is deleted first, so the share waits for the new one and never sends an older picture.
    /// A capture that the screen refuses ends the wait with a log line instead of polling for ever.
    /// </summary>
    public void ShareScreenshot(string subject, string text)
    {
        var path = Path.Combine(Folder, ScreenshotName);
        try { if (File.Exists(path)) File.Delete(path); }
        catch (IOException e) { Log.Warning("Old screenshot kept: " + e.Message); }
        bool failed = false;
        Host.Capture.CaptureNextFrame(path, ok => failed = !ok);
        StartRoutine(delayedShare(path, subject, text, () => failed));
    }

    IEnumerable<Wait> delayedShare(string path, string subject, string text, Func<bool> failed)
    {
        Log.Info("Show 1" + text);
        while (!File.Exists(path))
        {
            if (failed())
            {
                Log.Warning("Screen capture failed: nothing to share");
                Tell("SHARE_FAILED");
                yield break;
            }
            yield return Wait.Seconds(PollSeconds);
        }
        Log.Info("Show é" + text);
        // Every press is answered on screen: the share has its text ready to paste, or it did not work.
        if (Host.Shell.Share(subject + "\n" + text, path)) Tell("SHARE_COPIED");
        else
        {
            Log.Info("Screenshot kept at " + path);
            Tell("SHARE_FAILED");
        }
        UISupport.OnShareScreenDone();
    }

    static void Tell(string key) => UISupport.Instance?.ShowNoticeMessage(LocalizationManager.GetString(key));

    /// <summary>A capture under a dated name; its share step does nothing.</summary>
    public void Screenshot()
    {
        Save_Screenshot(Path.Combine(Folder, DateTime.Now.ToString("dd-MM-yyyy_HH-mm-ss", CultureInfo.InvariantCulture) + "_" + ScreenshotName));
    }

    /// <summary>Writes the next drawn frame to <paramref name="path"/> and waits for the file.</summary>
    public void Save_Screenshot(string path)
    {
        Host.Capture.CaptureNextFrame(path, _ => { });
        StartRoutine(WaitForFile(path));
    }

    IEnumerable<Wait> WaitForFile(string path)
    {
        for (int i = 0; i < 200 && !File.Exists(path); i++) yield return Wait.Seconds(PollSeconds);
        if (File.Exists(path)) ShareSavedImage(path);
    }

    public static void ShareSavedImage(string path) { }

    /// <summary>Deletes every PNG file directly in the data folder, none in its subfolders.</summary>
    public static void Clear_SavedScreenShots()
    {
        foreach (var file in Directory.GetFiles(Folder, "*.png", SearchOption.TopDirectoryOnly))
        {
            try { File.Delete(file); }
            catch (IOException e) { Log.Warning("Not deleted: " + file + ": " + e.Message); }
        }
    }
}
