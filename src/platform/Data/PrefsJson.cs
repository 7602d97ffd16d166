using System.Globalization;
using System.Text.Json;

namespace ZembraPulse.Platform;

/// <summary>
/// The stored form of a preference store: <c>{"ints": {…}, "floats": {…}, "texts": {…}}</c> in UTF-8. Floats
/// are written in their shortest form that reads back to the same bits; JSON has no word for the values that
/// are not numbers, so those are written as the texts "NaN", "Infinity" and "-Infinity".
/// </summary>
public static class PrefsJson
{
    public static byte[] Write(PrefsSnapshot snapshot)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(4096);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var kv in Sorted(snapshot.Ints)) w.WriteNumber(kv.Key, kv.Value);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var kv in Sorted(snapshot.Floats))
            {
                if (float.IsFinite(kv.Value)) w.WriteNumber(kv.Key, kv.Value);
                else w.WriteString(kv.Key, kv.Value.ToString(CultureInfo.InvariantCulture));
            }
            w.WriteEndObject();
            w.WriteStartObject("texts");
            foreach (var kv in Sorted(snapshot.Texts)) w.WriteString(kv.Key, kv.Value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Reads a stored store. Throws <see cref="FormatException"/> for a file that is not one (truncated,
    /// garbage, a section that is no object): such a file is damaged. A single entry of the wrong type is
    /// skipped and named in the log, since the rest of the file is still good.
    /// </summary>
    public static PrefsSnapshot Read(ReadOnlySpan<byte> data)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(data.ToArray()); }
        catch (JsonException e) { throw new FormatException("Not a preference file: " + e.Message, e); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("Not a preference file: the top is no object");
            var result = new PrefsSnapshot(new(StringComparer.Ordinal), new(StringComparer.Ordinal), new(StringComparer.Ordinal), 0);
            foreach (var kv in Section(root, "ints"))
            {
                if (kv.Value.ValueKind == JsonValueKind.Number && kv.Value.TryGetInt32(out int i)) result.Ints[kv.Name] = i;
                else Skipped("ints", kv.Name);
            }
            foreach (var kv in Section(root, "floats"))
            {
                if (ReadFloat(kv.Value) is { } f) result.Floats[kv.Name] = f;
                else Skipped("floats", kv.Name);
            }
            foreach (var kv in Section(root, "texts"))
            {
                if (kv.Value.ValueKind == JsonValueKind.String) result.Texts[kv.Name] = kv.Value.GetString()!;
                else Skipped("texts", kv.Name);
            }
            return result;
        }
    }

    static JsonElement.ObjectEnumerator Section(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var section)) return default;
        if (section.ValueKind != JsonValueKind.Object) throw new FormatException("Not a preference file: \"" + name + "\" is no object");
        return section.EnumerateObject();
    }

    static float? ReadFloat(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Number) return e.TryGetSingle(out float f) && float.IsFinite(f) ? f : null;
        if (e.ValueKind != JsonValueKind.String) return null;
        return e.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => null,
        };
    }

    static void Skipped(string section, string key) =>
        Log.Warning("Preference \"" + key + "\" in \"" + section + "\" has a value of another kind and was skipped");

    // Sorted keys keep the file stable from one write to the next, which helps anyone comparing copies.
    static IEnumerable<KeyValuePair<string, T>> Sorted<T>(Dictionary<string, T> d) => d.OrderBy(kv => kv.Key, StringComparer.Ordinal);
}

/// <summary>A consistent copy of a preference store, taken on the main thread for writing elsewhere.</summary>
public readonly record struct PrefsSnapshot(
    Dictionary<string, int> Ints, Dictionary<string, float> Floats, Dictionary<string, string> Texts, long Change);
