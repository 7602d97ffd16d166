using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Services;

/// <summary>
/// Sets up the reminder service, schedules the reminders that invite the player back, and holds the step that
/// runs once the configuration load has ended (first-game flag, session start, interstitial spacing).
/// </summary>
public sealed class Configuration : Component
{
    static Configuration? _instance;

    public bool gameloaded;

    /// <summary>The reminders: id, text key, first delay and repeat interval in seconds (0: once).</summary>
    public static readonly IReadOnlyList<(int Id, string TextKey, double First, double Repeat)> Reminders =
    [
        (1, "PUSH_1", 86_400, 0),
        (2, "PUSH_2", 259_200, 777_600),
        (3, "PUSH_3", 518_400, 777_600),
        (4, "PUSH_1", 777_600, 777_600),
    ];

    public static Configuration? instance => Alive(_instance) ? _instance : null;

    protected override void OnCreate()
    {
        if (instance != null) { Node.Destroy(Node); return; }
        _instance = this;
        Stage.KeepAcrossLoads(Node);
    }

    protected override void OnStart()
    {
        if (_instance != this) return;
        OutsideServices.Notifications.Clicked += OnNotificationClicked;
        OutsideServices.Notifications.Initialize();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) OutsideServices.Notifications.Clicked -= OnNotificationClicked;
    }

    // A tap on a reminder only opens the game.
    static void OnNotificationClicked(int id) { }

    /// <summary>Replaces the schedule: every reminder counts from now, in the language loaded at this start.</summary>
    public static void ScheduleNotification()
    {
        var service = OutsideServices.Notifications;
        string title = com.V3K.Peltraxe.FrameworkSettings.ProductName;
        service.CancelAll();
        foreach (var (id, key, first, repeat) in Reminders)
        {
            string text = LocalizationManager.GetString(key);
            if (repeat <= 0) service.Schedule(first, title, text, id);
            else service.ScheduleRepeating(first, repeat, title, text, id);
        }
    }

    public void GameLoaded()
    {
        bool isFirstGame = Prefs.Current.GetInt("IsFirstGame") == 0;
        gameloaded = true;
        if (isFirstGame) Prefs.Current.SetInt("IsFirstGame", 1);
        AnalyticHelper.GameLoaded(isFirstGame);
        AdsManager.instance?.SetNextAdsTime(0);
    }

    public static void InitSettings() { }
}
