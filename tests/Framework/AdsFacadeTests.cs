/*
 * Exercises the ads facade through its return values, the secure store, logged lines and the
 * number of requests a test server receives. A test either places an AdsManager itself or lets a
 * helper do it with a served ads document. Start-up works over frames, so the tests that depend on
 * it wait until webview.json has been requested before they look at results.
 */
using com.V3K.Peltraxe;
using Xunit;

namespace ZembraPulse.Tests.Framework;

public sealed class AdsFacadeTests : PromotionTest
{
    [Fact]
    public void With_the_default_document_an_interstitial_is_asked_for_and_none_shows()
    {
        var ads = Place<AdsManager>("Ads");
        // A last showing set far back keeps a pause between interstitials from being what makes
        // the calls below return false.
        ads.lastTimeShowInterstital = -1000;
        Assert.False(ads.IsInterstitialAdsReady());
        Assert.False(ads.ShowInterstitialAds());
        Assert.Contains("@LOG_V3K AdsManager.ShowInterstitialAds Start", Lines);
        Assert.True(ads.IsEnalbleAds());
        Assert.True(ads.HideBannerAds());
        Assert.True(ads.DestroyBannerAds());
        // The chain stops at the first true, so a false total means all four calls ran and each
        // returned false.
        Assert.False(ads.ShowRewardAds() || ads.ShowVideoAds() || ads.ShowBannerAds() || ads.IsBannerAdsReady());
    }

    [Fact]
    public void The_ads_document_is_fetched_cached_and_then_the_cross_promotion_starts()
    {
        var ads = Ads(Config(active: false), adsDocument: """{"bannerAdsOrder": [8], "timesEventShowInterstitial": 5}""");
        // The request for webview.json is the signal to go on: by then the ads document must
        // already be parsed and stored.
        RunUntil(() => Server.CountOf("webview.json") > 0);
        Assert.Equal([EAdsNetwork.WebView], ads.adConfigData!.bannerAdsOrder);
        Assert.Equal(5, ads.adConfigData.timesEventShowInterstitial);
        Assert.Equal(1, FrameworkStores.Secure.GetInt("VERSION_ADS_CONFIG"));
        Assert.Contains("\"bannerAdsOrder\": [8]", FrameworkStores.Secure.GetString("AdsInfo.txt"), StringComparison.Ordinal);
    }

    [Fact]
    public void An_offline_facade_keeps_its_document_and_still_starts_the_cross_promotion()
    {
        Server.Set("webview.json", Config(active: false));
        // The 9 is a marker: finding it again at the end shows that no fetched document replaced
        // this one.
        var ads = Place<AdsManager>("Ads", a => { a.isOnline = false; a.adConfigData = new AdConfigData { timesEventShowInterstitial = 9 }; });
        OfflineCore(new V3KConfigData { urlConfigAds = Server.Url("ads.json"), urlConfigWebView = Server.Url("webview.json") });
        RunUntil(() => Server.CountOf("webview.json") > 0);
        Assert.Equal(0, Server.CountOf("ads.json"));
        Assert.Equal(9, ads.adConfigData!.timesEventShowInterstitial);
    }

    [Fact]
    public void Removing_ads_hides_the_banner_stores_the_state_and_tells_listeners()
    {
        // Null means the event never fired, which a plain bool could not tell from false.
        bool? heard = null;
        void Hear(bool value) => heard = value;
        AdsManager.OnRemoveAds += Hear;
        try
        {
            var ads = Place<AdsManager>("Ads", a => a.adConfigData = new AdConfigData { bannerAdsOrder = [EAdsNetwork.WebView] });
            ads.webViewRequestData.webViewConfigData.activeAds = true;
            var banner = Stage.Spawn(new ZembraPulse.Platform.Node("Banner"));
            ads.bannerWebViewTF = banner;
            ads.SetRemoveAds(true);
            Assert.False(banner.ActiveSelf);
            Assert.True(ads.IsRemoveAds());
            Assert.True(FrameworkStores.Secure.GetBool("RemoveAds"));
            Assert.Contains("SetRemoveAds isRemoveAd: True", Lines);
            Assert.True(heard);
            Assert.False(ads.ShowInterstitialAds());
            Assert.DoesNotContain("@LOG_V3K AdsManager.ShowInterstitialAds Start", Lines);
        }
        finally { AdsManager.OnRemoveAds -= Hear; }
    }
}
