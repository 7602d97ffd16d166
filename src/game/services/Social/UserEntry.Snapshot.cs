/*
 * Packs the player's saved preferences and achievement counters into one JSON text, and writes
 * such a text back. SnapshotKeys drives both directions: its flag picks the int or text getter
 * when packing and the matching setter when restoring. Backup places the packed text in
 * LastUpdate, while the restore reads the gameData field, which packing leaves untouched. After a
 * restore the live player reloads from the preferences and runs the upgrade steps that the
 * restored data version still lacks.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Services;

// The snapshot of the player's preference keys, and its restore.
public sealed partial class UserEntry
{
    /// <summary>
    /// Kept out of SnapshotKeys because its value goes to the counter store, not to a preference.
    /// </summary>
    const string AchievementKey = "AchievementValue";

    /// <summary>The snapshot's keys in order; true for an int key, false for a text key.</summary>
    public static readonly IReadOnlyList<(string Key, bool IsInt)> SnapshotKeys =
    [
        ("PlayerDataVersion", true), ("PlayerGold", true), ("PlayerDiamond", true), ("PlayerLive", true),
        ("PlayerLastTimeAddLive", false), ("DailyGiftReceived", true), ("DailyGiftUnlocked", true), ("CheckDailyGiftTime", false),
        ("UnlockedLevel", false), ("UnlockedBall", false), ("UnlockedRoad", false), ("UnlockedAchievement", false),
        ("ReceivedAchievement", false), ("SoundOn", true), ("MusicOn", true), ("ADSOn", true), ("Language", true),
        ("SongScore", false), ("DataVersion", true), ("LanguageVersion", true), ("Infinite24hLive", false),
        ("TimeResetFreeDiamon", false), ("TimeResetFreeGold", false), ("CurrBall", true), ("CurrRoad", true), ("VIP", true),
        ("RateLater", true), ("LastLoginDay", false), ("Chanllenged", false), ("ChallegeRound", true), ("CurrChallenge", false),
        ("UnlockedEventSong", false),
    ];

    public string GetGameData()
    {
        var o = new JsonObject();
        var prefs = Prefs.Current;
        foreach (var (key, isInt) in SnapshotKeys)
            o[key] = isInt ? JsonValue.Create(prefs.GetInt(key)) : JsonValue.Create(prefs.GetString(key));
        // The counters are the achievement store's own JSON; before the store stands there is none to carry.
        o[AchievementKey] = ProgressCounters.Store.ToJson();
        return o.ToJsonString();
    }

    public void RestoreGameData()
    {
        if (gameData.Length == 0) return;
        JsonObject? o;
        // Valid JSON of another kind, such as an array, also ends up null here and is refused
        // below.
        try { o = JsonNode.Parse(gameData) as JsonObject; }
        catch (JsonException) { o = null; }
        if (o == null) { Log.Warning("Cloud snapshot is not a JSON object; nothing restored"); return; }
        foreach (var (key, value) in o)
        {
            // A JSON string is taken without its quotes, a number as its digits (5 gives "5"), and
            // null as "". An int key then ignores "", while a text key is set to it.
            string text = value is JsonValue v && v.TryGetValue(out string? s) ? s : value?.ToJsonString() ?? "";
            // Must come before the lookup, which would find no such key and skip the counters.
            if (key == AchievementKey) { RestoreAchievements(text); continue; }
            int i = IndexOf(key);
            if (i < 0) continue;
            if (SnapshotKeys[i].IsInt) DataUpdate_Int(key, text);
            else DataUpdate_String(key, text);
        }
        PrefsFile.FlushStores();
        // With no live player the preferences stay restored, but nothing is reloaded or upgraded.
        if (PlayerData.Instance is not { } player) return;
        player.NormalLoad();
        int version = Prefs.Current.GetInt("PlayerDataVersion");
        if (version > 2) return;
        // Runs only the missing steps, in order: version 1 gets steps 2 and 3, and version 0 gets
        // 1, 2 and 3.
        for (int step = version + 1; step <= 3; step++) player.UpdateVersion(step);
        Prefs.Current.SetInt("PlayerDataVersion", 3);
    }

    // A damaged counter list is logged and restores no counter; the rest of the snapshot still goes in.
    static void RestoreAchievements(string text)
    {
        try { ProgressCounters.Store.FromJson(text); }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or InvalidDataException or NullReferenceException or ArgumentException)
        { Log.Warning("Cloud snapshot: the achievement counters do not read (" + e.Message + "); they stay as they are"); }
    }

    public static void DataUpdate_Int(string key, string value)
    {
        // Text that is not a whole number in int range, such as "1.5" or "", leaves the stored
        // value as it was.
        if (int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n))
            Prefs.Current.SetInt(key, n);
    }

    public static void DataUpdate_String(string key, string value) => Prefs.Current.SetString(key, value);

    static int IndexOf(string key)
    {
        for (int i = 0; i < SnapshotKeys.Count; i++) if (SnapshotKeys[i].Key == key) return i;
        return -1;
    }
}
