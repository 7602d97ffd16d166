/*
 * Turns the ad network's reports into log lines, new loads and rewards. OnSdkInitialized
 * subscribes OnReported once, before the first loads start, and OnReported passes each report to a
 * handler chosen by unit kind. The three full-screen kinds each keep their own failure counter,
 * back off after a failed load and load again once an ad is hidden or fails to display. A reward
 * reported for the rewarded unit goes on to Reward with the purpose that ShowRewardAds stored in
 * rewardType.
 */
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Services;

// The network's reports per unit: log lines, retry with back-off, reload after a show, the reward.
public sealed partial class AdsManager
{
    /// <summary>Seconds before the next load after the given number of consecutive failures: 2, 4, 8 ... 64.</summary>
    public static double RetryDelay(int failures) => Math.Pow(2, Math.Min(6, failures));

    /// <summary>
    /// Banner and medium rectangle share one handler, and the name passed along only changes the
    /// log text.
    /// </summary>
    void OnReported(AdEvent e)
    {
        switch (e.Kind)
        {
            case AdUnitKind.Interstitial: OnInterstitial(e); break;
            case AdUnitKind.Rewarded: OnRewarded(e); break;
            case AdUnitKind.RewardedInterstitial: OnRewardedInterstitial(e); break;
            case AdUnitKind.Banner: OnBanner(e, "Banner ad"); break;
            case AdUnitKind.MediumRectangle: OnBanner(e, "MRec ad"); break;
        }
    }

    /// <summary>
    /// A display failure loads again at once and leaves the retry counter alone; only a failed load
    /// waits.
    /// </summary>
    void OnInterstitial(AdEvent e)
    {
        switch (e.Type)
        {
            case AdEventType.Loaded: Log.Info("Interstitial loaded"); interstitialRetryAttempt = 0; break;
            case AdEventType.LoadFailed:
                Log.Info("Interstitial failed to load with error code: " + e.Error);
                // The counter rises before it is passed, so the first failure waits 2 seconds, the
                // second 4, and the sixth and later 64. A successful load sets it to 0, which
                // brings the next failure back to 2.
                Retry(++interstitialRetryAttempt, LoadInterstitial);
                break;
            case AdEventType.DisplayFailed: Log.Info("Interstitial failed to display with error code: " + e.Error); LoadInterstitial(); break;
            case AdEventType.Hidden: Log.Info("Interstitial dismissed"); LoadInterstitial(); break;
            case AdEventType.RevenuePaid: Log.Info("Interstitial revenue paid"); break;
        }
    }

    /// <summary>
    /// Clicks and rewards carry no purpose of their own, so both are booked on rewardType, which
    /// ShowRewardAds sets just before the show.
    /// </summary>
    void OnRewarded(AdEvent e)
    {
        switch (e.Type)
        {
            case AdEventType.Loaded: Log.Info("Rewarded ad loaded"); rewardedRetryAttempt = 0; break;
            case AdEventType.LoadFailed:
                Log.Info("Rewarded ad failed to load with error code: " + e.Error);
                Retry(++rewardedRetryAttempt, LoadRewardedAd);
                break;
            case AdEventType.DisplayFailed: Log.Info("Rewarded ad failed to display with error code: " + e.Error); LoadRewardedAd(); break;
            case AdEventType.Displayed: Log.Info("Rewarded ad displayed"); break;
            case AdEventType.Clicked: Log.Info("Rewarded ad clicked"); AnalyticHelper.VideoAds(Click_Show.click, rewardType); break;
            case AdEventType.Hidden: Log.Info("Rewarded ad dismissed"); LoadRewardedAd(); break;
            // The reward is granted on this report alone; Hidden only loads the next video, so a
            // video closed without this report pays nothing.
            case AdEventType.RewardReceived:
                Log.Info("Rewarded ad revenue paid!!!!!!!!!!!!!!!!!!!!!!!" + e.Amount);
                RewardedVideoAdRewardedEvent();
                break;
            case AdEventType.RevenuePaid: Log.Info("Rewarded ad revenue paid"); break;
        }
    }

    void OnRewardedInterstitial(AdEvent e)
    {
        switch (e.Type)
        {
            case AdEventType.Loaded: Log.Info("Rewarded interstitial ad loaded"); rewardedInterstitialRetryAttempt = 0; break;
            case AdEventType.LoadFailed:
                Log.Info("Rewarded interstitial ad failed to load with error code: " + e.Error);
                Retry(++rewardedInterstitialRetryAttempt, LoadRewardedInterstitialAd);
                break;
            case AdEventType.DisplayFailed:
                Log.Info("Rewarded interstitial ad failed to display with error code: " + e.Error);
                LoadRewardedInterstitialAd();
                break;
            case AdEventType.Displayed: Log.Info("Rewarded interstitial ad displayed"); break;
            case AdEventType.Clicked: Log.Info("Rewarded interstitial ad clicked"); AnalyticHelper.FullAds(Click_Show.click); break;
            case AdEventType.Hidden: Log.Info("Rewarded interstitial ad dismissed"); LoadRewardedInterstitialAd(); break;
            // Only logged: rewardType still holds the purpose of the last rewarded video, so
            // calling Reward here would pay for that one.
            case AdEventType.RewardReceived: Log.Info("Rewarded interstitial ad received reward"); break;
            case AdEventType.RevenuePaid: Log.Info("Rewarded interstitial ad revenue paid"); break;
        }
    }

    /// <summary>
    /// Nothing is loaded or retried from here; a failed banner load ends with its log line.
    /// </summary>
    static void OnBanner(AdEvent e, string name)
    {
        switch (e.Type)
        {
            case AdEventType.Loaded: Log.Info(name + " loaded"); break;
            case AdEventType.LoadFailed: Log.Info(name + " failed to load with error code: " + e.Error); break;
            case AdEventType.Clicked: Log.Info(name + " clicked"); break;
            case AdEventType.RevenuePaid: Log.Info(name + " revenue paid"); break;
        }
    }

    // The delay runs on real time so that a paused app or a slowed clock does not hold the ads back.
    void Retry(int failures, Action load) => Invoke(load, (float)RetryDelay(failures), realTime: true);

    /// <summary>
    /// The finish is reported before the reward is dispatched, because a completion that asks for
    /// another video would overwrite rewardType.
    /// </summary>
    void RewardedVideoAdRewardedEvent()
    {
        AnalyticHelper.VideoAds(Click_Show.finish, rewardType);
        Reward(rewardType);
    }

    /// <summary>Closes the interstitial's spacing (nothing reports a closed interstitial here).</summary>
    public void InterstitialAdClosedEvent() => SetNextAdsTime(1);

    public static void RewardedVideoAdSkipped() => Screens.Current.ShowNoticeMessage(LocalizationManager.GetString("REWARD_VIDEO_SKIP"));

    /// <summary>
    /// The error text is appended untranslated, so "timeout" shows as "VideoError: timeout".
    /// </summary>
    public static void RewardedVideoAdShowFailedEvent(string error) => Screens.Current.ShowNoticeMessage("VideoError: " + error);
}
