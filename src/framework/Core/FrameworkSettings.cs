using System.Reflection;
using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>
/// The outside addresses and identifiers that the framework uses, as build settings. Every one is empty until the
/// settings file gives it, and an empty address makes no request and opens nothing. The host calls
/// <see cref="Declare"/> before it reads the settings file, so that the file may carry these keys; a value set
/// here in code wins over the file.
/// </summary>
public static class FrameworkSettings
{
    static readonly Dictionary<string, string> Overrides = new(StringComparer.Ordinal);
    static readonly string[] Keys =
        ["ipLookupUrl", "appStoreWebPrefix", "appStoreLookupUrl", "storePageHost", "microblogHost", "worldClockUrl", "applicationId", "companyName", "installerName"];

    static FrameworkSettings() => Declare();

    /// <summary>Declares the framework's keys; calling it again changes nothing.</summary>
    public static void Declare()
    {
        foreach (var key in Keys) SettingsRegistry.Declare(key, SettingKind.Text, "");
    }

    /// <summary>A service answering the device's network location as a JSON object.</summary>
    public static string IpLookupUrl { get => Get("ipLookupUrl"); set => Overrides["ipLookupUrl"] = value; }

    /// <summary>The prefix of a store page on the app store's website; rows whose preview link holds it get their icon from the store.</summary>
    public static string AppStoreWebPrefix { get => Get("appStoreWebPrefix"); set => Overrides["appStoreWebPrefix"] = value; }

    /// <summary>The base address of the app store's lookup service (its "/lookup" path is asked).</summary>
    public static string AppStoreLookupUrl { get => Get("appStoreLookupUrl"); set => Overrides["appStoreLookupUrl"] = value; }

    /// <summary>The host of the store that lists this app.</summary>
    public static string StorePageHost { get => Get("storePageHost"); set => Overrides["storePageHost"] = value; }

    /// <summary>The host of the microblogging service whose post form is prefilled.</summary>
    public static string MicroblogIntentHost { get => Get("microblogHost"); set => Overrides["microblogHost"] = value; }

    /// <summary>The world-clock service's current-time address.</summary>
    public static string WorldClockUrl { get => Get("worldClockUrl"); set => Overrides["worldClockUrl"] = value; }

    /// <summary>The application identifier of the installed package.</summary>
    public static string ApplicationId { get => Get("applicationId"); set => Overrides["applicationId"] = value; }

    public static string CompanyName { get => Get("companyName"); set => Overrides["companyName"] = value; }

    /// <summary>The name of the store or installer that installed the app; empty when unknown.</summary>
    public static string InstallerName { get => Get("installerName"); set => Overrides["installerName"] = value; }

    public static string ProductName { get; set; } = "Zembra Pulse";

    public static string Version { get; set; } =
        typeof(FrameworkSettings).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0";

    /// <summary>How long the blocking HEAD request of the cross-promotion icons may take before it counts as failed.</summary>
    public static TimeSpan HeadRequestTimeout { get; set; } = TimeSpan.FromSeconds(3);

    /// <summary>Forgets every value set in code, so that the settings file speaks again.</summary>
    public static void ClearOverrides() => Overrides.Clear();

    static string Get(string key) => Overrides.TryGetValue(key, out var v) ? v : BuildSettings.Current.GetText(key);
}
