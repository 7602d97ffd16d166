using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>
/// The framework's ads facade. It reads the cached ads document, offers the ad operations over the document's
/// order of networks, and keeps the no-ads state. Every network wrapper is empty; the one ad that can appear is
/// the cross-promotion of other apps, as a list in place of an interstitial and as a row in place of a banner.
/// </summary>
public sealed partial class AdsManager : SingletonMono<AdsManager>
{
    public const string FileAdsConfig = "AdsInfo.txt";
    public const string KeyVersionAdsConfig = "VERSION_ADS_CONFIG";

    public bool isOnline = true;
    public string urlFileDataSetting = "";
    public string? fileAdConfigDefault;
    public AdConfigData? adConfigData = new();
    public int countEventShowInterstitial;
    public int countCheckBannerAds;
    public float lastTimeShowInterstital = -100;

    public static event Action<bool> OnRemoveAds = static _ => { };
    public static event Action<int> OnRewardedAdCompleted = static _ => { };
    public static event Action<int> OnRewardedAdSkiped = static _ => { };
    public static event Action<int> OnRewardedAdFailed = static _ => { };
    public static event Action<int> OnVideodAdCompleted = static _ => { };
    public static event Action<int> OnVideodAdFailed = static _ => { };
    public static event Action<int> OnInterstitialAdClosed = static _ => { };
    public static event Action<int> OnInterstitialAdFailed = static _ => { };
    public static event Action<int> OnBannerAdLoad = static _ => { };

    protected override void OnStart() => V3KCoreManager.OnDownloadV3KConfigCompleted += OnCoreDocument;

    protected override void OnDestroy() => V3KCoreManager.OnDownloadV3KConfigCompleted -= OnCoreDocument;

    void OnCoreDocument(V3KConfigData? document, bool obtained)
    {
        if (document != null)
        {
            if (document.urlConfigAds.Length > 0) urlFileDataSetting = document.urlConfigAds;
            if (document.urlConfigWebView.Length > 0) urlWebViewConfig = document.urlConfigWebView;
        }
        InitWebViewScroll();
        StartRoutine(LoadAdsDocument(document?.versionAds ?? 1));
    }

    IEnumerable<Wait> LoadAdsDocument(int version)
    {
        if (isOnline)
            yield return Wait.For(ModuleDocument.Load(urlFileDataSetting, fileAdConfigDefault, version, FileAdsConfig, KeyVersionAdsConfig,
                text => adConfigData = FrameworkJson.Parse<AdConfigData>(text)));
        InitAds();
    }

    /// <summary>Starts the cross-promotion chain and, when the document asks for banners, the banner check.</summary>
    public void InitAds()
    {
        isLoadWebViewCompleted = false;
        StartRoutine(LoadWebViewChain());
        if (adConfigData?.isShowBannerAd == true)
        {
            countCheckBannerAds = 0;
            CheckBannerAds();
        }
    }

    // At most ten checks, one real second apart, each offering the banner to the document's networks.
    void CheckBannerAds()
    {
        countCheckBannerAds++;
        if (countCheckBannerAds > 10) return;
        Invoke(() =>
        {
            IsBannerAdsReady();
            CheckBannerAds();
        }, 1, realTime: true);
    }

    public bool IsRemoveAds() => FrameworkStores.Secure.GetBool(QLXMobileUtils.KeyRemoveAds);

    public void RemoveAds(bool value) => SetRemoveAds(value);

    public void SetRemoveAds(bool isRemoveAd)
    {
        FrameworkStores.Secure.SetBool(QLXMobileUtils.KeyRemoveAds, isRemoveAd);
        if (isRemoveAd) DestroyBannerAds();
        FrameworkLog.Info("SetRemoveAds isRemoveAd: " + (isRemoveAd ? "True" : "False"));
        OnRemoveAds(isRemoveAd);
    }

    public IEnumerable<Wait> IEWaitForSeconds(float delay, Action? callBack)
    {
        yield return Wait.Seconds(delay);
        callBack?.Invoke();
    }

    public void LogEventAds(string nameEvent, string nameParamater, string valueParamater)
    {
        AnalyticManager.Instance.CustomeEvent(nameEvent, new Dictionary<string, object> { [nameParamater] = valueParamater });
        CloudServiceManager.Instance.LogEvent(nameEvent, nameParamater, valueParamater);
    }
}
