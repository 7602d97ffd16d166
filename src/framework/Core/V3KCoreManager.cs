using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>
/// The framework's root: fetches the core document a second after start, hands it to every module manager through
/// <see cref="OnDownloadV3KConfigCompleted"/> (once), then applies its display settings.
/// </summary>
public sealed partial class V3KCoreManager : SingletonMonoDontDestroy<V3KCoreManager>
{
    public bool isOnline = true;
    public bool _isRunInBackground = true;
    public string urlConfig = "";
    public string? textConfigDefault;
    public V3KConfigData configData = new();
    public Label? versionText;
    public QLXIpComponent ipComponent = new();
    public Node? toastPopup;
    public Node? rateUsPanel;

    /// <summary>Raised once per core with the document and whether a text was obtained and parsed.</summary>
    public static event Action<V3KConfigData, bool> OnDownloadV3KConfigCompleted = static (_, _) => { };

    public override void Initialization() => StartIpLookup();

    protected override void OnStart()
    {
        toastPopup?.SetActive(false);
        rateUsPanel?.SetActive(false);
        DisplaySettings.RunInBackground = _isRunInBackground;
        StartRoutine(AsyncDownloadV3KConfig());
    }

    IEnumerable<Wait> AsyncDownloadV3KConfig()
    {
        yield return Wait.Seconds(1);
        FrameworkLog.Info("AsyncDownloadV3KConfig url: " + urlConfig);
        if (versionText != null && BuildManager.Instance != null) versionText.Text = BuildManager.GetVersion();
        if (!isOnline)
        {
            OnDownloadV3KConfigCompleted(configData, false);
            SetupCore();
            yield break;
        }
        yield return Wait.For(QLXMobileUtils.AsyncGetDataFromUrl(urlConfig, textConfigDefault, text =>
        {
            if (text.Length == 0)
            {
                OnDownloadV3KConfigCompleted(configData, false);
                return;
            }
            configData = FrameworkJson.Parse<V3KConfigData>(text);
            OnDownloadV3KConfigCompleted(configData, true);
        }));
        SetupCore();
    }

    void SetupCore()
    {
        FrameworkLog.Enabled = configData.IsDebug;
        versionText?.Node.SetActive(configData.IsShowTextVersion);
        DisplaySettings.TargetFrameRate = configData.TargetFrameRate;
        if (configData.IsNeverSleep) DisplaySettings.NeverSleep = true;
    }
}
