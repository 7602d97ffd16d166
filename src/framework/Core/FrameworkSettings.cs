using System.Reflection;

namespace com.V3K.Peltraxe;

/// <summary>
/// The outside addresses and identifiers that the framework uses. Every address is empty until the product sets
/// it, and an empty address makes no request and opens nothing.
/// </summary>
public static class FrameworkSettings
{
    /// <summary>A service answering the device's network location as a JSON object.</summary>
    public static string IpLookupUrl { get; set; } = "";

    /// <summary>The prefix of a store page on the app store's website; rows whose preview link holds it get their icon from the store.</summary>
    public static string AppStoreWebPrefix { get; set; } = "";

    /// <summary>The base address of the app store's lookup service (its "/lookup" path is asked).</summary>
    public static string AppStoreLookupUrl { get; set; } = "";

    /// <summary>The host of the store that lists this app.</summary>
    public static string StorePageHost { get; set; } = "";

    /// <summary>The host of the microblogging service whose post intent prefills a post.</summary>
    public static string MicroblogIntentHost { get; set; } = "";

    /// <summary>The world-clock service's current-time address.</summary>
    public static string WorldClockUrl { get; set; } = "";

    /// <summary>The application identifier of the installed package.</summary>
    public static string ApplicationId { get; set; } = "";

    public static string ProductName { get; set; } = "Zembra Pulse";
    public static string CompanyName { get; set; } = "";

    /// <summary>The name of the store or installer that installed the app; empty when unknown.</summary>
    public static string InstallerName { get; set; } = "";

    public static string Version { get; set; } =
        typeof(FrameworkSettings).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0";

    /// <summary>How long the blocking HEAD request of the cross-promotion icons may take before it counts as failed.</summary>
    public static TimeSpan HeadRequestTimeout { get; set; } = TimeSpan.FromSeconds(3);
}
