/*
 * Checks how the player's record is created, read, repaired, changed and upgraded. Loaded prepares
 * a release game, lets a case fill the store, and then loads the player from it; the cases compare
 * the player's values with the keys in Prefs. Whether a record exists at all is told by the OKIE
 * marker, so cases that need a known player set it before loading. The upgrade cases go through a
 * full start instead, since the steps run some seconds into the game.
 */
using System.Globalization;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Core;

public class PlayerRecordTests
{
    /// <summary>
    /// The callback runs after the fixture exists and before the load, the only point at which
    /// stored values can be prepared and still be read.
    /// </summary>
    static GameFixture Loaded(Action? before = null)
    {
        var g = new GameFixture();
        GSetting.IsRelease = true;
        before?.Invoke();
        g.LoadServices();
        g.Player.LoadAllValue();
        return g;
    }

    /// <summary>
    /// The fresh record stores no UnlockedBall key, while road 1 is unlocked from the start. The
    /// marker is written here, so the next load finds a known player.
    /// </summary>
    [Fact]
    public void An_empty_store_gets_a_fresh_record()
    {
        using var g = Loaded();
        var p = g.Player;
        Assert.Equal((150, 5, 15), (p.Gold, p.Diamond, p.Live));
        Assert.Equal([1], p.UnlockedRoad);
        Assert.Equal((1, 1), (p.CurrBall, p.CurrRoad));
        Assert.False(Prefs.Current.HasKey("UnlockedBall"));
        Assert.Equal((-1, 0), (p.DailyGiftReceived, p.DailyGiftUnlocked));
        Assert.Equal(3, p.GetVersion());
        Assert.True(GSetting.IsFirstPlay);
        Assert.Equal("0", Prefs.Current.GetString("OKIE"));
    }

    [Fact]
    public void A_known_players_counters_are_read_with_the_record()
    {
        using var g = new GameFixture();
        Prefs.Current.SetString("OKIE", "0");
        g.LoadServices(n => n.AddComponent<AchievementData>());
        // The store changes under the counters after they were first read (as a restored snapshot does).
        Prefs.Current.SetInt("achi-PLAY_COUNT", 7);
        // The load has to read the counters again: a value remembered from before the change would
        // not be 7.
        g.Player.LoadAllValue();
        Assert.Equal(7, AchievementData.GetInt(AchievementType.PLAY_COUNT));
    }

    [Fact]
    public void A_development_build_starts_with_development_balances()
    {
        using var g = new GameFixture();
        GSetting.IsRelease = false;
        g.LoadServices();
        g.Player.LoadAllValue();
        Assert.Equal((8999, 8999, 899), (g.Player.Gold, g.Player.Diamond, g.Player.Live));
    }

    /// <summary>
    /// The marker counts by being present, not by its value. If text or an int were taken for a
    /// missing marker, the 777 gold would be lost to a fresh record.
    /// </summary>
    [Theory]
    [InlineData("yes")]
    [InlineData("int")]
    public void A_marker_that_is_no_number_keeps_the_record(string marker)
    {
        using var g = Loaded(() =>
        {
            if (marker == "int") Prefs.Current.SetInt("OKIE", 1); else Prefs.Current.SetString("OKIE", marker);
            Prefs.Current.SetInt("PlayerGold", 777);
            Prefs.Current.SetString("UnlockedLevel", "a.mp3|b.mp3");
        });
        Assert.Equal(777, g.Player.Gold);
        Assert.Contains("a.mp3", g.Player.UnlockedLevel);
        Assert.False(GSetting.IsFirstPlay);
        Assert.True(Prefs.Current.HasKey("OKIE"));
    }

    /// <summary>
    /// Each value is repaired alone. Negative lives and diamonds become 0 while negative gold stays
    /// at -20; in lists only the unreadable entries drop out, such as the challenge with five
    /// fields instead of six, and a lower-case true still counts.
    /// </summary>
    [Fact]
    public void Damaged_values_take_their_defaults_and_the_rest_is_kept()
    {
        using var g = Loaded(() =>
        {
            Prefs.Current.SetString("OKIE", "0");
            Prefs.Current.SetInt("PlayerLive", -4);
            Prefs.Current.SetInt("PlayerDiamond", -2);
            Prefs.Current.SetInt("PlayerGold", -20);
            Prefs.Current.SetString("UnlockedRoad", "1|x|7");
            Prefs.Current.SetString("SongScore", "a.mp3,0.5,2,1200|broken|b.mp3,zz,1,1");
            Prefs.Current.SetString("Chanllenged", "a.mp3,1,0,true,2,1|short,1,0,True,2|b.mp3,0,1,False,0,0");
            Prefs.Current.SetString("Infinite24hLive", "soon");
            Prefs.Current.SetString("PlayerLastTimeAddLive", "99999999999.5");
        });
        var p = g.Player;
        Assert.Equal((0, 0, -20), (p.Live, p.Diamond, p.Gold));
        // The default of 99 tells a stored 0 from a missing key, so this shows that the repair was
        // written back.
        Assert.Equal(0, Prefs.Current.GetInt("PlayerLive", 99));
        Assert.Equal([1, 7], p.UnlockedRoad);
        Assert.Equal("a.mp3", Assert.Single(p.ListSongScore).Path);
        Assert.Equal(["a.mp3", "b.mp3"], p.ListChallenged.Select(c => c.Path));
        Assert.True(p.ListChallenged[0].IsDone);
        Assert.Equal(0, p.Infinite24hLive);
    }

