using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.Scenes;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Core;

/// <summary>The start-up from launch to the next scene, on a stored record that the test lays down first.</summary>
public class StartupRuleTests
{
    /// <summary>Effects that are heard: every one that plays, with its volume.</summary>
    sealed class HeardEffects : IEffectOutput
    {
        public List<(string Name, float Volume)> Played { get; } = [];
        public float? Load(string name) => 1;
        public bool Play(int channel, string name, float volume, bool loop) { Played.Add((name, volume)); return true; }
        public void Stop(int channel) { }
        public void Pause() { }
        public void Resume() { }
    }

    static double Today(GameFixture g) => TimeStamp.FromDate(g.Test.Calendar.Now.Date);

    /// <summary>A known player's record, last seen today, so that no new day changes what the test looks at.</summary>
    static void KnownPlayer(GameFixture g)
    {
        Prefs.Current.SetString("OKIE", "0");
        Prefs.Current.SetString("LastLoginDay", TimeStamp.Format(Today(g)));
    }

    // The frame in which the catalogues are ready clears the song flag and leaves the shop flag set.
    static void RunToCataloguesReady(GameFixture g, InitController init) =>
        g.Test.RunUntil(() => g.Player.isLoadPlayerDataDone && init.loadedShopData && !init.loadedSongData, 20);

    [Fact]
    public void The_loading_sound_and_mark_come_two_seconds_after_the_catalogues_at_the_effect_volume()
    {
        using var g = new GameFixture();
        // The shipped effects, which start-up opens before it loads them.
        var sounds = Directory.CreateDirectory(Path.Combine(g.Resources, "sounds")).FullName;
        foreach (var file in Directory.GetFiles(Path.Combine(GameFixture.RepositoryRoot, "resources", "sounds")))
            File.Copy(file, Path.Combine(sounds, Path.GetFileName(file)), overwrite: true);
        var heard = new HeardEffects();
        AudioPlayer.OutputFactory = () => heard;
        var init = StartupTests.Start(g);
        RunToCataloguesReady(g, init);
        g.Test.RunFor(1.95);
        Assert.False(init.LoadingMarkVisible);
        Assert.DoesNotContain(heard.Played, p => p.Name == "loading");
        g.Test.RunFor(0.1);
        Assert.True(init.LoadingMarkVisible);
        Assert.Equal(("loading", 0.3f), Assert.Single(heard.Played, p => p.Name == "loading"));
    }

    [Theory]
    [InlineData(-1, true)]  // last seen yesterday
    [InlineData(0, false)]  // already seen today
    [InlineData(1, false)]  // a stored day after today: the clock was set back
    public void A_new_day_counts_a_login_and_restarts_the_home_visits_of_the_day(int lastSeenDays, bool newDay)
    {
        using var g = new GameFixture();
        KnownPlayer(g);
        Prefs.Current.SetString("LastLoginDay", TimeStamp.Format(Today(g) + lastSeenDays * 86400.0));
        Prefs.Current.SetString("FirstTimeLoginDay", "1000");
        Prefs.Current.SetInt("achi-" + AchievementType.LOGIN_DAY, 4);
        Prefs.Current.SetInt("achi-" + AchievementType.LOAD_HOME_IN_DAY, 5);
        var init = StartupTests.Start(g);
        RunToCataloguesReady(g, init);
        Assert.Equal(newDay ? 5 : 4, ProgressCounters.GetInt(AchievementType.LOGIN_DAY));
        Assert.Equal(newDay ? 0 : 5, ProgressCounters.GetInt(AchievementType.LOAD_HOME_IN_DAY));
        Assert.Equal(newDay ? TimeStamp.FromDate(g.Test.Calendar.Now) : 1000, g.Player.FirstLoginTimeInDay, 0);
        Assert.Equal(newDay, GSetting.IsShowChallengeFirstLoginDay);
    }

    [Fact]
    public void An_upgrade_step_that_fails_is_logged_and_the_others_run_and_start_up_goes_home()
    {
        using var g = new GameFixture();
        KnownPlayer(g);
        Prefs.Current.SetInt("PlayerDataVersion", 0);
        // No catalogue song has level 7, so the first step fails.
        Prefs.Current.SetString("UnlockedLevel", "7");
        Prefs.Current.SetInt("LastSongId", 2);
        Prefs.Current.SetString("Chanllenged", "second.mp3,4,0,False,0,0");
        var failures = new List<string>();
        using var log = Log.AddReceiver((_, m) => { if (m.StartsWith("Upgrade step", StringComparison.Ordinal)) lock (failures) failures.Add(m); });
        StartupTests.Start(g);
        g.Test.RunFor(15);
        Assert.Contains("7", Assert.Single(failures), StringComparison.Ordinal);
        Assert.Equal("third.mp3", Prefs.Current.GetString("LastSongId"));
        Assert.Equal("second.mp3,0,0,False,0,0", Prefs.Current.GetString("Chanllenged"));
        Assert.Equal(3, Prefs.Current.GetInt("PlayerDataVersion"));
        Assert.Equal(SceneNames.Home, g.Stage.ActiveScene?.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_test_build_erases_the_store_and_starts_a_new_player(bool isTest)
    {
        using var g = new GameFixture();
        KnownPlayer(g);
        Prefs.Current.SetInt("PlayerGold", 777);
        Prefs.Current.SetString("UnlockedBall", "4");
        Prefs.Current.SetInt("achi-" + AchievementType.PLAY_COUNT, 7);
        StartupTests.Start(g, new BuildSwitches { isTest = isTest });
        g.Test.RunFor(10.1);
        Assert.True(g.Player.isLoadPlayerDataDone);
        Assert.Equal(isTest ? 150 : 777, g.Player.Gold);
        Assert.Equal(isTest ? "" : "4", Prefs.Current.GetString("UnlockedBall"));
        Assert.Equal(isTest ? 0 : 7, ProgressCounters.GetInt(AchievementType.PLAY_COUNT));
        Assert.Equal(isTest, GSetting.IsFirstPlay);
    }

    [Fact]
    public void A_fresh_record_first_erases_whatever_the_store_held_without_a_record()
    {
        using var g = new GameFixture();
        // What other parts left in a store that holds no record: all of it goes with the fresh record.
        Prefs.Current.SetString("UnlockedBall", "4");
        Prefs.Current.SetString("SongScore", "a.mp3,0.5,2,1200");
        Prefs.Current.SetInt("VIP", 1);
        Prefs.Current.SetInt("LanguageVersion", 2);
        Prefs.Current.SetInt("ChallegeRound", 6);
        Prefs.Current.SetInt("achi-" + AchievementType.PLAY_COUNT, 7);
        // The achievement store stands from the first frame, as in the game, and has read the counters by then.
        g.LoadServices(n => n.AddComponent<AchievementData>());
        g.Player.LoadAllValue();
        Assert.True(GSetting.IsFirstPlay);
        foreach (var key in new[] { "UnlockedBall", "LanguageVersion", "ChallegeRound" }) Assert.False(Prefs.Current.HasKey(key), key);
        Assert.Equal(0, Prefs.Current.GetInt("achi-" + AchievementType.PLAY_COUNT));
        Assert.Equal(0, ProgressCounters.GetInt(AchievementType.PLAY_COUNT));
        Assert.Equal("", Prefs.Current.GetString("SongScore"));
        Assert.False(g.Player.IsVIP);
        Assert.Empty(g.Player.ListSongScore);
    }
}
