using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.Run;

public sealed partial class EndGame
{
    /// <summary>Lives do not limit a player with VIP or infinite lives, and such a player spends none.</summary>
    static bool TakeLife(PlayerData pd) => TakeLife(pd, out _);

    static bool TakeLife(PlayerData pd, out int spent)
    {
        spent = 0;
        if (pd.isInfiniteLive()) return true;
        if (pd.Live <= 0) { RunHub.Current.OpenShop(Currency.LIVE); return false; }
        spent = pd.SpendLife();
        return true;
    }

    public void BtnHome_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        AnalyticHelper.Button_Click("game_end_home");
        if (isLeaving) return;
        isLeaving = true;
        PayNow();
        RunExit.ToHome();
    }

    public void BtnReplay_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        AnalyticHelper.Button_Click("game_end_replay");
        if (isLeaving || PlayerData.Instance is not { } pd) return;
        if (GSetting.IsTryPlay)
        {
            GSetting.TryPlayCount--;
            if (Played is { } played) AnalyticHelper.Song_Try_Replay(played);
        }
        if (!TakeLife(pd)) return;
        isLeaving = true;
        PayNow();
        RunHub.Current.ShowHeader(false);
        Bump(AchievementType.SONG_START, 1);
        CloseForReplay();
    }

    void CloseForReplay()
    {
        GameController.Instance?.Replay();
        RunHub.Current.ShowSnow(false);
        Close();
    }

    public void Close()
    {
        var from = window.LocalPosition;
        StartRoutine(HideWindow(from));
    }

    IEnumerable<Wait> HideWindow(System.Numerics.Vector3 from)
    {
        yield return Wait.For(Tween.Over(moveTime, t => window.LocalPosition = System.Numerics.Vector3.Lerp(from, new System.Numerics.Vector3(0, -1920, 0), t)));
        window.SetActive(false);
    }

    public void BtnShare_Click()
    {
        AnalyticHelper.Button_Click("game_end_share");
        RunHub.Current.ShareScreenshot(RunText.Get("ScreenShotSubject"), RunText.Get("ScreenShotText"));
    }

    public void BtnReplayAds_Click()
    {
        SoundManager.instance?.Play(SoundKey.BUY);
        if (Played is { } played) AnalyticHelper.Song_Try_Replay(played);
        AnalyticHelper.Button_Click("song_try_replay");
        if (isLeaving) return;
        RunHub.Current.ShowRewardAds("TRYPLAY_REPLAY");
    }

    public void OnTryPlayReplayAdsDone()
    {
        if (isLeaving) return;
        isLeaving = true;
        PayNow();
        RunHub.Current.ShowHeader(false);
        GSetting.IsTryPlay = true;
        GSetting.TryPlayCount = RemoteCfg.GetInt(RemoteKey.TryPlayPerAds) - 1;
        CloseForReplay();
    }

    public void BtnNewSongUnlock_Click()
    {
        SoundManager.instance?.Play(SoundKey.BUY);
        AnalyticHelper.Button_Click("game_end_unlock_new_song");
        if (newSong is not { } song || PlayerData.Instance is not { } pd || isLeaving) return;
        (string key, int balance) = song.PriceType switch
        {
            Currency.GOLD => ("PlayerGold", pd.Gold),
            Currency.DIAMOND => ("PlayerDiamond", pd.Diamond),
            Currency.LIVE => ("PlayerLive", pd.Live),
            _ => ("", 0),
        };
        if (song.PriceType == Currency.ADS) { RunHub.Current.ShowRewardAds("NEW_SONG_UNLOCK"); return; }
        if (key.Length == 0) return;
        if (balance < song.Price) { RunHub.Current.OpenShop(song.PriceType); return; }
        pd.SetIntValue(key, balance - song.Price);
        pd.UnlockLevel(song.Path);
        btnNewSongUnlock.SetActive(false);
        btnNewSongPlay.SetActive(true);
        BtnNewSongPlay_Click();
    }

    public void OnNewSongUnlockAdsDone()
    {
        if (newSong == null || PlayerData.Instance is not { } pd) return;
        pd.UnlockLevel(newSong.Path);
        btnNewSongUnlock.SetActive(false);
        btnNewSongPlay.SetActive(true);
        BtnNewSongPlay_Click();
    }

    public void BtnNewSongPlay_Click()
    {
        if (newSong != null) PlaySong(newSong.Path);
        AnalyticHelper.Button_Click("game_end_play_new_song");
    }

    public void BtnPlayUnlockedSong1_Click() => PlayUnlocked(0);
    public void BtnPlayUnlockedSong2_Click() => PlayUnlocked(1);

    void PlayUnlocked(int i)
    {
        if (i >= unlockedSong.Count) return;
        string path = unlockedSong[i].Split('|')[2];
        Log.Info(path);
        PlaySong(path);
    }

    /// <summary>Starts a run of an unlocked song from this screen.</summary>
    public void PlaySong(string songPath)
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        GSetting.IsFirstPlay = false;
        if (PlayerData.Instance is not { } pd || !pd.UnlockedLevel.Contains(songPath) || isPlayClick || isLeaving) return;
        isPlayClick = true;
        try
        {
            if (!TakeLife(pd, out int spent)) return;
            isLeaving = true;
            PayNow();
            RunHub.Current.ShowHeader(false);
            InfiniteRun.Instance?.Clear(true);
            pd.OweRunLife(spent);
            GSetting.SelectedId = GSetting.ListSong.FindIndex(s => s.Path == songPath);
            GSetting.SelectedPath = songPath;
            pd.SetLastSongId(songPath);
            RunHub.Current.SetCanShowAchievements(false);
            Bump(AchievementType.SONG_START, 1);
            RunHub.Current.ShowSnow(false);
            RunHub.Current.LoadLevel(SceneNames.Game);
        }
        finally { isPlayClick = false; }
    }
}
