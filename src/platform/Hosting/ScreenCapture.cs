namespace ZembraPulse.Platform;

/// <summary>Captures what the screen shows.</summary>
public interface IScreenCapture
{
    /// <summary>
    /// Writes the next frame that is drawn to a PNG file at <paramref name="path"/>. The file appears whole (it is
    /// written beside and renamed into place), so a caller that waits for it never reads half a picture.
    /// <paramref name="done"/> is called on the main thread with true once the file is there, or false when the
    /// capture failed.
    /// </summary>
    void CaptureNextFrame(string path, Action<bool> done);
}

/// <summary>For the windowless host: there is no screen, so nothing is written and every capture fails at once.</summary>
public sealed class NoScreenCapture : IScreenCapture
{
    public void CaptureNextFrame(string path, Action<bool> done) => done(false);
}

public static partial class Host
{
    public static IScreenCapture Capture { get; set; } = new NoScreenCapture();
}
