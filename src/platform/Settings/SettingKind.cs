namespace ZembraPulse.Platform;

/// <summary>What a build setting holds, and so which JSON values it accepts.</summary>
public enum SettingKind : byte
{
    /// <summary>JSON true or false.</summary>
    Switch,

    /// <summary>A whole JSON number that fits 32 bits.</summary>
    Number,

    /// <summary>A JSON string.</summary>
    Text,

    /// <summary>A JSON string of hexadecimal digit pairs, read as bytes.</summary>
    Hex,
}

/// <summary>
/// A declared build setting. A secret one (a key or password) is never written to the log: errors about it
/// name the key, not the value. A text may have a rule (<paramref name="Accepts"/>), which a file's value must
/// meet; <paramref name="Expected"/> says in words what it accepts.
/// </summary>
public sealed record SettingDeclaration(string Key, SettingKind Kind, object Default, bool Secret = false,
    Func<string, bool>? Accepts = null, string? Expected = null);

/// <summary>A settings file that cannot be used; the message is one line that says which file, key and why.</summary>
public sealed class SettingsException(string message) : Exception(message);
