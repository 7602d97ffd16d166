/*
 * Parses a text score into a Score, one line at a time. Read strips each line and passes it to
 * ReadLine with the current section; the section that comes back is the one the next lines belong
 * to. StartSection opens a section, empty or copied, and ReadBars fills it. What ReadBars must
 * remember between lines is kept in the section's own options under keys starting with "_", which
 * CopyAs relies on too. Song keys are refused once a section is open, so the metre is settled
 * before a bar is measured.
 */
using System.Globalization;

namespace ZembraPulse.SongTool.Scores;

/// <summary>
/// Reads the score format: "key value" lines for the song, "voice part program [volume]" lines, then sections.
/// A section line is "section NAME key=value ..." ("from=OTHER" starts from a copy of an earlier section);
/// the lines "chords", "melody" and "counter" under it hold bars separated by "|". A melody token is a note
/// and its length in beats ("E5:1.5", "r:1" for a rest; a token without a length repeats the last length).
/// Every written bar must fill the metre exactly, so that a slip shows as an error with its line number.
/// </summary>
public static class ScoreReader
{
    /// <summary>
    /// A key must be listed here before a score can use it; only the name is checked, and the value
    /// is stored as text.
    /// </summary>
    static readonly HashSet<string> SongKeys =
    [
        "title", "author", "tempo", "meter", "level", "price", "diamondprice", "difficulty", "theme", "volume", "version",
        "stars", "boxes", "tryplay", "label", "labelend", "unlock", "challenge", "builtin", "event", "released",
    ];

    /// <summary>
    /// "bars" and "from" are absent because StartSection handles them itself. "chords" here is an
    /// option on the section line, separate from the "chords" line below it.
    /// </summary>
    static readonly HashSet<string> SectionKeys =
    [
        "drums", "bass", "chords", "lead", "pad", "bassvoice", "countervoice", "oct", "leadvel", "countervel", "fill", "crash",
        "chart", "kinds", "gold", "gate", "lanes", "break",
    ];

    public static Score Read(string path)
    {
        var score = new Score { File = Path.GetFileNameWithoutExtension(path) };
        Section? section = null;
        var lineNo = 0;
        foreach (var raw in File.ReadLines(path))
        {
            lineNo++;
            var line = StripComment(raw).Trim();
            if (line.Length == 0) continue;
            try
            {
                section = ReadLine(score, section, line);
            }
            catch (Exception e) when (e is FormatException or KeyNotFoundException or ArgumentException)
            {
                // Rewrapping puts path and line number in front of the message, which Program.Main
                // prints.
                throw new FormatException($"{path}:{lineNo}: {e.Message}", e);
            }
        }
        // This waits for the end of the file because the bar count may come from a "chords" line
        // after the section line.
        foreach (var s in score.Sections)
            if (s.Bars <= 0) throw new FormatException($"{path}: section {s.Name} has no bars");
        foreach (var key in new[] { "title", "tempo" })
            if (!score.Info.ContainsKey(key)) throw new FormatException($"{path}: '{key}' is missing");
        return score;
    }

    static string StripComment(string line)
    {
        // In "F#3:1 # slow" the first '#' follows a letter and is skipped; the second follows a
        // space and cuts the line.
        var i = line.IndexOf('#', StringComparison.Ordinal);
        // A '#' straight after a note letter is a sharp, not a comment.
        while (i > 0 && char.IsLetter(line[i - 1])) i = line.IndexOf('#', i + 1);
        return i < 0 ? line : line[..i];
    }

    static Section? ReadLine(Score score, Section? section, string line)
    {
        var space = line.IndexOf(' ', StringComparison.Ordinal);
        var word = space < 0 ? line : line[..space];
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();
        switch (word)
        {
            case "section":
                return StartSection(score, rest);
            case "voice":
                var parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                score.Voices[parts[0]] = int.Parse(parts[1], CultureInfo.InvariantCulture);
                if (parts.Length > 2) score.Voices[parts[0] + ".volume"] = int.Parse(parts[2], CultureInfo.InvariantCulture);
                return section;
            // The condition covers all three words, so before the first section they fall through
            // and fail as unknown song keys.
            case "chords" or "melody" or "counter" when section is not null:
                ReadBars(score, section, word, rest);
                return section;
            default:
                if (section is not null) throw new FormatException($"'{word}' cannot stand inside a section");
                if (!SongKeys.Contains(word)) throw new FormatException($"unknown song key '{word}'");
                score.Info[word] = rest;
                return null;
        }
    }

