using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.UI;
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

    /// <summary>Starts the payouts of the reached caps, 0.75 s apart: each credits its cap with its icon flying, and
    /// the window closes after them (with cap 3 the reward popup closes it).</summary>
    public void BtnClaim_Click()
    {
        AnalyticHelper.Button_Click("challenge_claim");
        if (pending.Count > 0 || SongChallenge.Claim() is not { } paid) return;
        for (int k = 0; k < paid.Count; k++)
        {
            pending.Add(paid[k]);
            StartRoutine(ShowPayout(paid[k], 0.75f * k));
        }
        if (paid[^1].Cap <= 2) StartRoutine(CloseAfter(0.75f * (paid.Count + 1)));
        Part("BtnClaim").SetActive(false);
        Part("BtnDoubleRewards").SetActive(false);
    }

    // Caps claimed whose payout has not run yet. A window that closes before their turn credits them at once,
    // without their icons; a game that ends first leaves them to claim again.
    readonly List<(int Cap, List<Payout> Rewards)> pending = [];

    IEnumerable<Wait> ShowPayout((int Cap, List<Payout> Rewards) payout, float delay)
    {
        if (delay > 0) yield return Wait.Seconds(delay);
        if (!pending.Remove(payout) || !SongChallenge.Pay(payout.Cap, payout.Rewards)) yield break;
        SoundManager.instance?.Play(SoundKey.BUY);
        ShowPaid(payout.Cap - 1);
        if (payout.Cap < 3) EconomyView.Current.FlyCurrency(Currency.GOLD, 1, "ChallengeUI/Window/Caps/" + (payout.Cap - 1) + "/Card/Status");
        else EconomyView.Current.ShowReceiveCurrency(payout.Rewards);
    }

    // A paid cap shows its mark and status in place of the reward it held.
    void ShowPaid(int i)
    {
        CapPart(i, "Card/Done").SetActive(true);
        CapPart(i, "Card/Status").SetActive(true);
        CapPart(i, "Point").SetActive(true);
        CapPart(i, "Card/Earn").SetActive(false);
    }

    void PayPending()
    {
        foreach (var (cap, rewards) in pending) SongChallenge.Pay(cap, rewards);
        pending.Clear();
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
        if (pending.Count > 0 || SongChallenge.ClaimDoubled() is not { } paid) return;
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
        PayPending();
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
