/*
 * Checks how a player's lives come back with time, are spent, and are shown as a countdown. Record
 * builds a loaded game with a chosen number of lives and a stamp set some seconds behind the
 * fixture's calendar; the cases built on it then call the player directly or run the game for a
 * while, and read back lives, stamp, text and stored values. Together they pin a period of 120
 * seconds for one life and a maximum of 9 at which refilling stops.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Core;

public class LivesTests
{
    /// <summary>
    /// The load comes before the assignments because it fills the player from the store and would
    /// replace lives set earlier. A negative stampSecondsAgo puts the stamp ahead of the clock.
    /// </summary>
    static GameFixture Record(int lives, double stampSecondsAgo)
    {
        var g = new GameFixture();
        g.LoadServices();
        g.Player.LoadAllValue();
        g.Player.Live = lives;
        Prefs.Current.SetInt("PlayerLive", lives);
        g.Player.LastTimeAddLive = TimeStamp.FromDate(g.Test.Calendar.Now) - stampSecondsAgo;
        return g;
    }

    /// <summary>
    /// At 120 seconds a life, 450 seconds hold three periods and 90 seconds more: 3 lives become 6
    /// and the stamp jumps to now, so the 90 seconds do not count towards the next life.
    /// </summary>
    [Theory]
    [InlineData(3, 450, 6, 0)]      // three whole periods; the half period beyond is dropped
    [InlineData(8, 600, 9, 0)]      // clamped at the maximum
    [InlineData(3, 100, 3, 100)]    // no whole period yet: nothing moves
    [InlineData(3, -500, 3, -500)]  // a stamp in the future gives nothing
    [InlineData(12, 900, 12, 0)]    // above the maximum: only the stamp moves
    public void Lives_come_back_by_whole_periods(int lives, double ago, int expected, double stampAgo)
    {
        using var g = Record(lives, ago);
        g.Player.AddLiveByTime();
        Assert.Equal(expected, g.Player.Live);
        Assert.Equal(stampAgo, TimeStamp.FromDate(g.Test.Calendar.Now) - g.Player.LastTimeAddLive, 3);
    }

    [Fact]
    public void The_countdown_shows_the_time_to_the_next_life()
    {
        using var g = Record(3, 0);
        Assert.Equal("02:00", g.Player.GetAddLiveByTimeString());
        g.Test.Calendar.Advance(30);
        Assert.Equal("01:30", g.Player.GetAddLiveByTimeString());
        g.Player.Live = 9;
        Assert.Equal("00:00", g.Player.GetAddLiveByTimeString());
    }

    /// <summary>
    /// 3725 is 1 x 3600 + 2 x 60 + 5. The pair 35999 and 36000 sits on the step from a padded hour
    /// to one with two digits of its own.
    /// </summary>
    [Theory]
    [InlineData(86399, "23:59:59")]
    [InlineData(3725, "01:02:05")]
    [InlineData(36000, "10:00:00")]
    [InlineData(35999, "09:59:59")]
    public void Whole_seconds_read_as_hours_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, PlayerData.TimeToString(seconds));

    [Fact]
    public void A_spend_counts_unless_vip_or_infinite_lives_hold()
    {
        using var g = Record(5, 0);
        var p = g.Player;
        p.SetIntValue("PlayerLive", 4);
        Assert.Equal((4, 1), (p.Live, ProgressCounters.GetInt(AchievementType.SPEND_LIVE)));
        p.SetInfinite24hLive();
        p.SetIntValue("PlayerLive", 3);
        Assert.Equal(4, p.Live);
        // The end is inclusive: exactly at the stored time lives are still infinite and the spend
        // is refused. One second later the same call takes 4 to 3, and the counter goes to 2.
        g.Test.Calendar.Now = DateTime.SpecifyKind(TimeStamp.ToDate(p.Infinite24hLive), DateTimeKind.Local);
        p.SetIntValue("PlayerLive", 3);
        Assert.Equal(4, p.Live);
        g.Test.Calendar.Advance(1);
        p.SetIntValue("PlayerLive", 3);
        Assert.Equal((3, 2), (p.Live, ProgressCounters.GetInt(AchievementType.SPEND_LIVE)));
        p.SetVIP(true);
        p.SetIntValue("PlayerLive", 0);
        Assert.Equal(3, p.Live);
        Assert.False(p.IsAdsOn);
        // VIP holds back a fall but not a rise, and a direct set may go above the refill maximum
        // of 9.
        p.SetIntValue("PlayerLive", 10);
        Assert.Equal(10, p.Live);
    }

    /// <summary>
    /// Added up, two grants would end 169200 seconds from now; with the first one kept, 82800. Only
    /// a restart from the present gives 86400.
    /// </summary>
    [Fact]
    public void A_second_grant_of_infinite_lives_counts_from_now()
    {
        using var g = Record(5, 0);
        g.Player.SetInfinite24hLive();
        g.Test.Calendar.Advance(3600);
        g.Player.SetInfinite24hLive();
        Assert.Equal(TimeStamp.FromDate(g.Test.Calendar.Now) + 86400, g.Player.GetInfinite24hLive(), 3);
        Assert.True(g.Player.isInfiniteLive());
    }

    [Fact]
    public void The_countdown_ticks_once_a_second_and_regains_lives()
    {
        // With 119.5 seconds already gone, a tick within the next 1.1 seconds completes the
        // period.
        using var g = Record(3, 119.5);
        g.Test.RunFor(1.1);
        Assert.Equal(4, g.Player.Live);
        Assert.Contains(g.Player.liveCountDownStr, new[] { "01:59", "02:00" });
    }

    [Fact]
    public void While_lives_are_full_their_stamp_follows_the_clock_unwritten_and_is_stored_once_it_counts()
    {
        using var g = Record(9, 300);
        var p = g.Player;
        g.Test.RunFor(1.1);
        // Counted only after the first tick, so that bringing the 300 second old stamp up to date
        // is not part of the comparison.
        long changes = Prefs.Current.ChangeCount;
        g.Test.RunFor(5);
        double now = TimeStamp.FromDate(g.Test.Calendar.Now);
        Assert.InRange(now - p.LastTimeAddLive, 0, 1.01);
        // Full, the record is not written anew every second.
        Assert.Equal(changes, Prefs.Current.ChangeCount);

        // A spend stores the stamp it counts from, and the next life comes a whole period after the fall.
        double fall = p.LastTimeAddLive;
        p.SetIntValue("PlayerLive", 8);
        Assert.Equal(TimeStamp.Format(fall), Prefs.Current.GetString("PlayerLastTimeAddLive"));
        // The stamp can lag the clock by about a second at the spend, and a life arrives on a
        // tick. So 117 seconds is too early in every case, and 121 in total is late enough.
        g.Test.RunFor(117);
        Assert.Equal(8, p.Live);
        g.Test.RunFor(4);
        Assert.Equal(9, p.Live);

        // Full again, the stamp moves on unwritten; a pause stores it, and so does the quit.
        string Stored() => Prefs.Current.GetString("PlayerLastTimeAddLive");
        g.Test.RunFor(10);
        Assert.NotEqual(TimeStamp.Format(p.LastTimeAddLive), Stored());
        g.Stage.SetPaused(true);
        Assert.Equal(TimeStamp.Format(p.LastTimeAddLive), Stored());
        g.Stage.SetPaused(false);
        g.Test.RunFor(10);
        Assert.NotEqual(TimeStamp.Format(p.LastTimeAddLive), Stored());
        g.Stage.NotifyQuit();
        Assert.Equal(TimeStamp.Format(p.LastTimeAddLive), Stored());
    }

    [Theory]
    [InlineData(3, false)]  // refilling: a new time every second
    [InlineData(9, false)]  // full: the stamp moves every second
    [InlineData(3, true)]   // infinite lives: their own time every second
    public void The_lives_clock_allocates_nothing_once_warm(int lives, bool infinite)
    {
        using var g = Record(lives, 0);
        if (infinite) g.Player.SetInfinite24hLive();
        // Warms the clock up first, so that one-time allocations of the first ticks stay out of
        // the measurement.
        g.Test.RunFor(2.1);
        Assert.Equal(0, SteadyAllocation.Bytes(() => g.Test.Frame(), 130));
        Assert.Equal(lives, g.Player.Live);
        Assert.StartsWith(infinite || lives >= 9 ? "00:00" : "01:5", g.Player.liveCountDownStr);
    }
}
