/*
 * Checks how the configuration table is filled: built-in defaults first, then values cached in the
 * preferences under "rc_" plus the key's name, then pairs merged in as text. The cached values are
 * read during LoadServices, so a test must write them before that call. A number outside its key's
 * range gives way to the default and leaves a warning, whichever way it came in. Two further tests
 * follow the values into their use, in the recovery of lives and in the content addresses.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Core;

public class ConfigurationTests
{
    [Fact]
    public void Every_key_has_a_default_of_its_kind()
    {
        using var g = new GameFixture();
        g.LoadServices();
        var keys = Enum.GetValues<RemoteKey>();
        // Pins the size of the enum: a new key fails here until this count is raised, and in the
        // next check until it has a default.
        Assert.Equal(116, keys.Length);
        foreach (var k in keys) Assert.True(RemoteCfg.Instance!.RemoteDict.ContainsKey(k), k.ToString());
        Assert.Equal(150, RemoteCfg.GetInt(RemoteKey.InitGold));
        Assert.Equal(-23f, RemoteCfg.GetFloat(RemoteKey.CameraPosZ));
        Assert.True(RemoteCfg.GetBool(RemoteKey.ActiveDirectContinue));
        Assert.False(RemoteCfg.GetBool(RemoteKey.ActiveDiamond));
        // The getters treat a wrong kind differently: the string getter returns null for an
        // integer key, while the float getter below throws.
        Assert.Null(RemoteCfg.GetString(RemoteKey.InitGold));
        Assert.Equal("", RemoteCfg.GetString(RemoteKey.LastVersion));
        Assert.Equal((50, 100), (RemoteCfg.GetInt(RemoteKey.MisteryMinGold), RemoteCfg.GetInt(RemoteKey.MisteryMaxGold)));
        Assert.Equal([2, 5, 11, 15, 25], RemoteCfg.GetIntArray(RemoteKey.Continues, '|', []));
        Assert.Throws<InvalidCastException>(() => RemoteCfg.GetFloat(RemoteKey.InitGold));
    }

    [Fact]
    public void Cached_values_overlay_once_and_a_later_copy_changes_nothing()
    {
        using var g = new GameFixture();
        // Written before LoadServices, which reads the cache. The 2 does not switch on a boolean
        // key, and text under a float key leaves the default of 11 in place.
        Prefs.Current.SetInt("rc_LiveRecoveryMinutes", 5);
        Prefs.Current.SetInt("rc_ActiveDiamond", 2);
        Prefs.Current.SetString("rc_CameraPosY", "not a float");
        g.LoadServices();
        Assert.Equal(5, RemoteCfg.GetInt(RemoteKey.LiveRecoveryMinutes));
        Assert.False(RemoteCfg.GetBool(RemoteKey.ActiveDiamond));
        Assert.Equal(11f, RemoteCfg.GetFloat(RemoteKey.CameraPosY));
        var first = RemoteCfg.Instance;
        Prefs.Current.SetInt("rc_LiveRecoveryMinutes", 7);
        // A second RemoteCfg neither takes over Instance nor reads the cache again, so the 7
        // stored just above stays unseen.
        var copy = new Node("Second");
        g.Stage.Spawn(copy).AddComponent<RemoteCfg>();
        g.Test.Frame();
        Assert.Same(first, RemoteCfg.Instance);
        Assert.Equal(5, RemoteCfg.GetInt(RemoteKey.LiveRecoveryMinutes));
    }

    // A cached value and what the table then holds: outside its range the default, within it the value.
    [Theory]
    [InlineData("LiveRecoveryMinutes", 0, 2)]
    [InlineData("LiveRecoveryMinutes", -5, 2)]
    [InlineData("LiveRecoveryMinutes", 1440, 1440)]
    [InlineData("MaxLive", 0, 9)]
    [InlineData("InitGold", -100, 150)]
    [InlineData("InitGold", int.MaxValue, 150)]
    [InlineData("MisteryRateGold", 101, 70)]
    [InlineData("MisteryMinLive", 0, 0)]
    [InlineData("ContinueWaitTime", 0, 3)]
    [InlineData("DayResetFreeGold", 0, 1)]
    [InlineData("AdsGold", -1, 100)]
    [InlineData("DelayShowNothanks", float.NaN, 1f)]
    [InlineData("EndlessSpeedIncrease", -0.5f, 0.2f)]
    [InlineData("EndlessSpeedIncrease", 0.5f, 0.5f)]
    [InlineData("Continues", "2|-5|11", "2|5|11|15|25")]
    [InlineData("Continues", "2|x", "2|5|11|15|25")]
    [InlineData("Continues", "1|1|1|1|1|1|1|1|1|1|1|1|1|1|1|1|1|1|1|1|1", "2|5|11|15|25")]
    [InlineData("Continues", "0|3", "0|3")]
    [InlineData("Continues", "", "")]
    public void A_cached_number_outside_its_sound_range_gives_way_to_the_default_with_a_log_line(string name, object cached, object expected)
    {
        using var g = new GameFixture();
        // The preferences keep integers, floats and texts through separate setters, so the boxed
        // type of the theory's argument decides how the value is stored.
        switch (cached)
        {
            case int i: Prefs.Current.SetInt("rc_" + name, i); break;
            case float f: Prefs.Current.SetFloat("rc_" + name, f); break;
            default: Prefs.Current.SetString("rc_" + name, (string)cached); break;
        }
        var lines = new List<string>();
        // Attached before LoadServices, because the range warnings are written while the cache is
        // read.
        using var log = Log.AddReceiver((level, text) => { if (level == LogLevel.Warning) lines.Add(text); });
        g.LoadServices();
        var key = Enum.Parse<RemoteKey>(name);
        Assert.Equal(expected, RemoteCfg.Instance!.RemoteDict[key]);
        // The space after the name keeps a key from matching another key whose name merely begins
        // with it.
        var said = lines.Where(l => l.StartsWith("The configuration value rc_" + name + " ", StringComparison.Ordinal)).ToList();
        // A line is due only when the value was replaced. MisteryMinLive with 0 expects 0 and no
        // line; NaN for DelayShowNothanks expects 1 and one line.
        Assert.Equal(Equals(cached, expected) ? 0 : 1, said.Count);
    }

    [Fact]
    public void Every_default_lies_within_its_range_and_a_merge_is_held_to_the_same_ranges()
    {
        using var g = new GameFixture();
        var lines = new List<string>();
        using var log = Log.AddReceiver((level, text) => { if (level == LogLevel.Warning) lines.Add(text); });
        g.LoadServices();
        // With nothing cached, the load checks only the defaults, so silence here means that they
        // all pass their own ranges.
        Assert.Empty(lines);
        // The 0 is out of range and ends as the default of 2, with the one warning; the 20 is
        // within range and is taken.
        RemoteCfg.Instance!.MergePreKeys([new("LiveRecoveryMinutes", "0"), new("MaxLive", "20")], "");
        Assert.Equal((2, 20), (RemoteCfg.GetInt(RemoteKey.LiveRecoveryMinutes), RemoteCfg.GetInt(RemoteKey.MaxLive)));
        Assert.Single(lines);
    }

    [Fact]
    public void Lives_come_back_one_by_one_when_the_cached_recovery_time_is_zero_or_below()
    {
        foreach (int minutes in new[] { 0, -5 })
        {
            // Each pass needs its own fixture, because the cached minutes count only when they are
            // stored before the services load.
            using var g = new GameFixture();
            Prefs.Current.SetInt("rc_LiveRecoveryMinutes", minutes);
            g.LoadServices();
            g.Player.LoadAllValue();
            g.Player.SetIntValue("PlayerLive", 0);
            g.Player.SetStringValue("PlayerLastTimeAddLive", TimeStamp.Format(TimeStamp.FromDate(g.Test.Calendar.Now)));
            // Both cached values give way to the default of 2 minutes. After 90 s no life is due
            // and 30 s remain; 60 s later, at 150 s, one whole period has passed and exactly one
            // life is added.
            g.Test.Calendar.Now = g.Test.Calendar.Now.AddSeconds(90);
            g.Player.AddLiveByTime();
            Assert.Equal(0, g.Player.Live);
            Assert.Equal("00:30", g.Player.GetAddLiveByTimeString());
            g.Test.Calendar.Now = g.Test.Calendar.Now.AddSeconds(60);
            g.Player.AddLiveByTime();
            Assert.Equal(1, g.Player.Live);
        }
    }

    [Fact]
    public void The_songs_address_keeps_the_server_scheme_for_its_first_member()
    {
        using var g = new GameFixture();
        // Must be set before LoadServices, which builds the default addresses from it. The field
        // is static, so the finally block clears it even when an assertion fails; otherwise later
        // tests would inherit the address.
        BuildConfig.ContentServerAddress = "http://127.0.0.1:8080/";
        try
        {
            g.LoadServices();
            var json = System.Text.Json.Nodes.JsonNode.Parse(RemoteCfg.GetString(RemoteKey.SongPath)!)!;
            Assert.Equal("http://127.0.0.1:8080/zembraPulse/songs/", json["1"]!.ToString());
            // Only member "1" keeps the server's own scheme; member "2" is https whatever the
            // server uses.
            Assert.Equal("https://127.0.0.1:8080/zembraPulse/songs/", json["2"]!.ToString());
            Assert.Equal("http://127.0.0.1:8080/zembraPulse/Localization.csv", RemoteCfg.GetString(RemoteKey.LanguagePath));
        }
        finally { BuildConfig.ContentServerAddress = ""; }
    }

    [Fact]
    public void A_merge_takes_values_by_kind_and_skips_what_does_not_fit()
    {
        using var g = new GameFixture();
        g.LoadServices();
        // Values arrive as text and are parsed by the kind of their key. An unknown name and an
        // "x" for an integer key are passed over without stopping the merge, so MaxLive keeps its
        // 9.
        RemoteCfg.Instance!.MergePreKeys([new("InitGold", "300"), new("CameraPosX", "1.5"), new("NoSuchKey", "1"), new("MaxLive", "x")], "");
        Assert.Equal(300, RemoteCfg.GetInt(RemoteKey.InitGold));
        Assert.Equal(1.5f, RemoteCfg.GetFloat(RemoteKey.CameraPosX));
        Assert.Equal(9, RemoteCfg.GetInt(RemoteKey.MaxLive));
    }

    [Fact]
    public void A_finished_fetch_ends_the_load_on_the_next_frame()
    {
        using var g = new GameFixture();
        g.LoadServices();
        RemoteCfg.Instance!.FetchComplete(Task.CompletedTask);
        // FetchComplete does not set the flag itself; the change comes with the next frame, so
        // code that waits for loaded must let frames run.
        Assert.False(RemoteCfg.loaded);
        g.Test.Frame();
        Assert.True(RemoteCfg.loaded);
    }
}
