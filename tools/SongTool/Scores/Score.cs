namespace ZembraPulse.SongTool.Scores;

/// <summary>One note of a written part: start and length in beats from the start of its section.</summary>
public sealed record WrittenNote(double Beat, double Length, int Pitch);

/// <summary>
/// A section of a score: a number of bars with their chords, the melody and an optional counter-melody,
/// and the options that choose the accompaniment and the chart (see the score format in the scores folder).
/// </summary>
public sealed class Section
{
    public required string Name { get; init; }
    public int Bars { get; set; }
    public Dictionary<string, string> Options { get; } = new(StringComparer.Ordinal);
    /// <summary>Per bar, the chord symbols that share it evenly.</summary>
    public List<List<string>> Chords { get; } = [];
    public List<WrittenNote> Melody { get; } = [];
    public List<WrittenNote> Counter { get; } = [];

    public string Option(string key, string fallback) => Options.TryGetValue(key, out var v) ? v : fallback;

    public double Number(string key, double fallback) =>
        Options.TryGetValue(key, out var v) ? double.Parse(v, System.Globalization.CultureInfo.InvariantCulture) : fallback;

    public Section CopyAs(string name)
    {
        var s = new Section { Name = name, Bars = Bars };
        // Markers of what has been written ("_...") stay behind, so that the copy's own lines replace its parts.
        foreach (var (k, v) in Options.Where(o => !o.Key.StartsWith('_'))) s.Options[k] = v;
        s.Chords.AddRange(Chords.Select(b => b.ToList()));
        if (s.Chords.Count > 0) s.Options["_chords"] = "1";
        s.Melody.AddRange(Melody);
        s.Counter.AddRange(Counter);
        return s;
    }
}

/// <summary>A whole score: the catalogue facts of the song, its tempo and metre, its voices and its sections.</summary>
public sealed class Score
{
    public required string File { get; init; }
    public Dictionary<string, string> Info { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, int> Voices { get; } = new(StringComparer.Ordinal);
    public List<Section> Sections { get; } = [];

    public double Tempo => double.Parse(Info["tempo"], System.Globalization.CultureInfo.InvariantCulture);
    public int Meter => int.Parse(Info.GetValueOrDefault("meter", "4"), System.Globalization.CultureInfo.InvariantCulture);
    public double SecondsPerBeat => 60.0 / Tempo;
    public string Title => Info["title"];
}
