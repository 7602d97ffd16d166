/*
 * Runs the economy windows against the ads manager and checks that a reward follows only from a
 * video watched to its end with its window still there. Started builds a fixture with real ads and
 * lets the units load, a test then presses a window's video button, and PlayVideo brings the video
 * to one of the three endings. Afterwards the test compares balances and counters with those taken
 * before. Where a video paid, most tests call Reward again by hand to show that a repeated report
 * adds nothing.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Economy;

/// <summary>
/// Each economy window's video, asked for by its button and played by the real ads manager on the local ad
/// network: a video watched to its end pays that window once, a closed one pays nothing, and a window gone before
/// the video ends is paid nothing either.
/// </summary>
public class VideoPurposeTests
{
    /// <summary>
    /// The theories take their cases from this enum through Endings, so a value added here runs in
    /// each of them and needs its own branch in PlayVideo.
    /// </summary>
    public enum Ending { Watched, Closed, WindowGone }

    public static TheoryData<Ending> Endings => new(Enum.GetValues<Ending>());

    // The card of the local ad network counts down, then pays; its close button ends it without pay.
    static void PlayVideo(EconomyFixture g, Ending ending, Node window)
    {
        // The frame lets the card appear before it is looked for. The clock runs past the full
        // video length for every ending, so a reward that came in spite of a closed card or a
        // destroyed window would still show up in the caller's checks. The stage must also be
        // running again afterwards.
        g.Frame();
        Assert.True(g.Test.Stage.FindNode("AdCards") is { ActiveInHierarchy: true }, "no video card shows");
        if (ending == Ending.Closed) g.Test.Tap("AdCards/Card/Panel/BtnClose");
        if (ending == Ending.WindowGone) Node.Destroy(window);
        g.Test.RunFor(AdCards.VideoSeconds + 1);
        Assert.False(g.Test.Stage.IsPaused);
    }

    static EconomyFixture Started(Action? beforeLoad = null)
    {
        var g = new EconomyFixture(beforeLoad: beforeLoad, realAds: true);
        UISupport.Ensure();                                      // the hub stands, as in the game
        g.RunFor(0.2);                                           // the ad units answer their first loads
        return g;
    }

    /// <summary>
    /// Ball and road go through the same steps, each with its own fixture, so the counters of one
    /// do not reach the other. Item 3 is picked in both. The repeated report is sent only after a
    /// paid video, since in the other endings it would be a first one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void A_skin_video_unlocks_the_picked_ball_or_road_once(Ending ending)
    {
        foreach (var (tab, cell, kind) in new[] { ("BtnBall", "BallShop/BallList/Viewport/Content/ball-3", Currency.BALL), ("BtnRoad", "RoadShop/RoadList/Viewport/Content/road-3", Currency.ROAD) })
        {
            using var g = Started();
            var shop = g.Canvas().Add(ShopManager.Layout()).Require<ShopManager>();
            g.Frame();
            g.Test.Tap("ShopPanel/Fit/TabBar/" + tab);
            g.RunFor(0.4);
            g.Test.Tap("ShopPanel/Fit/" + cell);
            string part = kind == Currency.BALL ? "BallShop" : "RoadShop";
            g.Test.Tap("ShopPanel/Fit/" + part + "/BtnUnlockADS");
            PlayVideo(g, ending, shop.Node);
            var owned = kind == Currency.BALL ? g.Player.UnlockedBall : g.Player.UnlockedRoad;
            var counter = kind == Currency.BALL ? AchievementType.BUY_BALL : AchievementType.BUY_ROAD;
            bool paid = ending == Ending.Watched;
            Assert.Equal(paid, owned.Contains(3));
            if (paid) AdsManager.instance!.Reward(kind == Currency.BALL ? VIDEOREWARD.UNLOCK_BALL : VIDEOREWARD.UNLOCK_ROAD);   // a late second report
            Assert.Equal(paid ? 1 : 0, AchievementData.GetInt(counter));
        }
    }

    /// <summary>
    /// Stands in for the run that earned the boxes. The count changes only through AddMistery, so a
    /// window that uses boxes up has to pass a negative number.
    /// </summary>
    sealed class Run(int boxes) : IMysteryRun
    {
        public int misteryCount { get; private set; } = boxes;
        public bool IsEndGameShown => true;
        public void AddMistery(int count) => misteryCount += count;
        public void CheckAchievement() { }
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_mystery_box_opens_and_doubles_by_video_once(Ending ending)
    {
        // The setting is stored before loading so that it is in place when the fixture starts; the
        // test then relies on the video button being there to tap.
        using var g = Started(() => Prefs.Current.SetInt("rc_AdsOpenMisteryBox", 1));
        var run = new Run(3);
        var window = MisteryBoxReward.Create(g.Canvas());
        window.Init(run);
        g.Frame();
        int gold = g.Player.Gold, lives = g.Player.Live;
        g.Test.Tap("MisteryBoxReward/Window/BtnOpenNowAds");
        PlayVideo(g, ending, window.Node);
        if (ending != Ending.Watched)
        {
            Assert.Equal((gold, lives, 3), (g.Player.Gold, g.Player.Live, run.misteryCount));
            return;
        }
        var box = window.Box!;
        // Both prizes in a box may be of the same kind, so they are added up per currency: two
        // gold prizes of 10 and 20 would count as 30.
        int Won(Currency k) => new[] { box.First, box.Second }.Where(p => p.Kind == k).Sum(p => p.Amount);
        Assert.Equal((gold + Won(Currency.GOLD), lives + Won(Currency.LIVE), 0), (g.Player.Gold, g.Player.Live, run.misteryCount));
        AdsManager.instance!.Reward(VIDEOREWARD.MISTERY_OPEN);   // a late second report
        Assert.Equal(gold + Won(Currency.GOLD), g.Player.Gold);

        g.RunFor(2);
        // The closed video comes first on purpose of order: it must pay nothing and also leave the
        // button usable, so that the watched one can still add the box a second time. Counted from
        // the start, gold is then at 1 and later 2 times the prize.
        foreach (var second in new[] { Ending.Closed, Ending.Watched })
        {
            g.Test.Tap("MisteryBoxReward/Window/BtnDoubleReward");
            PlayVideo(g, second, window.Node);
            int times = second == Ending.Watched ? 2 : 1;
            Assert.Equal((gold + times * Won(Currency.GOLD), lives + times * Won(Currency.LIVE)), (g.Player.Gold, g.Player.Live));
        }
        AdsManager.instance.Reward(VIDEOREWARD.MISTERY_X2);
        Assert.Equal(gold + 2 * Won(Currency.GOLD), g.Player.Gold);
    }

    [Fact]
    public void A_mystery_box_window_gone_before_its_doubling_video_ends_pays_no_second_time()
    {
        using var g = Started(() => Prefs.Current.SetInt("rc_AdsOpenMisteryBox", 1));
        var run = new Run(2);
        var window = MisteryBoxReward.Create(g.Canvas());
        window.Init(run);
        g.Frame();
        g.Test.Tap("MisteryBoxReward/Window/BtnOpenNowAds");
        PlayVideo(g, Ending.Watched, window.Node);
        g.RunFor(2);
        // The balances are taken after the box was opened and paid, so the check covers the
        // doubling alone: the opening prize stays and nothing is added.
        int gold = g.Player.Gold, lives = g.Player.Live;
        g.Test.Tap("MisteryBoxReward/Window/BtnDoubleReward");
        PlayVideo(g, Ending.WindowGone, window.Node);
        Assert.Equal((gold, lives), (g.Player.Gold, g.Player.Live));
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_event_window_doubles_its_claim_by_video_once(Ending ending)
    {
        using var g = MusicEventTests.Running(realAds: true);
        g.RunFor(0.2);
        UISupport.Ensure();
        RewardWindows.Register();
        try
        {
            AchievementData.SetInt(AchievementType.NOTE_EVENT, 15);
            int gold = g.Player.Gold;
            UISupport.Instance!.ShowPopup(NoteEventUI.PopupName);
            g.RunFor(1.5);
            var popup = NoteEventUI.instance!;
            // The handler is called directly instead of tapping the button. A watched video brings
            // 100 gold in all for the 15 notes set above.
            popup.BtnDoubleRewards_Click();
            PlayVideo(g, ending, popup.Node);
            int paid = ending == Ending.Watched ? 100 : 0;
            Assert.Equal(gold + paid, g.Player.Gold);
            if (paid > 0) AdsManager.instance!.Reward(VIDEOREWARD.X2_NOTE_EVENT);   // a late second report
            Assert.Equal(gold + paid, g.Player.Gold);
            // The claim is marked as earned only when it was paid; after a closed video or a lost
            // window the mark stays 0.
            Assert.Equal(ending == Ending.Watched ? 1 : 0, AchievementData.GetInt(AchievementType.NOTE_EVENT_EARN));
        }
        finally { RewardWindows.Unregister(); }
    }
}
