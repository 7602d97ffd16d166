/*
 * Checks local ads, reminders, the device identity, and how a paused stage counts time and takes
 * input. Each test builds a TestStage and runs its frames by hand, because ad loads, identifier
 * callbacks and pushed input take effect when a frame runs. The services are built without being
 * given the stage, yet they use its data directory and calendar, so the stage has to exist before
 * them. Building a service a second time plays the part of a restart: what the new object knows
 * must have been stored.
 */
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.Services;

public class LocalServicesTests
{
    /// <summary>
    /// Keeps the two callbacks instead of calling them, so the test decides when the player clicks
    /// and closes, and whether the close counts as watched.
    /// </summary>
    sealed class HeldPresenter : IAdPresenter
    {
        public Action? Click;
        public Action<bool>? Close;
        public void ShowFullScreen(AdUnitKind kind, Action clicked, Action<bool> closed) => (Click, Close) = (clicked, closed);
        public void SetBannerVisible(bool visible) { }
    }

    [Theory]
    [InlineData(true, "Displayed Clicked RewardReceived RevenuePaid Hidden")]
    [InlineData(false, "Displayed Clicked RevenuePaid Hidden")]
    public void A_shown_video_reports_in_a_real_networks_order_and_pays_only_when_watched(bool watched, string order)
    {
        using var t = new TestStage();
        var presenter = new HeldPresenter();
        var ads = new LocalAdNetwork { Presenter = presenter };
        var seen = new List<AdEvent>();
        ads.Reported += seen.Add;
        ads.Load(AdUnitKind.Rewarded, "8b14e6d09a2c7f35");
        Assert.False(ads.IsReady(AdUnitKind.Rewarded, "8b14e6d09a2c7f35"));
        // Load only starts the work; the ad becomes ready in the next frame, which is why IsReady
        // is still false just before.
        t.Frame();
        Assert.True(ads.IsReady(AdUnitKind.Rewarded, "8b14e6d09a2c7f35"));
        // Drops the reports of the load, so that the final comparison sees only what showing the
        // ad brings.
        seen.Clear();

        ads.Show(AdUnitKind.Rewarded, "8b14e6d09a2c7f35");
        // Showing uses up the loaded ad, so another show needs another Load.
        Assert.False(ads.IsReady(AdUnitKind.Rewarded, "8b14e6d09a2c7f35"));
        presenter.Click!();
        presenter.Close!(watched);
        Assert.Equal(order, string.Join(" ", seen.Select(e => e.Type)));
    }

    [Theory]
    [InlineData("", false, false, "LoadFailed UNCONFIGURED_UNIT")]
    [InlineData("ENTER_REWARD_INTER_AD_UNIT_ID_HERE", false, false, "LoadFailed UNCONFIGURED_UNIT")]
    [InlineData("3f9c2a71d04e8b65", true, false, "LoadFailed NO_FILL")]
    [InlineData("3f9c2a71d04e8b65", false, true, "Loaded  DisplayFailed DISPLAY_FAILED")]
    [InlineData("3f9c2a71d04e8b65", false, false, "Loaded  DisplayFailed NO_PRESENTER")]
    public void Loads_and_shows_fail_as_asked_and_unconfigured_units_never_load(string unit, bool failLoads, bool failShows, string reports)
    {
        using var t = new TestStage();
        var ads = new LocalAdNetwork { FailLoads = failLoads, FailShows = failShows };
        var seen = new List<string>();
        // A report without an error leaves its part blank, so "Loaded " joined to the next report
        // by a space gives the two spaces in the expected rows.
        ads.Reported += e => seen.Add(e.Type + " " + e.Error);
        ads.Load(AdUnitKind.Interstitial, unit);
        t.Frame();
        // A failed load must leave the unit not ready. Show is then skipped and the LoadFailed
        // report stands alone.
        if (ads.IsReady(AdUnitKind.Interstitial, unit)) ads.Show(AdUnitKind.Interstitial, unit);
        t.Frame();
        Assert.Equal(reports, string.Join(" ", seen));
    }

