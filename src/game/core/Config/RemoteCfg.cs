using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

/// <summary>
/// The configuration table: built-in defaults overlaid once with the values cached under "rc_" + key name, then
/// read-only for the life of the process. No server is contacted; the merge and end-of-load steps show what a
/// fetch would feed in.
/// </summary>
public sealed class RemoteCfg : Component
{
    const string prefix = "rc_";
    static RemoteCfg? instance;
    static Dictionary<RemoteKey, object>? fallback;

    public static bool loaded;
    public const string DataVersion_Local = "1.0";
    public const string LanguageVersion_Local = "1.0";

    public Dictionary<RemoteKey, object> RemoteDict = [];
    /// <summary>The built-in values, which stand in for cached or merged values outside their sound range.</summary>
    Dictionary<RemoteKey, object> defaults = [];
    bool isSavePref;
    public bool isEndLoad;

    public static RemoteCfg? Instance => Alive(instance) ? instance : null;

    protected override void OnCreate()
    {
        if (Instance != null) { Node.Destroy(Node); return; }
        instance = this;
        Stage.KeepAcrossLoads(Node);
        InitRemoteConfig();
    }

    protected override void OnFrame()
    {
        if (isSavePref) { isSavePref = false; SaveToPrefs(); }
        if (isEndLoad) { isEndLoad = false; EndLoad(); }
    }

    public void InitRemoteConfig()
    {
        defaults = RemoteDefaults.Build();
        RemoteDict = new(defaults);
        LoadFromPrefs();
    }

    public void LoadFromPrefs()
    {
        var prefs = Prefs.Current;
        foreach (var key in RemoteDict.Keys.ToList())
        {
            try
            {
                string name = prefix + key;
                var current = RemoteDict[key];
                object read = current switch
                {
                    string s => prefs.GetString(name, s),
                    float f => prefs.GetFloat(name, f),
                    int i => prefs.GetInt(name, i),
                    var other => other,
                };
                RemoteDict[key] = RemoteRanges.Checked(key, read, defaults.GetValueOrDefault(key, current));
            }
            catch (Exception e) { Log.Warning("Error when load remote config: " + e.Message); }
        }
    }

    public void SaveToPrefs()
    {
        try
        {
            foreach (var (key, value) in RemoteDict)
            {
                switch (value)
                {
                    case string s: Prefs.Current.SetString(prefix + key, s); break;
                    case float f: Prefs.Current.SetFloat(prefix + key, f); break;
                    case int i: Prefs.Current.SetInt(prefix + key, i); break;
                }
            }
        }
        catch (Exception e) { Log.Warning("Error when save remote config: " + e.Message); }
    }

    /// <summary>Starts the fetch; there is no server, so it only logs.</summary>
    public static void LoadRemoteConfig() => FetchDataAsync();

    static void FetchDataAsync() => Log.Info("Fetching data...");

    /// <summary>The end of a fetch: its outcome and the event window go to the log, and the load ends next frame.</summary>
    public void FetchComplete(Task fetchTask)
    {
        if (fetchTask.IsCanceled) Log.Info("Fetch canceled.");
        else if (fetchTask.IsFaulted) Log.Info("Fetch encountered an error.");
        else if (fetchTask.IsCompleted) Log.Info("Fetch completed successfully!");
        Log.Info("Start Event Time: " + GetString(RemoteKey.NoteEventStartTime));
        Log.Info("End Event Time: " + GetString(RemoteKey.NoteEventEndTime));
        isEndLoad = true;
    }

    /// <summary>What follows the end of the load; the services answer it with their game-loaded step.</summary>
    public static Action? LoadEnded { get; set; }

    public void EndLoad()
    {
        loaded = true;
        LoadEnded?.Invoke();
    }

    /// <summary>Every fetched key is merged by its own name already; nothing is left to merge.</summary>
    public void MergeAllKeys() { }

    /// <summary>Merges fetched name/value pairs by kind; names and values that do not fit are logged and skipped.</summary>
    public void MergePreKeys(IEnumerable<KeyValuePair<string, string>> jsonDict, string pre)
    {
        foreach (var (name, text) in jsonDict)
        {
            try
            {
                var key = Enum.Parse<RemoteKey>(pre + name);
                var current = RemoteDict[key];
                object merged = current switch
                {
                    string => text,
                    float => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture),
                    int => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture),
                    var other => other,
                };
                RemoteDict[key] = RemoteRanges.Checked(key, merged, defaults.GetValueOrDefault(key, current));
            }
            catch (Exception e) { Log.Warning("Invalid key: " + pre + name); Log.Warning("ex: " + e); }
        }
    }

    static Dictionary<RemoteKey, object> Table => Instance?.RemoteDict ?? (fallback ??= RemoteDefaults.Build());

    public static int GetInt(RemoteKey key) => (int)Table[key];
    public static float GetFloat(RemoteKey key) => (float)Table[key];
    public static bool GetBool(RemoteKey key) => GetInt(key) == 1;
    public static string? GetString(RemoteKey key) => Table.TryGetValue(key, out var v) ? v as string : null;

    public static JsonNode? GetJson(RemoteKey key) =>
        GetString(key) is { Length: > 0 } s ? JsonNode.Parse(s) : null;

    public static int[] GetIntArray(RemoteKey key, char separator, int[] def)
    {
        try { return [.. GetString(key)!.Split(separator).Select(p => int.Parse(p, CultureInfo.InvariantCulture))]; }
        catch (Exception e) { Log.Warning("ex: " + e); return def; }
    }

    public static float[] GetFloatArray(RemoteKey key, char separator, float[] def)
    {
        try { return [.. GetString(key)!.Split(separator).Select(p => float.Parse(p, CultureInfo.InvariantCulture))]; }
        catch (Exception e) { Log.Warning("ex: " + e); return def; }
    }

    public static string[] GetStringArray(RemoteKey key) =>
        [.. JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(GetString(key)!)!.Values.Select(v => v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText())];

    /// <summary>Forgets the table, for a fresh process.</summary>
    internal static void ResetForNewProcess() { instance = null; fallback = null; loaded = false; }
}
