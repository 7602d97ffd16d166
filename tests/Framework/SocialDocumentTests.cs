/*
 * Checks how SocialManager gets its document when the core broadcasts an address and a version:
 * from the server, from the text cached in secure storage, or from its built-in text. The social
 * manager is placed first, then Broadcast lets an offline core hand out its configuration, and the
 * test reads the parsed record, the two stored keys and the requests made. The stored version
 * decides whether a download is needed.
 */
using com.V3K.Peltraxe;
using Xunit;

namespace ZembraPulse.Tests.Framework;

public sealed class SocialDocumentTests : FrameworkTest
{
    readonly LoopbackServer server = new();

    const string Served = """{"linkWebsite": "https://served.example/", "StoreGameInfos": [{"StorePublishType": 1, "MailTo": "help@served.example"}]}""";
    const string BuiltIn = """{"linkWebsite": "https://built-in.example/"}""";

    /// <summary>
    /// The address starts as "own", so a test can tell whether the broadcast one has replaced it.
    /// </summary>
    SocialManager Social(bool online = true, string? fallback = BuiltIn) =>
        Place<SocialManager>("Social", s => { s.isOnline = online; s.textConfigDefault = fallback; s.urlConfigSocial = "own"; });

    /// <summary>
    /// Call this after Social, so that the manager is there to hear the event. The offline core
    /// hands its document out after about a second, which the 1.1 s covers.
    /// </summary>
    void Broadcast(int version, string path = "social.json")
    {
        OfflineCore(new V3KConfigData { urlSocial = server.Url(path), versionSocial = version });
        RunFor(1.1);
    }

    [Fact]
    public void A_new_version_is_fetched_parsed_and_cached()
    {
        server.Set("social.json", Served);
        var social = Social();
        Broadcast(3);
        // The stored text shows that the download has been handled, so the record and both keys
        // can be read after it.
        RunUntil(() => FrameworkStores.Secure.HasKey("SocialInfo.txt"));
        Assert.Equal("https://served.example/", social.socialSettingInfo.linkWebsite);
        Assert.Equal("help@served.example", social.socialSettingInfo.GetEmailContact());
        Assert.Equal((Served, 3), (FrameworkStores.Secure.GetString("SocialInfo.txt"), FrameworkStores.Secure.GetInt("VersionSocialConfig")));
        Assert.Equal(server.Url("social.json"), social.urlConfigSocial);
    }

    [Fact]
    public void The_same_version_with_a_cached_text_makes_no_request()
    {
        // Text and version are both stored beforehand. With version 3 broadcast again, the cached
        // text is parsed and the server is left alone.
        FrameworkStores.Secure.SetString("SocialInfo.txt", Served);
        FrameworkStores.Secure.SetInt("VersionSocialConfig", 3);
        var social = Social();
        Broadcast(3);
        Assert.Equal("https://served.example/", social.socialSettingInfo.linkWebsite);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void A_failed_download_caches_the_built_in_text_under_the_new_version()
    {
        FrameworkStores.Secure.SetString("SocialInfo.txt", Served);
        FrameworkStores.Secure.SetInt("VersionSocialConfig", 3);
        var social = Social();
        // Version 4 differs from the stored 3, so a download is tried, and it fails.
        Broadcast(4, "missing.json");
        RunUntil(() => FrameworkStores.Secure.GetInt("VersionSocialConfig") == 4);
        Assert.Equal("https://built-in.example/", social.socialSettingInfo.linkWebsite);
        // The built-in text overwrites the older served one and is stored under version 4. The
        // cache therefore holds the fallback, not the last good download.
        Assert.Equal(BuiltIn, FrameworkStores.Secure.GetString("SocialInfo.txt"));
        Assert.Equal(1, server.CountOf("missing.json"));
    }

    [Fact]
    public void A_failed_download_without_a_built_in_text_stores_nothing()
    {
        var social = Social(fallback: null);
        Broadcast(4, "missing.json");
        RunUntil(() => server.Requests.Length > 0);
        RunFor(0.2);
        Assert.Equal("", social.socialSettingInfo.linkWebsite);
        // With no text to store, the version is not written either, so version 4 is not recorded
        // as loaded.
        Assert.False(FrameworkStores.Secure.HasKey("VersionSocialConfig"));
    }

    [Fact]
    public void A_cached_text_that_no_longer_parses_keeps_the_record_and_is_reported()
    {
        T.ErrorsFail = false;
        // The stored version matches the broadcast one, so this broken text is what gets read,
        // with no download to replace it.
        FrameworkStores.Secure.SetString("SocialInfo.txt", "{broken");
        FrameworkStores.Secure.SetInt("VersionSocialConfig", 3);
        var social = Social();
        Broadcast(3);
        Assert.Equal("", social.socialSettingInfo.linkWebsite);
        Assert.Contains(T.Errors, e => e.StartsWith("SocialInfo.txt is not a valid document", StringComparison.Ordinal));
        // The core's own settings are still applied, so the bad social text does not stop the rest
        // of the broadcast from being handled.
        Assert.Equal(60, DisplaySettings.TargetFrameRate);
    }

    [Fact]
    public void An_offline_module_loads_nothing_and_keeps_its_own_address()
    {
        server.Set("social.json", Served);
        var social = Social(online: false);
        Broadcast(3);
        // Offline, the broadcast is ignored as a whole: even the address is not taken over.
        Assert.Equal("own", social.urlConfigSocial);
        Assert.Empty(server.Requests);
        Assert.False(FrameworkStores.Secure.HasKey("SocialInfo.txt"));
    }

    protected override void Cleanup() => server.Dispose();
}
