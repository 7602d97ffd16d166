/*
 * Tests a finished chart against fixed rules and formats a one-line report of it. Check throws a
 * FormatException at the first rule broken, so later ones go unreported. It reads rows by position
 * and therefore relies on the time order in which ChartBuilder.Build leaves them.
 */
using System.Globalization;
using ZembraPulse.SongTool.Scores;

namespace ZembraPulse.SongTool.Charting;

/// <summary>The rules every shipped chart keeps; a score that breaks one fails the build with the reason.</summary>
public static class ChartCheck
{
    /// <summary>Closest two objects may follow each other: faster than this no hand can steer.</summary>
    public const double MinimumGap = 0.17;

    public static void Check(string name, Chart chart)
    {
        var hits = chart.Hits.ToList();
        var breaks = chart.Rows.Where(r => r.Kind == RowKind.Break).Select(r => r.Time).ToList();
        void Fail(string why) => throw new FormatException($"{name}: {why}");
        if (chart.Length is < 60 or > 120) Fail($"the song lasts {chart.Length:0.0} s, not 60 to 120 s");
        if (hits[0].Time is < 2.5 or > 4.5) Fail($"the first object comes at {hits[0].Time:0.00} s, not after a lead-in of about 3 s");
        if (chart.Rows[^1] is not { Kind: RowKind.Row }) Fail("the last row is not a ball row");
        // Boxes and lane switches count here too, not just objects to hit. The limit lies slightly
        // below ChartBuilder.BreakClearance (1.05 s), so rows placed by that constant pass.
        foreach (var b in breaks)
            if (chart.Rows.Any(r => r.Kind != RowKind.Break && Math.Abs(r.Time - b) < 1.0)) Fail($"something stands within 1 s of the break at {b:0.00} s");
        // Comparing neighbours is enough because the hits are in time order. The 1e-9 lets a gap
        // of exactly 0.17 s pass despite floating-point rounding.
        for (var i = 1; i < hits.Count; i++)
            if (hits[i].Time - hits[i - 1].Time < MinimumGap - 1e-9) Fail($"objects at {hits[i - 1].Time:0.000} s and {hits[i].Time:0.000} s are too close");
        // Two breaks cut the road into three pieces, hence three boxes.
        if (chart.Rows.Count(r => r.Kind == RowKind.Box) != 3) Fail("every road piece needs a mystery box");
    }

    public static string Summary(Score score, Chart chart)
    {
        var hits = chart.Hits.ToList();
        // Pairs each object with its successor: times 3.0, 3.5 and 4.25 give gaps 0.5 and 0.75. At
        // least two objects are needed, since Min below throws on an empty list.
        var gaps = hits.Zip(hits.Skip(1), (a, b) => b.Time - a.Time).ToList();
        var kinds = string.Join(" ", chart.Rows.GroupBy(r => r.Kind).OrderBy(g => g.Key).Select(g => $"{g.Key}={g.Count()}"));
        return string.Create(CultureInfo.InvariantCulture,
            $"{score.File}: {chart.Length:0.0} s, {score.Tempo} bpm, {hits.Count} objects ({hits.Count / chart.Length:0.00}/s, closest {gaps.Min():0.000} s), best score {chart.BestScore}; {kinds}");
    }
}
