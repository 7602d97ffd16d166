using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

/// <summary>
/// The progress counters as the player data sees them. The achievement store replaces <see cref="Store"/> with
/// its own (which also unlocks achievements) while it stands; the plain store keeps each counter as an int under
/// "achi-" + name, reads it from there each time and has no counters of its own to load, start or carry.
/// </summary>
public static class ProgressCounters
{
    public static ICounterStore Store { get; set; } = new PrefsCounters();

    internal static void ResetForNewProcess() => Store = new PrefsCounters();

    public static int GetInt(AchievementType type) => Store.GetInt(type);
    public static void SetInt(AchievementType type, int value) => Store.SetInt(type, value);
}

public interface ICounterStore
{
    int GetInt(AchievementType type);
    void SetInt(AchievementType type, int value);

    /// <summary>Reads the counters from the preference store again (the record's normal load).</summary>
    void Load();

    /// <summary>Every counter back to its start, stored (the record's fresh load).</summary>
    void SaveFresh();

    /// <summary>The counters as the cloud snapshot carries them.</summary>
    string ToJson();

    /// <summary>Restores and stores the counters of <see cref="ToJson"/>'s text; a text that does not read throws.</summary>
    void FromJson(string text);
}

sealed class PrefsCounters : ICounterStore
{
    public int GetInt(AchievementType type) => Prefs.Current.GetInt("achi-" + type);
    public void SetInt(AchievementType type, int value) => Prefs.Current.SetInt("achi-" + type, value);
    public void Load() { }
    public void SaveFresh() { }
    public string ToJson() => "[]";
    public void FromJson(string text) { }
}
