namespace ZembraPulse.Platform;

/// <summary>The kinds of ad unit the game keeps.</summary>
public enum AdUnitKind { Interstitial, Rewarded, RewardedInterstitial, Banner, MediumRectangle }

/// <summary>What an ad network reports about one unit.</summary>
public enum AdEventType { Loaded, LoadFailed, DisplayFailed, Displayed, Clicked, Hidden, RewardReceived, RevenuePaid }

/// <summary>
/// One report of the ad network. <see cref="Error"/> names the failure of a load or display; a reward carries its
/// label and whole-number amount.
/// </summary>
public readonly record struct AdEvent(AdEventType Type, AdUnitKind Kind, string UnitId, string Error = "", string Label = "", int Amount = 0);

/// <summary>
/// The ad network as the game uses it: a key, one initialisation, then per unit a load, a ready query and a show;
/// banners are created at the bottom centre and shown or hidden. Every report arrives on the main thread through
/// <see cref="Reported"/>, at most one reward per watched video.
/// </summary>
public interface IAdNetwork
{
    event Action? Initialized;
    event Action<AdEvent>? Reported;

    void SetSdkKey(string key);
    void Initialize();

    void Load(AdUnitKind kind, string unitId);
    bool IsReady(AdUnitKind kind, string unitId);
    void Show(AdUnitKind kind, string unitId);

    /// <summary>Creates a banner or medium rectangle at the bottom centre; it stays hidden until shown.</summary>
    void CreateBanner(AdUnitKind kind, string unitId);
    void SetBannerBackground(string unitId, Color color);
    void ShowBanner(string unitId);
    void HideBanner(string unitId);
}

/// <summary>How the local network puts its ads on screen; the game gives it its cards.</summary>
public interface IAdPresenter
{
    /// <summary>
    /// Shows a full-screen card for a unit kind. <paramref name="clicked"/> may be called while it shows;
    /// <paramref name="closed"/> is called once when it goes, with true when a video was watched to its end.
    /// </summary>
    void ShowFullScreen(AdUnitKind kind, Action clicked, Action<bool> closed);

    void SetBannerVisible(bool visible);
}
