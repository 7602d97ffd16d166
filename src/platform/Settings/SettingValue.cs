/*
 * Converts setting values into the one object type stored for each kind. SettingsRegistry.Declare
 * passes defaults through FromDefault, which throws on a mismatch; BuildSettings.Overlay passes
 * file values through FromJson, which returns null so that the caller words the error. The getters
 * of BuildSettings cast the result directly, so both paths must yield the same type.
 */
using System.Globalization;
using System.Text.Json;

namespace ZembraPulse.Platform;

/// <summary>Turns JSON values and declared defaults into the stored form of each kind (bool, int, string, byte[]).</summary>
static class SettingValue
{
    public static object FromDefault(string key, SettingKind kind, object value) => (kind, value) switch
    {
        (SettingKind.Switch, bool b) => b,
        (SettingKind.Number, int i) => i,
        (SettingKind.Text, string s) => s,
        (SettingKind.Hex, string s) => ParseHex(s) ?? throw new ArgumentException("Default of \"" + key + "\" is no hexadecimal text"),
        (SettingKind.Hex, byte[] b) => b.ToArray(),
        _ => throw new ArgumentException("Default of \"" + key + "\" does not suit " + kind),
    };

    /// <summary>The stored form, or null with a reason that names what was expected.</summary>
    public static object? FromJson(SettingDeclaration d, JsonElement e, out string expected)
    {
        switch (d.Kind)
        {
            case SettingKind.Switch:
                expected = "true or false";
                return e.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => null };
            case SettingKind.Number:
                expected = "a whole number";
                // The kind is tested first because TryGetInt32 throws on anything but a number;
                // 7.0 and 3000000000 both give null.
                return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i) ? i : null;
            case SettingKind.Text:
                expected = d.Expected ?? "a text in quotes";
                // Without a rule the call yields null, which is not false, so the text passes.
                return e.ValueKind == JsonValueKind.String && e.GetString() is { } text && d.Accepts?.Invoke(text) != false ? text : null;
            default:
                expected = "hexadecimal digits in pairs, in quotes";
                return e.ValueKind == JsonValueKind.String ? ParseHex(e.GetString()!) : null;
        }
    }

    /// <summary>
    /// "0aFF" gives the bytes 10 and 255; an empty string gives an empty array, not null, and so
    /// counts as valid.
    /// </summary>
    static byte[]? ParseHex(string s)
    {
        if (s.Length % 2 != 0) return null;
        var bytes = new byte[s.Length / 2];
        for (int i = 0; i < bytes.Length; i++)
            if (!byte.TryParse(s.AsSpan(i * 2, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out bytes[i]))
                return null;
        return bytes;
    }
}
