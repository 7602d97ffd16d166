using ZembraPulse.Game.Run;
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;

namespace ZembraPulse.Game.Scenes;

/// <summary>
/// The run's hub once the screens, the economy and the services stand: scene changes and notices go to the UI
/// hub, videos and full-screen ads to the ads manager (with the run's completions registered for the purposes
/// the run asks), achievement notices, challenge caps, the challenge window and the mystery-box window to the
/// economy. What has no counterpart yet (vibration) stays as the plain hub does it. Pickups fly to their counters on the effect layer.
/// </summary>
public sealed class HubRunHub : PlainRunHub
{
    public override bool HasBackKey => UISupport.Instance != null;

    public override void LoadLevel(string sceneName)
    {
        if (UISupport.Instance is { } hub) hub.LoadLevel(sceneName);
        else base.LoadLevel(sceneName);
    }

    public override void LoadLevelDone()
    {
        if (UISupport.Instance is { } hub) hub.LoadLevelDone(); else base.LoadLevelDone();
    }

    public override void ShowNoticeMessage(string text)
    {
        if (UISupport.Instance is { } hub) hub.ShowNoticeMessage(text);
        else base.ShowNoticeMessage(text);
    }

    public override void OpenShop(Currency currency) => EconomyView.Current.OpenCurrencyShop(ShopType.NONE, currency);

    public override bool ShowRewardAds(string purpose)
    {
        if (!Enum.TryParse<VIDEOREWARD>(purpose, out var kind) || AdsManager.instance is not { } ads) return base.ShowRewardAds(purpose);

        Action? complete = kind switch
        {
            VIDEOREWARD.CONTINUE => () => ContinuePlay.instance?.OnAdsDone(),
            VIDEOREWARD.TRYPLAY_REPLAY => () => EndGame.Instance?.OnTryPlayReplayAdsDone(),
            VIDEOREWARD.NEW_SONG_UNLOCK => () => EndGame.Instance?.OnNewSongUnlockAdsDone(),
            _ => null,
        };
        if (complete != null && (Component?)GameController.Instance is { } owner) RewardCompletions.Set(kind, owner, complete);
        bool ready = ads.IsRewardedAdReady;
        ads.ShowRewardAds(kind);
        return ready;
    }

    public override void RequestInterstitial() => AdsManager.instance?.RequestInterstitialVideo();

    public override void ShowBanner(bool show)
    {
        if (AdsManager.instance == null) { base.ShowBanner(show); return; }
        if (show) AdsManager.showBanner(); else AdsManager.hidebanner();
    }

    public override void ShowPopup(string name)
    {
        if (UISupport.Instance is { } hub) hub.ShowPopup(name); else base.ShowPopup(name);
    }

    public override void SetCanShowAchievements(bool canShow) => AchievementData.SetCanShow(canShow);

    public override void CheckChallenge(int score, bool isResult) => SongChallenge.CheckChallenge(score, isResult);

    public override void ShareScreenshot(string subject, string text)
    {
        if (ScreenShot.Instance is { } shot) shot.ShareScreenshot(subject, text); else base.ShareScreenshot(subject, text);
    }

    public override void Shake(Node node, float timer) => UISupport.Shake(node, timer);
    public override void ShowSnow(bool show) => FlatEffect.Instance?.snowDrop.SetActive(show);

    public override void OpenMisteryBoxReward() => RewardWindows.OpenMisteryBox();
    public override void ReadyEndPictures() => RewardWindows.ReadyEndPictures();

    public override bool MisteryPaidByVideo() => RewardWindows.MisteryPaidByVideo();

    public override void OpenChallenge() => RewardWindows.OpenChallenge();

    public override void ShowHeader(bool show) => UISupport.Instance?.header?.SetActive(show);

    public override void FlyPickup(Node bar, FlatEffectType kind, Vector2 from, int count)
    {
        if (FlatEffect.Instance is not { } effect || bar.Get<RectBox>() is not { } box) { base.FlyPickup(bar, kind, from, count); return; }
        effect.AddEffectInGame(new Vector3(box.CanvasCenter, 0), from, bar, kind);
    }
}
