namespace ZembraPulse.SongTool.Scores;

/// <summary>Note names and chord symbols of the score format.</summary>
public static class Harmony
{
    static readonly Dictionary<char, int> Steps = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    static readonly (string Suffix, int[] Intervals)[] Qualities =
    [
        ("maj7", [0, 4, 7, 11]), ("m7b5", [0, 3, 6, 10]), ("dim", [0, 3, 6]), ("sus4", [0, 5, 7]), ("sus2", [0, 2, 7]),
        ("add9", [0, 4, 7, 14]), ("m7", [0, 3, 7, 10]), ("m9", [0, 3, 7, 10, 14]), ("7", [0, 4, 7, 10]), ("6", [0, 4, 7, 9]),
        ("5", [0, 7]), ("m", [0, 3, 7]), ("", [0, 4, 7]),
    ];

    /// <summary>"C4" is 60, "F#3" 54, "Bb5" 82: a letter, an optional sharp or flat, an octave.</summary>
    public static int Pitch(string name)
    {
        var (pc, rest) = PitchClass(name);
        if (rest.Length == 0 || !int.TryParse(rest, out var octave)) throw new FormatException($"note '{name}' needs an octave");
        var pitch = 12 * (octave + 1) + pc;
        if (pitch is < 0 or > 127) throw new FormatException($"note '{name}' is out of range");
        return pitch;
    }

    /// <summary>The pitch class of the leading letter and accidental, and what follows them.</summary>
    public static (int PitchClass, string Tail) PitchClass(string text)
    {
        if (text.Length == 0 || !Steps.TryGetValue(char.ToUpperInvariant(text[0]), out var pc))
            throw new FormatException($"'{text}' does not start with a note letter");
        var i = 1;
        if (i < text.Length && text[i] == '#') { pc++; i++; }
        else if (i < text.Length && text[i] == 'b' && text.Length > 1) { pc--; i++; }
        return ((pc + 12) % 12, text[i..]);
    }

    /// <summary>A chord symbol ("Am", "G7", "Fmaj7", "C/E") as its root pitch class, intervals and bass pitch class.</summary>
    public static (int Root, int[] Intervals, int Bass) Chord(string symbol)
    {
        var slash = symbol.IndexOf('/', StringComparison.Ordinal);
        var main = slash < 0 ? symbol : symbol[..slash];
        var (root, rest) = PitchClass(main);
        foreach (var (suffix, intervals) in Qualities)
            if (rest == suffix)
                return (root, intervals, slash < 0 ? root : PitchClass(symbol[(slash + 1)..]).PitchClass);
        throw new FormatException($"chord '{symbol}' has an unknown quality '{rest}'");
    }

    /// <summary>The chord's notes placed in [low, low + 12), sorted: a close voicing that moves little.</summary>
    public static int[] Voicing(string symbol, int low)
    {
        var (root, intervals, _) = Chord(symbol);
        return intervals.Select(i => low + (((root + i) % 12) - low % 12 + 24) % 12).Distinct().Order().ToArray();
    }

    /// <summary>The bass note of a chord in the range 31 to 42 (G1 to F#2), raised by whole octaves.</summary>
    public static int BassNote(string symbol, int octaves = 0)
    {
        var bass = Chord(symbol).Bass;
        return 31 + ((bass - 31 % 12 + 12) % 12) + 12 * octaves;
    }
}
