/*
 * Drives the hub through a running game: opening and closing popups and notices, the download bar,
 * the covers shown while scenes load, the play time taken at a run's start, and the continue
 * offer's wait for a video. Most tests go through UiGame, while the video test starts a TestGame
 * and adds the local outside services itself. Popups open on later frames, so the tests run some
 * time before they look for one or tap it. Checks then read the popup list, the cover nodes, the
 * active scene and the offer's countdown.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Run;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Scenes;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Ui;

public class HubTests
{
    [Fact]
    public void A_popup_opens_on_a_later_frame_and_one_that_may_not_open_or_is_unknown_leaves_nothing_behind()
    {
        using var game = new UiGame();
        game.Hub.ShowPopup(UISupport.POPUP_RATE_US);
        Assert.Empty(game.Popups);
        game.RunFor(0.5);
        Assert.Single(game.Popups).Require<RateUs>();

        // The flag blocks the pause popup and the second name is unknown to the hub. Neither may
        // add a node, so the rate popup from before stays the single one.
        game.Hub.isPausePopupShow = true;
        game.Hub.ShowPopup(UISupport.POPUP_PAUSE);
        game.Hub.ShowPopup("ChooseBtnMode");
        game.RunFor(0.5);
        Assert.Single(game.Popups);
    }

    /// <summary>
    /// The pin's x follows (progress - 0.5) * 710: 0 gives -355, 0.5 gives 0 and 1 gives 355.
    /// </summary>
    [Theory]
    [InlineData(0f, -355f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 355f)]
    public void The_download_pin_runs_across_the_bar(float progress, float x)
    {
        using var game = new UiGame();
        game.Hub.SetFillAmount(progress);
        Assert.Equal(x, game.Hub.LoadingPin.Node.LocalPosition.X, 3);
        Assert.Equal(progress, game.Hub.LoadingFill.FillAmount);
    }

    [Fact]
    public void A_failed_download_is_told_over_the_run_cover_and_closing_the_notice_goes_home()
    {
        // The song's file is removed before the game starts, so its later download has nothing to
        // fetch.
        using var game = new UiGame(before: g => File.Delete(Path.Combine(g.Fixture.Songs, "second.mp3")));
        game.Player.UnlockLevel("second.mp3");
        game.Home.PlaySong("second.mp3", true);
        game.Test.RunUntil(() => game.Popups.Any(p => p.Get<NoticeMessage>() != null), maxSeconds: 120);
        var notice = game.Popups.Single().Require<NoticeMessage>();
        Assert.Equal(LocalizationManager.GetString("DOWNLOAD_ERROR"), notice.lbMessage.Text);
        // The run cover is still up behind the notice. Closing the notice is what takes it down,
        // and the run scene must not have loaded by then.
        Assert.True(game.Hub.TutorialBackground.Node.ActiveSelf);
        game.RunFor(0.5);
        game.Tap(notice.window!.Child("BtnOk"));
        game.RunFor(2);
        Assert.False(game.Hub.TutorialBackground.Node.ActiveSelf);
        Assert.Equal(0, game.RunScenesLoaded);
        Assert.Equal(SceneNames.Home, game.Stage.ActiveScene!.Name);
        Assert.NotNull(HomeController.Instance);
        Assert.False(game.Hub.BlackBackground.Node.ActiveSelf);
    }

    // While a cover fades in or out over a screen, its words and the texts of the screen beneath never both show:
    // the words stand on a backing that hides what is under them, and that backing covers every word drawn.
    [Theory]
    [InlineData(SceneNames.Home)]
    [InlineData(SceneNames.Game)]
    public void A_fading_cover_never_shows_its_words_over_the_screen_beneath(string scene)
    {
        using var game = new UiGame();
        if (scene == SceneNames.Game) game.Tap(game.Row(0, "BtnPlay"));
        else game.Hub.LoadLevel(scene);
        var cover = game.Hub.currBackground!;
        var plate = cover.Node.Child("Plate").Require<Image>();
        var words = scene == SceneNames.Game ? game.Hub.tutorialLbs : [game.Hub.LoadingText];
        int fading = 0;
        // Ends when the cover goes down, or after 200 frames if it stays up.
        for (int frame = 0; frame < 200 && (frame < 5 || cover.Node.ActiveSelf); frame++)
        {
            game.Test.Frame();
            if (!cover.Node.ActiveSelf) break;
            float a = cover.Alpha;
            // The share of the screen beneath that still shows: the cover lets through 1 - a, and
            // the plate lets through its own remainder of that. With both at 0.5 this is 0.25.
            float beneath = (1 - a) * (1 - plate.Alpha);
            foreach (var word in words.Where(w => w.Node.ActiveInHierarchy && w.Text.Length > 0))
            {
                // The weaker of the two decides. Words at 0.5 over a screen at 0.25 fail, while
                // words at 0.1 pass over anything.
                Assert.False(Math.Min(word.Alpha, beneath) > 0.2f, "\"" + word.Text + "\" at " + word.Alpha + " over a screen showing at " + beneath);
                // The intersection equals the word's bounds only when those lie wholly inside the
                // plate.
                if (plate.Alpha > 0) Assert.Equal(DrawnText.Bounds(word), DrawnText.Bounds(word).Intersect(plate.Box.ScreenRect));
            }
            if (a is > 0.1f and < 0.9f) fading++;
        }
        // Guards against a pass without evidence: if the cover were seen just fully up or fully
        // down, the checks above would have proved nothing about fading.
        Assert.True(fading >= 4, "the fades were not seen");
    }

    [Fact]
    public void A_run_takes_its_start_from_the_play_time_stopwatch()
    {
        using var game = new UiGame();
        var stopwatch = game.Stage.Spawn(new Node("Stopwatch")).AddComponent<GameTime>();
        // Starting a song can change the scene, and the stopwatch must outlive that for its count
        // to be read.
        game.Stage.KeepAcrossLoads(stopwatch.Node);
        // 3.5 s counts as 3 whole seconds, and the half second keeps the reading well away from
        // the next step.
        game.RunFor(3.5);
        int counted = GameTime.GetTime();
        Assert.Equal(3, counted);
        game.Home.PlaySong("tutorial.mp3", true);
        Assert.Equal(counted, GSetting.StartPlayTime);
    }

    [Fact]
    public void Notices_stack_and_each_closes_on_its_own()
    {
        using var game = new UiGame();
        game.Hub.ShowNoticeMessage(NoticeMessageId.NOT_ENOUGH_GOLD);
        game.Hub.ShowNoticeMessage("Second");
        game.RunFor(0.5);
        // The list keeps opening order, so index 0 is the gold notice and index 1 the second text.
        Assert.Equal(2, game.Popups.Count);
        Assert.Equal(LocalizationManager.GetString("NOT_ENOUGH_GOLD"), game.Popups[0].Require<NoticeMessage>().lbMessage.Text);
        game.Tap(game.Popups[1].Child("Window/0.BtnClose"));
        game.RunFor(0.5);
        Assert.Equal(LocalizationManager.GetString("NOT_ENOUGH_GOLD"), Assert.Single(game.Popups).Require<NoticeMessage>().lbMessage.Text);
    }

    // How the continue offer came to wait for a video, and the notice the player then closes: the game's own
    // notice when no video is ready, the network's report of a skipped or failed video, or another text.
    public static TheoryData<string, bool> VideoNotices() => new()
    {
        { "no video ready", true },
        { "skipped", true },
        { "failed", true },
        { "not ready, by its id", true },
        { "import file done!", false },
    };

    [Theory]
    [MemberData(nameof(VideoNotices))]
    public void Closing_a_video_notice_lets_the_continue_offer_count_down_again_whatever_else_the_text_says(string notice, bool resumes)
    {
        using var g = TestGame.Start();
        OutsideServices.UseLocal();
        RewardCompletions.Reset();
        ((LocalAdNetwork)OutsideServices.Ads).FailLoads = notice == "no video ready";
        // FailLoads is set before the services join the stage, so in the first case a video load
        // begun from here on already fails.
        StartupServices.AddOutsideServices(g.Stage.Persistent);
        var hub = UISupport.Ensure();
        g.LoseAtFirstThreeBallRow();
        var offer = ContinuePlay.instance!;

        g.Test.Tap(offer.btnAds);
        g.Frame();
        if (notice != "no video ready")
        {
            // A video shows and the player skips it: the offer waits, and the notice comes afterwards.
            g.Test.Tap("AdCards/Card/Panel/BtnClose");
            g.RunFor(0.5);
            // Closing the video brings no notice by itself, so the one found later comes from the
            // calls below.
            Assert.Empty(hub.popupParent.Children);
            if (notice == "skipped") AdsManager.RewardedVideoAdSkipped();
            else if (notice == "failed") AdsManager.RewardedVideoAdShowFailedEvent("3 (no fill)");
            else if (notice == "not ready, by its id") hub.ShowNoticeMessage(NoticeMessageId.REWARD_VIDEO_UNAVAILABLE);
            else hub.ShowNoticeMessage(notice);
        }
        // Long enough for the notice to open, and for the offer to count below 3 if it were still
        // running.
        g.RunFor(2);
        var shown = Assert.Single(hub.popupParent.Children).Require<NoticeMessage>();
        Assert.Equal(notice switch
        {
            "no video ready" or "not ready, by its id" => LocalizationManager.GetString("REWARD_VIDEO_UNAVAILABLE"),
            "skipped" => LocalizationManager.GetString("REWARD_VIDEO_SKIP"),
            "failed" => "VideoError: 3 (no fill)",
            _ => notice,
        }, shown.lbMessage.Text);
        Assert.Equal("3", offer.lbCountDown.Text);   // standing still behind the notice

        g.Test.Tap(shown.Node.Child("Window/0.BtnClose")!);
        // One count passes in 1.5 s, so a resumed offer goes from 3 to 2. It then runs out and
        // ends the game, while an offer that still waits stays in place.
        g.RunFor(1.5);
        Assert.Equal(resumes ? "2" : "3", offer.lbCountDown.Text);
        if (resumes) g.RunUntil(() => g.Controller.isShowEndGame, 3);
        else Assert.NotNull(ContinuePlay.instance);
    }
}
