namespace ZembraPulse.Platform;

/// <summary>
/// The local ad network. Loads complete on the next frame; a unit without an identifier, or one still holding its
/// "ENTER_..." placeholder, never loads. Full-screen ads and the banner are drawn by the <see cref="Presenter"/>
/// that the game supplies. Reports follow a real network's order: displayed, clicked, reward received (only for a
/// video watched to its end), revenue paid, hidden. Tests can make loads or shows fail.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    readonly HashSet<(AdUnitKind, string)> ready = [];
    readonly HashSet<string> banners = [];
    bool showing;

    public event Action? Initialized;
    public event Action<AdEvent>? Reported;

    public IAdPresenter? Presenter { get; set; }

    /// <summary>When set, every load fails with "NO_FILL".</summary>
    public bool FailLoads { get; set; }

    /// <summary>When set, every show of a ready unit fails with "DISPLAY_FAILED".</summary>
    public bool FailShows { get; set; }

    public string SdkKey { get; private set; } = "";
    public int InitializeCount { get; private set; }

    /// <summary>Every load asked for, in order.</summary>
    public List<(AdUnitKind Kind, string UnitId)> Loads { get; } = [];

    public bool BannerVisible { get; private set; }

    public void SetSdkKey(string key) => SdkKey = key ?? "";

    public void Initialize()
    {
        InitializeCount++;
        OutsideServices.OnMainThread(() => Initialized?.Invoke());
    }

    public static bool IsConfigured(string unitId) => !string.IsNullOrWhiteSpace(unitId) && !unitId.StartsWith("ENTER_", StringComparison.Ordinal);

    public void Load(AdUnitKind kind, string unitId)
    {
        Loads.Add((kind, unitId));
        string error = !IsConfigured(unitId) ? "UNCONFIGURED_UNIT" : FailLoads ? "NO_FILL" : "";
        OutsideServices.OnMainThread(() =>
        {
            if (error.Length == 0) ready.Add((kind, unitId));
            Report(new AdEvent(error.Length == 0 ? AdEventType.Loaded : AdEventType.LoadFailed, kind, unitId, error));
        });
    }

    public bool IsReady(AdUnitKind kind, string unitId) => ready.Contains((kind, unitId));

    public void Show(AdUnitKind kind, string unitId)
    {
        string error = !ready.Contains((kind, unitId)) ? "AD_NOT_READY" : FailShows ? "DISPLAY_FAILED"
            : Presenter == null ? "NO_PRESENTER" : showing ? "ALREADY_SHOWING" : "";
        if (error.Length > 0)
        {
            if (error == "DISPLAY_FAILED") ready.Remove((kind, unitId));
            OutsideServices.OnMainThread(() => Report(new AdEvent(AdEventType.DisplayFailed, kind, unitId, error)));
            return;
        }
        ready.Remove((kind, unitId));
        showing = true;
        Report(new AdEvent(AdEventType.Displayed, kind, unitId));
        Presenter!.ShowFullScreen(kind, () => Report(new AdEvent(AdEventType.Clicked, kind, unitId)), watched =>
        {
            showing = false;
            if (watched && kind is AdUnitKind.Rewarded or AdUnitKind.RewardedInterstitial)
                Report(new AdEvent(AdEventType.RewardReceived, kind, unitId, Label: "Reward", Amount: 1));
            Report(new AdEvent(AdEventType.RevenuePaid, kind, unitId));
            Report(new AdEvent(AdEventType.Hidden, kind, unitId));
        });
    }

    public void CreateBanner(AdUnitKind kind, string unitId)
    {
        bool ok = IsConfigured(unitId) && !FailLoads;
        if (ok) banners.Add(unitId);
        OutsideServices.OnMainThread(() => Report(new AdEvent(ok ? AdEventType.Loaded : AdEventType.LoadFailed, kind, unitId,
            ok ? "" : IsConfigured(unitId) ? "NO_FILL" : "UNCONFIGURED_UNIT")));
    }

    public void SetBannerBackground(string unitId, Color color) { }

    public void ShowBanner(string unitId) => SetBanner(unitId, true);
    public void HideBanner(string unitId) => SetBanner(unitId, false);

    void SetBanner(string unitId, bool visible)
    {
        if (!banners.Contains(unitId)) return;
        BannerVisible = visible;
        Presenter?.SetBannerVisible(visible);
    }

    void Report(AdEvent e) => Reported?.Invoke(e);
}
