using ZembraPulse.Platform;

namespace ZembraPulse.Game.UI;

/// <summary>What the screens read from the build: the app's version, the store page and the privacy page.</summary>
public static class UiConfig
{
    /// <summary>The installed version, as "1.2.3".</summary>
    public static string AppVersion { get; set; } = InstalledVersion();

    static string InstalledVersion() =>
        typeof(UiConfig).Assembly.GetName().Version is { } v ? v.Major + "." + v.Minor + "." + Math.Max(0, v.Build) : "1.0.0";

    internal static void ResetForNewProcess() => AppVersion = InstalledVersion();

    /// <summary>The store page of the app (the "storeAddress" setting); empty as shipped, and then nothing opens.</summary>
    public static string StoreAddress
    {
        get
        {
            try { return BuildSettings.Current.GetText("storeAddress"); }
            catch (KeyNotFoundException) { return ""; }
        }
    }

    /// <summary>The privacy page that ships with the game.</summary>
    public static string PrivacyPage => Path.Combine(Host.ResourceDirectory, "texts", "privacy.html");

    /// <summary>Opens an address in the system's browser; an empty one opens nothing.</summary>
    public static void Open(string address)
    {
        if (string.IsNullOrEmpty(address)) return;
        if (!Host.Shell.OpenAddress(address)) Log.Warning("Could not open " + address);
    }
}
