/*
 * Turns one chord symbol and a span of beats into timed notes. Bass yields a single line, while
 * Chords yields the voiced chord either struck together or spread as an arpeggio. Arranger calls
 * both once per chord span and wraps the tuples as notes; the beats returned already include the
 * span's start. Both are iterators, so nothing runs, the check for an unknown style included,
 * until the result is enumerated.
 */
using ZembraPulse.SongTool.Scores;

namespace ZembraPulse.SongTool.Arrangement;

/// <summary>
/// Bass lines and chord parts played from chord symbols. Each style gets one chord's span (start and length
/// in beats) and the next chord, so that walking lines can lead into it.
/// </summary>
public static class Accompaniment
{
    public static readonly string[] BassStyles = ["none", "root", "eighths", "octave", "walk", "pulse", "dnb", "waltz", "polka", "drone"];
    /// <summary>
    /// Chords checks names against this list, so a name added here without a case there plays
    /// silence instead of throwing.
    /// </summary>
    public static readonly string[] ChordStyles = ["none", "pad", "stabs", "arp", "arp16", "comp", "waltz", "offbeat", "block"];

    public static IEnumerable<(int Pitch, double Beat, double Length, int Velocity)> Bass(
        string style, string chord, string next, double start, double length)
    {
        var root = Harmony.BassNote(chord);
        // Seven semitones up whatever the chord's quality.
        var fifth = root + 7;
        switch (style)
        {
            case "none": yield break;
            case "drone": yield return (root, start, length, 80); break;
            case "root":
                // The 1e-9 keeps rounding in a fractional length from adding a note at the very
                // end. A span of 3 gives notes at 0 and 2, lasting 1.9 and 0.9.
                for (var b = 0.0; b < length - 1e-9; b += 2) yield return (root, start + b, Math.Min(2, length - b) - 0.1, 92);
                break;
            case "eighths":
                for (var b = 0.0; b < length - 1e-9; b += 0.5) yield return (root, start + b, 0.42, b % 1 == 0 ? 96 : 78);
                break;
            case "octave":
                for (var b = 0.0; b < length - 1e-9; b += 0.5) yield return (b % 1 == 0 ? root : root + 12, start + b, 0.4, b % 1 == 0 ? 96 : 84);
                break;
            case "pulse":
                for (var b = 0.0; b < length - 1e-9; b += 0.25) yield return (root, start + b, 0.2, b % 1 == 0 ? 100 : 70);
                break;
            case "walk":
                var third = Harmony.Chord(chord).Intervals[1];
                // Only the fourth note looks at the next chord: with root 36, a third of 4 and a
                // next root of 41, the line is 36, 40, 43, 40.
                int[] line = [root, root + third, root + 7, Approach(root, Harmony.BassNote(next))];
                // Whole beats only, so a two-beat span stops after the third and never reaches the
                // approach note.
                for (var b = 0; b < (int)length; b++) yield return (line[b % 4], start + b, 0.9, b == 0 ? 98 : 86);
                break;
            case "dnb":
                foreach (var (s, l, p) in new[] { (0.0, 0.7, root), (0.75, 0.2, root), (1.5, 0.4, root + 12), (2.5, 0.9, root), (3.5, 0.4, fifth) })
                    if (s < length) yield return (p, start + s, l, s == 0 ? 104 : 88);
                break;
            case "waltz":
                yield return (root, start, 0.9, 96);
                // The fifth drops an octave unless that falls below 28: root 36 gives 31, but root
                // 30 would give 25 and so keeps 37.
                if (length > 3) yield return (fifth - 12 < 28 ? fifth : fifth - 12, start + 3, 0.9, 86);
                break;
            case "polka":
                for (var b = 0.0; b < length - 1e-9; b += 2) yield return (b % 4 == 0 ? root : fifth - 12 < 28 ? fifth : fifth - 12, start + b, 0.8, 96);
                break;
            default: throw new FormatException($"unknown bass style '{style}'");
        }
    }

    public static IEnumerable<(int Pitch, double Beat, double Length, int Velocity)> Chords(
        string style, string chord, double start, double length, int meter)
    {
        var v = Harmony.Voicing(chord, 53);
        // Hit times count from the span's start, not the bar's. The arpeggios and unknown names
        // give no hits here and are settled after the loop.
        IEnumerable<(double Beat, double Length, int Velocity)> hits = style switch
        {
            "none" => [],
            "pad" => [(0, length, 66)],
            "block" => Steps(length, 1, 0.9, 70),
            "comp" => Steps(length, 1, 0.45, 72),
            "stabs" => Steps(length, 1, 0.22, 78).Select(h => (h.Beat + 0.5, h.Length, h.Velocity)),
            "offbeat" => Steps(length, 1, 0.3, 70).Select(h => (h.Beat + 0.5, h.Length, h.Velocity)),
            "waltz" => Steps(length, 1, 0.6, 68).Where(h => h.Beat % meter != 0),
            _ => [],
        };
        foreach (var (b, l, vel) in hits)
            foreach (var p in v)
                yield return (p, start + b, l, vel);
        if (style is "arp" or "arp16")
        {
            var step = style == "arp" ? 0.5 : 0.25;
            // Up the chord, the octave on top, then down without repeating the bottom note: a, b,
            // c gives a, b, c, a+12, c, b.
            int[] cycle = [.. v, v[0] + 12, .. v.Skip(1).Reverse()];
            var i = 0;
            for (var b = 0.0; b < length - 1e-9; b += step, i++)
                yield return (cycle[i % cycle.Length] + 12, start + b, step * 0.9, i % 4 == 0 ? 76 : 62);
        }
        else if (!ChordStyles.Contains(style)) throw new FormatException($"unknown chord style '{style}'");
    }

    static IEnumerable<(double Beat, double Length, int Velocity)> Steps(double length, double step, double note, int velocity)
    {
        for (var b = 0.0; b < length - 1e-9; b += step) yield return (b, note, velocity);
    }

    /// <summary>A chromatic step into the next chord's bass note, from below or above, whichever is nearer.</summary>
    static int Approach(int from, int target) => target > from ? target - 1 : target + 1;
}
