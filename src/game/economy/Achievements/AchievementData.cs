using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// The achievement store: the catalogue, the 27 progress counters (stored under "achi-" + name) and the queue of
/// achievements unlocked but not yet announced. Setting a counter stores all of them and unlocks every
/// achievement of that counter that the new value reaches. It lives from the first scene to the end of the app.
/// </summary>
public sealed partial class AchievementData : Component
{
    public const string prefix = "achi-";
    static AchievementData? instance;

    public static AchievementData? Instance => Alive(instance) ? instance : null;

    /// <summary>The counters in their stored order: value order, but SONG_START before SONG_END.</summary>
    public static readonly AchievementType[] Order = BuildOrder();

    public readonly Dictionary<AchievementType, object> allAchievement = [];
    public bool isCanShowAchievement = true;
    public bool isShowing;
    public readonly List<Achievement> needShowAchievement = [];

    protected override void OnCreate()
    {
        if (Instance != null) { Node.Destroy(this); return; }
        instance = this;
        InitRemoteConfig();
        // The counters stand in the store from the first frame on, so that no counter set before the player
        // record's load writes zeros over the stored ones.
        LoadFromPrefs();
        ProgressCounters.Store = new Counters();
    }

    protected override void OnDestroy()
    {
        if (instance == this) ProgressCounters.Store = new PrefsCounters();
    }

    public void InitRemoteConfig()
    {
        allAchievement.Clear();
        foreach (var t in Order) allAchievement[t] = 0;
    }

    /// <summary>A counter's value; with no store yet, the stored value.</summary>
    public static int GetInt(AchievementType type) =>
        Instance is { } a ? (int)a.allAchievement[type] : Prefs.Current.GetInt(prefix + type);

    /// <summary>Stores the counter (and all others), then unlocks and queues what the new value reaches.</summary>
    public static void SetInt(AchievementType type, int value)
    {
        if (Instance is not { } a) { Prefs.Current.SetInt(prefix + type, value); return; }
        a.allAchievement[type] = value;
        a.SaveToPrefs();
        foreach (var row in GSetting.ListAchievement.ToList())
        {
            bool unlocked = PlayerData.Instance?.UnlockedAchievement.Contains(row.Id) ?? false;
            if (!unlocked && row.Condition == type && value >= row.ConditionValue) a.ShowAchievementEarn(row);
        }
        try
        {
            if (type == AchievementType.SONG_END) AnalyticHelper.Song_End(GSetting.ListSong[GSetting.SelectedId]);
            else if (type == AchievementType.SONG_START) AnalyticHelper.Song_Start(GSetting.ListSong[GSetting.SelectedId]);
        }
        catch (Exception e) { Log.Warning(e.Message); }
    }

    public void ShowAchievementEarn(Achievement achievement)
    {
        PlayerData.Instance?.UnlockAchievement(achievement.Id);
        Log.Info("Unlock Achievement: " + achievement.Name);
        needShowAchievement.Add(achievement);
    }

    /// <summary>
    /// Announces the queue once notices are allowed and none is on screen: one achievement by itself, several
    /// together. Unlocks of the loading screen (a new day's login) wait for the first screen that can show them.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (!isCanShowAchievement || isShowing || needShowAchievement.Count == 0 || StartupLoading.Current != null) return;
        isShowing = true;
        var one = needShowAchievement.Count == 1 ? needShowAchievement[0] : null;
        needShowAchievement.Clear();
        EconomyView.Current.ShowAchievementNotice(one);
    }

    /// <summary>The notice on screen has gone; the next queued one may come.</summary>
    public void NoticeClosed() => isShowing = false;

    public static void SetCanShow(bool isCanShow)
    {
        Log.Info("isCanShow " + (isCanShow ? "True" : "False"));
        if (Instance is { } a) a.isCanShowAchievement = isCanShow;
    }

    public static bool GetCanShow() => Instance?.isCanShowAchievement ?? true;

    static AchievementType[] BuildOrder()
    {
        var list = Enum.GetValues<AchievementType>().ToList();
        list.Remove(AchievementType.SONG_START);
        list.Insert(list.IndexOf(AchievementType.SONG_END), AchievementType.SONG_START);
        return [.. list];
    }

    /// <summary>The counters as the player data sees them, once this store exists.</summary>
    sealed class Counters : ICounterStore
    {
        public int GetInt(AchievementType type) => AchievementData.GetInt(type);
        public void SetInt(AchievementType type, int value) => AchievementData.SetInt(type, value);
        public void Load() => Instance?.Load();

        public void SaveFresh()
        {
            if (Instance is not { } a) return;
            a.InitRemoteConfig();
            a.InitSave();
        }

        public string ToJson() => Instance?.ToJson() ?? "[]";
        public void FromJson(string text) => Instance?.FromJson(text);
    }

    internal static void ResetForNewProcess() => instance = null;
}
