using ZembraPulse.SongTool.Arrangement;
using ZembraPulse.SongTool.Scores;

namespace ZembraPulse.SongTool.Charting;

/// <summary>
/// Derives the chart from the melody the player hears. Per section: "chart=STEP" keeps melody onsets at least
/// STEP beats apart ("none" charts nothing), "kinds=row,single,..." cycles through the objects, "gate=color|troll"
/// opens the section with a gate, "gold=N" makes every N-th row gold, "lanes=4" makes it a four-lane stretch and
/// "break=1" puts a break note on its first beat. The lane follows the melody's pitch within the section's range.
/// </summary>
public static class ChartBuilder
{
    /// <summary>Nothing to hit this close to a break note, so that the jump between road pieces is clean.</summary>
    public const double BreakClearance = 1.05;
    /// <summary>The road needs a run-up before the first object.</summary>
    public const double LeadIn = 2.75;

    public static Chart Build(Score score, Performance performance, double latency)
    {
        var chart = new Chart();
        var spb = score.SecondsPerBeat;
        var breaks = new List<double>();
        var sectionOf = new List<(ChartRow Row, int Lanes)>();
        for (var i = 0; i < score.Sections.Count; i++)
        {
            var s = score.Sections[i];
            var start = performance.SectionStarts[i];
            var end = start + s.Bars * score.Meter;
            if (s.Number("break", 0) > 0) breaks.Add(start * spb + latency);
            var step = s.Option("chart", "none");
            if (step == "none") continue;
            var minBeats = double.Parse(step, System.Globalization.CultureInfo.InvariantCulture);
            var notes = performance.Melody.Where(n => n.Beat >= start - 1e-9 && n.Beat < end - 1e-9).ToList();
            if (notes.Count == 0) continue;
            var lanes = (int)s.Number("lanes", 3);
            var (low, high) = (notes.Min(n => n.Pitch), notes.Max(n => n.Pitch));
            var kinds = s.Option("kinds", "row").Split(',').Select(Kind).ToArray();
            var gold = (int)s.Number("gold", 0);
            var gate = s.Option("gate", "none");
            if (lanes is not (3 or 4) || gate is not ("none" or "color" or "troll"))
                throw new FormatException($"{score.File}: section {s.Name} has lanes={lanes} gate={gate}; lanes are 3 or 4, gates none, color or troll");
            var last = double.NegativeInfinity;
            var k = 0;
            foreach (var n in notes)
            {
                if (n.Beat - last < minBeats - 1e-9) continue;
                last = n.Beat;
                var lane = high == low ? 1 : (int)Math.Round((n.Pitch - low) / (double)(high - low) * (lanes - 1));
                var kind = k == 0 && gate != "none" ? (gate == "troll" ? RowKind.Troll : RowKind.Gate)
                    : gold > 0 && k % gold == gold - 1 ? RowKind.Gold
                    : kinds[k % kinds.Length];
                sectionOf.Add((new ChartRow(n.Beat * spb + latency, kind, lane), lanes));
                k++;
            }
        }
        if (breaks.Count != 2) throw new FormatException($"{score.File}: a chart needs exactly two break sections, not {breaks.Count}");
        sectionOf.RemoveAll(r => r.Row.Time < LeadIn + latency || breaks.Any(b => Math.Abs(r.Row.Time - b) < BreakClearance));
        if (sectionOf.Count == 0) throw new FormatException($"{score.File}: the chart is empty");
        // The end gate stands behind the last row, which is a plain ball row.
        var (lastRow, lastLanes) = sectionOf[^1];
        sectionOf[^1] = (lastRow with { Kind = RowKind.Row }, lastLanes);
        LaneSwitches(sectionOf, chart, breaks);
        chart.Rows.AddRange(breaks.Select(b => new ChartRow(b, RowKind.Break, 0)));
        chart.Length = performance.EndBeat * spb;
        Boxes(chart, breaks);
        chart.Rows.Sort((a, b) => a.Time.CompareTo(b.Time));
        return chart;
    }

    static RowKind Kind(string word) => word switch
    {
        "row" => RowKind.Row, "gold" => RowKind.Gold, "single" => RowKind.Single, "moving" => RowKind.Moving,
        "fake" => RowKind.Fake, "movingfake" => RowKind.MovingFake, "gate" => RowKind.Gate, "troll" => RowKind.Troll,
        _ => throw new FormatException($"unknown chart kind '{word}'"),
    };

    /// <summary>
    /// The road switches its lane count shortly before the first row of the new count (at most 0.4 s, at most
    /// halfway from the row before), and never beside a break note.
    /// </summary>
    static void LaneSwitches(List<(ChartRow Row, int Lanes)> rows, Chart chart, List<double> breaks)
    {
        var current = 3;
        var previous = 0.0;
        foreach (var (row, lanes) in rows)
        {
            if (lanes != current)
            {
                var at = row.Time - Math.Min(0.4, (row.Time - previous) / 2);
                foreach (var b in breaks.Where(b => Math.Abs(at - b) < BreakClearance))
                    at = (Math.Max(previous, b + BreakClearance) + row.Time) / 2;
                chart.Rows.Add(new ChartRow(at, lanes == 4 ? RowKind.ToFourLanes : RowKind.ToThreeLanes, 0));
                current = lanes;
            }
            chart.Rows.Add(row);
            previous = row.Time;
        }
    }

    /// <summary>One mystery box in each road piece, midway between the two rows nearest the piece's middle.</summary>
    static void Boxes(Chart chart, List<double> breaks)
    {
        var last = chart.Rows.Where(r => r.IsHit).Max(r => r.Time);
        (double From, double To)[] pieces = [(0, breaks[0] - 0.5), (breaks[0] + 0.5, breaks[1] - 0.5), (breaks[1] + 0.5, last)];
        var times = chart.Rows.Select(r => r.Time).Order().ToList();
        foreach (var (from, to) in pieces)
        {
            var middle = (from + to) / 2;
            var best = Enumerable.Range(0, times.Count - 1)
                .Select(i => (times[i] + times[i + 1]) / 2)
                .Where(t => t > from + LeadIn && t < to && breaks.All(b => Math.Abs(t - b) >= BreakClearance))
                .OrderBy(t => Math.Abs(t - middle))
                .Cast<double?>().FirstOrDefault()
                ?? throw new FormatException($"no room for a mystery box between {from:0.0} s and {to:0.0} s");
            chart.Rows.Add(new ChartRow(best, RowKind.Box, 0));
        }
    }
}
