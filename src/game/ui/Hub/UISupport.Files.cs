using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.UI;

// Paths, the file copy of the own-music import, the folder browser, the blocking overlay and the hub's own
// screenshot shares.
public sealed partial class UISupport
{
    public const string ScreenshotFile = "screenshot.png";
    public const string ShareText = "Can you beat my score?";

    /// <summary>A share of the screen is under way.</summary>
    public bool isProcessing;

    /// <summary>The share sheet has handed the game back; a share ends once it is seen.</summary>
    public bool isFocus = true;

    /// <summary>The persistent data folder followed by "/".</summary>
    public static string GetPersistentPath() => Host.DataDirectory + "/";

    /// <summary>The app package's own files as a readable address.</summary>
    public static string GetStreamingPath() => WebRequest.PackageUrl("");

    /// <summary>The blocking overlay: the whole screen waits.</summary>
    public void ShowOverlay() => objAdsSupport.SetActive(true);

    public void HideOverlay()
    {
        GameTime.ContinueTimer();
        objAdsSupport.SetActive(false);
    }

    /// <summary>The answer of a photo post: the overlay goes whatever it says.</summary>
    public void ShareCallBack(bool posted) => HideOverlay();

    /// <summary>One row of the folder browser, named <paramref name="name"/>, under <paramref name="parent"/>,
    /// whose list lays it out; the browser fills it with <see cref="FileObject.Init"/>.</summary>
    public static FileObject CreateFileObjectItem(FileObjectItem itemInfor, Node parent, string name)
    {
        var row = parent.Add(ImportScreens.BrowserRow(name));
        row.LocalScale = System.Numerics.Vector3.One;
        var file = row.Require<FileObject>();
        file.itemInfor = itemInfor;
        return file;
    }

    /// <summary>Copies a file for the running import, which is told which half is done or that the copy failed.</summary>
    public void CopyFile(string sourcePath, string desPath) => StartRoutine(_CopyFile(sourcePath, desPath));

    IEnumerable<Wait> _CopyFile(string sourcePath, string desPath)
    {
        Log.Info(sourcePath);
        var address = sourcePath.Contains("://", StringComparison.Ordinal) ? sourcePath : new Uri(Path.GetFullPath(sourcePath)).AbsoluteUri;
        var request = WebRequest.Download(address, desPath);
        yield return Wait.Until(() => request.IsDone);
        var import = ImportMusic.instance;
        // A copy that could not be read or written fails the import, which would otherwise wait for ever.
        if (!request.Succeeded)
        {
            Log.Warning(request.Error ?? "Copy failed");
            if (import is { isImporting: true })
            {
                import.isImporting = false;
                import.ImportFailed();
            }
            yield break;
        }
        Log.Info("Copy file from " + sourcePath + " to " + desPath);
        if (import is not { isImporting: true }) yield break;
        if (desPath.Contains(".mp3", StringComparison.Ordinal)) import.isImportMp3Done = true;
        else if (desPath.Contains(".bin", StringComparison.Ordinal)) import.isImportBinDone = true;
    }

    /// <summary>Opens the own-music folder browser after the delay; reading the player's folders needs no extra permission here.</summary>
    public void PrepareShowFileSelector(float waitTime) => StartRoutine(ShowFileSelector(waitTime));

    IEnumerable<Wait> ShowFileSelector(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        FileSelector.Instance?.Init();
    }

    /// <summary>Captures the screen into the data folder and offers it to the system's sharing.</summary>
    public void ShareScreenShot() => StartRoutine(_ShareScreenshotAndroid());

    IEnumerable<Wait> _ShareScreenshotAndroid()
    {
        yield return Wait.NextFrame;
        isProcessing = true;
        yield return Wait.EndOfFrame;
        bool? captured = null;
        var path = GetPersistentPath() + ScreenshotFile;
        Host.Capture.CaptureNextFrame(path, ok => captured = ok);
        yield return Wait.Until(() => captured != null);
        yield return Wait.RealSeconds(0.3f);
        if (captured == true && !Host.Shell.Share(ShareText, path)) Log.Warning("No sharing for " + path);
        yield return Wait.RealSeconds(1);
        yield return Wait.Until(() => isFocus);
        isProcessing = false;
    }

    /// <summary>Posts a capture to the social network; the overlay covers the screen until it answers, and never stays up.</summary>
    public void ShareScreenshotToSocial() => StartRoutine(_ShareScreenshot());

    public IEnumerable<Wait> _ShareScreenshot()
    {
        ShowOverlay();
        yield return Wait.EndOfFrame;
        bool? captured = null;
        var path = GetPersistentPath() + ScreenshotFile;
        Host.Capture.CaptureNextFrame(path, ok => captured = ok);
        yield return Wait.Until(() => captured != null);
        byte[]? image = null;
        try { if (captured == true) image = File.ReadAllBytes(path); }
        catch (IOException e) { Log.Warning("Screenshot not readable: " + e.Message); }
        // The social network's sign-in does nothing on this platform, so no post goes out.
        if (image != null) Log.Info("Photo of " + image.Length + " bytes not posted: no social network");
        ShareCallBack(false);
    }

    /// <summary>One more share for the achievements.</summary>
    public static void OnShareScreenDone() =>
        ProgressCounters.SetInt(AchievementType.SHARE_SONG, ProgressCounters.GetInt(AchievementType.SHARE_SONG) + 1);
}
