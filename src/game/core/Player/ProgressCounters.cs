using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

/// <summary>
/// The progress counters as the player data sees them. The achievement store replaces <see cref="Store"/> with
/// its own (which also unlocks achievements); the plain store keeps each counter as an int under "achi-" + name.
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
}

sealed class PrefsCounters : ICounterStore
{
    public int GetInt(AchievementType type) => Prefs.Current.GetInt("achi-" + type);
    public void SetInt(AchievementType type, int value) => Prefs.Current.SetInt("achi-" + type, value);
}
