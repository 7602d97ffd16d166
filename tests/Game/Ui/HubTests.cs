using ZembraPulse.Game;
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

        game.Hub.isPausePopupShow = true;
        game.Hub.ShowPopup(UISupport.POPUP_PAUSE);
        game.Hub.ShowPopup("ChooseBtnMode");
        game.RunFor(0.5);
        Assert.Single(game.Popups);
    }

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
        using var game = new UiGame(before: g => File.Delete(Path.Combine(g.Fixture.Songs, "second.mp3")));
        game.Player.UnlockLevel("second.mp3");
        game.Home.PlaySong("second.mp3", true);
        game.Test.RunUntil(() => game.Popups.Any(p => p.Get<NoticeMessage>() != null), maxSeconds: 120);
        var notice = game.Popups.Single().Require<NoticeMessage>();
        Assert.Equal(LocalizationManager.GetString("DOWNLOAD_ERROR"), notice.lbMessage.Text);
        Assert.True(game.Hub.TutorialBackground.Node.ActiveSelf);
        game.RunFor(0.5);
        game.Tap(notice.window!.Child("BtnOk"));
        game.RunFor(2);
        Assert.False(game.Hub.TutorialBackground.Node.ActiveSelf);
        Assert.Equal(0, game.RunScenesLoaded);
        Assert.Equal(Scenes.Home, game.Stage.ActiveScene!.Name);
        Assert.NotNull(HomeController.Instance);
        Assert.False(game.Hub.BlackBackground.Node.ActiveSelf);
    }

    [Fact]
    public void A_run_takes_its_start_from_the_play_time_stopwatch()
    {
        using var game = new UiGame();
        var stopwatch = game.Stage.Spawn(new Node("Stopwatch")).AddComponent<GameTime>();
        game.Stage.KeepAcrossLoads(stopwatch.Node);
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
        Assert.Equal(2, game.Popups.Count);
        Assert.Equal(LocalizationManager.GetString("NOT_ENOUGH_GOLD"), game.Popups[0].Require<NoticeMessage>().lbMessage.Text);
        game.Tap(game.Popups[1].Child("Window/0.BtnClose"));
        game.RunFor(0.5);
        Assert.Equal(LocalizationManager.GetString("NOT_ENOUGH_GOLD"), Assert.Single(game.Popups).Require<NoticeMessage>().lbMessage.Text);
    }

    [Fact]
    public void Closing_a_video_notice_lets_the_continue_offer_count_down_again_whatever_else_the_text_says()
    {
        using var game = new UiGame();
        int resumed = 0;
        NoticeMessage.VideoNoticeClosed += () => resumed++;
        game.Hub.ShowNoticeMessage("Sorry. VideoError: 3 (no fill)");
        game.Hub.ShowNoticeMessage("import file done!");
        game.RunFor(0.5);
        foreach (var p in game.Popups.Reverse().ToList())
        {
            game.Tap(p.Child("Window/0.BtnClose"));
            game.RunFor(0.5);
        }
        Assert.Equal(1, resumed);
        Assert.Empty(game.Popups);
        Assert.Equal(Scenes.Home, game.Stage.ActiveScene!.Name);
    }
}