    [Fact]
    public void The_reminder_schedule_survives_a_restart_and_a_damaged_file_starts_empty()
    {
        using var t = new TestStage(errorsFail: false);
        var first = new LocalNotifications();
        first.Schedule(60, "T", "once", 1);
        first.ScheduleRepeating(120, 600, "T", "again", 2);
        // Id 1 is used again, so this reminder replaces "once" and goes behind id 2, which gives
        // the order 2, 1 below.
        first.Schedule(90, "T", "replaced", 1);
        var reread = new LocalNotifications().Scheduled;
        Assert.Equal([(2, "again", 600d), (1, "replaced", 0d)], reread.Select(n => (n.Id, n.Text, n.RepeatSeconds)));
        // Due times count from the stage's calendar: 90 seconds from the replacement, not the 60
        // of the first call.
        Assert.Equal(t.Calendar.UtcNow.AddSeconds(90), reread[1].DueUtc);

        File.WriteAllText(Path.Combine(t.DataDirectory, LocalNotifications.FileName), "{broken");
        Assert.Empty(new LocalNotifications().Scheduled);
        Assert.Throws<ArgumentOutOfRangeException>(() => first.Schedule(double.NaN, "T", "x", 3));
    }

    [Fact]
    public void The_device_identifier_stays_with_the_installation_and_the_advertising_one_is_empty()
    {
        string a, b;
        string? advertising = null;
        using (var t = new TestStage())
        {
            a = new LocalDeviceIdentity().DeviceId;
            Assert.Equal(a, new LocalDeviceIdentity().DeviceId);
            new LocalDeviceIdentity().RequestAdvertisingId(id => advertising = id);
            // The answer comes with a frame and never inside the call, so callers cannot use it
            // straight away.
            Assert.Null(advertising);
            t.Frame();
        }
        // A new stage counts as a new installation, so the identifier differs, while two objects
        // within one stage agreed on it.
        using (new TestStage()) b = new LocalDeviceIdentity().DeviceId;
        Assert.Equal("", advertising);
        Assert.Matches("^[0-9a-f]{32}$", a);
        Assert.NotEqual(a, b);
    }

    [Fact]
    public void The_frame_timer_hands_a_paused_stage_its_wall_seconds_while_the_music_stands_still()
    {
        using var t = new TestStage();
        using var audio = AudioEngine.Start(t.Stage, new SilentAudio(), t.SimClock);
        audio.Mixer.SetMusic(new AudioClip("still", new float[4 * audio.SampleRate], audio.SampleRate));
        audio.Mixer.PlayMusic();
        t.Stage.RunFrame(audio.NextFrameSeconds());
        t.Stage.SetPaused(true);
        double position = audio.Mixer.MusicPosition, time = t.Stage.Clock.Time;
        // Only the wall clock moves here. The next frame must report these 0.5 seconds as
        // UnpausedDelta, although music position and stage time stay where they were.
        t.SimClock.Seconds += 0.5;
        t.Stage.RunFrame(audio.NextFrameSeconds());
        Assert.Equal(0.5f, t.Stage.Clock.UnpausedDelta, 3);
        Assert.Equal((position, time), (audio.Mixer.MusicPosition, t.Stage.Clock.Time));
    }

    [Fact]
    public void A_paused_stage_still_gives_real_seconds_and_a_capture_keeps_the_back_key()
    {
        using var t = new TestStage();
        var seen = new List<PointerAction>();
        t.Stage.Input.AddListener(e => seen.Add(e.Action));
        t.Stage.SetPaused(true);
        t.Frame(0.25);
        Assert.Equal((0f, 0.25f), (t.Stage.Clock.RealDelta, t.Stage.Clock.UnpausedDelta));

        // The capture sees events first, and returning true keeps them from the listeners and from
        // the frame's flags. Back is swallowed; Down gets false and passes on.
        t.Stage.Input.Capture = e => e.Action == PointerAction.Back;
        t.Stage.Input.Push(new PointerEvent(PointerAction.Back, default));
        t.Stage.Input.Push(new PointerEvent(PointerAction.Down, new(5, 5)));
        t.Frame();
        Assert.False(t.Stage.Input.BackPressedThisFrame);
        Assert.True(t.Stage.Input.PressedThisFrame);
        Assert.Equal([PointerAction.Down], seen);
    }
}
