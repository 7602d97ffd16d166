using ZembraPulse.Platform;

namespace ZembraPulse.Game.Services;

/// <summary>
/// The single analytics component. Screens and services call its static builders; each builds its event whole
/// and hands it to the analytics sink. It also counts sessions and their active time in the preference store,
/// knows the current location and keeps the user-property record.
/// </summary>
public sealed partial class AnalyticHelper : Component
{
    static AnalyticHelper? _instance;

    public static UserProperties? userProperties;

    public LOCATION_NAME current_location = LOCATION_NAME.POPUP_CLOSE;
    public LOCATION_NAME current_popup = LOCATION_NAME.POPUP_CLOSE;
    public int sessionDuration;
    public int playDuration;
    public DateTime startActiveTime;
    public DateTime lastActiveTime;
    public float sessionTimeMinutes = 30;

    public static AnalyticHelper? instance => Alive(_instance) ? _instance : null;

    public int sessionID { get; set; }

    protected override void OnCreate()
    {
        if (instance != null) { Node.Destroy(Node); return; }
        _instance = this;
        Stage.KeepAcrossLoads(Node);
        lastActiveTime = Host.Calendar.Now;
        userProperties = UserProperties.Load();
        Stage.PauseChanged += OnApplicationPause;
        // The app is announced as resumed at launch, so the first pause counts its time from here.
        OnApplicationPause(false);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) Stage.PauseChanged -= OnApplicationPause;
    }

    /// <summary>Hands an event to the sink.</summary>
    public static void LogEvent(string name, EventParams parameters) => OutsideServices.Analytics.LogEvent(name, parameters);

    public static void SetUserProperty(string name, string value) => OutsideServices.Analytics.SetUserProperty(name, value);

    /// <summary>A new parameter list, starting with "location" when asked.</summary>
    public static EventParams GetDefaultParam(bool withLocation)
    {
        var p = new EventParams();
        if (withLocation) p.Add("location", GetCurrentLocation());
        return p;
    }

    /// <summary>The open popup's location, else the screen's.</summary>
    public static string GetCurrentLocation()
    {
        var a = instance;
        if (a == null) return nameof(LOCATION_NAME.POPUP_CLOSE);
        return (a.current_popup != LOCATION_NAME.POPUP_CLOSE ? a.current_popup : a.current_location).ToString();
    }

    /// <summary>Stores the location; a "screen" event follows only while a popup is set.</summary>
    public static void SetCurrentLocation(LOCATION_NAME location, bool isPopup)
    {
        if (instance is not { } a) return;
        if (isPopup) a.current_popup = location; else a.current_location = location;
        if (a.current_popup != LOCATION_NAME.POPUP_CLOSE) Screen(location);
    }

    public static void Screen(LOCATION_NAME location)
    {
        var p = new EventParams { { "item_name", location.ToString() } };
        LogEvent("screen", p);
    }
}
