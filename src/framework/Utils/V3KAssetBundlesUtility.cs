namespace com.V3K.AssetBundles;

/// <summary>The folder names of the asset bundles: the build output and the running platform's.</summary>
public static class V3KAssetBundlesUtility
{
    public const string AssetBundlesOutputPath = "AssetBundles";

    public static string? GetPlatformName() => com.V3K.Peltraxe.QLXMobileUtils.GetPlatformName();
}
