using ZembraPulse.Platform;

namespace ZembraPulse.Game.Services;

/// <summary>
/// The completions that earned videos reach. A screen registers its completion for a purpose with itself as the
/// owner, usually at creation; a reward whose owner is destroyed, or whose condition does not hold, is skipped.
/// A later registration for the same purpose replaces the earlier one.
/// </summary>
public static class RewardCompletions
{
    sealed record Entry(Component Owner, Action Complete, Func<bool>? When);

    static readonly Dictionary<VIDEOREWARD, Entry> Entries = [];
    static (Component Owner, Action<object> Pay)? payFinish;

    /// <summary>Called with the purpose of every video about to be shown; the hub remembers it.</summary>
    public static Action<VIDEOREWARD>? VideoRewardChosen { get; set; }

    /// <summary>The song path that a song item stored before asking to unlock it by video.</summary>
    public static Func<string>? VideoUnlockLevel { get; set; }

    /// <summary>Plays a song just unlocked by video from the home screen's list, under the life rule; the home screen answers it.</summary>
    public static Action<string>? PlayUnlockedSong { get; set; }

    public static void Set(VIDEOREWARD kind, Component owner, Action complete, Func<bool>? when = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(complete);
        Entries[kind] = new Entry(owner, complete, when);
    }

    /// <summary>Removes the purpose's completion when it is this owner's.</summary>
    public static void Clear(VIDEOREWARD kind, Component owner)
    {
        if (Entries.TryGetValue(kind, out var e) && e.Owner == owner) Entries.Remove(kind);
    }

    /// <summary>The payment's end for a shop row bought by video.</summary>
    public static void SetPayFinish(Component owner, Action<object> pay) => payFinish = (owner, pay);

    /// <summary>Forgets every completion and hook.</summary>
    public static void Reset()
    {
        Entries.Clear();
        payFinish = null;
        VideoRewardChosen = null;
        VideoUnlockLevel = null;
        PlayUnlockedSong = null;
    }

    /// <summary>Runs the purpose's completion when its owner lives and its condition holds; true when it ran.</summary>
    internal static bool TryRun(VIDEOREWARD kind)
    {
        if (!Entries.TryGetValue(kind, out var e) || !Component.Alive(e.Owner)) return false;
        if (e.When != null && !e.When()) return false;
        e.Complete();
        return true;
    }

    internal static bool TryPay(object item)
    {
        if (payFinish is not { } p || !Component.Alive(p.Owner)) return false;
        p.Pay(item);
        return true;
    }
}
