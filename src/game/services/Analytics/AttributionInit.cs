/*
 * Writes attribution events to the log, and only in test mode. The Track methods turn a key into
 * one or two event names, some with a suffix that says how often or how far, and pass them to
 * LogEvent. Ad events take their suffix from GetCountNumber, which keeps its counts in the
 * preference store, so they carry on after a restart.
 */
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Services;

/// <summary>Attribution events: log lines only, with per-key counters kept as "COUNT_" + key name.</summary>
public sealed class AttributionInit : Component
{
    public enum KEY { new_lvup = 0, video_ads = 1, interstitial_ads = 2, video_ads_click = 3, interstitial_ads_click = 4, banner_ad_click = 5, new_firstopen = 6, new_session = 7 }

    static AttributionInit? _instance;
    public static AttributionInit? instance => Alive(_instance) ? _instance : null;

    protected override void OnCreate()
    {
        // Destroying the node also removes the other components on it, so a second copy must
        // return before it takes over _instance.
        if (instance != null) { Node.Destroy(Node); return; }
        _instance = this;
        Stage.KeepAcrossLoads(Node);
    }

    public static void LogEvent(string name)
    {
        if (GSetting.IsTest) Log.Info("Attribution event: " + name);
    }

    public static void TrackEvent(KEY key) => LogEvent(key.ToString());

    /// <summary>
    /// The count is raised while the name is being built, so it advances even when LogEvent prints
    /// nothing.
    /// </summary>
    public static void TrackAd(KEY key)
    {
        LogEvent(key.ToString());
        LogEvent(key + "_" + GetCountNumber(key, 5, 15));
    }

    public static void TrackAdBanner(KEY key)
    {
        LogEvent(key.ToString());
        LogEvent(key + "_" + GetCountNumber(key, 5, 5));
    }

    public static void TrackSession(int session) => LogEvent(KEY.new_session + "_" + (session <= 10 ? session.ToString() : "N"));

    public static void TrackLvl()
    {
        // With 40 songs, 39 unlocked gives n = 38, two below the total, hence "maxminus2"; 20
        // unlocked gives n = 19, which logs nothing.
        int unlocked = PlayerData.Instance?.UnlockedLevel.Count ?? 0, n = unlocked - 1, songs = GSetting.ListSong.Count;
        if (n <= 10) LogEvent(KEY.new_lvup + "_" + n);
        else if (unlocked == songs - 1) LogEvent(KEY.new_lvup + "_maxminus2");
        else if (n == songs) LogEvent(KEY.new_lvup + "_max");
    }

    /// <summary>Counts one more of a key and names its bucket: "1", then steps of <paramref name="step"/>, "N" above max.</summary>
    public static string GetCountNumber(KEY key, int step, int max)
    {
        var name = "COUNT_" + key;
        int count = Prefs.Current.GetInt(name) + 1;
        Prefs.Current.SetInt(name, count);
        if (count == 1) return "1";
        if (count > max) return "N";
        if (key == KEY.new_session) return count.ToString();
        // Whole-number division picks the step above the count: with a step of 5, counts 2 to 4
        // give "5" and 7 gives "10".
        return ((count / step + 1) * step).ToString();
    }
}
