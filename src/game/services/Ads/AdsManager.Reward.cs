using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.Services;

// An earned video's reward, handed to the completion of the screen that asked for it.
public sealed partial class AdsManager
{
    /// <summary>
    /// Dispatches an earned reward on its purpose. Every completion runs only while the screen that registered it
    /// exists; the purposes that pay nothing only log their name.
    /// </summary>
    public void Reward(VIDEOREWARD kind)
    {
        Log.Info(kind.ToString());
        switch (kind)
        {
            case VIDEOREWARD.BUY_ITEM:
                if (currItem != null) RewardCompletions.TryPay(currItem);
                break;
            case VIDEOREWARD.UNLOCK_SONG:
                if (!RewardCompletions.TryRun(kind)) UnlockSongByVideo();
                break;
            case VIDEOREWARD.TRYPLAY:
                // The try button stands on the home screen's song list; without it there is nothing to try.
                if (Screens.Current.HomeExists) StartTryPlay();
                break;
            case VIDEOREWARD.UNLOCK_THEME or VIDEOREWARD.GET_DIAMOND or VIDEOREWARD.SKIPABLE_ENDGAME or VIDEOREWARD.SKIPABLE or VIDEOREWARD.TEST:
                break;
            default:
                RewardCompletions.TryRun(kind);
                break;
        }
    }

    static void UnlockSongByVideo()
    {
        var path = RewardCompletions.VideoUnlockLevel?.Invoke() ?? "";
        if (path.Length == 0)
        {
            // Nothing asked for this song unlock (its screen is gone): no song to unlock.
            Log.Info("UNLOCK_SONG without a song to unlock");
            return;
        }
        PlayerData.Instance?.UnlockLevel(path);
        ProgressCounters.SetInt(AchievementType.UNLOCK_SONG_BY_ADS, ProgressCounters.GetInt(AchievementType.UNLOCK_SONG_BY_ADS) + 1);
        var song = GSetting.ListSong.Find(s => s.Path == path);
        if (song == null) return;
        AnalyticHelper.Item_Buy(song.Name, "SONG", 0, Currency.ADS);
        if (!Screens.Current.HomeExists) return;
        Screens.Current.HomeLoadSong(false);
        // Played under the life rule: a life is spent, or the lives shop opens when none is left.
        RewardCompletions.PlayUnlockedSong?.Invoke(path);
    }

    void StartTryPlay()
    {
        GSetting.IsTryPlay = true;
        GSetting.TryPlayCount = RemoteCfg.GetInt(RemoteKey.TryPlayPerAds) - 1;
        GSetting.AllFileObject.Clear();
        MusicPlayer.Instance?.SmoothStop(0.5f);
        if (GSetting.SelectedId >= 0 && GSetting.SelectedId < GSetting.ListSong.Count)
            PlayerData.Instance?.SetLastSongId(GSetting.ListSong[GSetting.SelectedId].Path);
        Screens.Current.LoadLevel(SceneNames.Game);
    }
}
