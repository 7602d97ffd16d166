/*
 * Runs the ads manager against a fake ad network and checks loading, retries, showing and paying.
 * ServicesFixture supplies the manager, the network and a sink that records analytics events;
 * Settle lets the first loads come in. A test registers its completion in RewardCompletions, asks
 * for a video, then lets the AdCards card run out or closes it early, which decides whether the
 * completion runs. Waits are measured in real time, because a showing card pauses the stage and
 * game time stands still.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Services;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Services;

public class AdsManagerTests
{
    [Fact]
    public void Repeated_init_starts_the_network_once_and_one_watched_video_completes_once()
    {
        using var f = new ServicesFixture();
        for (int i = 0; i < 4; i++) f.Manager.Init();
        f.Settle();
        Assert.Equal(1, f.Ads.InitializeCount);
        Assert.Equal(AdSettings.MediationSdkKey, f.Ads.SdkKey);
        Assert.Equal(86, f.Ads.SdkKey.Length);
        // Three loads in all, not three for each of the four Init calls.
        Assert.Equal(3, f.Ads.Loads.Count);

        var owner = f.Test.Stage.Spawn(new Node("Popup")).AddComponent<Marker>();
        int done = 0;
        // The completion is registered under its reward type, with a component as owner, before
        // the video is asked for.
        RewardCompletions.Set(VIDEOREWARD.CONTINUE, owner, () => done++);
        f.Manager.ShowRewardAds(VIDEOREWARD.CONTINUE);
        f.Test.RunFor(AdCards.VideoSeconds + 0.5);
        Assert.Equal(1, done);
        Assert.Equal(VIDEOREWARD.CONTINUE, f.Manager.rewardType);
        // The exact list also proves the order and that neither event is reported twice.
        Assert.Equal(["videoads_request", "videoads_finish"], f.Sink.Names.Where(n => n.StartsWith("videoads", StringComparison.Ordinal)));
    }

    [Fact]
    public void Failed_loads_back_off_doubling_to_64_seconds_and_a_success_resets_the_wait()
    {
        using var f = new ServicesFixture();
        f.Ads.FailLoads = true;
        f.Settle();
        var times = new List<double>();
        double last = f.Test.Stage.Clock.RealTime;
        // A rise in the number of rewarded loads marks a new try. The loop notes the time between
        // rises, so the first entry is the wait after the first failure.
        int seen = Rewarded(f);
        while (times.Count < 7)
        {
            f.Test.Frame(0.05);
            int now = Rewarded(f);
            if (now == seen) continue;
            double at = f.Test.Stage.Clock.RealTime;
            times.Add(at - last);
            (seen, last) = (now, at);
        }
        // Each wait is the delay plus the frame on which the failure is reported.
        double[] expected = [2, 4, 8, 16, 32, 64, 64];
        for (int i = 0; i < expected.Length; i++) Assert.InRange(times[i], expected[i] - 0.15, expected[i] + 0.15);
        // Seven failures are counted by now: the first load and six retries. The seventh retry has
        // just gone out and has no result yet.
        Assert.Equal(7, f.Manager.rewardedRetryAttempt);

        f.Ads.FailLoads = false;
        // The longest wait is 64 s, so 65 s leave room for one more try that succeeds.
        f.Test.RunFor(65);
        Assert.Equal(0, f.Manager.rewardedRetryAttempt);
        Assert.True(f.Ads.IsReady(AdUnitKind.Rewarded, AdSettings.RewardedAdUnitId));
    }

    /// <summary>
    /// Counts load requests, whether or not they succeeded.
    /// </summary>
    static int Rewarded(ServicesFixture f) => f.Ads.Loads.Count(l => l.Kind == AdUnitKind.Rewarded);

    [Fact]
    public void The_unconfigured_units_never_load()
    {
        using var f = new ServicesFixture();
        // The first four waits add up to 2 + 4 + 8 + 16 = 30 s, so 200 s are ample for the four
        // failed tries asked for below. Ten frames a second keep the long wait cheap.
        f.Test.RunFor(200, fps: 10);
        Assert.False(f.Ads.IsReady(AdUnitKind.RewardedInterstitial, AdSettings.RewardedInterstitialAdUnitId));
        Assert.True(f.Manager.rewardedInterstitialRetryAttempt >= 4);
        Assert.True(f.Ads.IsReady(AdUnitKind.Interstitial, AdSettings.InterstitialAdUnitId));
        Assert.StartsWith("ENTER_", AdSettings.MRecAdUnitId, StringComparison.Ordinal);
    }

    [Fact]
    public void No_ready_video_reports_the_request_keeps_the_item_and_grants_nothing_until_a_later_video()
    {
        using var f = new ServicesFixture();
        var hub = f.Test.Stage.Spawn(new Node("Hub")).AddComponent<Marker>();
        var paid = new List<object>();
        RewardCompletions.SetPayFinish(hub, paid.Add);
        // There is no Settle before this call, so no video is ready when it is asked for.
        f.Manager.ShowRewardAds(VIDEOREWARD.BUY_ITEM, item: "row 7");
        // The loads can come in during these 4 s, and the refused request must not start a video
        // or pay once they do.
        f.Test.RunFor(4);
        Assert.Empty(paid);
        Assert.False(f.Test.Stage.IsPaused);
        Assert.Equal("videoads_request location=POPUP_CLOSE reward=BUY_ITEM", f.Sink.Last("videoads_request"));
        Assert.Equal("row 7", f.Manager.currItem);

        // A later video without an item pays with the item remembered.
        f.Manager.ShowRewardAds(VIDEOREWARD.BUY_ITEM);
        f.Test.RunFor(AdCards.VideoSeconds + 0.5);
        Assert.Equal(["row 7"], paid);
    }

    [Theory]
    [InlineData("skip")]
    [InlineData("back")]
    [InlineData("display fails")]
    public void A_video_not_watched_to_its_end_pays_nothing_and_the_unit_loads_again(string how)
    {
        using var f = new ServicesFixture();
        f.Settle();
        var owner = f.Test.Stage.Spawn(new Node("Popup")).AddComponent<Marker>();
        int done = 0;
        RewardCompletions.Set(VIDEOREWARD.CONTINUE, owner, () => done++);
        // Counted after the first loads, so that exactly one more at the end is the reload after
        // the failed show.
        int loads = Rewarded(f);
        f.Ads.FailShows = how == "display fails";
        f.Manager.ShowRewardAds(VIDEOREWARD.CONTINUE);
        f.Test.Frame();
        if (how == "skip") f.Test.Tap("AdCards/Card/Panel/BtnClose");
        if (how == "back") f.Test.Stage.Input.Push(new PointerEvent(PointerAction.Back, default));
        // Runs beyond the video's full length, so that a card which was closed but went on
        // counting would be caught paying.
        f.Test.RunFor(AdCards.VideoSeconds + 1);
        Assert.Equal(0, done);
        Assert.False(f.Test.Stage.IsPaused);
        Assert.Equal(loads + 1, Rewarded(f));
        Assert.DoesNotContain("videoads_finish", f.Sink.Names);
    }

    [Fact]
    public void A_video_card_pauses_the_app_counts_down_in_real_time_and_keeps_the_back_key()
    {
        using var f = new ServicesFixture();
        f.Settle();
        // The countdown is compared word for word below, so the English texts are loaded here.
        LocalizationManager.Instance!.GetDictionary(File.ReadAllText(Path.Combine(Host.ResourceDirectory, "texts", "Localization.csv")), "English");
        var pauses = new List<bool>();
        f.Test.Stage.PauseChanged += pauses.Add;
        double gameTime = f.Test.Stage.Clock.Time;
        f.Manager.ShowRewardAds(VIDEOREWARD.TEST);
        var cards = AdCards.Instance!;
        Assert.True(cards.IsShowing);
        f.Test.RunFor(1.5);
        Assert.True(f.Test.Stage.IsPaused);
        // Game time hasn't moved in 1.5 s of frames, while the card's own countdown has.
        Assert.Equal(gameTime, f.Test.Stage.Clock.Time);
        Assert.InRange(cards.Remaining, 1.4, 1.6);
        // With about 1.5 s left the countdown reads 2, a whole number of seconds.
        Assert.Equal("Reward in 2 s", f.Test.Node("AdCards/Card/Panel/Countdown").Require<Label>().Text);

        // A press on a screen below reaches nothing.
        var below = f.Test.Stage.Spawn(Widget.Canvas("Below", 500));
        int pressed = 0;
        below.Add(Widget.Button("Btn", null, new System.Numerics.Vector2(400, 200), onClick: () => pressed++));
        f.Test.Frame();
        f.Test.TapAt(new System.Numerics.Vector2(540, 960));
        Assert.Equal(0, pressed);
        Assert.True(f.Test.Stage.Input.PressTakenByUi);

        // A window restored meanwhile resumes the app for a moment; the card pauses it again.
        f.Test.Stage.SetPaused(false);
        f.Test.Frame();
        Assert.True(f.Test.Stage.IsPaused);

        f.Test.Stage.Input.Push(new PointerEvent(PointerAction.Back, default));
        f.Test.Frame();
        // The card uses up the back press, so a screen beneath it doesn't close as well.
        Assert.False(f.Test.Stage.Input.BackPressedThisFrame);
        Assert.False(cards.IsShowing);
        Assert.False(f.Test.Stage.IsPaused);
        // In order: the card pauses, the restored window resumes, the card pauses again, and
        // closing it resumes.
        Assert.Equal([true, false, true, false], pauses);
        // The same button answers now, which shows that it was the card that kept the earlier
        // press from it.
        f.Test.Tap("Below/Btn");
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void An_interstitial_is_requested_and_shown_even_with_none_ready_and_closes_at_once()
    {
        using var f = new ServicesFixture();
        f.Manager.RequestInterstitialVideo();
        // Both events are reported although no ad was ready, and the null check below shows that
        // no card was made.
        Assert.Equal(["fullads_request", "fullads_show"], f.Sink.Names);
        Assert.Null(AdCards.Instance);

        f.Settle();
        f.Manager.RequestInterstitialVideo();
        Assert.True(AdCards.Instance!.IsShowing);
        f.Test.Frame();
        // A break can be closed after a single frame; it has no length to sit through.
        f.Test.Tap("AdCards/Card/Panel/BtnClose");
        Assert.False(AdCards.Instance.IsShowing);
        Assert.False(f.Test.Stage.IsPaused);
        // The count is 2 because the request that brought up no card is counted too.
        Assert.Equal(2, AnalyticHelper.userProperties!.fullads_show);
    }

    [Fact]
    public void The_banner_shows_only_between_show_and_hide_and_lets_presses_through()
    {
        using var f = new ServicesFixture();
        f.Settle();
        Assert.Null(AdCards.Instance);
        AdsManager.showBanner();
        var banner = f.Test.Node("AdCards/Banner");
        Assert.True(banner.ActiveInHierarchy);
        // An image that is no raycast target doesn't catch presses, so controls under the banner
        // stay usable.
        Assert.False(banner.Require<Image>().RaycastTarget);
        Assert.True(banner.Box().Rect.Height <= 100);
        AdsManager.hidebanner();
        Assert.False(banner.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0, RemoteKey.Ad_DelayBeforeFirstFS)]
    [InlineData(1, RemoteKey.Ad_DelayBetweenFS)]
    [InlineData(2, RemoteKey.Ad_DelayBetweenRVAndFS)]
    public void Next_ads_time_follows_its_option(int option, RemoteKey key)
    {
        using var f = new ServicesFixture();
        // Moves the clock off its start, so that a next time worked out without the current time
        // would not match.
        f.Test.RunFor(5);
        // Set to something other than zero, so that the reset can be seen.
        f.Manager.nextGameCount = 4;
        f.Manager.SetNextAdsTime(option);
        Assert.Equal(0, f.Manager.nextGameCount);
        Assert.Equal(f.Test.Stage.Clock.RealTime + RemoteCfg.GetInt(key), f.Manager.nextAdsTime, 2);
    }
}

/// <summary>A component standing for a screen that registered a completion.</summary>
public sealed class Marker : Component { }
