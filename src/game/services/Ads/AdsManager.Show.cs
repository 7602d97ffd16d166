using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Services;

// Showing videos and interstitials.
public sealed partial class AdsManager
{
    /// <summary>
    /// Shows a rewarded video for a purpose. With no video ready it only logs: the player sees nothing and
    /// receives nothing. <paramref name="source"/> and <paramref name="wait"/> change nothing.
    /// </summary>
    public void ShowRewardAds(VIDEOREWARD kind, Node? source = null, bool wait = true, object? item = null)
    {
        AnalyticHelper.VideoAds(Click_Show.request, kind);
        if (item != null) currItem = item;
        if (!IsRewardedAdReady)
        {
            Log.Info("ShowRewardAds : IsRewardedAdReady = false ");
            return;
        }
        RewardCompletions.VideoRewardChosen?.Invoke(kind);
        rewardType = kind;
        Network.Show(AdUnitKind.Rewarded, AdSettings.RewardedAdUnitId);
    }

    /// <summary>The end-of-run screen's interstitial.</summary>
    public void RequestInterstitialVideo()
    {
        Log.Info("RequestInterstitialVideo");
        Log.Info("ShowInterstitialVideo");
        ShowInterstitialVideo(VIDEOREWARD.SKIPABLE_ENDGAME);
    }

    /// <summary>
    /// Reports the request and the show, then shows the rewarded interstitial when ready, else the interstitial.
    /// A player who has bought no ads or VIP meets none: the request ends before anything is reported.
    /// </summary>
    public void ShowInterstitialVideo(VIDEOREWARD kind)
    {
        Log.Info("ShowInterstitialVideo");
        if (!AdsAllowed) { Log.Info("Ads are off for this player"); return; }
        AnalyticHelper.FullAds(Click_Show.request);
        AnalyticHelper.FullAds(Click_Show.show);
        if (Network.IsReady(AdUnitKind.RewardedInterstitial, AdSettings.RewardedInterstitialAdUnitId))
            ShowRewardedInterstitialAd();
        else if (Network.IsReady(AdUnitKind.Interstitial, AdSettings.InterstitialAdUnitId))
            ShowInterstitial();
    }

    void ShowInterstitial() => Network.Show(AdUnitKind.Interstitial, AdSettings.InterstitialAdUnitId);

    void ShowRewardedInterstitialAd() => Network.Show(AdUnitKind.RewardedInterstitial, AdSettings.RewardedInterstitialAdUnitId);

    /// <summary>Interstitials and the banner only while the player's ads switch is on; rewarded videos, which the
    /// player asks for, are never held back.</summary>
    static bool AdsAllowed => PlayerData.Instance?.IsAdsOn ?? true;
}
