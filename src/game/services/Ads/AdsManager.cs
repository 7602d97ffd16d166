using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Services;

/// <summary>
/// The game's one ad component. It starts the ad network once, keeps the interstitial, rewarded and
/// rewarded-interstitial units loaded (retrying failed loads with a back-off), shows the banner during the run,
/// shows a rewarded video when a screen asks with a purpose and hands each earned reward to that purpose's
/// completion. With the player's ads switch off (no ads or VIP bought) no interstitial and no banner show.
/// </summary>
public sealed partial class AdsManager : Component
{
    static AdsManager? _instance;

    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public int rewardedInterstitialRetryAttempt;

    /// <summary>The purpose of the rewarded video last shown; a reward is dispatched on it.</summary>
    public VIDEOREWARD rewardType = VIDEOREWARD.SKIPABLE;

    /// <summary>The shop row last given to <see cref="ShowRewardAds"/>; never cleared.</summary>
    public object? currItem;

    public float nextAdsTime;
    public int nextGameCount;

    bool started, unitsReady;

    public static AdsManager? instance => Alive(_instance) ? _instance : null;

    static IAdNetwork Network => OutsideServices.Ads;

    /// <summary>Whether a rewarded video is loaded, so that <see cref="ShowRewardAds"/> would show one.</summary>
    public bool IsRewardedAdReady => Network.IsReady(AdUnitKind.Rewarded, AdSettings.RewardedAdUnitId);

    protected override void OnCreate()
    {
        if (instance != null) { Node.Destroy(Node); return; }
        _instance = this;
        Stage.KeepAcrossLoads(Node);
        AdSettings.Declare();
        if (Network is LocalAdNetwork local && local.Presenter == null) local.Presenter = new AdCards.OnDemand();
    }

    protected override void OnEnable()
    {
        if (instance == this) StartNetwork();
    }

    protected override void OnDestroy()
    {
        if (_instance != this) return;
        Network.Initialized -= OnSdkInitialized;
        Network.Reported -= OnReported;
    }

    /// <summary>Starts the ad network when it has not started yet; later calls change nothing.</summary>
    public void Init() => StartNetwork();

    void StartNetwork()
    {
        if (started) return;
        started = true;
        Network.Initialized += OnSdkInitialized;
        Network.SetSdkKey(AdSettings.MediationSdkKey);
        Network.Initialize();
    }

    void OnSdkInitialized()
    {
        Log.Info("Ad network is initialised");
        if (unitsReady) return;
        unitsReady = true;
        Network.Reported += OnReported;
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeRewardedInterstitialAds();
        InitializeBannerAds();
        InitializeMRecAds();
    }

    void InitializeInterstitialAds() => LoadInterstitial();
    void InitializeRewardedAds() => LoadRewardedAd();
    void InitializeRewardedInterstitialAds() => LoadRewardedInterstitialAd();

    void InitializeBannerAds()
    {
        Network.CreateBanner(AdUnitKind.Banner, AdSettings.BannerAdUnitId);
        Network.SetBannerBackground(AdSettings.BannerAdUnitId, Color.Black);
    }

    void InitializeMRecAds() => Network.CreateBanner(AdUnitKind.MediumRectangle, AdSettings.MRecAdUnitId);

    void LoadInterstitial() => Network.Load(AdUnitKind.Interstitial, AdSettings.InterstitialAdUnitId);
    void LoadRewardedAd() => Network.Load(AdUnitKind.Rewarded, AdSettings.RewardedAdUnitId);
    void LoadRewardedInterstitialAd() => Network.Load(AdUnitKind.RewardedInterstitial, AdSettings.RewardedInterstitialAdUnitId);

    /// <summary>Shows the banner at the bottom centre; the run shows it for the whole game scene.</summary>
    public static void showBanner()
    {
        Log.Info("Show Banner ad");
        if (!AdsAllowed) return;
        Network.ShowBanner(AdSettings.BannerAdUnitId);
    }

    public static void hidebanner() => Network.HideBanner(AdSettings.BannerAdUnitId);

    /// <summary>Spaces the next interstitial: 0 after the game load, 1 after an interstitial, other after a video.</summary>
    public void SetNextAdsTime(int option)
    {
        nextGameCount = 0;
        var key = option switch { 0 => RemoteKey.Ad_DelayBeforeFirstFS, 1 => RemoteKey.Ad_DelayBetweenFS, _ => RemoteKey.Ad_DelayBetweenRVAndFS };
        nextAdsTime = (float)Stage.Clock.RealTime + RemoteCfg.GetInt(key);
    }

    /// <summary>Writes a text to the log.</summary>
    public static void logMessage(string text) => Log.Info(text);
}
