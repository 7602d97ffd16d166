using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>Takes a screenshot for sharing, through the host's capture of the drawn frame.</summary>
public static class ScreenCapture
{
    public const string FileName = "CaptureScreen.png";

    /// <summary>After this frame, writes the next drawn frame to the cache folder and hands over its path ("" when the capture failed).</summary>
    public static IEnumerable<Wait> IECaptureScreen(Action<string> done)
    {
        yield return Wait.EndOfFrame;
        string path = Path.Combine(QLXMobileUtils.TemporaryCachePath, FileName);
        Directory.CreateDirectory(QLXMobileUtils.TemporaryCachePath);
        bool? written = null;
        Host.Capture.CaptureNextFrame(path, ok => written = ok);
        yield return Wait.Until(() => written != null);
        yield return Wait.NextFrame;
        if (written != true) path = "";
        done(path);
        FrameworkLog.Info("IECaptureScreen filePath:" + path);
    }
}
