using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>Takes a screenshot for sharing: the host supplies the pixels of the drawn frame.</summary>
public static class ScreenCapture
{
    public const string FileName = "CaptureScreen.png";

    /// <summary>Reads the last drawn frame as premultiplied RGBA, rows top to bottom; null when the host cannot.</summary>
    public static Func<(int Width, int Height, byte[] Rgba)?> ReadScreen { get; set; } = static () => null;

    /// <summary>After the frame is drawn, writes it to the cache folder and hands over the path ("" when nothing was read).</summary>
    public static IEnumerable<Wait> IECaptureScreen(Action<string> done)
    {
        yield return Wait.EndOfFrame;
        var pixels = ReadScreen();
        string path = "";
        if (pixels is { } p)
        {
            path = Path.Combine(QLXMobileUtils.TemporaryCachePath, FileName);
            Directory.CreateDirectory(QLXMobileUtils.TemporaryCachePath);
            Host.Images.SavePng(path, p.Width, p.Height, p.Rgba);
        }
        yield return Wait.NextFrame;
        done(path);
        FrameworkLog.Info("IECaptureScreen filePath:" + path);
    }
}
