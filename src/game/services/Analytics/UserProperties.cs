/*
 * Keeps one record of counters and player figures that outlives the session. AnalyticHelper loads
 * it at creation, the ad events raise its counters in memory, and a session start takes a snapshot
 * of the player's holdings. Save then refreshes the remaining figures from the live game state,
 * writes the record to the preference store and sends it on. Counts raised since the last Save
 * exist only in memory.
 */
using System.Text.Json;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Services;

/// <summary>
/// The user-property record, stored as JSON under "user_properties" (fields in this order) and handed to the
/// analytics sink property by property at each save.
/// </summary>
public sealed class UserProperties
{
    const string Key = "user_properties";
    /// <summary>
    /// The serializer skips public fields by default; without IncludeFields the record would be
    /// stored empty.
    /// </summary>
    static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>
    /// Each field name is both the JSON key and the property name sent to the sink, so renaming a
    /// field loses its stored value and reports a new property.
    /// </summary>
    public string ab = "";
    public int bannerads_click, bannerads_show;
    public int ccol_gold, ccol_diamond;
    public int cown_gold, cown_diamond;
    public int fullads_click, fullads_finish, fullads_show;
    public int lvl;
    public int play_time;
    public int scol;
    public string screen = "";
    public int session;
    public int session_duration;
    public int song_buy;
    public int song_end, song_start;
    public int sown;
    public int total_time;
    public string uid = "";
    public int videoads_click, videoads_finish, videoads_show;

    /// <summary>True while a run controller exists, so that a save takes the run's play time; the services set it up.</summary>
    public static Func<bool>? IsRunning { get; set; }

    /// <summary>The stored record, or a fresh one (which asks for the advertising identifier) when none is stored or it is damaged.</summary>
    public static UserProperties Load()
    {
        var text = Prefs.Current.GetString(Key);
        if (text.Length > 0)
        {
            try
            {
                // A stored JSON "null" deserializes to null without an exception and falls through
                // to a fresh record.
                if (JsonSerializer.Deserialize<UserProperties>(text, Json) is { } stored) return stored;
            }
            catch (JsonException e) { Log.Warning("Stored user properties are unreadable; starting afresh: " + e.Message); }
        }
        var fresh = new UserProperties();
        // The answer may arrive after Load has returned; until then uid is empty. An empty
        // identifier falls back to the device's own.
        OutsideServices.Identity.RequestAdvertisingId(id => fresh.uid = id.Length > 0 ? id : OutsideServices.Identity.DeviceId);
        return fresh;
    }

    /// <summary>
    /// IncreaseSession reaches this from session 2 on. These fields keep the holdings at session
    /// start, while Save fills the cown_ fields and sown with the current ones.
    /// </summary>
    public void OnStartSession()
    {
        ccol_gold = PlayerData.Instance?.Gold ?? 0;
        ccol_diamond = PlayerData.Instance?.Diamond ?? 0;
        scol = ProgressCounters.GetInt(AchievementType.TOTAL_STAR);
    }

    /// <summary>
    /// The session figures are copied from AnalyticHelper, so a caller must update those first, as
    /// the pause handler does with sessionDuration.
    /// </summary>
    public void Save()
    {
        var a = AnalyticHelper.instance;
        session = a?.sessionID ?? 0;
        session_duration = a?.sessionDuration ?? 0;
        screen = AnalyticHelper.GetCurrentLocation();
        cown_gold = PlayerData.Instance?.Gold ?? 0;
        cown_diamond = PlayerData.Instance?.Diamond ?? 0;
        lvl = song_buy = PlayerData.Instance?.UnlockedLevel.Count ?? 0;
        sown = ProgressCounters.GetInt(AchievementType.TOTAL_STAR);
        song_end = ProgressCounters.GetInt(AchievementType.SONG_END);
        song_start = ProgressCounters.GetInt(AchievementType.SONG_START);
        // Outside a run the last run's play_time stays. In a run, a stopwatch at 200 with a start
        // mark of 150 gives 50.
        if (IsRunning?.Invoke() == true) play_time = GameTime.GetTime() - GSetting.StartPlayTime;
        total_time = GameTime.GetTime();
        var json = JsonSerializer.Serialize(this, Json);
        Prefs.Current.SetString(Key, json);
        // Reading the JSON back sends each field without naming it here, so a new public field is
        // reported too. Text goes out without its quotes, numbers as written, such as "7".
        using var doc = JsonDocument.Parse(json);
        foreach (var p in doc.RootElement.EnumerateObject())
            AnalyticHelper.SetUserProperty(p.Name, p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText());
    }

    /// <summary>
    /// A request matches no branch and is left uncounted.
    /// </summary>
    internal void CountVideo(Click_Show stage)
    {
        if (stage == Click_Show.click) videoads_click++;
        else if (stage == Click_Show.finish) videoads_finish++;
        else if (stage == Click_Show.show) videoads_show++;
    }

    internal void CountFull(Click_Show stage)
    {
        if (stage == Click_Show.click) fullads_click++;
        else if (stage == Click_Show.show) fullads_show++;
        else if (stage == Click_Show.finish) fullads_finish++;
    }

    internal void CountBanner(Click_Show stage)
    {
        if (stage == Click_Show.click) bannerads_click++;
        else if (stage == Click_Show.show) bannerads_show++;
    }
}
