using ZembraPulse.Platform;

namespace ZembraPulse.Game.Services;

// Sessions: a resume after more than sessionTimeMinutes away starts a new one; a pause stores the active time.
public sealed partial class AnalyticHelper
{
    /// <summary>The session start when the game has loaded: the stored number, then the next session.</summary>
    public static void GameLoaded(bool isFirstGame)
    {
        if (instance is not { } a) return;
        a.sessionID = Prefs.Current.GetInt("Session_ID");
        a.IncreaseSession();
    }

    public void IncreaseSession()
    {
        sessionDuration = 0;
        playDuration = 0;
        sessionID++;
        Prefs.Current.SetInt("Session_ID", sessionID);
        if (sessionID > 1) Start_Session();
    }

    public static void Start_Session() => userProperties?.OnStartSession();

    /// <summary>Only asks whether a duration is stored.</summary>
    public static bool End_Session() => Prefs.Current.HasKey("Session_Duration");

    void OnApplicationPause(bool paused)
    {
        var now = Host.Calendar.Now;
        if (paused)
        {
            lastActiveTime = now;
            sessionDuration += (int)Math.Max(0, (now - startActiveTime).TotalSeconds);
            Prefs.Current.SetFloat("Session_Duration", sessionDuration);
            Prefs.Current.SetFloat("Session_Play", playDuration);
            userProperties?.Save();
            return;
        }
        if ((now - lastActiveTime).TotalMinutes > sessionTimeMinutes)
        {
            IncreaseSession();
            lastActiveTime = now;
        }
        startActiveTime = now;
    }
}
