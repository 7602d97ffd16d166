/*
 * Turns the cells of a catalogue row into a song and holds the result a player reached on one,
 * each carrying a Path. The row constructor reads cells by fixed position through small helpers
 * that answer null for what they cannot read; it then decides per column whether null means a
 * fallback or a FormatException. A row that throws yields no song, so callers must catch that per
 * row or give up the load.
 */
using System.Globalization;

namespace ZembraPulse.Game.Core;

/// <summary>One catalogue entry. <see cref="Path"/> (the audio file name) is the song's identity everywhere.</summary>
public sealed class Song
{
    public int Level;
    public string Path = "";
    public string Name = "";
    public int Price;
    public Currency PriceType = Currency.NONE;
    /// <summary>
    /// No column fills this, so a song built from a row keeps 1 until other code sets it.
    /// </summary>
    public float Velocity = 1;
    public int BoxPercent1 = 50, BoxPercent2 = 50, BoxPercent3 = 50;
    public int MaxBox = 3;
    public string Difficulty = "EASY";
    public float Volume = 100;
    public int Theme;
    public int Version;
    public int StarBonus1, StarBonus2, StarBonus3;
    public int MinChallenge, MaxChallenge, ChallengeStep;
    public bool TryPlay;
    public string Label = "";
    public string LabelEnd = "";
    public string? SongUnlock;
    public string? ContentPath;

    public Song() { }

    /// <summary>A song from the cells of one catalogue row; throws <see cref="FormatException"/> when the row fails.</summary>
    public Song(IReadOnlyList<string> cells)
    {
        Level = Int(cells, 0) ?? -1;
        Path = Cell(cells, 1) ?? throw Missing(1);
        Name = Cell(cells, 2) ?? throw Missing(2);
        Price = Int(cells, 3) ?? throw new FormatException("Price is not a number");
        // Enum.TryParse also accepts numbers, so text starting with a digit is refused to keep the
        // column to names. The index [0] is reached only after a successful parse, when the cell
        // cannot be null or empty.
        PriceType = Enum.TryParse<Currency>(Cell(cells, 4), ignoreCase: false, out var pt) && Enum.IsDefined(pt) && !char.IsDigit(Cell(cells, 4)![0])
            ? pt : throw new FormatException("Unknown currency \"" + Cell(cells, 4) + "\"");
        // Columns 5 to 8 stand or fall together: "50,50,,3" sets all four to 0, not to the field
        // defaults.
        if (Ints(cells, 5, 4) is { } box) (BoxPercent1, BoxPercent2, BoxPercent3, MaxBox) = (box[0], box[1], box[2], box[3]);
        else (BoxPercent1, BoxPercent2, BoxPercent3, MaxBox) = (0, 0, 0, 0);
        Difficulty = (Cell(cells, 9) ?? throw Missing(9)).ToUpperInvariant();
        // The parse accepts "NaN" and "Infinity", hence the finite check.
        Volume = float.TryParse(Cell(cells, 10), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v : throw new FormatException("Volume is not a number");
        Theme = Int(cells, 11) ?? 1;
        Version = Int(cells, 12) ?? throw new FormatException("Version is not a number");
        if (Ints(cells, 13, 3) is { } star) (StarBonus1, StarBonus2, StarBonus3) = (star[0], star[1], star[2]);
        // One unreadable cell in columns 16 to 19 leaves all four at 0 and false; TryPlay needs
        // exactly 1.
        if (Ints(cells, 16, 4) is { } ch) (MinChallenge, MaxChallenge, ChallengeStep, TryPlay) = (ch[0], ch[1], ch[2], ch[3] == 1);
        Label = Cell(cells, 20) ?? "";
        LabelEnd = Cell(cells, 21) ?? "";
        SongUnlock = Cell(cells, 22) ?? "";
    }

    /// <summary>A copy of every field except <see cref="ContentPath"/>.</summary>
    public Song(Song other)
    {
        // Fields are listed by hand, so a new field must be added here or copies silently lose it.
        Level = other.Level; Path = other.Path; Name = other.Name; Price = other.Price; PriceType = other.PriceType;
        Velocity = other.Velocity; BoxPercent1 = other.BoxPercent1; BoxPercent2 = other.BoxPercent2;
        BoxPercent3 = other.BoxPercent3; MaxBox = other.MaxBox; Difficulty = other.Difficulty; Volume = other.Volume;
        Theme = other.Theme; Version = other.Version; StarBonus1 = other.StarBonus1; StarBonus2 = other.StarBonus2;
        StarBonus3 = other.StarBonus3; MinChallenge = other.MinChallenge; MaxChallenge = other.MaxChallenge;
        ChallengeStep = other.ChallengeStep; TryPlay = other.TryPlay; Label = other.Label; LabelEnd = other.LabelEnd;
        SongUnlock = other.SongUnlock;
    }

    public override string ToString() => Level + " " + Path;

    /// <summary>
    /// Null means the row is too short; an empty cell comes back as "" and so passes the Missing
    /// checks.
    /// </summary>
    static string? Cell(IReadOnlyList<string> cells, int i) => i < cells.Count ? cells[i] : null;

    /// <summary>
    /// Null covers a missing cell, text that is no whole number and a value outside the int range.
    /// </summary>
    static int? Int(IReadOnlyList<string> cells, int i) =>
        int.TryParse(Cell(cells, i), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null;

    static int[]? Ints(IReadOnlyList<string> cells, int start, int count)
    {
        var r = new int[count];
        for (int i = 0; i < count; i++)
            if (Int(cells, start + i) is { } v) r[i] = v; else return null;
        return r;
    }

    static FormatException Missing(int column) => new("Column " + column + " is missing");
}

/// <summary>A song's result: best progress, stars and best score (-1 for a song unlocked and never finished).</summary>
public sealed class SongScore
{
    public string Path = "";
    public float Percent;
    public int Star;
    public int BestScore = -1;

    public SongScore() { }

    public SongScore(string path, float percent, int star, int bestScore)
    {
        Path = path; Percent = percent; Star = star; BestScore = bestScore;
    }
}
