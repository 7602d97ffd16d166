using ZembraPulse.Game;
using ZembraPulse.Platform;
using ZembraPulse.Tests.Game.Ui;
using Xunit;

namespace ZembraPulse.Tests.Game.Services;

/// <summary>Each control that offers a video, pressed for real: one grant after a watched video, none after a
/// skipped one or when no video is ready.</summary>
public sealed class VideoControlTests : IDisposable
{
    public void Dispose() => ServicesState.Reset();

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var control in new[] { "song unlock", "song try", "continue" })
            foreach (var how in new[] { "watched", "skipped", "missing" })
                data.Add(control, how);
        return data;
    }

    static void UseServices(Stage stage, string how)
    {
        OutsideServices.UseLocal();
        RewardCompletions.Reset();
        ((LocalAdNetwork)OutsideServices.Ads).FailLoads = how == "missing";
        ServicesSetup.AddTo(stage.Persistent);
        RunHub.Current = new ServicesRunHub();
    }

    static void Finish(TestStage t, string how)
    {
        t.Frame();
        if (how == "skipped" && AdCards.Instance is { IsShowing: true }) t.Tap("AdCards/Card/Panel/BtnClose");
        t.RunFor(AdCards.VideoSeconds + 1);
        Assert.False(AdCards.Instance!.IsShowing);
        Assert.False(t.Stage.IsPaused);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_video_control_grants_once_only_for_a_watched_video(string control, string how)
    {
        int expected = how == "watched" ? 1 : 0;
        if (control == "continue")
        {
            using var g = TestGame.Start();
            UseServices(g.Stage, how);
            g.RunFor(0.2);
            var pilot = g.Autopilot();
            pilot.MissAt = g.Road.listObstasclePos.First(p => p.obstascleType == ObstascleType.THREE_BALL && p.distance > g.Road.ListSplineSettings[1].StartDistance + 200).roadId;
            g.Play();
            g.PlayUntil(() => ContinuePlay.instance != null, 60);
            pilot.MissAt = null;
            g.RunFor(0.5);
            g.Test.Tap(ContinuePlay.instance!.btnAds);
            Finish(g.Test, how);
            Assert.Equal(expected, g.Controller.continuePlayCount);
            return;
        }

        // The gold-priced song may be tried, so that its row shows the try button.
        string catalogue = GameFixture.Catalogue.Replace("NORMAL,100,2,1,10,20,30,80,120,20,0,", "NORMAL,100,2,1,10,20,30,80,120,20,1,", StringComparison.Ordinal);
        using var game = new UiGame(catalogue, before: u =>
        {
            UseServices(u.Stage, how);
            RemoteCfg.Instance!.RemoteDict[RemoteKey.ActiveTryPlay] = 1;
        });
        game.RunFor(0.2);
        if (control == "song unlock")
        {
            game.Tap(game.Row(2, "BtnUnlockAds"));
            Finish(game.Test, how);
            Assert.Equal(expected, game.Player.UnlockedLevel.Count(p => p == "third.mp3"));
            Assert.Equal(expected, ProgressCounters.GetInt(AchievementType.UNLOCK_SONG_BY_ADS));
        }
        else
        {
            game.Tap(game.Row(1, "BtnTry"));
            Finish(game.Test, how);
            Assert.Equal(how == "watched", GSetting.IsTryPlay);
            Assert.Equal(expected, game.RunScenesLoaded);
        }
    }
}
