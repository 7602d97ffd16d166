/*
 * Refreshes the current challenge in GSetting, then shows or hides its shortcut, rearranges the
 * shortcuts and lets the song rows update their own challenge state.
 */
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.UI;

// The song challenge's shortcut and its window on the third arrival of the day.
public sealed partial class HomeController
{
    public void LoadChallenge()
    {
        int active = ProgressCounters.GetInt(AchievementType.ACTIVE_CHALLENGE);
        Log.Info("LoadChallenge " + active);
        if (active != 1 || GSetting.isEventNote) return;
        Log.Info("LoadChallenge");
        GSetting.CurrentChallenge = PlayerData.Instance?.GetCurrChallenge();
        if (GSetting.CurrentChallenge is not { } challenge)
        {
            Log.Info("Null");
            btnChallenge.Node.SetActive(false);
            ArrangeShortcuts();
            return;
        }
        Log.Info("Not Null  - " + challenge.Path);
        // A challenge whose song is not found leaves the shortcut and rows as they were, though
        // CurrentChallenge is already set.
        if (SongItemData.GetSongByPath(challenge.Path) == null) return;
        // The count must equal 3, so a later arrival does not open the window.
        if (RemoteCfg.GetBool(RemoteKey.ChallengeAutoShow) && ProgressCounters.GetInt(AchievementType.LOAD_HOME_IN_DAY) == 3 && challenge.Earn <= 2)
        {
            Log.Info(challenge.Path);
            UISupport.Instance?.ShowPopup("ChallengeUI");
        }
        Log.Info("1111");
        // Hidden only when both are 3; Cap 3 with Earn 2 still shows it.
        btnChallenge.Node.SetActive(!(challenge.Cap == 3 && challenge.Earn == 3));
        ArrangeShortcuts();
        foreach (var row in allSongItem) row.CheckChallenge();
    }
}
