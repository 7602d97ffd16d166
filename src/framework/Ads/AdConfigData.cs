namespace com.V3K.Peltraxe;

/// <summary>The ad networks, numbered as the documents give them. Only <see cref="WebView"/>, the cross-promotion, shows anything.</summary>
public enum EAdsNetwork { None = 0, Network1 = 1, Network2 = 2, Network3 = 3, Network4 = 4, Network5 = 5, Network6 = 6, WebView = 8, Network16 = 16 }

public enum EAdPosition { Top = 0, Bottom = 1, TopLeft = 2, TopRight = 3, BottomLeft = 4, BottomRight = 5, Center = 6 }

/// <summary>The ads document: the master switch, the order of networks per ad kind and the interstitial pacing.</summary>
public sealed class AdConfigData
{
    public bool IsEnableAds = true;
    public EAdPosition AdPosition = EAdPosition.Bottom;
    public EAdsNetwork[] rewardAdOrder = [EAdsNetwork.Network2, EAdsNetwork.Network5, EAdsNetwork.Network6];
    public EAdsNetwork[] interstitialAdsOrder = [EAdsNetwork.Network2, EAdsNetwork.Network5];
    public EAdsNetwork[] videoAdsOrder = [EAdsNetwork.Network5];
    public EAdsNetwork[] bannerAdsOrder = [EAdsNetwork.Network2];
    public int timesEventShowInterstitial = 2;
    public float timeDalyShowInterstitial = 30;
    public bool isShowBannerAd;

    // One settings record per network whose wrapper is empty: read and kept, used by no operation.
    public PrimaryNetworkConfigData? network1Config;
    public DisplayNetworkConfigData? network2Config;
    public RewardNetworkConfigData? network3Config;
    public OtherNetworkConfigData? network4Config;
    public VideoNetworkConfigData? network5Config;
    public OtherNetworkConfigData? network6Config;

    /// <summary>Whether the document holds the network's record with its switch on.</summary>
    public bool IsNetworkEnabled(EAdsNetwork network) => network switch
    {
        EAdsNetwork.Network1 => network1Config?.IsEnableAd == true,
        EAdsNetwork.Network2 => network2Config?.enableAd == true,
        EAdsNetwork.Network3 => network3Config?.enableAd == true,
        EAdsNetwork.Network4 => network4Config?.enableAd == true,
        EAdsNetwork.Network5 => network5Config?.enableAd == true,
        EAdsNetwork.Network6 => network6Config?.enableAd == true,
        _ => false,
    };
}