    static Section StartSection(Score score, string rest)
    {
        var words = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var options = words.Skip(1).Select(w => w.Split('=', 2)).ToList();
        if (options.Any(o => o.Length != 2)) throw new FormatException("section options are key=value");
        var from = options.FirstOrDefault(o => o[0] == "from")?[1];
        // If a name occurs more than once, the latest section so far is copied.
        var section = from is null
            ? new Section { Name = words[0] }
            : (score.Sections.LastOrDefault(s => s.Name == from) ?? throw new FormatException($"no section '{from}' before"))
                .CopyAs(words[0]);
        // Applied after the copy, so options given here override inherited ones and the rest stay.
        foreach (var o in options.Where(o => o[0] != "from"))
        {
            if (o[0] != "bars" && !SectionKeys.Contains(o[0])) throw new FormatException($"unknown section option '{o[0]}'");
            if (o[0] == "bars") section.Bars = int.Parse(o[1], CultureInfo.InvariantCulture);
            else section.Options[o[0]] = o[1];
        }
        score.Sections.Add(section);
        return section;
    }

    static void ReadBars(Score score, Section section, string kind, string text)
    {
        // Empty bars are dropped, so outer '|' signs are harmless, but a silent bar must be
        // written out as a rest.
        var bars = text.Split('|').Select(b => b.Trim()).Where(b => b.Length > 0).ToList();
        if (kind == "chords")
        {
            // The marker means the chords were inherited: the first line replaces them, and
            // removing it lets later lines append.
            if (section.Options.ContainsKey("_chords")) { section.Chords.Clear(); section.Options.Remove("_chords"); }
            foreach (var bar in bars)
            {
                var chords = bar.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
                // "%" repeats the previous bar, so it fails as the very first one.
                if (chords is ["%"]) chords = section.Chords[^1].ToList();
                // Called only for its exception, so a bad symbol is reported with its line.
                foreach (var c in chords) Harmony.Chord(c);
                section.Chords.Add(chords);
            }
            if (section.Bars == 0) section.Bars = section.Chords.Count;
            return;
        }
        var target = kind == "melody" ? section.Melody : section.Counter;
        var fresh = "_" + kind;
        // Here a missing marker means nothing has been written yet, so inherited notes are cleared
        // once and later lines append.
        if (!section.Options.ContainsKey(fresh)) { target.Clear(); section.Options[fresh] = "1"; }
        var beat = target.Count == 0 ? 0 : Math.Ceiling((target[^1].Beat + target[^1].Length) / score.Meter - 1e-9) * score.Meter;
        // The stored end counts rests, which leave no note: after "E5:4 | r:4" in metre 4 the next
        // line starts at beat 8, not 4.
        if (section.Options.TryGetValue("_" + kind + "End", out var end)) beat = double.Parse(end, CultureInfo.InvariantCulture);
        // Carries over bars and rests within a line, but starts at 1 again on the next.
        var length = 1.0;
        foreach (var bar in bars)
        {
            var start = beat;
            foreach (var token in bar.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var colon = token.IndexOf(':', StringComparison.Ordinal);
                var name = colon < 0 ? token : token[..colon];
                if (colon >= 0) length = double.Parse(token[(colon + 1)..], CultureInfo.InvariantCulture);
                if (name != "r") target.Add(new WrittenNote(beat, length, Harmony.Pitch(name)));
                beat += length;
            }
            // The tolerance absorbs rounded lengths: twelve of 0.3333333 miss 4 by 4e-7 and pass,
            // while twelve of 0.3333 miss by 4e-4 and fail.
            if (Math.Abs(beat - start - score.Meter) > 1e-6)
                throw new FormatException($"a {kind} bar holds {beat - start} beats, not {score.Meter}: '{bar}'");
        }
        section.Options["_" + kind + "End"] = beat.ToString(CultureInfo.InvariantCulture);
    }
}
