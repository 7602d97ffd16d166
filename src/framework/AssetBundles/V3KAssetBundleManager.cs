/*
 * Turns the core document into a set of loaded packages. OnStart fixes the platform name and
 * subscribes to the core event; OnCoreDocument then fetches the configuration text, and
 * OnConfigText parses it and picks the platform's entry into _infoPlatformBundle. The download
 * starts from there if the entry asks for it, otherwise when a caller uses DownloadAssetBundle,
 * which needs that entry to be set. Outcomes are announced through the static events.
 */
using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>
/// Downloads the packages that the configuration lists for the running platform, one after the other, keeps them
/// in the package cache and in a table by name, and loads their assets by name or by type. The configuration is
/// fetched on every core notification and never cached.
/// </summary>
public sealed partial class V3KAssetBundleManager : SingletonMonoDontDestroy<V3KAssetBundleManager>
{
    public const string KeyABConfig = "JQTAB.Config";

    public QLXAssetBundleConfigInfo _assetBundleConfigInfo = new();
    public string _urlFileConfigBundle = "";
    public string? _textConfigLocal;
    /// <summary>
    /// Packages are fetched only when this is 2; with another value an enabled platform's run skips
    /// them and still ends as completed.
    /// </summary>
    public int _downloadAssetBundleMethod = 2;
    public QLXPlatformBundleInfo? _infoPlatformBundle;
    public string _platformName = "";
    public bool _isDownloadingAsset;
    public Dictionary<string, QLXAssetBundleData> _dicAssetBundleData = new(StringComparer.Ordinal);
    public bool _isLoadAllAssetSuccess;

    /// <summary>
    /// Each event starts with an empty handler so that it can be raised without a null check. Being
    /// static, the events keep their subscribers referenced until those unsubscribe.
    /// </summary>
    public static event Action OnDownloadConfigCompleted = static () => { };
    public static event Action OnDownloadAllAssetStart = static () => { };
    public static event Action OnDownloadAllAssetCompleted = static () => { };
    public static event Action OnDownloadAllAssetFailed = static () => { };
    public static event Action<string> OnDownloadAssetStart = static _ => { };
    public static event Action<string> OnDownloadAssetCompleted = static _ => { };
    public static event Action<string> OnDownloadAssetFailed = static _ => { };
    public static event Action<string, float> OnDownloadAssetProgress = static (_, _) => { };

    public string UrlFileConfigBundle
    {
        get => _urlFileConfigBundle;
        set => _urlFileConfigBundle = value;
    }

    public override void Initialization() => _dicAssetBundleData.Clear();

    protected override void OnStart()
    {
        _platformName = QLXMobileUtils.GetPlatformName() ?? "";
        V3KCoreManager.OnDownloadV3KConfigCompleted += OnCoreDocument;
    }

    /// <summary>
    /// Undoes the subscription made in OnStart; the core event is static and would otherwise go on
    /// calling a destroyed manager.
    /// </summary>
    protected override void OnDestroy() => V3KCoreManager.OnDownloadV3KConfigCompleted -= OnCoreDocument;

    void OnCoreDocument(V3KConfigData? document, bool obtained)
    {
        // An empty address in the core document keeps the one already set. The obtained flag is
        // not consulted, so the fetch also starts when the core document could not be had.
        if (!string.IsNullOrEmpty(document?.urlAssetBundle)) _urlFileConfigBundle = document.urlAssetBundle;
        StartRoutine(QLXMobileUtils.AsyncGetDataFromUrl(_urlFileConfigBundle, _textConfigLocal, OnConfigText));
    }

    void OnConfigText(string text)
    {
        if (text.Length > 0)
        {
            // Parsing throws before the assignment, so an invalid text leaves the previous
            // configuration in force, and the platform's entry is then looked up in that one.
            try { _assetBundleConfigInfo = FrameworkJson.Parse<QLXAssetBundleConfigInfo>(text); }
            catch (System.Text.Json.JsonException e) { FrameworkLog.Error("The asset-bundle configuration is not valid: " + e.Message); }
        }
        // A system without a platform folder name matches no entry.
        _infoPlatformBundle = _platformName.Length == 0 ? null
            : _assetBundleConfigInfo._listPlatformBundleInfo?.Find(p => p != null && p.PlatformName == _platformName);
        // Raised after an empty or invalid text too, so handlers should check _infoPlatformBundle
        // for null. They run before the automatic download is decided on the next line.
        OnDownloadConfigCompleted();
        if (_infoPlatformBundle is { _isDownloadAssetWhenStart: true }) DownloadAssetBundle();
    }

    public void DownloadAssetBundle() => StartRoutine(AsyncDownloadAssetBundle());

    public string GetVersion() => _infoPlatformBundle?.Version ?? "Version zero";

    IEnumerable<Wait> AsyncDownloadAssetBundle()
    {
        FrameworkLog.Info("<color=blue>AsyncDownloadAssetBundle platformName: " + _platformName + "</color>");
        if (_isDownloadingAsset) yield return Wait.NextFrame;
        _isDownloadingAsset = true;
        _isLoadAllAssetSuccess = false;
        // Held in a local because the run spans many frames: a configuration arriving meanwhile
        // replaces the field but not the list being worked through.
        var platform = _infoPlatformBundle;
        // With no entry or a disabled one the flag stays false, so the run ends in
        // OnDownloadAllAssetFailed without OnDownloadAllAssetStart having been raised.
        if (platform is not { Enable: true })
        {
            yield return Wait.NextFrame;
        }
        else
        {
            // Assumed true until a package clears it, so an empty or missing package list counts
            // as completed.
            _isLoadAllAssetSuccess = true;
            OnDownloadAllAssetStart();
            if (_downloadAssetBundleMethod == 2)
                foreach (var bundle in platform.BundleInfos ?? [])
                    if (bundle != null) yield return Wait.For(AsyncLoadFromCacheOrDownload(platform, bundle));
            yield return Wait.NextFrame;
        }
        if (_isLoadAllAssetSuccess)
        {
            FrameworkLog.Info("<color=green>OnLoadAllAssetCompleted</color>");
            OnDownloadAllAssetCompleted();
        }
        else
        {
            FrameworkLog.Info("<color=red>OnLoadAllAssetFailed</color>");
            OnDownloadAllAssetFailed();
        }
        // Reset after the closing event, so handlers of that event still see a download in
        // progress.
        _isDownloadingAsset = false;
    }
}
