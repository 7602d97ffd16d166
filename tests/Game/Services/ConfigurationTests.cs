/*
 * Checks what startup leaves behind when it is repeated: one notification schedule, one first-game
 * mark and one set of service instances. Tests either call Configuration directly or, in the
 * configuration load test, build the services by hand and let the end of the fetch trigger the
 * game load. Results are read from Prefs, the sink, the static instances and a freshly created
 * LocalNotifications.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Scenes;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Services;

public class ServiceStartupTests
{
    [Fact]
    public void Launching_twice_an_hour_apart_leaves_one_schedule_counted_from_the_second_launch()
    {
        using var f = new ServicesFixture();
        Configuration.ScheduleNotification();
        f.Test.Calendar.Advance(3600);
        var second = f.Test.Calendar.UtcNow;
        // A new object stands for the second launch: it can know the first schedule just from what
        // was stored.
        OutsideServices.Notifications = new LocalNotifications();
        Configuration.ScheduleNotification();

        var reread = new LocalNotifications().Scheduled;
        Assert.Equal([1, 2, 3, 4], reread.Select(n => n.Id));
        // Days are counted from the second launch. Entries left from the first, an hour earlier,
        // would read about 0.958 instead of 1.
        Assert.Equal([1d, 3, 6, 9], reread.Select(n => Math.Round((n.DueUtc - second).TotalDays, 3)));
        // The first notice does not repeat, and the other three come back every nine days.
        Assert.Equal([0d, 9, 9, 9], reread.Select(n => n.RepeatSeconds / 86_400));
        Assert.All(reread, n => Assert.Equal("Zembra Pulse", n.Title));
        Assert.Equal(LocalizationManager.GetString("PUSH_1"), reread[3].Text);
    }

    [Fact]
    public void The_game_load_marks_the_first_game_once_and_spaces_the_first_interstitial()
    {
        using var f = new ServicesFixture();
        f.Test.RunFor(1);
        var config = Configuration.instance!;
        config.GameLoaded();
        Assert.True(config.gameloaded);
        Assert.Equal(1, Prefs.Current.GetInt("IsFirstGame"));
        Assert.Equal(1, AnalyticHelper.instance!.sessionID);
        // The stage has run for 1 s when the game loads, so the earliest interstitial is at 1 plus
        // the configured delay, compared to one decimal place.
        Assert.Equal(1 + RemoteCfg.GetInt(RemoteKey.Ad_DelayBeforeFirstFS), f.Manager.nextAdsTime, 1);
        // Loading again must leave the first-game mark at 1.
        config.GameLoaded();
        Assert.Equal(1, Prefs.Current.GetInt("IsFirstGame"));
        Assert.Equal(BackendStatus.READY, BackendSDK.backendStatus);
    }

    [Fact]
    public void The_services_take_the_end_of_the_configuration_load_and_a_download_given_up()
    {
        using var f = new ServicesFixture(loadServices: false);
        var stage = f.Test.Stage;
        stage.Persistent.AddRoot(new Node("Configuration")).AddComponent<RemoteCfg>();
        ServicesSetup.AddTo(stage.Persistent);
        f.Test.Frame();
        // A completed task plays the part of a finished fetch. GameLoaded is not called here, so
        // the checks after the next frame prove that the services react to the fetch by
        // themselves.
        RemoteCfg.Instance!.FetchComplete(Task.CompletedTask);
        f.Test.Frame();
        Assert.True(Configuration.instance!.gameloaded);
        Assert.Equal(1, Prefs.Current.GetInt("IsFirstGame"));

        // Invokes the downloader's static hook directly, which shows that startup connected it to
        // analytics.
        FileDownloader.ReportDownloadFailed!("x.mp3", "download_error", 9);
        Assert.Equal("download_failed_new url=x.mp3 error=download_error retry_times=9", f.Sink.Last("download_failed_new"));
    }

    [Fact]
    public void A_second_copy_of_the_services_removes_itself()
    {
        using var f = new ServicesFixture();
        var first = (AdsManager.instance, AnalyticHelper.instance, CoreUser.instance, Configuration.instance);
        // The scene adds the services a second time, so the copies meet the instances captured
        // above.
        Stage.RegisterScene("Again", s => StartupServices.AddOutsideServices(s));
        f.Test.Stage.LoadScene("Again");
        f.Test.Frame();
        Assert.Equal(first, (AdsManager.instance, AnalyticHelper.instance, CoreUser.instance, Configuration.instance));
        Assert.Null(f.Test.Stage.FindScene("Again")?.Roots.FirstOrDefault(r => r.Name == ServicesSetup.NodeName && r.ActiveInHierarchy));
        // The ad network must not be initialised again by the copy.
        Assert.Equal(1, f.Ads.InitializeCount);
    }
}
