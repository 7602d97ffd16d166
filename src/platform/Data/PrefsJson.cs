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
    /// missing section, 12345.5 or 10^10 in "ints", a key that appears twice, a section of another name, a key or a
    /// text with bytes that are no UTF-8) is named in <see cref="PrefsReading.Lost"/>, and the rest of the record is
    /// still read. A byte-order mark at the start is skipped.
    /// </summary>
    public static PrefsReading Decode(ReadOnlySpan<byte> data)
    {
        // A byte-order mark, as some editors write one, is no part of the record.
        if (data.StartsWith("\uFEFF"u8)) data = data[3..];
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
            foreach (var (name, value) in Section(root, "ints", lost))
            {
                if (!seen.Add(name)) Twice(lost, "ints", name);
                else if (ReadInt(value, out bool exact) is { } i) { content.Ints[name] = i; if (!exact) Taken(taken, "ints", name, value); }
                else Lose(lost, "ints", name, value);
            }
            foreach (var (name, value) in Section(root, "floats", lost))
            {
                if (!seen.Add(name)) Twice(lost, "floats", name);
                else if (ReadFloat(value, out bool exact) is { } f) { content.Floats[name] = f; if (!exact) Taken(taken, "floats", name, value); }
                else Lose(lost, "floats", name, value);
            }
            foreach (var (name, value) in Section(root, "texts", lost))
            {
                if (!seen.Add(name)) Twice(lost, "texts", name);
                else if (value.ValueKind == JsonValueKind.String && Text(value) is { } text) content.Texts[name] = text;
                // A number's own digits are the text it stood for.
                else if (value.ValueKind == JsonValueKind.Number) { content.Texts[name] = value.GetRawText(); Taken(taken, "texts", name, value); }
                else Lose(lost, "texts", name, value);
            }
            var sections = new HashSet<string>(StringComparer.Ordinal);
            foreach (var kv in root.EnumerateObject())
            {
                string? name = Name(kv);
                if (name is not ("ints" or "floats" or "texts")) lost.Add("the section \"" + (name ?? NoText) + "\" is not one of the store's");
                else if (!sections.Add(name)) lost.Add("the section \"" + name + "\" appears twice");
            }
            return new PrefsReading(content, taken, lost);
        }
    }

    const string NoText = "bytes that are no UTF-8 text";

    // A name or a text with a byte that is no UTF-8 cannot be read: that one value is lost, the rest of the record is not.
    static string? Name(JsonProperty kv)
    {
        try { return kv.Name; }
        catch (InvalidOperationException) { return null; }
    }

    static string? Text(JsonElement e)
    {
        try { return e.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>The first few entries of a list of findings, for one line of the log.</summary>
    public static string Summary(IReadOnlyList<string> findings) =>
        findings.Count <= 5 ? string.Join("; ", findings)
        : string.Join("; ", findings.Take(5)) + "; and " + (findings.Count - 5).ToString(CultureInfo.InvariantCulture) + " more";

    static IEnumerable<(string Name, JsonElement Value)> Section(JsonElement root, string name, List<string> lost)
    {
        if (!root.TryGetProperty(name, out var section)) { lost.Add("the section \"" + name + "\" is missing"); return []; }
        if (section.ValueKind != JsonValueKind.Object) { lost.Add("\"" + name + "\" is no object"); return []; }
        var entries = new List<(string, JsonElement)>();
        foreach (var kv in section.EnumerateObject())
        {
            if (Name(kv) is { } key) entries.Add((key, kv.Value));
            else lost.Add("a key in \"" + name + "\" is " + NoText);
        }
        return entries;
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

    static void Taken(List<string> taken, string section, string name, JsonElement value) =>
        taken.Add("\"" + name + "\" in \"" + section + "\" was " + Shown(value) + ", taken as its " + section[..^1]);

    static void Lose(List<string> lost, string section, string name, JsonElement value) =>
        lost.Add("\"" + name + "\" in \"" + section + "\" is " + Shown(value) + ", which is no " + section[..^1]);

    static void Twice(List<string> lost, string section, string key) =>
        lost.Add("\"" + key + "\" appears again in \"" + section + "\"");

    // The value as the file has it, cut short when long.
    static string Shown(JsonElement e)
    {
        string raw;
        try { raw = e.GetRawText(); }
        catch (InvalidOperationException) { return NoText; }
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
