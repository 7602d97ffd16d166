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
        Assert.Equal(116, keys.Length);
        foreach (var k in keys) Assert.True(RemoteCfg.Instance!.RemoteDict.ContainsKey(k), k.ToString());
        Assert.Equal(150, RemoteCfg.GetInt(RemoteKey.InitGold));
        Assert.Equal(-23f, RemoteCfg.GetFloat(RemoteKey.CameraPosZ));
        Assert.True(RemoteCfg.GetBool(RemoteKey.ActiveDirectContinue));
        Assert.False(RemoteCfg.GetBool(RemoteKey.ActiveDiamond));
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
        Prefs.Current.SetInt("rc_LiveRecoveryMinutes", 5);
        Prefs.Current.SetInt("rc_ActiveDiamond", 2);
        Prefs.Current.SetString("rc_CameraPosY", "not a float");
        g.LoadServices();
        Assert.Equal(5, RemoteCfg.GetInt(RemoteKey.LiveRecoveryMinutes));
        Assert.False(RemoteCfg.GetBool(RemoteKey.ActiveDiamond));
        Assert.Equal(11f, RemoteCfg.GetFloat(RemoteKey.CameraPosY));
        var first = RemoteCfg.Instance;
        Prefs.Current.SetInt("rc_LiveRecoveryMinutes", 7);
        var copy = new Node("Second");
        g.Stage.Spawn(copy).AddComponent<RemoteCfg>();
        g.Test.Frame();
        Assert.Same(first, RemoteCfg.Instance);
        Assert.Equal(5, RemoteCfg.GetInt(RemoteKey.LiveRecoveryMinutes));
    }

    [Fact]
    public void The_songs_address_keeps_the_server_scheme_for_its_first_member()
    {
        using var g = new GameFixture();
        BuildConfig.ContentServerAddress = "http://127.0.0.1:8080/";
        try
        {
            g.LoadServices();
            var json = System.Text.Json.Nodes.JsonNode.Parse(RemoteCfg.GetString(RemoteKey.SongPath)!)!;
            Assert.Equal("http://127.0.0.1:8080/zembraPulse/songs/", json["1"]!.ToString());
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
        Assert.False(RemoteCfg.loaded);
        g.Test.Frame();
        Assert.True(RemoteCfg.loaded);
    }
}
