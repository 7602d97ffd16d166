/*
 * Holds the settings of the ad networks, such as switches and id lists per platform, and the texts
 * and textures of a native ad. Nearly all of it is plain fields; the only logic is in
 * PrimaryNetworkConfigData, whose getters draw a random Android entry and turn a missing entry or
 * id into an empty string.
 */
namespace com.V3K.Peltraxe;

public sealed class QLXPrimaryNetworkAppInfo
{
    public string? AppName, AppId, BannerName, BannerId, InterstitialName, InterstitialId, InterstitialVideoName, InterstitialVideoId;
    public string? RewardName, RewardId, NativeAdvancedName, NativeAdvancedId, NativeAdvancedVideoName, NativeAdvancedVideoId;
}

public sealed class PrimaryNetworkConfigData
{
    public string? Version;
    public bool IsEnableAd = true;
    public string[] IdDeviceTests = ["id01", "id02"];
    /// <summary>
    /// The default holds one null entry, so the draw takes index 0 and returns null, and the id
    /// getters answer "".
    /// </summary>
    public QLXPrimaryNetworkAppInfo?[]? AndroidAppInfos = [null];
    public QLXPrimaryNetworkAppInfo?[]? IosAppInfos = [null];

    /// <summary>A random app entry of the running store, or none.</summary>
    public QLXPrimaryNetworkAppInfo? GetAppInfo() =>
        AndroidAppInfos is { Length: > 0 } infos ? infos[ZembraPulse.Platform.Host.Random.Next(infos.Length)] : null;

    /// <summary>
    /// Each getter makes its own draw. With two entries, an app id and a banner id fetched one
    /// after the other can belong to different apps; for ids that match, call GetAppInfo once and
    /// read both from its result.
    /// </summary>
    public string GetAppId() => GetAppInfo()?.AppId ?? "";
    public string GetBannerId() => GetAppInfo()?.BannerId ?? "";
    public string GetInterstitialId() => GetAppInfo()?.InterstitialId ?? "";
    public string GetRewardId() => GetAppInfo()?.RewardId ?? "";
    public string GetNativeId() => GetAppInfo()?.NativeAdvancedId ?? "";
}

public sealed class QLXVideoNetworkAppInfo
{
    public string? NameApp, IdApp, IdAd;
}

public sealed class VideoNetworkConfigData
{
    public bool enableAd, testMode;
    /// <summary>
    /// These stay null until filled, unlike the id lists of the classes below, which start empty
    /// and can be looped over at once.
    /// </summary>
    public QLXVideoNetworkAppInfo[]? AndroidAppInfos, IosAppInfos;
}

public sealed class RewardNetworkConfigData
{
    public bool enableAd;
    public string[] androidIds = [], iosIds = [], winphoneIds = [];
}

public sealed class DisplayNetworkConfigData
{
    public bool enableAd;
    public string[] androidBannerIds = [], androidInterstitialIds = [], iosBannerIds = [], iosInterstitialIds = [];
}

public sealed class OtherNetworkConfigData
{
    public bool enableAd;
    public string[] androidAppIds = [], iosAppIds = [];
}

public sealed class AdDataComponent
{
    public string? name;
    public int priority;
    public bool enable;
}

/// <summary>The content of a native ad.</summary>
public sealed class QLXDataNativeAd
{
    public string? advertiserName, socialContext, body, title, sponsored, status, price, storeName, callToActionText;
    public double star;
    public ZembraPulse.Platform.Texture? callToActionButton, mainImg, iconAds, adChoice;
}
