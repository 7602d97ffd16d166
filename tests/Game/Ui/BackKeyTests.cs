/*
 * Presses the back key on a running stage and judges the outcome by the list of open popups and by
 * static references such as HubPauseGame.instance, which stands for the offer to quit. Tests of
 * the home screen build a UiGame; the last one builds a TestGame, which begins in a run. After a
 * press the stage mostly runs on for about half a second, so that a popup has time to open or
 * close before the assertions. Scene changes are waited out by watching the cover instead of a
 * fixed time.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.Run;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Ui;

/// <summary>The back key with the hub up: at home it closes what is open before it offers to quit; in a run it pauses.</summary>
public class BackKeyTests
{
    [Fact]
    public void At_home_one_press_closes_the_daily_gift_and_the_currency_shop_and_opens_no_pause_popup()
    {
        using var game = new UiGame();
        // The registration is process-wide, so the finally block takes it back even when an
        // assertion fails; otherwise later tests would find these popups registered.
        EconomyPopups.Register();
        try
        {
            game.Player.SetIntValue("DailyGiftUnlocked", 1);
            game.Hub.ShowPopup(EconomyPopups.DailyRewardName);
            game.Hub.ShowPopup(EconomyPopups.CurrencyShopName);
            game.RunFor(0.6);
            Assert.True(DailyReward.Instance!.IsShown);
            Assert.True(PremiumShop.Instance!.IsShown);

            // One press must clear both popups here, whereas the notice and the credits in the
            // next test go one press at a time.
            game.PressBack();
            game.RunFor(0.6);
            Assert.Empty(game.Popups);
            Assert.Null(HubPauseGame.instance);
        }
        finally { EconomyPopups.Unregister(); }
    }

    [Fact]
    public void At_home_a_press_closes_the_topmost_popup_and_only_a_press_with_nothing_open_offers_to_quit()
    {
        using var game = new UiGame();
        game.Hub.ShowNoticeMessage("first");
        game.Hub.ShowPopup(UISupport.POPUP_CREDIT);
        game.RunFor(0.5);
        // The list runs from the bottom popup to the top one, so the credits, opened last, are the
        // first to close.
        Assert.Equal([typeof(NoticeMessage), typeof(Credit)], Kinds(game));

        game.PressBack();
        game.RunFor(0.5);
        Assert.Equal([typeof(NoticeMessage)], Kinds(game));
        game.PressBack();
        game.RunFor(0.5);
        Assert.Empty(game.Popups);
        game.PressBack();
        game.RunFor(0.5);
        Assert.NotNull(HubPauseGame.instance);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_update_popup_closes_by_the_back_key_only_where_it_can_be_closed(int mode, bool stays)
    {
        using var game = new UiGame();
        RemoteCfg.Instance!.RemoteDict[RemoteKey.ForceUpdate] = mode;
        game.Hub.ShowPopup(UISupport.POPUP_FORCE_UPDATE);
        game.RunFor(0.5);
        game.PressBack();
        game.RunFor(0.5);
        // Staying means both that the instance is not closing and that its popup is still listed;
        // a null instance counts as gone.
        Assert.Equal(stays, ForceUpdate.instance is { IsClosing: false } && game.Popups.Any(p => p.Get<ForceUpdate>() != null));
        // The same flag serves twice: in mode 2 the popup stays and the press goes on to the offer
        // to quit, while in mode 1 the press is spent on closing the popup.
        Assert.Equal(stays, HubPauseGame.instance != null);
    }

    [Fact]
    public void The_back_key_closes_the_rate_prompt_unanswered_so_two_presses_do_not_silence_it()
    {
        using var game = new UiGame();
        ProgressCounters.SetInt(AchievementType.PLAY_COUNT, 30);
        ProgressCounters.SetInt(AchievementType.GET_SCORE, 1001);
        // Each round needs the prompt to open afresh, so the second one fails if the first press
        // was taken for an answer.
        for (int i = 0; i < 2; i++)
        {
            RateUs.CheckAndOpenRate();
            game.RunFor(0.5);
            Assert.Single(game.Popups).Require<RateUs>();
            Assert.False(game.Hub.header.ActiveSelf);
            game.PressBack();
            game.RunFor(0.5);
            Assert.Empty(game.Popups);
            Assert.True(game.Hub.header.ActiveSelf);
            Assert.Null(HubPauseGame.instance);
        }
        // A count still at 0 shows that closing by the back key was not recorded as "later"; the
        // prompt then opens a third time.
        Assert.Equal(0, Prefs.Current.GetInt(RateUs.RateLaterKey));
        RateUs.CheckAndOpenRate();
        game.RunFor(0.5);
        Assert.Single(game.Popups).Require<RateUs>();
    }

    [Fact]
    public void The_back_key_closes_the_credits_and_a_song_source_switch_pending_there_still_lifts_its_overlay_in_time()
    {
        // A folder key that does not decipher: the load fails at once, and only the time-out lifts the overlay.
        using var game = new UiGame(before: _ => BuildSettings.Current = BuildSettings.Current.Overlay("{\"contentToolFolderKey\": \"not base64!\"}", "test"));
        // The load is meant to fail here, so the errors it reports must not fail the test.
        game.Test.ErrorsFail = false;
        game.Tap("Home/Safe/TabBar/BtnSettings");
        game.Tap("Home/Panels/SettingPanel/RowCredit/BtnCredit");
        game.RunFor(0.5);
        var credit = Assert.Single(game.Popups).Require<Credit>();
        for (int i = 0; i < 6; i++) game.Tap(credit.lbVersion.Node);
        Assert.True(game.Hub.objAdsSupport.ActiveSelf);

        game.PressBack();
        game.RunFor(1);
        Assert.Empty(game.Popups);
        // The overlay outlives the popup it was started from: the pending switch must not depend
        // on the credits staying open.
        Assert.True(game.Hub.objAdsSupport.ActiveSelf);
        // With the second already run above, this passes the time-out whatever moment within the
        // taps it is counted from.
        game.RunFor(SongSourceSwitch.TimeOut);
        Assert.False(game.Hub.objAdsSupport.ActiveSelf);
        Assert.Equal(SongSourceSwitch.TimeOutText, Assert.Single(game.Popups).Require<NoticeMessage>().lbMessage.Text);
        Assert.False(GSetting.IsUseContentTool);
    }

    [Fact]
    public void A_back_press_while_a_song_starts_does_nothing_and_no_popup_of_the_home_is_carried_into_the_run()
    {
        using var game = new UiGame();
        game.Tap(game.Row(0, "BtnPlay"));
        game.RunFor(0.2);
        game.PressBack();
        game.Hub.ShowNoticeMessage("Came while the cover faded in");
        game.RunFor(0.2);
        Assert.Null(HubPauseGame.instance);
        Assert.Equal([typeof(NoticeMessage)], Kinds(game));

        game.Test.RunUntil(() => game.Stage.ActiveScene!.Name == SceneNames.Game && !game.Hub.TutorialBackground.Node.ActiveSelf, 5);
        var notice = Assert.Single(game.Popups).Require<NoticeMessage>();   // news of the change is read after it
        // Removed directly and not by the back key, so that the next press meets a run with
        // nothing open.
        Node.Destroy(notice.Node);
        game.RunFor(0.1);
        game.PressBack();
        game.RunFor(0.5);
        Assert.Empty(game.Popups);
        Assert.False(game.Stage.QuitRequested);

        // Home again, and past the cover: with nothing open the back key offers to quit, as before.
        game.Hub.LoadLevel(SceneNames.Home);
        // Pressed straight after LoadLevel, while the change is under way, so it must leave no
        // popup behind once home is reached.
        game.PressBack();
        game.Test.RunUntil(() => game.Stage.ActiveScene!.Name == SceneNames.Home && !game.Hub.BlackBackground.Node.ActiveSelf, 5);
        Assert.Empty(game.Popups);
        game.PressBack();
        game.RunFor(0.5);
        Assert.NotNull(HubPauseGame.instance);
    }

    // The cover's fade-out is the last part of a scene change: the screen beneath it is not the player's yet, so a
    // press in it does nothing, and the first press after it counts.
    [Fact]
    public void A_back_press_while_the_cover_fades_out_does_nothing()
    {
        using var game = new UiGame();
        game.Hub.LoadLevel(SceneNames.Home);
        var cover = game.Hub.BlackBackground;
        // Stops midway through the fade, when IsChangingScene is already false: that flag alone
        // would let the press through, so the cover itself has to block it.
        game.Test.RunUntil(() => !game.Hub.IsChangingScene && cover.Alpha is > 0.2f and < 0.8f, 5);
        Assert.True(cover.Node.ActiveSelf);
        game.PressBack();
        game.Test.RunUntil(() => !cover.Node.ActiveSelf, 2);
        game.RunFor(0.5);
        Assert.Null(HubPauseGame.instance);
        game.PressBack();
        game.RunFor(0.5);
        Assert.NotNull(HubPauseGame.instance);
    }

    [Fact]
    public void A_pause_popup_removed_with_its_scene_leaves_the_back_key_free_to_open_it_again()
    {
        using var game = new UiGame();
        game.PressBack();
        game.RunFor(0.5);
        Assert.NotNull(HubPauseGame.instance);
        // The popup's scene is left by code (no tap can pass the popup): it goes with the scene.
        game.Hub.LoadLevel(SceneNames.Home);
        game.Test.RunUntil(() => !game.Hub.BlackBackground.Node.ActiveSelf, 5);
        Assert.Empty(game.Popups);
        // The popup went with its scene and was not closed by a press, so this one opens a new
        // popup only if nothing left over still counts the old one as open.
        game.PressBack();
        game.RunFor(0.5);
        Assert.NotNull(HubPauseGame.instance);
    }

    /// <summary>
    /// GetType gives the concrete popup class, and the order of the list is kept, so comparing the
    /// result also checks how the popups are stacked.
    /// </summary>
    static IEnumerable<Type> Kinds(UiGame game) => game.Popups.Select(p => p.Get<PopupUI>()!.GetType());

    [Fact]
    public void In_a_run_the_hub_pauses_a_playing_run_and_ignores_the_key_before_the_first_tap_and_while_paused()
    {
        using var g = TestGame.Start();
        // The hub handles the key, so it has to exist before the first press.
        UISupport.Ensure();
        g.Back();
        g.RunFor(0.5);
        Assert.Null(PauseGame.instance);

        g.Play();
        g.RunFor(1);
        float heard = MusicPlayer.Instance!.GetPosition();
        g.Back();
        Assert.False(g.Controller.isPlaying);
        // The pause must keep the position heard at the press, give or take a tenth of a second:
        // for 12.3 s heard, 12.3 to 12.4 passes.
        Assert.InRange(RunPause.musicTimer, heard, heard + 0.1f);
        g.RunFor(0.5);
        Assert.NotNull(PauseGame.instance);
        // A second press must neither close the pause popup nor resume the run; only the resume
        // button does that below.
        g.Back();
        g.RunFor(0.5);
        Assert.NotNull(PauseGame.instance);
        Assert.False(g.Controller.isPlaying);

        g.Tap("BtnResume");
        g.RunUntil(() => g.Controller.isPlaying, 3);
        Assert.Null(PauseGame.instance);
    }
}
