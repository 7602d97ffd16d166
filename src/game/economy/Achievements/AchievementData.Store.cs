/*
 * Moves two kinds of achievement data in and out of memory. The static methods fill
 * GSetting.ListAchievement from the catalogue file or a download and write it back; the instance
 * methods copy the counters in allAchievement to and from the preference store and JSON. Both
 * counter directions walk Order and index the dictionary, so InitRemoteConfig must have seeded
 * every type first. The type of the value already held decides how a counter is read, parsed and
 * written.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Economy;

// The catalogue file, the counters in the preference store and their JSON snapshot.
public sealed partial class AchievementData
{
    /// <summary>Loads the catalogue into <see cref="GSetting.ListAchievement"/> and reports it done.</summary>
    public static void LoadData()
    {
        GSetting.ListAchievement = CatalogueFile.Load(GSetting.ACHI_CONFIG_FILE, f => new Achievement(f));
        OnLoadDataDone();
    }

    public static void WriteDefaultData() => CatalogueFile.WriteDefault(GSetting.ACHI_CONFIG_FILE);

    public static List<Achievement> LoadDefaultData() => CatalogueFile.LoadDefault(GSetting.ACHI_CONFIG_FILE, f => new Achievement(f));

    public static void OnLoadDataDone()
    {
        Log.Info("Loaded " + GSetting.ListAchievement.Count + " achievement item");
        // The flag is set even when the catalogue came out empty; with no loading screen current
        // there is nothing to report to.
        if (StartupLoading.Current is { } c) c.loadedAchievementData = true;
    }

    public static void SaveData() =>
        CatalogueFile.Save(GSetting.ACHI_CONFIG_FILE, Achievement.Header, GSetting.ListAchievement, r => r.ToLine());

    /// <summary>A downloaded catalogue; rows replace the catalogue in use and are saved. A row that does not parse throws.</summary>
    public static (int Online, int InUse) ApplyOnline(string filePath)
    {
        // Parsing finishes before anything is assigned, so a row that throws leaves both lists and
        // the saved file as they were.
        GSetting.ListAchievementOnline = CatalogueFile.Parse(CatalogueLimits.ReadFile(filePath), f => new Achievement(f), stored: true);
        if (GSetting.ListAchievementOnline.Count > 0)
        {
            // Copied into a new list, so adding or removing rows in one list leaves the other
            // alone; the Achievement objects themselves are shared.
            GSetting.ListAchievement = [.. GSetting.ListAchievementOnline];
            SaveData();
        }
        // An empty download with 30 rows in use returns (0, 30); a download of 12 rows returns
        // (12, 12).
        return (GSetting.ListAchievementOnline.Count, GSetting.ListAchievement.Count);
    }

    public void Load() => LoadFromPrefs();

    public void LoadFromPrefs()
    {
        var store = Prefs.Current;
        foreach (var t in Order)
        {
            // The key holds the enum member's name, as in "achi-SONG_END", so renaming a member
            // loses touch with its stored value.
            string key = prefix + t;
            // The current value is also the default, so a counter missing from the store keeps
            // what it has. Seeded counters are int 0 and take the last arm.
            allAchievement[t] = allAchievement[t] switch
            {
                float f => store.GetFloat(key, f),
                string s => store.GetString(key, s),
                var v => store.GetInt(key, (int)v),
            };
        }
        Log.Info("Load achievement data done!");
    }

    /// <summary>
    /// SaveFresh calls this right after InitRemoteConfig, which puts zeros over the stored
    /// counters.
    /// </summary>
    public void InitSave() => SaveToPrefs();

    /// <summary>Writes every counter; the store saves what the frame changed together at its end.</summary>
    public void SaveToPrefs()
    {
        var store = Prefs.Current;
        foreach (var t in Order)
        {
            string key = prefix + t;
            switch (allAchievement[t])
            {
                case float f: store.SetFloat(key, f); break;
                case string s: store.SetString(key, s); break;
                case int i: store.SetInt(key, i); break;
            }
        }
        Log.Info("Save achievement data done!");
    }

    public string ToJson()
    {
        var array = new JsonArray();
        // Values are written as culture-independent text, so a counter of 12 gives "value":"12" on
        // any device.
        foreach (var t in Order)
            array.Add(new JsonObject { ["type"] = t.ToString(), ["value"] = Convert.ToString(allAchievement[t], CultureInfo.InvariantCulture) });
        return array.ToJsonString();
    }

    /// <summary>Restores counters from <see cref="ToJson"/>'s text and stores them; a bad element throws and stores nothing.</summary>
    public void FromJson(string text)
    {
        Log.Info(text);
        var array = JsonNode.Parse(text)!.AsArray();
        Log.Info("Achievement Count: " + array.Count);
        foreach (var e in array)
        {
            var type = CatalogueText.Name<AchievementType>(e!["type"]!.ToString(), "type");
            Log.Info(type.ToString());
            // ToString yields the bare text for a JSON string and a JSON number alike, so "12" and
            // 12 both read as 12.
            string value = e["value"]!.ToString();
            // Assigned directly and not through SetInt, so restoring unlocks and announces
            // nothing. Counters absent from the text keep their value, and the last of duplicate
            // entries wins.
            allAchievement[type] = allAchievement[type] switch
            {
                string => value,
                float => CatalogueText.Number(value, "value"),
                _ => CatalogueText.Int(value, "value"),
            };
        }
        Log.Info("Load achievement from json done!");
        SaveToPrefs();
    }

    /// <summary>The atlas picture of a counter.</summary>
    public static string GetSprite(AchievementType type) => type switch
    {
        AchievementType.FIRST_CONNECT_SOCIAL => "achi_15",
        AchievementType.TURN_ON_NOTIFICATION => "achi_13",
        AchievementType.SHARE_SONG => "achi_14",
        AchievementType.RATE_FIVE_STAR => "achi_18",
        AchievementType.GET_SCORE => "achi_17",
        AchievementType.THREE_STAR => "achi_1",
        AchievementType.TOTAL_STAR => "achi_3",
        AchievementType.OPEN_MYSTERY => "icon_giftbox",
        AchievementType.COLLECT_GOLD => "achi_20",
        AchievementType.UNLOCK_SONG_BY_GOLD or AchievementType.UNLOCK_SONG_BY_DIAMOND or AchievementType.UNLOCK_SONG_BY_ADS => "achi_19",
        AchievementType.BUY_BALL => "achi_7",
        AchievementType.BUY_ROAD => "achi_8",
        AchievementType.REVIVE => "achi_4",
        AchievementType.PLAY_SONG_COUNT => "achi_5",
        AchievementType.SPEND_LIVE => "achi_21",
        _ => "achi_0",
    };
}
