using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

/// <summary>
/// The build settings the game reads (addresses, keys, identifiers), from the platform's settings. The game's
/// own keys are declared by <see cref="DeclareSettings"/>; before it reads the settings file the host declares the
/// keys of every area of the game at once, these among them.
/// </summary>
public static class BuildConfig
{
    public const string ContentToolKeySetting = "contentToolKey";
    public const string ContentToolFolderKeySetting = "contentToolFolderKey";
    public const string ContentToolListingSetting = "contentToolListing";
    public const string ContentToolStorageSetting = "contentToolStorage";
    public const string SecondAdNetworkKeySetting = "secondAdNetworkKey";

    static BuildConfig() => DeclareSettings();

    /// <summary>Declares the game's settings with their shipped values; safe to call more than once.</summary>
    public static void DeclareSettings()
    {
        SettingsRegistry.Declare(ContentToolKeySetting, SettingKind.Text, "", secret: true);
        SettingsRegistry.Declare(ContentToolFolderKeySetting, SettingKind.Text, "", secret: true);
        SettingsRegistry.Declare(ContentToolListingSetting, SettingKind.Text, "");
        SettingsRegistry.Declare(ContentToolStorageSetting, SettingKind.Text, "");
        SettingsRegistry.Declare(SecondAdNetworkKeySetting, SettingKind.Text, "3b9e51c0");
    }

    static BuildSettings S => BuildSettings.Current;

    /// <summary>The address of the packaged content, answered in-process from the server folder of the resources.</summary>
    public static string PackagedServer => ContentServer.BuiltInBase;

    /// <summary>Scheme and host of the content server ending in "/"; empty means the packaged content.</summary>
    public static string ContentServerAddress
    {
        get => ContentServer.Address;
        set => ContentServer.Configure(value);
    }

    /// <summary>The base of every content address in force.</summary>
    public static string ContentAddress => ContentServer.Base;

    /// <summary>Password of the note files.</summary>
    public static string ContentPassword => S.GetText("contentPassword");

    /// <summary>Salt of the note files.</summary>
    public static byte[] ContentSaltBytes => S.GetBytes("contentSalt");

    /// <summary>Key text of the content-catalogue folder keys.</summary>
    public static string ContentToolKeyText => S.GetText(ContentToolKeySetting);

    /// <summary>Enciphered folder key that start-up gives the content-catalogue client.</summary>
    public static string ContentToolFolderKey => S.GetText(ContentToolFolderKeySetting);

    /// <summary>Listing address of the content web service, ending in "folder="; the content server's unless set.</summary>
    public static string ContentToolListing => S.GetText(ContentToolListingSetting) is { Length: > 0 } s ? s : ContentServer.Url("api/objects?folder=");

    /// <summary>Base address of the stored objects, ending in "/"; the content server's unless set.</summary>
    public static string ContentToolStorage => S.GetText(ContentToolStorageSetting) is { Length: > 0 } s ? s : ContentServer.Base;

    /// <summary>The second ad network's app key (read by nothing; kept as a setting).</summary>
    public static string SecondAdNetworkKey => S.GetText(SecondAdNetworkKeySetting);
}
