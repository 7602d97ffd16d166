namespace com.V3K.Peltraxe;

// The wrappers of the ad networks. None is wired in this product: they keep their shape, do nothing and answer
// "not available"; only the sixth network's initialise answers true.
public sealed partial class AdsManager
{
    public bool IsNetworkEnabled(EAdsNetwork network) => adConfigData?.IsNetworkEnabled(network) == true;

    public bool InitializeNetwork(EAdsNetwork network) => network == EAdsNetwork.Network6;
    public void ConfigureNetwork(EAdsNetwork network) { }
    public void RequestInterstitial(EAdsNetwork network) { }
    public void RequestRewarded(EAdsNetwork network) { }
    public void RequestBanner(EAdsNetwork network) { }
    public bool IsNetworkInterstitialReady(EAdsNetwork network) => false;
    public bool IsNetworkRewardedReady(EAdsNetwork network) => false;
    public bool ShowNetworkInterstitial(EAdsNetwork network) => false;
    public bool ShowNetworkRewarded(EAdsNetwork network) => false;
    public bool ShowNetworkBanner(EAdsNetwork network) => false;
    public void HideNetworkBanner(EAdsNetwork network) { }
    public void DestroyNetworkBanner(EAdsNetwork network) { }

    public void InitializeNativeAd(EAdsNetwork network) { }
    public bool ShowNativeAd(EAdsNetwork network) => false;
    public QLXDataNativeAd? GetNativeAdData(EAdsNetwork network) => null;

    /// <summary>The first network's reward callback; its wrapper never calls it.</summary>
    public void HandleNetwork1RewardReceived() => OnRewardedAdCompleted(1);

    public void HandleNetworkAdLoaded(EAdsNetwork network) { }
    public void HandleNetworkAdFailed(EAdsNetwork network, int errorCode) { }
    public void HandleNetworkAdClosed(EAdsNetwork network) { }
}
