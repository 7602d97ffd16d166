/*
 * Runs V3KCoreManager against a loopback HTTP server and checks which configuration document it
 * hands out, what that document changes in DisplaySettings, and how the location lookup fills
 * ipComponent. The constructor subscribes Hear to the static completion event, so documents land
 * in heard together with their obtained flag. A test sets the server's answers, places a core,
 * advances time with RunFor or RunUntil, and then reads heard, the settings or the request list.
 */
using com.V3K.Peltraxe;
using Xunit;

namespace ZembraPulse.Tests.Framework;

public sealed class CoreTests : FrameworkTest
{
    readonly LoopbackServer server = new();
    readonly List<(V3KConfigData Document, bool Obtained)> heard = [];

    /// <summary>
    /// The event is static and outlives this object, so Cleanup has to take the same handler off.
    /// Left on, it would keep filling this instance's list during later tests.
    /// </summary>
    public CoreTests() => V3KCoreManager.OnDownloadV3KConfigCompleted += Hear;

    void Hear(V3KConfigData d, bool obtained) => heard.Add((d, obtained));

    V3KCoreManager Core(string url, bool online = true, string? fallback = null, V3KConfigData? builtIn = null) =>
        Place<V3KCoreManager>("Core", c =>
        {
            c.urlConfig = url;
            c.isOnline = online;
            c.textConfigDefault = fallback;
            if (builtIn != null) c.configData = builtIn;
        });

    [Fact]
    public void An_offline_core_hands_out_its_built_in_document_without_asking_and_applies_it()
    {
        server.Set("core.json", """{"TargetFrameRate": 30}""");
        Core(server.Url("core.json"), online: false, builtIn: new V3KConfigData { TargetFrameRate = 45, IsDebug = true });
        // Nothing is heard after 0.9 s and one document after 1.2 s, so the offline hand-out
        // happens after a wait that ends between the two.
        RunFor(0.9);
        Assert.Empty(heard);
        RunFor(0.3);
        var (document, obtained) = Assert.Single(heard);
        Assert.False(obtained);
        Assert.Equal(45, document.TargetFrameRate);
        Assert.Equal(45, DisplaySettings.TargetFrameRate);
        Assert.True(DisplaySettings.NeverSleep);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void A_fetched_document_replaces_the_built_in_one_and_its_switches_apply()
    {
        server.Set("core.json", """{"TargetFrameRate": 30, "IsNeverSleep": false, "urlSocial": "s", "versionSocial": 4}""");
        var core = Core(server.Url("core.json"));
        RunUntil(() => heard.Count > 0);
        var (document, obtained) = Assert.Single(heard);
        Assert.True(obtained);
        // Listeners get the very object the core holds in configData, so a listener that changes
        // it changes the core's document too.
        Assert.Same(core.configData, document);
        Assert.Equal((30, "s", 4), (document.TargetFrameRate, document.urlSocial, document.versionSocial));
        Assert.Equal(30, DisplaySettings.TargetFrameRate);
        Assert.False(DisplaySettings.NeverSleep);
        Assert.False(FrameworkLog.Enabled);
        Assert.Contains("AsyncDownloadV3KConfig url: " + server.Url("core.json"), Lines);
    }

    /// <summary>
    /// The flag tells whether a text was found, not whether the download worked. A missing file
    /// with a fallback text gives true and 24; without one it gives false and the rate 60.
    /// </summary>
    [Theory]
    [InlineData("missing.json", null, false, 60)]
    [InlineData("missing.json", """{"TargetFrameRate": 24}""", true, 24)]
    [InlineData("", """{"TargetFrameRate": 24}""", true, 24)]
    [InlineData("empty.json", null, false, 60)]
    public void A_failed_or_empty_download_falls_back_to_the_built_in_text(string path, string? fallback, bool obtained, int frameRate)
    {
        server.Set("empty.json", "");
        // An empty path stays an empty address instead of becoming the server's root, which is
        // what lets the last assertion demand that no request went out.
        Core(path.Length == 0 ? "" : server.Url(path), fallback: fallback);
        RunUntil(() => heard.Count > 0);
        Assert.Equal(obtained, heard[0].Obtained);
        Assert.Equal(frameRate, heard[0].Document.TargetFrameRate);
        if (path.Length == 0) Assert.Empty(server.Requests);
    }

    [Fact]
    public void A_document_that_is_no_json_raises_nothing_and_applies_nothing()
    {
        // The unreadable text is reported as an error, and the last assertion wants it, so errors
        // must not fail this test.
        T.ErrorsFail = false;
        server.Set("core.json", "not json");
        Core(server.Url("core.json"));
        RunUntil(() => server.Requests.Length > 0);
        // The request is only the start of the exchange. The extra half second gives the answer
        // time to be handled, so that the empty list means more than "not yet".
        RunFor(0.5);
        Assert.Empty(heard);
        Assert.Null(DisplaySettings.TargetFrameRate);
        Assert.NotEmpty(T.Errors);
    }

    /// <summary>
    /// "bad" serves a JSON array where an object is needed. It ends like the missing address, with
    /// "None" and an empty latitude, and IsIpLookupDone still turns true.
    /// </summary>
    [Theory]
    [InlineData("ip", "Norway", "59.91")]
    [InlineData("missing", "None", "")]
    [InlineData("bad", "None", "")]
    public void The_location_lookup_fills_the_location_and_ignores_failures(string path, string country, string lat)
    {
        server.Set("ip", """{"country": "Norway", "countryCode": "NO", "city": "Oslo", "lat": 59.91, "lon": "10.75"}""");
        server.Set("bad", "[1, 2]");
        FrameworkSettings.IpLookupUrl = server.Url(path);
        // The core is offline and has no configuration address, yet the lookup runs, so it does
        // not depend on either.
        var core = Core("", online: false);
        RunUntil(() => core.IsIpLookupDone);
        Assert.Equal((country, lat), (core.ipComponent.country, core.ipComponent.lat));
        if (path == "ip")
        {
            // The served longitude is a JSON string and the latitude a JSON number; both arrive as
            // text.
            Assert.Equal("10.75", core.ipComponent.lon);
            Assert.Equal(DeviceInfo.UniqueIdentifier, core.ipComponent.deviceUniqueIdentifier);
        }
    }

    protected override void Cleanup()
    {
        V3KCoreManager.OnDownloadV3KConfigCompleted -= Hear;
        server.Dispose();
    }
}
