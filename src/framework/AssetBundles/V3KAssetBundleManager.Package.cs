/*
 * Brings one package from its address or the package cache into _dicAssetBundleData.
 * AsyncLoadFromCacheOrDownload builds the address, waits for a network if the package is not
 * cached, starts the request with a second routine reporting its progress, and stores the bundle
 * before raising the completed event. A failure clears _isLoadAllAssetSuccess, which the download
 * run sets before its first package and reads after its last.
 */
using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

public sealed partial class V3KAssetBundleManager
{
    /// <summary>The package's own address when it is a web or file address, else server / platform / name.</summary>
    public static string AddressOf(QLXPlatformBundleInfo platform, QLXBundleInfo bundle, string platformName)
    {
        string own = bundle.UrlDownload ?? "";
        if (own.StartsWith("http", StringComparison.Ordinal) || own.StartsWith("file:\\", StringComparison.Ordinal)) return own;
        // An empty result means there is no address; the loading routine then makes no request and
        // counts the package as failed.
        if (string.IsNullOrEmpty(bundle.Name) || platform.UrlServer.Length == 0) return "";
        return Join(Join(platform.UrlServer, platformName), bundle.Name);
    }

    /// <summary>
    /// Adds a slash only where the head lacks one, so "srv" and "srv/" with platform "Android" and
    /// package "pack" both give "srv/Android/pack".
    /// </summary>
    static string Join(string head, string tail) => head.EndsWith('/') || head.EndsWith('\\') ? head + tail : head + "/" + tail;

    IEnumerable<Wait> AsyncLoadFromCacheOrDownload(QLXPlatformBundleInfo platform, QLXBundleInfo bundle)
    {
        string name = bundle.Name ?? "";
        // A package already in the table ends here with no event and leaves the success flag
        // alone, so repeating a run does not reload it.
        if (_dicAssetBundleData.ContainsKey(name)) yield break;
        string address = AddressOf(platform, bundle, _platformName);
        bool success = false;
        if (address.Length > 0)
        {
            OnDownloadAssetStart(name);
            string cacheName = BundleCache.CacheName(name);
            string hash = BundleCache.VersionHash(cacheName);
            FrameworkLog.Info("LoadAssetBundle Start Load Asset Bundle: " + name + " at " + address);
            // Only an uncached package waits for the network. The test is "at most", so the
            // default of 10 allows 11 one-second waits (0 to 10); after that the request is made
            // even without a connection.
            if (!BundleCache.IsCached(cacheName, hash))
                for (int waits = 0; !QLXMobileUtils.IsInternetAvailable() && waits <= _assetBundleConfigInfo._timeWaitConnect; waits++)
                    yield return Wait.Seconds(1);
            var request = BundleRequest.LoadFromCacheOrDownload(ToFetchAddress(address), name, cacheName, hash);
            // Started beside this routine rather than awaited, so its last report can come after
            // the completed or failed event.
            StartRoutine(WatchDownloadingProgress(name, request));
            while (!request.IsDone) yield return Wait.NextFrame;
            if (request.Error.Length == 0 && request.Bundle != null)
            {
                _dicAssetBundleData[name] = new QLXAssetBundleData(bundle, request.Bundle);
                FrameworkStores.Secure.SetString(name + "_hash", hash);
                success = true;
            }
            else Log.Warning(request.Error);
        }
        // The flag is only ever cleared here: one failed package marks the whole run as failed,
        // while the packages after it are still tried.
        if (!success) _isLoadAllAssetSuccess = false;
        FrameworkLog.Info(success ? "<color=green>Load Asset " + name + " Success!</color>" : "<color=red>Load Asset " + name + " Failed!</color>");
        if (success) OnDownloadAssetCompleted(name); else OnDownloadAssetFailed(name);
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
    }

    // The "file:\" form names a local file; the fetch speaks file addresses.
    static string ToFetchAddress(string address) =>
        address.StartsWith("file:\\", StringComparison.Ordinal) ? new Uri(Path.GetFullPath(address["file:\\".Length..])).AbsoluteUri : address;

    IEnumerable<Wait> WatchDownloadingProgress(string name, BundleRequest? request)
    {
        while (request is { IsDone: false })
        {
            OnDownloadAssetProgress(name, request.Progress);
            if (_assetBundleConfigInfo._enableLogProgress) FrameworkLog.Info("WatchDownloadingProgress " + name + ": " + request.Progress);
            yield return Wait.NextFrame;
        }
        // Reports 1 whenever the request ends, also after an error, so a handler must take success
        // from OnDownloadAssetCompleted and not from this value.
        OnDownloadAssetProgress(name, 1);
        FrameworkLog.Info("<color=green>WatchDownloadingProgress " + name + " is complete</color>");
        yield return Wait.NextFrame;
    }
}
