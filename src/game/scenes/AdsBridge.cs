using ZembraPulse.Platform;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;

namespace ZembraPulse.Game.Scenes;

/// <summary>
/// Connects the screens to the services: their ways of asking for a video (the hub's song items, the run's
/// windows and the economy's windows), the play of a song a video unlocked, and the leaderboard's header bar and
/// ranks; installed with the first scene's outside services (<see cref="StartupServices.AddOutsideServices"/>).
/// The screen that asks for a video becomes the owner of the purpose's completion, so a reward that arrives after
/// it has gone is skipped.
/// </summary>
public static class AdsBridge
{
    /// <summary>Takes the place of each plain default; a seam that something else has filled is left alone.</summary>
    public static void Install()
    {
        RewardedVideo.Provider ??= ShowFromHub;
        if (RewardVideo.Current is NoRewardVideo) RewardVideo.Current = new EconomyVideos();
        RewardCompletions.VideoRewardChosen ??= kind => { if (UISupport.Instance is { } hub) hub.videoReward = kind; };
        RewardCompletions.VideoUnlockLevel ??= () => UISupport.Instance?.videoUnlockLevel ?? "";
        RewardCompletions.PlayUnlockedSong ??= path => HomeController.Instance?.PlaySong(path, true);
        CoreUser.HideOverlay ??= () => UISupport.Instance?.HideOverlay();
        LeaderboardUI.HeaderBar ??= show => UISupport.Instance?.header.SetActive(show);
        LeaderboardUI.RankingDone ??= (global, friend) => AchievementUI.Instance?.OnLoadRankingDone([global, friend]);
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
            if (purpose == nameof(VIDEOREWARD.BUY_ITEM))
            {
                // The row's grant travels as the remembered item, so a later reward pays the row last asked for.
                if (UISupport.Instance is { } hub) RewardCompletions.SetPayFinish(hub, item => ((Action)item)());
                AdsBridge.Show(purpose, null, null, item: onRewarded);
                return;
            }
            if (!Enum.TryParse<VIDEOREWARD>(purpose, out var kind)) { AdsBridge.Show(purpose, null, null); return; }
            var (owner, when) = CompletionOwner(kind, onRewarded);
            if (owner != null) RewardCompletions.Set(kind, owner, onRewarded, when);
            AdsBridge.Show(purpose, null, null);
        }
    }

    /// <summary>
    /// The screen whose completion a purpose reaches, and the condition under which it does. A reward that arrives
    /// once that screen is gone is skipped, so a closed window never pays. The challenge window takes a song
    /// unlock only while it shows and waits for one; any other song unlock goes to the song list's general path.
    /// </summary>
    internal static (Component? Owner, Func<bool>? When) CompletionOwner(VIDEOREWARD kind, Action complete)
    {
        Component? asker = complete.Target as Component;
        return kind switch
        {
            VIDEOREWARD.X2_DIAMOND => (DailyReward.Instance ?? asker, null),
            VIDEOREWARD.X2_CHALLENGE => (ChallengeUI.Instance ?? asker, null),
            VIDEOREWARD.UNLOCK_SONG => (ChallengeUI.Instance ?? asker,
                () => ChallengeUI.Instance is { IsShown: true, isWaitAdsUnlock: true }),
            VIDEOREWARD.MISTERY_OPEN or VIDEOREWARD.MISTERY_X2 => (MisteryBoxReward.Instance ?? asker, null),
            _ => (asker ?? UISupport.Instance, null),
        };
    }
}
