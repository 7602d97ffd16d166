using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

public sealed partial class SocialManager
{
    public void ShareNative() => ShareNative("", "", "", "");

    public void ShareNative(string idAppShare) => ShareNative("", "", "", idAppShare);

    /// <summary>
    /// Shares a picture (the given file, or a screenshot taken at the end of this frame) with a message. One share
    /// runs at a time; a request while one runs is dropped.
    /// </summary>
    public void ShareNative(string filePath, string msg, string title, string idAppShare)
    {
        if (_isProcessingShareNative) return;
        _isProcessingShareNative = true;
        StartRoutine(Share(filePath, msg, title, idAppShare));
    }

    IEnumerable<Wait> Share(string filePath, string msg, string title, string idAppShare)
    {
        try
        {
            yield return Wait.EndOfFrame;
            if (string.IsNullOrEmpty(filePath) || !File.Exists(filePath))
                yield return Wait.For(ScreenCapture.IECaptureScreen(path => filePath = path));
            if (string.IsNullOrEmpty(msg))
                msg = "Join with me and play " + BuildManager.GetGameName() + " at here " + socialSettingInfo.GetUrlGameOnStore();
            if (string.IsNullOrEmpty(title)) title = BuildManager.GetGameName();
            // The system's share sheet lets the player pick the target, so a named app only matters when it exists.
            bool targetInstalled = idAppShare.Length > 0 && QLXMobileUtils.IsAppInstalled(idAppShare);
            if (filePath.Length > 0)
            {
                if (!targetInstalled && idAppShare.Length > 0) FrameworkLog.Info("ShareNative: " + idAppShare + " is not installed");
                Host.Shell.Share(msg, filePath);
            }
        }
        finally
        {
            _isProcessingShareNative = false;
        }
    }
}
