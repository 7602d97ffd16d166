using System.Text;
using System.Text.Json;

namespace ZembraPulse.Platform;

/// <summary>
/// The build settings in force: the declared defaults, then the shipped settings file, then an overlay. A file is
/// one flat JSON object; an unknown key or a value of the wrong kind makes it unusable as a whole, so a typo can
/// never run the game with a setting silently at its default.
/// </summary>
public sealed class BuildSettings
{
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <summary>The settings of the running game; the declared defaults until the host reads its files.</summary>
    public static BuildSettings Current { get; set; } = new();

    /// <summary>The most a settings file may hold; one is a few hundred bytes.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>
    /// Reads a settings file and lays its values over these; returns the result, leaving these as they are. At most
    /// <see cref="MaxFileBytes"/> are read: a longer file, or one that never ends, is refused.
    /// </summary>
    public BuildSettings OverlayFile(string path)
    {
        byte[] bytes;
        try { bytes = BoundedFile.Read(path, MaxFileBytes); }
        catch (FileRefusedException e) when (e.TooLarge)
        {
            throw new SettingsException(path + ": larger than " + MaxFileBytes / 1024 + " KB, which no settings file is");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsException(path + ": cannot be read (" + e.Message + ")");
        }
        int bom = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        return Overlay(new UTF8Encoding(false).GetString(bytes, bom, bytes.Length - bom), path);
    }

    /// <summary>Lays the values of a JSON object over these; <paramref name="source"/> names it in errors.</summary>
    public BuildSettings Overlay(string json, string source)
    {
        var result = new BuildSettings();
        foreach (var (k, v) in values) result.values[k] = v;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e)
        {
            throw new SettingsException(source + ": not valid JSON (" + e.Message.Split('\n')[0].Trim() + ")");
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new SettingsException(source + ": must be one JSON object of settings");
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var d = SettingsRegistry.Find(p.Name) ?? throw new SettingsException(source + ": unknown setting \"" + p.Name + "\"");
                if (!seen.Add(p.Name)) throw new SettingsException(source + ": setting \"" + p.Name + "\" is given twice");
                var value = SettingValue.FromJson(d, p.Value, out string expected);
                if (value == null)
                {
                    string shown = d.Secret ? "" : ", not " + Shorten(p.Value.GetRawText());
                    throw new SettingsException(source + ": setting \"" + p.Name + "\" must be " + expected + shown);
                }
                result.values[p.Name] = value;
            }
        }
        return result;
    }

    public bool GetSwitch(string key) => (bool)Get(key, SettingKind.Switch);
    public int GetNumber(string key) => (int)Get(key, SettingKind.Number);
    public string GetText(string key) => (string)Get(key, SettingKind.Text);
    public byte[] GetBytes(string key) => ((byte[])Get(key, SettingKind.Hex)).ToArray();

    object Get(string key, SettingKind kind)
    {
        var d = SettingsRegistry.Find(key) ?? throw new KeyNotFoundException("No setting \"" + key + "\" is declared");
        if (d.Kind != kind) throw new InvalidOperationException("Setting \"" + key + "\" is " + d.Kind + ", not " + kind);
        return values.TryGetValue(key, out var v) ? v : d.Default;
    }

    static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..37] + "...";
}
