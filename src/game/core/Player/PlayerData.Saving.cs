using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

// Saving: what the record sets is written by the store at the end of the frame (PrefsFile). A save that fails
// because the disk is full is told to the player once, while it keeps failing; the store tries again every
// second and writes everything once there is room. A run being played is not interrupted: the notice waits for
// its end. Other failures are left to the log, and a folder where nothing can ever be saved is refused at start.
public sealed partial class PlayerData
{
    bool toldDiskFull;

    void WatchSaving()
    {
        PrefsFile? main = PrefsFile.Main, secure = PrefsFile.Secure;
        if (main is not { Failures: > 0 } && secure is not { Failures: > 0 })
        {
            toldDiskFull = false;
            return;
        }
        bool full = main is { Failures: > 0, DiskFull: true } || secure is { Failures: > 0, DiskFull: true };
        if (!full || toldDiskFull || RunState.IsPlaying) return;
        toldDiskFull = true;
        Log.Warning("The disk is full: the player's progress is not saved until there is room again");
        Screens.Current.ShowNoticeMessage(NoticeMessageId.DISK_FULL);
    }
}
