/*
 * Decides which ads may appear: the no-ads state and the configuration are checked, then the
 * configured order of networks is walked. Only the WebView network leads to something on screen,
 * either the cross-promotion list or its banner row. Both depend on state filled by the loading
 * chain: the completed flag, the rows and the configuration behind ActiveAds. Banner calls go from
 * the plural method to the one for a single network and then to the WebView method. The show
 * methods for banners answer false even after a row was shown, so callers can't read success from
 * them.
 */
namespace com.V3K.Peltraxe;

// The ad operations. Each catches its own failure, logs it after its own text and answers false.
public sealed partial class AdsManager
{
    bool NoAds => IsRemoveAds();
    bool ActiveAds => webViewRequestData.webViewConfigData.activeAds;
    /// <summary>
    /// A missing configuration gives an empty order, so the banner loops run zero times instead of
    /// failing on null.
    /// </summary>
    IEnumerable<EAdsNetwork> BannerOrder => adConfigData?.bannerAdsOrder ?? [];

    /// <summary>
    /// Runs the body at once on the caller's thread. Calls made inside a body are mostly guarded
    /// too, so a failure at one network is logged there and the caller's loop goes on to the next.
    /// </summary>
    static bool Guarded(string failureText, Func<bool> body)
    {
        try { return body(); }
        catch (Exception e)
        {
            FrameworkLog.Error(failureText + e.Message);
            return false;
        }
    }

    public bool IsEnalbleAds() => adConfigData is { IsEnableAds: true };

    /// <summary>The interstitial gate: no-ads, the master switch, the least time between two and the event count.</summary>
    public bool IsInterstitialAdsReady() => Guarded("IsInterstitialAdsReady ex:", () =>
    {
        if (NoAds || adConfigData is not { IsEnableAds: true } config) return false;
        // With an interval of 30 and the last showing at 50, a clock of 79 is refused and 80
        // passes. The field starts at -100, so an interval of up to 100 doesn't delay the first
        // showing.
        if (Stage.Clock.Time - lastTimeShowInterstital < config.timeDalyShowInterstitial) return false;
        // The coming event is counted in: with a threshold of 3, a count of 1 is refused (2 < 3)
        // and a count of 2 passes.
        if (countEventShowInterstitial + 1 < config.timesEventShowInterstitial) return false;
        foreach (var network in config.interstitialAdsOrder)
            if (IsInterstitialAdReady(network)) return true;
        return false;
    });

    public bool IsInterstitialAdReady(EAdsNetwork network) => Guarded("IsInterstitialAdReady ex:", () => false);

    public bool ShowInterstitialAds() => Guarded("ShowInterstitialAds ex:", () =>
    {
        if (NoAds) return false;
        FrameworkLog.Info("@LOG_V3K AdsManager.ShowInterstitialAds Start");
        IsInterstitialAdsReady();
        return false;
    });

    public bool ShowInterstitialAd(EAdsNetwork network) => Guarded("ShowInterstitialAd ex:", () =>
    {
        FrameworkLog.Info("<color=green>ShowInterstitialAd adsType: " + network + "</color>");
        return network == EAdsNetwork.WebView && !NoAds && ActiveAds && ShowInterstitialWebView();
    });

    /// <summary>
    /// The checks run left to right, so the controller is touched only once it exists, loading has
    /// completed and there are rows; its own answer is then returned.
    /// </summary>
    public bool ShowInterstitialWebView() =>
        isLoadWebViewCompleted && webViewScrollController != null && webViewRowDatas.Count > 0 && webViewScrollController.ShowWebViewScroll(webViewRowDatas);

    public bool IsRewardAdsReady() => Guarded("IsRewardAdsReady ex:", () => false);
    public bool IsRewardAdsReady(EAdsNetwork network) => false;
    public bool ShowRewardAds() => false;
    public bool ShowRewardAd(EAdsNetwork network) => false;
    public bool IsVideoAdsReady() => false;
    public bool IsVideoAdReady(EAdsNetwork network) => false;
    public bool ShowVideoAd(EAdsNetwork network) => Guarded("AdsManager.ShowVideoAd ex:", () => false);

    public bool ShowVideoAds() => Guarded("AdsManager.ShowVideoAds ex:", () =>
    {
        if (NoAds) return false;
        foreach (var network in adConfigData?.videoAdsOrder ?? []) ShowVideoAd(network);
        return false;
    });

    /// <summary>
    /// More than a query: it offers the banner to each network in order and can put a row on
    /// screen. CheckBannerAds calls it every second for this effect and ignores the answer.
    /// </summary>
    public bool IsBannerAdsReady() => Guarded("AdsManager.ShowBannerAds ex:", () =>
    {
        if (NoAds) return false;
        foreach (var network in BannerOrder) ShowBannerAd(network);
        return false;
    });

    public bool IsBannerAdReady(EAdsNetwork network) => Guarded("ShowVideoAd ex:", () =>
        network == EAdsNetwork.WebView && !NoAds && ActiveAds && IsBannerWebViewReady());

    public bool IsBannerWebViewReady() => isLoadWebViewCompleted && ActiveAds;

    public bool ShowBannerAds() => Guarded("ShowBannerAds ex:", () =>
    {
        if (NoAds) return false;
        FrameworkLog.Info("<color=green>ShowBannerAds Start</color>");
        foreach (var network in BannerOrder) ShowBannerAd(network);
        return false;
    });

    public bool ShowBannerAd(EAdsNetwork network) => Guarded("AdsManager.ShowVideoAd ex:", () =>
    {
        if (NoAds) return false;
        FrameworkLog.Info("<color=green>AdsManager.ShowBannerAd type:" + network + "</color>");
        if (network == EAdsNetwork.WebView && ActiveAds) ShowBannerWebView();
        return false;
    });

    public bool HideBannerAds() => Guarded("HideBannerAds ex:", () =>
    {
        FrameworkLog.Info("<color=red>HideBannerAds Start</color>");
        foreach (var network in BannerOrder) HideBannerAd(network);
        return true;
    });

    /// <summary>
    /// Doesn't look at NoAds, because SetRemoveAds stores the flag before it calls
    /// DestroyBannerAds; a check here would leave the banner standing.
    /// </summary>
    public bool HideBannerAd(EAdsNetwork network) => Guarded("HideBannerAd ex:", () =>
    {
        if (network == EAdsNetwork.WebView && ActiveAds) HideBannerWebView();
        return false;
    });

    public bool DestroyBannerAd(EAdsNetwork network) => HideBannerAd(network);

    public bool DestroyBannerAds() => Guarded("DestroyBannerAds ex:", () =>
    {
        foreach (var network in BannerOrder) DestroyBannerAd(network);
        return true;
    });

    /// <summary>
    /// Only deactivates the holder. The row controller stays, and ShowBannerWebView uses it again
    /// while it is alive.
    /// </summary>
    public bool HideBannerWebView()
    {
        if (bannerWebViewTF is { ActiveSelf: true }) bannerWebViewTF.SetActive(false);
        return false;
    }
}
