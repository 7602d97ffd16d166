using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

// Saving: what the record sets is written by the store at the end of the frame (PrefsFile). A save that fails is
// told to the player once, while it keeps failing, by a notice that says what is wrong (a full disk, a read-only
// folder, a refused write, a file in the way); the store tries again every second and writes everything once it
// can. A run being played is not interrupted: the notice waits for its end. A folder where nothing can ever be
// saved is refused at start.
public sealed partial class PlayerData
{
    bool toldSaveFailure;

    void WatchSaving()
    {
        PrefsFile? main = PrefsFile.Main, secure = PrefsFile.Secure;
        var failing = main is { Failures: > 0 } ? main : secure is { Failures: > 0 } ? secure : null;
        if (failing == null)
        {
            toldSaveFailure = false;
            return;
        }
        if (toldSaveFailure || RunState.IsPlaying) return;
        toldSaveFailure = true;
        Log.Warning("The player's progress is not saved until it can be written again: " + SaveFailures.Words(failing.Failure));
        Screens.Current.ShowNoticeMessage(SaveFailureNotice.For(failing.Failure));
    }
}
