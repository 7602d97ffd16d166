/*
 * Calls the static builders of AnalyticHelper, and the session, property and stopwatch code beside
 * them, then reads what reached a recording sink. Each test builds its own ServicesFixture: Sink
 * keeps the events in sending order, Test drives frames and the calendar, and Game holds the
 * player. Most events are compared as one line of text, the name and then key=value pairs, so the
 * order and number format of parameters count as much as their values. Time is moved through the
 * fixture's frames or calendar, and stored values are read back from Prefs.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Services;

public class AnalyticsTests
{
    /// <summary>
    /// Level 0 gives "Default" whatever the price kind, as the NOTE and GOLD rows show. At level 2
    /// the price kind picks the label, and the level 3 row with NOTE expects no label.
    /// </summary>
    [Theory]
    [InlineData(0, Currency.NOTE, "Default")]
    [InlineData(0, Currency.GOLD, "Default")]
    [InlineData(2, Currency.GOLD, "Currency - Soft")]
    [InlineData(2, Currency.DIAMOND, "Currency - Hard")]
    [InlineData(2, Currency.ADS, "Ad")]
    [InlineData(2, Currency.AV, "Progression")]
    [InlineData(3, Currency.NOTE, null)]
    public void The_unlock_label_follows_level_then_price_kind_and_is_left_out_for_others(int level, Currency price, string? label)
    {
        using var f = new ServicesFixture();
        AnalyticHelper.Song_End(new Song { Level = level, PriceType = price, Path = "a.mp3" });
        var p = f.Sink.Events[^1].Parameters;
        // When there is no "unlock" key, FirstOrDefault yields a default pair whose Value is null,
        // which is what the last row expects.
        Assert.Equal(label, p.FirstOrDefault(x => x.Key == "unlock").Value as string);
        Assert.Equal(["location", "name", "level"], p.Take(3).Select(x => x.Key));
    }

    [Fact]
    public void A_won_event_song_is_reported_once_by_the_name_the_configuration_gives_it()
    {
        using var f = new ServicesFixture();
        // The configuration calls neon.mp3 "Neon Skyline" while the unlock calls below pass
        // "Neon", so the name in the event shows which of the two was used.
        RemoteCfg.Instance!.RemoteDict[RemoteKey.SongEvent] = "[{\"path\": \"neon.mp3\", \"name\": \"Neon Skyline\", \"difficulty\": \"normal\", \"theme\": 4}]";
        f.Game.Player.UnlockEventSong("Neon", "neon.mp3");
        f.Game.Player.UnlockEventSong("Neon", "neon.mp3");
        // Assert.Single fails on a second match, so the repeated unlock of the same path must send
        // nothing.
        var won = Assert.Single(f.Sink.Events, e => e.Name == "music_event_unlock_song");
        Assert.Equal("Neon Skyline", won.Parameters.Single(p => p.Key == "name").Value);
    }

    [Fact]
    public void A_failed_song_carries_every_result_field_in_order()
    {
        using var f = new ServicesFixture();
        // The stopwatch runs 12.5 s and StartPlayTime is 2, so the event must give playtime=10 in
        // whole seconds. Without StartTimer here the reading would not be tied to the 12.5 s run
        // below.
        GameTime.StartTimer();
        f.Test.RunFor(12.5);
        GSetting.StartPlayTime = 2;
        AnalyticHelper.Song_Fail(new Song { Level = 1, Path = "b.mp3", PriceType = Currency.GOLD }, 14, 2, 0.999f, 3200, 1, 45, "three-ball");
        // Progress 0.999 is cut to 99, not rounded up to 100, so an unfinished song does not read
        // as complete. The challenge key stays in the event with an empty value, which keeps the
        // field order the same.
        Assert.Equal("song_fail location=POPUP_CLOSE name=b.mp3 level=1 unlock=Currency - Soft combo_max=14 mistery_box=2 progress=99 "
            + "score=3200 star=1 playtime=10 currency=45 challenge= obstacle=three-ball", f.Sink.Last("song_fail"));
    }

    [Fact]
    public void The_per_song_events_by_status_name_their_count_and_cost_only_for_a_revival_or_retry()
    {
        using var f = new ServicesFixture();
        var item = new Item("c.mp3", "Song C", 120, 0, 0, "Ad", 1);
        // Remembers how many events there were before the calls, so the comparison at the end
        // covers just what these calls send.
        int from = f.Sink.Events.Count;
        AnalyticHelper.Song(SONG_STATUS.song_revival, item, 12.5f, 2, SONG_PLAY_COST.Diamonds);
        AnalyticHelper.Song(SONG_STATUS.song_retry, item, 0, 1, SONG_PLAY_COST.Free);
        // A count of 4 and a cost are passed here too, yet the expected song_end line has neither:
        // for this status they are dropped.
        AnalyticHelper.Song(SONG_STATUS.song_end, item, 30, 4, SONG_PLAY_COST.Live);
        // tutorial_start adds no event: the expected list goes from song_end straight to
        // tutorial_finish, which takes its five numbers in the order time, score, stars, revivals,
        // retries.
        AnalyticHelper.Tutorial("tutorial_start", 1, 2, 3, 4, 5);
        AnalyticHelper.Tutorial("tutorial_finish", 61, 900, 2, 1, 0);
        Assert.Equal(
        [
            "song_revival song_id=c.mp3 item_name=Song C unlock=Ad song_time=12.5 revival_times=2 revival_cost=Diamonds",
            "song_retry song_id=c.mp3 item_name=Song C unlock=Ad retry_times=1 retry_cost=Free",
            "song_end song_id=c.mp3 item_name=Song C unlock=Ad song_time=30",
            "tutorial_finish total_time=61 score=900 stars=2 revival_times=1 retry_times=0",
        ], Enumerable.Range(from, f.Sink.Events.Count - from).Select(i => f.Sink.Text(i)));
    }

    [Fact]
    public void Other_builders_name_and_fill_their_events()
    {
        using var f = new ServicesFixture();
        AnalyticHelper.Currency_Income(Currency.DIAMOND, "mistery", 5);
        AnalyticHelper.Item_Buy("Red", "BALL", 300, Currency.GOLD);
        AnalyticHelper.DownloadFailed("x.mp3", "download_error", 3);
        AnalyticHelper.Button_Click("home_shop");
        // Indexes count back from the newest event, so ^4 is the first of the four calls. The
        // currency kind is sent in lower case here, while item_buy below sends GOLD in upper case.
        Assert.Equal("currency_income location=POPUP_CLOSE type=diamond source=mistery value=5", f.Sink.Text(^4));
        // The price of 300 goes in as a positive number and comes out as value=-300, a loss to the
        // player.
        Assert.Equal("item_buy location=POPUP_CLOSE name=Red type=BALL value=-300 get_type=GOLD", f.Sink.Text(^3));
        Assert.Equal("download_failed_new url=x.mp3 error=download_error retry_times=3", f.Sink.Text(^2));
        Assert.Equal("button_click location=POPUP_CLOSE name=home_shop", f.Sink.Text(^1));
    }

    [Fact]
    public void A_screen_event_follows_a_location_change_only_while_a_popup_is_set()
    {
        using var f = new ServicesFixture();
        AnalyticHelper.SetCurrentLocation(LOCATION_NAME.HOME, false);
        Assert.Empty(f.Sink.Events);
        AnalyticHelper.SetCurrentLocation(LOCATION_NAME.LEADERBOARD, true);
        AnalyticHelper.SetCurrentLocation(LOCATION_NAME.HOME, false);
        // The last call reports HOME as the screen, yet the current location still reads
        // LEADERBOARD: passing false leaves the popup set by the earlier true call in place.
        Assert.Equal("screen item_name=HOME", f.Sink.Text(^1));
        Assert.Equal("LEADERBOARD", AnalyticHelper.GetCurrentLocation());
    }

    /// <summary>
    /// The limit is exclusive: exactly 1800 s away keeps session 0, and 1801 s starts session 1.
    /// </summary>
    [Theory]
    [InlineData(30 * 60, 0)]
    [InlineData(30 * 60 + 1, 1)]
    public void A_resume_after_more_than_thirty_minutes_starts_a_session(int awaySeconds, int session)
    {
        using var f = new ServicesFixture();
        var stage = f.Test.Stage;
        stage.SetPaused(true);
        // The calendar moves between pause and resume, so the whole advance counts as time away.
        f.Test.Calendar.Advance(awaySeconds);
        stage.SetPaused(false);
        Assert.Equal(session, AnalyticHelper.instance!.sessionID);
        Assert.Equal(session, Prefs.Current.GetInt("Session_ID"));
    }

    [Fact]
    public void A_pause_adds_the_whole_seconds_since_launch_and_the_last_resume_and_saves_the_properties()
    {
        using var f = new ServicesFixture();
        f.Test.Frame();
        f.Test.Calendar.Advance(90.7);
        f.Test.Stage.SetPaused(true);
        // The 90.7 s since launch count as 90. After the resume 10.2 s add 10, so the second pause
        // must read 100: the total grows from one pause to the next and does not restart.
        Assert.Equal(90, AnalyticHelper.instance!.sessionDuration);
        Assert.Equal(90f, Prefs.Current.GetFloat("Session_Duration"));
        f.Test.Stage.SetPaused(false);
        f.Test.Calendar.Advance(10.2);
        f.Test.Stage.SetPaused(true);
        Assert.Equal(100, AnalyticHelper.instance.sessionDuration);
        // The pause also writes the properties as JSON to Prefs and passes them to the sink, where
        // the same 100 arrives as text.
        Assert.Contains("\"session_duration\":100", Prefs.Current.GetString("user_properties"), StringComparison.Ordinal);
        Assert.Equal("100", f.Sink.Properties["session_duration"]);
        Assert.Equal(OutsideServices.Identity.DeviceId, f.Sink.Properties["uid"]);
    }

    [Fact]
    public void Stored_properties_are_read_back_and_damaged_ones_start_afresh()
    {
        using var f = new ServicesFixture(loadServices: false);
        Prefs.Current.SetString("user_properties", "{\"videoads_click\":4,\"uid\":\"kept\"}");
        var stored = UserProperties.Load();
        Assert.Equal((4, "kept"), (stored.videoads_click, stored.uid));
        // Text that cannot be parsed must not throw: Load gives properties with a zero counter in
        // place of the stored 4.
        Prefs.Current.SetString("user_properties", "{not json");
        Assert.Equal(0, UserProperties.Load().videoads_click);
    }

    [Fact]
    public void The_game_load_starts_from_the_stored_session_number()
    {
        using var f = new ServicesFixture();
        // With 6 stored, the load opens the next session, so 7 is expected below. Gold and the
        // star total are set before GameLoaded because that call copies them into the user
        // properties.
        Prefs.Current.SetInt("Session_ID", 6);
        Prefs.Current.SetInt("achi-TOTAL_STAR", 9);
        f.Game.Player.Gold = 321;
        AnalyticHelper.GameLoaded(false);
        Assert.Equal(7, AnalyticHelper.instance!.sessionID);
        Assert.Equal((321, 9), (AnalyticHelper.userProperties!.ccol_gold, AnalyticHelper.userProperties.scol));
    }

    [Fact]
    public void Count_buckets_step_by_five_up_to_the_maximum()
    {
        using var f = new ServicesFixture(loadServices: false);
        // Each call counts one more video, so buckets[n - 1] is the answer to call n. The first
        // gives "1" and the second "5". An exact multiple moves on to the next step, so 5 gives
        // "10" and 15 gives "20", and call 16, past the maximum of 15, gives "N".
        var buckets = Enumerable.Range(1, 16).Select(_ => AttributionInit.GetCountNumber(AttributionInit.KEY.video_ads, 5, 15)).ToList();
        Assert.Equal(["1", "5", "10", "20", "N"], new[] { 1, 2, 5, 15, 16 }.Select(n => buckets[n - 1]));
    }

    [Fact]
    public void The_stopwatch_counts_at_most_one_second_a_frame()
    {
        using var f = new ServicesFixture();
        GameTime.StartTimer();
        var perFrame = new List<int>();
        // 600 frames of 1/60 s make 10 s. The range of 9 to 10 checked below leaves room for the
        // last second not being complete after summing fractions.
        for (int i = 0; i < 600; i++)
        {
            int before = GameTime.GetTime();
            f.Test.Frame(1.0 / 60);
            perFrame.Add(GameTime.GetTime() - before);
        }
        Assert.All(perFrame, d => Assert.InRange(d, 0, 1));
        Assert.InRange(GameTime.GetTime(), 9, 10);
        // One long frame of 5 s may add one second at most, so a stall does not inflate the play
        // time.
        f.Test.Frame(5);
        Assert.InRange(GameTime.GetTime(), 10, 11);
    }
}
