namespace ZembraPulse.Platform;

public enum PrefKind : byte { Int, Float, Text }

/// <summary>
/// The key-value preference store: ints, floats and texts. A key has one kind; reading it as another gives the
/// default. Changes are kept in memory and written together at the end of the frame (see <see cref="PrefsFile"/>).
/// </summary>
public sealed class Prefs
{
    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    readonly Lock gate = new();

    /// <summary>The store of the running game.</summary>
    public static Prefs Current { get; set; } = new();

    /// <summary>The framework's store, kept in a sealed file of its own (see <see cref="PrefsCipher"/>).</summary>
    public static Prefs Secure { get; set; } = new();

    /// <summary>Counts changes; the writer compares it with the count it last wrote.</summary>
    public long ChangeCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return ints.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0)
    {
        lock (gate) return floats.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return texts.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetInt(string key, int value) => Set(ints, PrefKind.Int, key, value);

    public void SetFloat(string key, float value) => Set(floats, PrefKind.Float, key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(texts, PrefKind.Text, key, value);
    }

    public bool HasKey(string key)
    {
        lock (gate) return ints.ContainsKey(key) || floats.ContainsKey(key) || texts.ContainsKey(key);
    }

    public PrefKind? KindOf(string key)
    {
        lock (gate)
            return ints.ContainsKey(key) ? PrefKind.Int : floats.ContainsKey(key) ? PrefKind.Float : texts.ContainsKey(key) ? PrefKind.Text : null;
    }

    public void DeleteKey(string key)
    {
        lock (gate)
            if (ints.Remove(key) | floats.Remove(key) | texts.Remove(key)) ChangeCount++;
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ints.Clear();
            floats.Clear();
            texts.Clear();
            ChangeCount++;
        }
    }

    /// <summary>A consistent copy of everything, for writing.</summary>
    public (Dictionary<string, int> Ints, Dictionary<string, float> Floats, Dictionary<string, string> Texts, long Change) Snapshot()
    {
        lock (gate) return (new(ints, StringComparer.Ordinal), new(floats, StringComparer.Ordinal), new(texts, StringComparer.Ordinal), ChangeCount);
    }

    /// <summary>Replaces the content with what was read from a file; counts as no change.</summary>
    public void Load(IReadOnlyDictionary<string, int> i, IReadOnlyDictionary<string, float> f, IReadOnlyDictionary<string, string> t)
    {
        lock (gate)
        {
            ints.Clear();
            floats.Clear();
            texts.Clear();
            // A key found under two kinds (a file edited by hand) keeps the first kind only: int, float, text.
            foreach (var kv in i) ints[kv.Key] = kv.Value;
            foreach (var kv in f) if (!ints.ContainsKey(kv.Key)) floats.TryAdd(kv.Key, kv.Value);
            foreach (var kv in t) if (!ints.ContainsKey(kv.Key) && !floats.ContainsKey(kv.Key)) texts.TryAdd(kv.Key, kv.Value);
        }
    }

    // The key takes the value's kind; setting the value it already has is no change.
    void Set<T>(Dictionary<string, T> values, PrefKind kind, string key, T value)
    {
        lock (gate)
        {
            RemoveOtherKinds(key, kind);
            if (values.TryGetValue(key, out var old) && EqualityComparer<T>.Default.Equals(old, value)) return;
            values[key] = value;
            ChangeCount++;
        }
    }

    void RemoveOtherKinds(string key, PrefKind keep)
    {
        bool removed = false;
        if (keep != PrefKind.Int) removed |= ints.Remove(key);
        if (keep != PrefKind.Float) removed |= floats.Remove(key);
        if (keep != PrefKind.Text) removed |= texts.Remove(key);
        if (removed) ChangeCount++;
    }
}
