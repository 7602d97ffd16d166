/*
 * Reads assets out of packages already in _dicAssetBundleData and hands them to the caller's
 * handler. Calls that give a package name go through LoadFromPackage, which looks up one entry;
 * calls that give a type go through LoadByType, which walks the table. Both start a load, wait on
 * WatchRequestingProgress until it is done, and only then read its assets. Nothing here downloads,
 * so the download routine must have filled the table first.
 */
using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

// The loaders are routines that the caller starts; a package that is not loaded calls no handler.
public sealed partial class V3KAssetBundleManager
{
    public IEnumerable<Wait> AsyncLoadAllAssets(string assetBundleName, BundleAssetKind type, Action<BundleAsset[]>? onComplete) =>
        LoadFromPackage(assetBundleName, type, onComplete);

    public IEnumerable<Wait> AsyncLoadAllAssetsByName(string assetBundleName, Action<BundleAsset[]>? onComplete) =>
        LoadFromPackage(assetBundleName, null, onComplete);

    /// <summary>
    /// The string is compared with the entry's Type, case-sensitively, whereas the overload taking
    /// a BundleAssetKind expects a package name first.
    /// </summary>
    public IEnumerable<Wait> AsyncLoadAllAssets(string typeAsset, Action<BundleAsset[]>? onComplete) =>
        LoadByType(d => d.bundleInfo?.Type == typeAsset, onComplete);

    public IEnumerable<Wait> AsyncLoadAllAssets(string typeAsset, string subTypeAsset, Action<BundleAsset[]>? onComplete) =>
        LoadByType(d => d.bundleInfo?.Type == typeAsset && d.bundleInfo.SubType == subTypeAsset, onComplete);

    /// <summary>Starts loading one named asset; none when the package is not loaded.</summary>
    public AssetLoad? GetAssetBundleRequest(string assetBundleName, string assetName, BundleAssetKind type) =>
        _dicAssetBundleData.TryGetValue(assetBundleName, out var data) ? data.assetBundle?.LoadAssetAsync(assetName, type) : null;

    IEnumerable<Wait> LoadFromPackage(string name, BundleAssetKind? kind, Action<BundleAsset[]>? onComplete)
    {
        if (!_dicAssetBundleData.TryGetValue(name, out var data) || data.assetBundle == null)
        {
            yield return Wait.NextFrame;
            yield break;
        }
        var load = data.assetBundle.LoadAllAssetsAsync(kind);
        yield return Wait.For(WatchRequestingProgress(name, load));
        onComplete?.Invoke(load.Assets);
    }

    IEnumerable<Wait> LoadByType(Func<QLXAssetBundleData, bool> matches, Action<BundleAsset[]>? onComplete)
    {
        var all = new List<BundleAsset>();
        // The copy matters because the loop yields between packages: a download adding to the
        // table meanwhile would otherwise break the enumeration. Packages added after this point
        // are not part of the result.
        foreach (var (name, data) in _dicAssetBundleData.ToArray())
        {
            if (data.assetBundle == null || !matches(data)) continue;
            var load = data.assetBundle.LoadAllAssetsAsync();
            yield return Wait.For(WatchRequestingProgress(name, load));
            all.AddRange(load.Assets);
        }
        // Runs even when nothing matched, with an empty array, unlike LoadFromPackage, which skips
        // the handler for a missing package.
        onComplete?.Invoke([.. all]);
    }

    IEnumerable<Wait> WatchRequestingProgress(string name, AssetLoad load)
    {
        while (!load.IsDone)
        {
            if (_assetBundleConfigInfo._enableLogProgress) FrameworkLog.Info("WatchRequestingProgress " + name + ": " + load.Progress);
            yield return Wait.NextFrame;
        }
        FrameworkLog.Info("<color=green>WatchRequestingProgress " + name + " is complete</color>");
        yield return Wait.NextFrame;
    }
}
