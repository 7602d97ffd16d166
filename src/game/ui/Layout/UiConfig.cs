using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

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

    /// <summary>Opens an address in the system's browser; false when it did not open (an empty one opens nothing).</summary>
    public static bool Open(string address)
    {
        if (string.IsNullOrEmpty(address)) return false;
        if (Host.Shell.OpenAddress(address)) return true;
        Log.Warning("Could not open " + address);
        return false;
    }

    /// <summary>Opens the address, or tells the player that it is not available when it did not open.</summary>
    public static void OpenOrSay(string address)
    {
        if (!Open(address)) UISupport.Instance?.ShowNoticeMessage(LocalizationManager.GetString("NOT_AVAIABLE"));
    }
}