    /// <summary>
    /// German writes 0.5 with a comma, which is also the field separator: the entry would become
    /// song.mp3,0,5,2,1200 and have one field too many when read back.
    /// </summary>
    [Fact]
    public void Scores_and_stamps_are_written_the_same_under_every_language()
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using var g = Loaded();
            g.Player.SetSongScore("song.mp3", 0.5f, 2, 1200);
            Assert.Equal("song.mp3,0.5,2,1200", Prefs.Current.GetString("SongScore"));
            g.Player.SetInfinite24hLive();
            Assert.DoesNotContain(",", Prefs.Current.GetString("Infinite24hLive"));
            g.Player.NormalLoad();
            Assert.Equal(0.5f, g.Player.ListSongScore[0].Percent);
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// An unlocked song without a score reports -1, one never unlocked reports 0. Unlocking a.mp3
    /// again must therefore not put its 500 back to -1.
    /// </summary>
    [Fact]
    public void Unlocking_twice_adds_once_and_the_third_song_opens_the_challenge_once()
    {
        using var g = Loaded();
        var p = g.Player;
        p.UnlockLevel("a.mp3");
        p.SetSongScore("a.mp3", 0.9f, 3, 500);
        p.UnlockLevel("a.mp3");
        Assert.Equal(500, p.GetSongBestScore("a.mp3"));
        p.UnlockLevel("b.mp3");
        p.UnlockLevel("c.mp3");
        Assert.Equal(1, ProgressCounters.GetInt(AchievementType.ACTIVE_CHALLENGE));
        // 5 is a mark that no unlock would set: if the fourth song opened the challenge again, it
        // would be overwritten.
        ProgressCounters.SetInt(AchievementType.ACTIVE_CHALLENGE, 5);
        p.UnlockLevel("d.mp3");
        Assert.Equal(5, ProgressCounters.GetInt(AchievementType.ACTIVE_CHALLENGE));
        Assert.Equal("a.mp3|b.mp3|c.mp3|d.mp3", Prefs.Current.GetString("UnlockedLevel"));
        Assert.Equal(-1, p.GetSongBestScore("b.mp3"));
        Assert.Equal(0, p.GetSongBestScore("never.mp3"));
    }

    /// <summary>
    /// Ball 4 gives no popup either time: first there is no home screen, then it is already
    /// unlocked. Only road 3 is both new and shown.
    /// </summary>
    [Fact]
    public void Skins_unlock_once_and_the_popup_shows_only_on_the_home_screen()
    {
        using var g = Loaded();
        g.Player.UnlockBall(4);
        g.Screens.HomeExists = true;
        g.Player.UnlockBall(4);
        g.Player.UnlockRoad(3);
        Assert.Equal("4", Prefs.Current.GetString("UnlockedBall"));
        Assert.Equal("1|3", Prefs.Current.GetString("UnlockedRoad"));
        Assert.Equal(["ReceiveSpecial ROAD 3"], g.Screens.Popups);
        // Ball numbers start at 1 and picture names at 0, so ball 3 uses ball_2.
        Assert.Equal("Textures/Ball/ball_2_0", PlayerData.BallPictureNames(3).Textures[0]);
        Assert.Equal("Textures/BallSprite/ball_2_3_l", PlayerData.BallPictureNames(3).Side[3]);
    }

    /// <summary>
    /// A stored version of 1 skips the first step and runs 2 and 3; a stored 3 runs none. Every
    /// case ends at version 3.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 2, 3 })]
    [InlineData(1, new[] { 2, 3 })]
    [InlineData(2, new[] { 3 })]
    [InlineData(3, new int[0])]
    public void Older_records_run_the_upgrade_steps_they_lack(int stored, int[] steps)
    {
        using var g = new GameFixture();
        Prefs.Current.SetString("OKIE", "0");
        // Seen today: no new day's challenge touches the challenge list before the upgrade.
        Prefs.Current.SetString("LastLoginDay", TimeStamp.Format(TimeStamp.FromDate(g.Test.Calendar.Now.Date)));
        Prefs.Current.SetInt("PlayerDataVersion", stored);
        Prefs.Current.SetString("UnlockedLevel", "0|1");
        // An old score entry filed by song index: index 1 with two stars. Step 1 turns it into the
        // stars of second.mp3 and turns the unlocked 0 and 1 into paths.
        Prefs.Current.SetString("Language", "1,0.5,2,900");
        Prefs.Current.SetInt("LastSongId", 2);
        Prefs.Current.SetString("Chanllenged", "second.mp3,4,0,False,0,0");
        StartupTests.Start(g);
        // The upgrade comes about ten seconds after the start: at 9.9 the stored version is
        // untouched, at 10.4 it is 3.
        g.Test.RunFor(9.9);
        Assert.Equal(stored, Prefs.Current.GetInt("PlayerDataVersion"));
        g.Test.RunFor(0.5);
        Assert.Equal(3, Prefs.Current.GetInt("PlayerDataVersion"));
        // Comparing with steps.Contains checks both directions: a listed step must have converted
        // its data, and a step not listed must have left the old form alone.
        Assert.Equal(steps.Contains(1), g.Player.UnlockedLevel.SequenceEqual(["tutorial.mp3", "second.mp3"]));
        Assert.Equal(steps.Contains(1), g.Player.GetSongStar("second.mp3") == 2);
        Assert.Equal(steps.Contains(2), Prefs.Current.GetString("LastSongId") == "third.mp3");
        Assert.Equal(steps.Contains(3), Prefs.Current.GetString("Chanllenged") == "second.mp3,0,0,False,0,0");
    }
}
