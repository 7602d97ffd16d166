using System.Text.Json.Serialization;

namespace com.V3K.Peltraxe;

/// <summary>The asset-bundle configuration: one entry per platform and how long to wait for a network.</summary>
public sealed class QLXAssetBundleConfigInfo
{
    [JsonPropertyName("ListPlatformBundleInfo")]
    public List<QLXPlatformBundleInfo>? _listPlatformBundleInfo;

    [JsonPropertyName("TimeWaitConnect")]
    public int _timeWaitConnect = 10;

    [JsonIgnore]
    public bool _enableLogProgress;
}

/// <summary>One platform's packages and where they are served.</summary>
public sealed class QLXPlatformBundleInfo
{
    [JsonPropertyName("platform")] public string PlatformName = "";
    [JsonPropertyName("url_server")] public string UrlServer = "";
    [JsonPropertyName("enable")] public bool Enable = true;
    [JsonPropertyName("version")] public string Version = "1.0.0";
    [JsonPropertyName("version_code")] public int VersionCode = 1;
    [JsonPropertyName("assets")] public QLXBundleInfo[]? BundleInfos;
    [JsonPropertyName("IsDownloadAssetWhenStart")] public bool _isDownloadAssetWhenStart;
}

/// <summary>One package: its name (the key of the cache and of the loaded table), address and asset type.</summary>
public sealed class QLXBundleInfo
{
    [JsonPropertyName("url_download")] public string? UrlDownload;
    [JsonPropertyName("asset_bundle_name")] public string? Name;
    [JsonPropertyName("type")] public string? Type;
    [JsonPropertyName("sub_type")] public string SubType = "";
    [JsonPropertyName("version")] public int Version;
    [JsonPropertyName("first_load")] public bool FirstLoad = true;
    [JsonPropertyName("objects")] public QLXObjectBundleInfo[]? ObjectInBundles;
}

public sealed class QLXObjectBundleInfo
{
    public string? name;
}

/// <summary>A loaded package with the entry that named it.</summary>
public sealed class QLXAssetBundleData(QLXBundleInfo? bundleInfo = null, AssetBundle? assetBundle = null)
{
    public QLXBundleInfo? bundleInfo = bundleInfo;
    public AssetBundle? assetBundle = assetBundle;
}
