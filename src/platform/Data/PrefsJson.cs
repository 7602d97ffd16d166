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
    /// Reads a stored store strictly: a record that is not sound (see <see cref="Decode"/>) throws
    /// <see cref="FormatException"/> naming what it would lose.
    /// </summary>
    public static PrefsSnapshot Read(ReadOnlySpan<byte> data)
    {
        var reading = Decode(data);
        if (!reading.IsSound) throw new FormatException("Not a sound preference record: " + Summary(reading.Lost));
        return reading.Content;
    }

    /// <summary>
    /// Reads a stored store and says how sound it is. Throws <see cref="FormatException"/> for a file that is no
    /// record at all (truncated, garbage, the top no object). A record that parses is sound when it has its three
    /// sections, each an object, and every value can be kept as its section's kind. A value of another kind that
    /// reads without loss is taken and named in <see cref="PrefsReading.Taken"/> (a whole number written as text or
    /// as 12345.0 in "ints", a number written as text in "floats", a number in "texts"); whatever cannot be kept (a
    /// missing section, 12345.5 or 10^10 in "ints", a key that appears twice, a section of another name) is named in
    /// <see cref="PrefsReading.Lost"/>, and the rest of the record is still read.
    /// </summary>
    public static PrefsReading Decode(ReadOnlySpan<byte> data)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(data.ToArray()); }
        catch (JsonException e) { throw new FormatException("Not a preference file: " + e.Message, e); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("Not a preference file: the top is no object");
            var content = new PrefsSnapshot(new(StringComparer.Ordinal), new(StringComparer.Ordinal), new(StringComparer.Ordinal), 0);
            List<string> taken = [], lost = [];
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var kv in Section(root, "ints", lost))
            {
                if (!seen.Add(kv.Name)) Twice(lost, "ints", kv.Name);
                else if (ReadInt(kv.Value, out bool exact) is { } i) { content.Ints[kv.Name] = i; if (!exact) Taken(taken, "ints", kv); }
                else Lose(lost, "ints", kv);
            }
            foreach (var kv in Section(root, "floats", lost))
            {
                if (!seen.Add(kv.Name)) Twice(lost, "floats", kv.Name);
                else if (ReadFloat(kv.Value, out bool exact) is { } f) { content.Floats[kv.Name] = f; if (!exact) Taken(taken, "floats", kv); }
                else Lose(lost, "floats", kv);
            }
            foreach (var kv in Section(root, "texts", lost))
            {
                if (!seen.Add(kv.Name)) Twice(lost, "texts", kv.Name);
                else if (kv.Value.ValueKind == JsonValueKind.String) content.Texts[kv.Name] = kv.Value.GetString()!;
                // A number's own digits are the text it stood for.
                else if (kv.Value.ValueKind == JsonValueKind.Number) { content.Texts[kv.Name] = kv.Value.GetRawText(); Taken(taken, "texts", kv); }
                else Lose(lost, "texts", kv);
            }
            var sections = new HashSet<string>(StringComparer.Ordinal);
            foreach (var kv in root.EnumerateObject())
            {
                if (kv.Name is not ("ints" or "floats" or "texts")) lost.Add("the section \"" + kv.Name + "\" is not one of the store's");
                else if (!sections.Add(kv.Name)) lost.Add("the section \"" + kv.Name + "\" appears twice");
            }
            return new PrefsReading(content, taken, lost);
        }
    }

    /// <summary>The first few entries of a list of findings, for one line of the log.</summary>
    public static string Summary(IReadOnlyList<string> findings) =>
        findings.Count <= 5 ? string.Join("; ", findings)
        : string.Join("; ", findings.Take(5)) + "; and " + (findings.Count - 5).ToString(CultureInfo.InvariantCulture) + " more";

    static IEnumerable<JsonProperty> Section(JsonElement root, string name, List<string> lost)
    {
        if (!root.TryGetProperty(name, out var section)) { lost.Add("the section \"" + name + "\" is missing"); return []; }
        if (section.ValueKind != JsonValueKind.Object) { lost.Add("\"" + name + "\" is no object"); return []; }
        return section.EnumerateObject();
    }

    static int? ReadInt(JsonElement e, out bool exact)
    {
        exact = e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out _);
        if (exact) return e.GetInt32();
        switch (e.ValueKind)
        {
            case JsonValueKind.Number:
                // 12345.0 or 1.2345e4 is the whole number 12345; 12345.5 and 10^10 are no int.
                if (e.TryGetDecimal(out decimal d) && d == decimal.Truncate(d) && d is >= int.MinValue and <= int.MaxValue) return (int)d;
                return null;
            case JsonValueKind.String:
                return int.TryParse(e.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i) ? i : null;
            case JsonValueKind.True: return 1;
            case JsonValueKind.False: return 0;
            default: return null;
        }
    }

    static float? ReadFloat(JsonElement e, out bool exact)
    {
        exact = true;
        if (e.ValueKind == JsonValueKind.Number) return e.TryGetSingle(out float f) && float.IsFinite(f) ? f : null;
        if (e.ValueKind != JsonValueKind.String) return null;
        string text = e.GetString()!;
        switch (text)
        {
            case "NaN": return float.NaN;
            case "Infinity": return float.PositiveInfinity;
            case "-Infinity": return float.NegativeInfinity;
        }
        exact = false;
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float g) && float.IsFinite(g) ? g : null;
    }

    static void Taken(List<string> taken, string section, JsonProperty kv) =>
        taken.Add("\"" + kv.Name + "\" in \"" + section + "\" was " + Shown(kv.Value) + ", taken as its " + section[..^1]);

    static void Lose(List<string> lost, string section, JsonProperty kv) =>
        lost.Add("\"" + kv.Name + "\" in \"" + section + "\" is " + Shown(kv.Value) + ", which is no " + section[..^1]);

    static void Twice(List<string> lost, string section, string key) =>
        lost.Add("\"" + key + "\" appears again in \"" + section + "\"");

    // The value as the file has it, cut short when long.
    static string Shown(JsonElement e)
    {
        string raw = e.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "…";
    }

    // Sorted keys keep the file stable from one write to the next, which helps anyone comparing copies.
    static IEnumerable<KeyValuePair<string, T>> Sorted<T>(Dictionary<string, T> d) => d.OrderBy(kv => kv.Key, StringComparer.Ordinal);
}

/// <summary>
/// What a stored record held: its content, the values taken from another kind without loss, and what could not be
/// kept. A record that lost nothing is sound; one that lost something counts as damaged.
/// </summary>
public sealed record PrefsReading(PrefsSnapshot Content, IReadOnlyList<string> Taken, IReadOnlyList<string> Lost)
{
    public bool IsSound => Lost.Count == 0;
}

/// <summary>A consistent copy of a preference store, taken on the main thread for writing elsewhere.</summary>
public readonly record struct PrefsSnapshot(
    Dictionary<string, int> Ints, Dictionary<string, float> Floats, Dictionary<string, string> Texts, long Change);
