namespace ZembraPulse.Platform;

/// <summary>
/// The build settings that a settings file may carry. The start-up switches are declared here with their
/// shipped defaults; the game declares its own addresses, keys and identifiers before the file is read.
/// </summary>
public static class SettingsRegistry
{
    static readonly Lock Gate = new();
    static readonly Dictionary<string, SettingDeclaration> Declared = new(StringComparer.Ordinal);

    static SettingsRegistry()
    {
        Declare("isRelease", SettingKind.Switch, true);
        Declare("isDisableEndlessMode", SettingKind.Switch, true);
        foreach (var key in (string[])["isTest", "isTestRemote", "isGodMode", "isUseContentTool", "isActiveFacebook",
            "isShowTimeInRoad", "isForScreenRecord", "isActiveCameraRadius", "isActiveCurvationRemote", "isActiveAds",
            "isActiveNoteEvent", "isActiveTouchTip", "isActiveLOD", "isActiveBunnyEar", "isActiveCgRecord", "isShowChallenge"])
            Declare(key, SettingKind.Switch, false);
        Declare("maxThemeId", SettingKind.Number, 7);
        // Refused as it is read, so that a bad address stops the game at its start with the settings' own line.
        Declare("contentServer", SettingKind.Text, "", accepts: ContentServer.IsAcceptable, expected: ContentServer.Expected);
        // The store page that the rate and update buttons open; empty opens nothing.
        Declare("storeAddress", SettingKind.Text, "");
        // The content key has no value in code: the shipped settings file carries it.
        Declare("contentPassword", SettingKind.Text, "", secret: true);
        Declare("contentSalt", SettingKind.Hex, "", secret: true);
    }

    /// <summary>
    /// Declares a key, or confirms one declared before with the same kind. The default must suit the kind:
    /// a bool, an int, a string, or a string of hexadecimal digit pairs.
    /// </summary>
    public static void Declare(string key, SettingKind kind, object defaultValue, bool secret = false,
        Func<string, bool>? accepts = null, string? expected = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (accepts != null && kind != SettingKind.Text) throw new ArgumentException("Only a text setting has a rule: \"" + key + "\"");
        var value = SettingValue.FromDefault(key, kind, defaultValue);
        lock (Gate)
        {
            if (Declared.TryGetValue(key, out var old) && old.Kind != kind)
                throw new InvalidOperationException("Setting \"" + key + "\" is declared as " + old.Kind + " already");
            // Declaring a key again keeps the rule it was first given.
            Declared[key] = new SettingDeclaration(key, kind, value, secret, accepts ?? old?.Accepts, expected ?? old?.Expected);
        }
    }

    public static SettingDeclaration? Find(string key)
    {
        lock (Gate) return Declared.GetValueOrDefault(key);
    }

    public static IReadOnlyList<SettingDeclaration> All
    {
        get { lock (Gate) return [.. Declared.Values]; }
    }
}
