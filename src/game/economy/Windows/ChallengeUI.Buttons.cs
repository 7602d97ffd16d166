using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.Economy;

// The challenge window's buttons: play (or unlock the song by a video), claim, double and close.
public sealed partial class ChallengeUI
{
    public void BtnStartNow_Click()
    {
        AnalyticHelper.ChallengePlayClick();
        AnalyticHelper.Button_Click("challenge_start");
        SoundManager.instance?.Play(SoundKey.CLICK);
        if (currSong == null) return;
        if (PlayerData.Instance?.UnlockedLevel.Contains(currSong.Path) ?? false)
        {
            isNeedActiveEffectWhenClose = false;            // the song starts: nothing falls over its loading
            PlaySong(currSong.Path);
            Close();
            return;
        }
        isWaitAdsUnlock = true;
        RewardVideo.Current.Show("UNLOCK_SONG", OnUnlockLevelDone);
    }

    /// <summary>The song-unlock video has paid: the song is unlocked, counted and played.</summary>
    public void OnUnlockLevelDone()
    {
        if (!isWaitAdsUnlock || currSong == null) return;
        Log.Info("OnUnlockLevelDone");
        isWaitAdsUnlock = false;
        PlayerData.Instance!.UnlockLevel(currSong.Path);
        AchievementData.SetInt(AchievementType.UNLOCK_SONG_BY_ADS, AchievementData.GetInt(AchievementType.UNLOCK_SONG_BY_ADS) + 1);
        AnalyticHelper.Item_Buy(currSong.Name, "SONG", 0, Currency.ADS);
        isNeedActiveEffectWhenClose = false;
        PlaySong(currSong.Path);
        Close();
    }

    /// <summary>Pays the reached caps now; their icons fly 0.75 s apart and the window closes after them
    /// (with cap 3 the reward popup closes it).</summary>
    public void BtnClaim_Click()
    {
        AnalyticHelper.Button_Click("challenge_claim");
        if (SongChallenge.Claim() is not { } paid) return;
        for (int k = 0; k < paid.Count; k++)
        {
            var (cap, rewards) = paid[k];
            StartRoutine(ShowPayout(cap, rewards, 0.75f * k));
        }
        if (paid[^1].Cap <= 2) StartRoutine(CloseAfter(0.75f * (paid.Count + 1)));
        LoadData();
    }

    IEnumerable<Wait> ShowPayout(int cap, List<Payout> rewards, float delay)
    {
        if (delay > 0) yield return Wait.Seconds(delay);
        SoundManager.instance?.Play(SoundKey.BUY);
        if (cap < 3) EconomyView.Current.FlyCurrency(Currency.GOLD, 1, "ChallengeUI/Window/Caps/" + (cap - 1) + "/Card/Status");
        else EconomyView.Current.ShowReceiveCurrency(rewards);
    }

    IEnumerable<Wait> CloseAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Close();
    }

    public void BtnDoubleRewards_Click()
    {
        AnalyticHelper.Button_Click("challenge_double");
        RewardVideo.Current.Show("X2_CHALLENGE", OnDoubleRewardsAdsDone);
    }

    /// <summary>Pays the reached caps twice, once; a completion with nothing due pays nothing.</summary>
    public void OnDoubleRewardsAdsDone()
    {
        if (SongChallenge.ClaimDoubled() is not { } paid) return;
        AnalyticHelper.ChallengeDoubleClick();
        EconomyView.Current.ShowReceiveCurrency(paid);
        LoadData();
    }

    public void BtnCloseSub_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        Close();
    }

    /// <summary>
    /// Hides the window at the start of the next frame, so that a routine of its own can close it. However it
    /// closes (its button, after a claim, under the reward popup), the snow it stopped falls again.
    /// </summary>
    public new void Close()
    {
        leaving = true;
        SnowCover.Restore(isNeedActiveEffectWhenClose);
        isNeedActiveEffectWhenClose = false;
        closing.Close(this, destroyOnClose);
    }

    /// <summary>Opened by name in the hub's popup layer, the window is destroyed when it closes.</summary>
    public bool destroyOnClose;

    readonly NextFrameClose closing = new();

    internal static void ResetForNewProcess() { instance = null; PlaySong = PlayFromHome; }
}
