using ZembraPulse.Platform;

namespace ZembraPulse.Game;

/// <summary>
/// Connects the screens' ways of asking for a video to the ads manager: the hub's song items, the run's windows
/// and the economy's shop rows. The screen that asks becomes the owner of the purpose's completion, so a reward
/// that arrives after that screen has gone is skipped.
/// </summary>
public static class AdsBridge
{
    /// <summary>Takes the place of each plain default; a seam that something else has filled is left alone.</summary>
    public static void Install()
    {
        RewardedVideo.Provider ??= ShowFromHub;
        if (RewardVideo.Current is NoRewardVideo) RewardVideo.Current = new EconomyVideos();
        if (RunHub.Current.GetType() == typeof(PlainRunHub)) RunHub.Current = new ServicesRunHub();
        RewardCompletions.VideoRewardChosen ??= kind => { if (UISupport.Instance is { } hub) hub.videoReward = kind; };
        RewardCompletions.VideoUnlockLevel ??= () => UISupport.Instance?.videoUnlockLevel ?? "";
        CoreUser.HideOverlay ??= () => UISupport.Instance?.HideOverlay();
        LeaderboardUI.HeaderBar ??= show => UISupport.Instance?.header.SetActive(show);
    }

    // The hub's videos (try-play, song unlock) are completed here by the dispatch itself. With no video ready the
    // ads manager only logs, and the hub shows no notice.
    static bool ShowFromHub(VIDEOREWARD kind)
    {
        if (AdsManager.instance is not { } ads) return false;
        ads.ShowRewardAds(kind);
        return true;
    }

    /// <summary>Shows a video for a purpose named by its value name; false for a name that is no purpose.</summary>
    public static bool Show(string purpose, Component? owner, Action? complete, object? item = null)
    {
        if (!Enum.TryParse<VIDEOREWARD>(purpose, out var kind) || !Enum.IsDefined(kind))
        {
            Log.Warning("No rewarded-video purpose is called \"" + purpose + "\"");
            return false;
        }
        if (AdsManager.instance is not { } ads) { Log.Info("ShowRewardAds : IsRewardedAdReady = false "); return true; }
        if (owner != null && complete != null) RewardCompletions.Set(kind, owner, complete);
        ads.ShowRewardAds(kind, item: item);
        return true;
    }

    sealed class EconomyVideos : IRewardVideo
    {
        public void Show(string purpose, Action onRewarded)
        {
            Component? owner = (Component?)UISupport.Instance ?? AdsManager.instance;
            if (purpose == nameof(VIDEOREWARD.BUY_ITEM))
            {
                // The row's grant travels as the remembered item, so a later reward pays the row last asked for.
                if (owner != null) RewardCompletions.SetPayFinish(owner, item => ((Action)item)());
                AdsBridge.Show(purpose, null, null, item: onRewarded);
                return;
            }
            AdsBridge.Show(purpose, owner, onRewarded);
        }
    }
}

/// <summary>The run's hub with its videos, interstitials and banner going to the ads manager.</summary>
public sealed class ServicesRunHub : PlainRunHub
{
    public override void ShowRewardAds(string purpose)
    {
        Component? owner = purpose switch
        {
            nameof(VIDEOREWARD.CONTINUE) => ContinuePlay.instance,
            nameof(VIDEOREWARD.TRYPLAY_REPLAY) or nameof(VIDEOREWARD.NEW_SONG_UNLOCK) => EndGame.Instance,
            _ => null,
        };
        Action? complete = purpose switch
        {
            nameof(VIDEOREWARD.CONTINUE) => ContinuePlay.instance is { } c ? c.OnAdsDone : null,
            nameof(VIDEOREWARD.TRYPLAY_REPLAY) => EndGame.Instance is { } e ? e.OnTryPlayReplayAdsDone : null,
            nameof(VIDEOREWARD.NEW_SONG_UNLOCK) => EndGame.Instance is { } e ? e.OnNewSongUnlockAdsDone : null,
            _ => null,
        };
        AdsBridge.Show(purpose, owner, complete);
    }

    public override void RequestInterstitial() => AdsManager.instance?.RequestInterstitialVideo();

    public override void ShowBanner(bool show)
    {
        if (show) AdsManager.showBanner();
        else AdsManager.hidebanner();
    }
}
