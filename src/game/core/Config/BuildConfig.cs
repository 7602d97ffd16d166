namespace ZembraPulse.Game;

/// <summary>
/// Build settings the game reads (addresses, keys, identifiers). The desktop fills them from the settings file
/// before the first scene; the values here are the shipped ones.
/// </summary>
public static class BuildConfig
{
    /// <summary>Address the game uses for content that ships with it, served in-process from the server folder.</summary>
    public const string PackagedServer = "package://server/";

    /// <summary>Scheme and host of the content server ending in "/"; empty means the packaged content.</summary>
    public static string ContentServer { get; set; } = "";

    /// <summary>Password of the note files.</summary>
    public static string ContentPassword { get; set; } = "%rvTkbqz486*Qe!u7wy9-m";

    /// <summary>Salt of the note files, hexadecimal.</summary>
    public static string ContentSalt { get; set; } = "7f3a19c4e28b5d60";

    /// <summary>Key text of the content-catalogue folder keys.</summary>
    public static string ContentToolKeyText { get; set; } = "zpulse";

    /// <summary>Enciphered folder key that start-up gives the content-catalogue client.</summary>
    public static string ContentToolFolderKey { get; set; } = "";

    /// <summary>Listing address of the content web service, ending in "folder=".</summary>
    public static string ContentToolListing { get; set; } = "https://content.zembrapulse.invalid/api/objects?folder=";

    /// <summary>Base address of the stored objects, ending in "/".</summary>
    public static string ContentToolStorage { get; set; } = "https://storage.zembrapulse.invalid/";

    /// <summary>The second ad network's app key (read by nothing; kept as a setting, never built in).</summary>
    public static string IronSourceKey { get; set; } = "3b9e51c0";

    /// <summary>The address in force for content: the server, or the packaged content when none is set.</summary>
    public static string ContentAddress => string.IsNullOrEmpty(ContentServer) ? PackagedServer : ContentServer;

    /// <summary>The salt as bytes; a text that is not hexadecimal is a setting error.</summary>
    public static byte[] ContentSaltBytes => Convert.FromHexString(ContentSalt);
}
