using ZembraPulse.Platform;

namespace ZembraPulse.Game.UI;

/// <summary>A popup that the factory sets up after making it from its layout.</summary>
public interface IPopupSetUp
{
    /// <summary>Sets the popup up and shows it (through <see cref="PopupUI.SettingWindow"/> and <see cref="PopupUI.ShowPopup"/>).</summary>
    void Init();
}

/// <summary>
/// The popups that can be opened by name: each has a layout that holds a component implementing
/// <see cref="IPopupSetUp"/>, and optionally a guard that must hold when it is opened. Areas register their
/// own popups (the run its pause and continue popups, the economy its windows); a later registration of a
/// name replaces the earlier one.
/// </summary>
public static class PopupCatalog
{
    public sealed record Entry(Func<Node> Build, Func<bool>? Guard);

    static readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal);

    public static void Register(string name, Func<Node> build, Func<bool>? guard = null) => Entries[name] = new Entry(build, guard);

    public static bool IsRegistered(string name) => Entries.ContainsKey(name);

    /// <summary>Forgets a name, so that a fresh process (a test) starts without it.</summary>
    public static void Unregister(string name) => Entries.Remove(name);

    public static Entry? Find(string name) => Entries.GetValueOrDefault(name);

    /// <summary>Forgets every name, as a fresh process starts with none: only the areas set up since are known.</summary>
    internal static void ResetForNewProcess() => Entries.Clear();
}
