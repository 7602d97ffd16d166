/*
 * Follows the progress that depends on days and rounds: the daily gift, the song challenges and
 * the music event with its reward songs. Time is the fixture's calendar, which the tests set or
 * advance by hand. Most tests start from Fresh, with services and player loaded; a test that needs
 * stored progress writes the preferences before it loads the player.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Core;

public class DailyAndChallengeTests
{
    /// <summary>
    /// Loads the services before the player's values. The caller owns the fixture and must dispose
    /// of it. Stored values written after this call are too late for the first load.
    /// </summary>
    static GameFixture Fresh()
    {
        var g = new GameFixture();
        g.LoadServices();
        g.Player.LoadAllValue();
        return g;
    }

    [Fact]
    public void Each_new_day_in_a_row_opens_one_more_gift_and_a_missed_day_restarts()
    {
        using var g = Fresh();
        var p = g.Player;
        var unlocked = new List<int>();
        // The clock moves on after each check, so it already stands one day past the last check
        // when the loop ends. The further day below makes the gap two days, which breaks the row
        // and resets to -1 and 0.
        for (int day = 0; day < 3; day++)
        {
            p.CheckDailyGift();
            unlocked.Add(p.DailyGiftUnlocked);
            g.Test.Calendar.Advance(86400);
        }
        Assert.Equal([0, 1, 2], unlocked);
        g.Test.Calendar.Advance(86400);
        p.CheckDailyGift();
        Assert.Equal((-1, 0), (p.DailyGiftReceived, p.DailyGiftUnlocked));
    }

    [Theory]
    [InlineData(2026, 3, 31, 1)]   // the stored day is tomorrow, across a month's end
    [InlineData(2026, 12, 31, 1)]  // and across a year's end
    [InlineData(2026, 3, 2, 0)]    // today
    [InlineData(2026, 3, 2, 40)]   // well in the future
    public void A_gift_stamp_of_today_or_later_opens_nothing(int y, int m, int d, int daysLater)
    {
        using var g = Fresh();
        // The row 31 March with one day more stores 1 April: a comparison of day numbers alone
        // would see 1 against 31 and take the stamp for an old one.
        g.Test.Calendar.Now = new DateTime(y, m, d, 9, 0, 0, DateTimeKind.Local);
        var p = g.Player;
        p.SetStringValue("CheckDailyGiftTime", TimeStamp.Format(TimeStamp.FromDate(new DateTime(y, m, d).AddDays(daysLater))));
        // A mark that tells the outcomes apart: a newly opened gift would make it 3, a restart 0.
        p.DailyGiftUnlocked = 2;
        p.CheckDailyGift();
        Assert.Equal(2, p.DailyGiftUnlocked);
    }

    [Fact]
    public void After_the_fifth_claim_the_next_day_restarts_the_gift()
    {
        using var g = Fresh();
        // Gifts are counted from zero, so 4 stands for the fifth claim and -1 for none.
        g.Player.SetIntValue("DailyGiftReceived", 4);
        g.Test.Calendar.Advance(86400);
        g.Player.CheckDailyGift();
        Assert.Equal((-1, 0), (g.Player.DailyGiftReceived, g.Player.DailyGiftUnlocked));
    }

    [Fact]
    public void The_first_challenge_is_the_built_in_song_and_a_full_round_starts_the_next()
    {
        using var g = Fresh();
        var p = g.Player;
        p.UnlockLevel("second.mp3");
        p.CalculateChallenge();
        Assert.Equal(PlayerData.FirstChallengeSong, p.CurrChallenge);
        // Two more calls add the two remaining candidates, one each. The round is still 0, because
        // it moves on only after every listed challenge is done.
        p.CalculateChallenge();
        p.CalculateChallenge();
        // the built-in first challenge, then the two fresh candidates (second unlocked, third priced by video)
        Assert.Equal([PlayerData.FirstChallengeSong, "second.mp3", "third.mp3"], p.ListChallenged.Select(c => c.Path).Order(StringComparer.Ordinal));
        Assert.Equal(0, p.ChallengeRound);
        foreach (var c in p.ListChallenged) { c.IsDone = true; c.ScoreStep = 1; }
        p.CalculateChallenge();
        Assert.Equal(1, p.ChallengeRound);
        var renewed = p.ListChallenged.Single(c => c.Path == p.CurrChallenge);
        var song = SongItemData.GetSongByPath(renewed.Path)!;
        // The step rises from 1 to 2 only while the target stays within the song's maximum. With a
        // minimum of 50 and a step of 20, a maximum of 90 allows step 2 (50 + 40), while a maximum
        // of 80 leaves it at 1.
        Assert.Equal(song.MinChallenge + song.ChallengeStep * 2 <= song.MaxChallenge ? 2 : 1, renewed.ScoreStep);
        Assert.False(renewed.IsDone);
        Assert.Equal(1, Prefs.Current.GetInt("ChallegeRound"));
    }

    [Fact]
    public void A_challenge_held_back_by_the_event_keeps_the_stored_round()
    {
        using var g = new GameFixture();
        Prefs.Current.SetString("OKIE", "0");
        Prefs.Current.SetInt("ChallegeRound", 4);
        Prefs.Current.SetString("Chanllenged", "tutorial.mp3,0,4,False,0,0|second.mp3,0,4,False,0,0|third.mp3,0,4,False,0,0");
        Prefs.Current.SetString("UnlockedLevel", "tutorial.mp3|second.mp3");
        g.LoadServices();
        // Must be set before LoadAllValue: while the event runs, the loaded round shows as 0
        // although 4 is stored.
        GSetting.isEventNote = true;
        g.Player.LoadAllValue();
        Assert.Equal(0, g.Player.ChallengeRound);
        g.Player.CalculateChallenge();
        // The new round counts on from the stored 4. Counting from the 0 in memory would have
        // written 1 and lost the player's rounds.
        Assert.Equal(5, Prefs.Current.GetInt("ChallegeRound"));
    }

    [Fact]
    public void The_music_event_runs_only_inside_its_window_and_until_its_rewards_are_earned()
    {
        using var g = Fresh();
        foreach (var s in new[] { "a.mp3", "b.mp3", "c.mp3" }) g.Player.UnlockLevel(s);
        g.Player.LoadNoteEvent();
        Assert.False(GSetting.isEventNote);
        var now = g.Test.Calendar.Now;
        // The text is marked as UTC but filled from the calendar's own time. A whole day on either
        // side exceeds any time zone's offset, so the present stays inside the window.
        RemoteCfg.Instance!.RemoteDict[RemoteKey.NoteEventStartTime] = now.AddDays(-1).ToString("yyyy-MM-ddTHH:mm:ss.000Z", System.Globalization.CultureInfo.InvariantCulture);
        RemoteCfg.Instance!.RemoteDict[RemoteKey.NoteEventEndTime] = now.AddDays(1).ToString("yyyy-MM-ddTHH:mm:ss.000Z", System.Globalization.CultureInfo.InvariantCulture);
        g.Player.LoadNoteEvent();
        Assert.True(GSetting.isEventNote);
        var (reward, _) = EventDocuments.RewardSong(RemoteCfg.GetString(RemoteKey.NoteEvent)!);
        Assert.NotEqual("", reward);
        Assert.Equal(reward, GSetting.EventSongUnlocking!.Path);
        // The window is still open here; three earned rewards are enough to end the event.
        ProgressCounters.SetInt(AchievementType.NOTE_EVENT_EARN, 3);
        g.Player.LoadNoteEvent();
        Assert.False(GSetting.isEventNote);
    }

    [Fact]
    public void An_event_song_is_rebuilt_from_the_configuration_by_its_path()
    {
        using var g = Fresh();
        // The configuration's name wins over the "Neon" passed below, the difficulty is put in
        // capitals and the theme 4.7 is cut to 4.
        RemoteCfg.Instance!.RemoteDict[RemoteKey.SongEvent] = "[{\"path\": \"neon.mp3\", \"name\": \"Neon Skyline\", \"difficulty\": \"normal\", \"theme\": 4.7}]";
        g.Player.UnlockEventSong("Neon", "neon.mp3");
        // The repeated call must add nothing, neither to the list nor to the stored text.
        g.Player.UnlockEventSong("Neon", "neon.mp3");
        Assert.Equal("Neon Skyline,neon.mp3,0", Prefs.Current.GetString("UnlockedEventSong"));
        var song = Assert.Single(g.Player.UnlockedEventSong);
        Assert.Equal(("NORMAL", 4, Currency.NOTE), (song.Difficulty, song.Theme, song.PriceType));
        Assert.Equal(-1, g.Player.GetSongBestScore("neon.mp3"));
        // Loading again rebuilds the song from its stored line and the configuration, and must
        // replace the entry, not add a second one.
        g.Player.NormalLoad();
        Assert.Equal("Neon Skyline", Assert.Single(g.Player.UnlockedEventSong).Name);
    }
}
