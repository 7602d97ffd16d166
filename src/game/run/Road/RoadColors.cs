using ZembraPulse.Platform;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.Run;

/// <summary>
/// The colour orders of a run: a random order of the palette at the start, and behind every colour gate a new
/// order whose first colour is drawn from the three others, the old colour going last. A gate in the gap
/// between two road pieces is never placed, so it changes nothing: the colour that the player holds stays.
/// </summary>
public static class RoadColors
{
    /// <param name="pieces">The road's pieces; none when every point lies on the road.</param>
    public static List<SwitchColor> Generate(List<CSplinePoint> points, IReadOnlyList<Color> palette, Random random,
        IReadOnlyList<SplineSetting>? pieces = null)
    {
        var left = new List<Color>(palette);
        var start = new List<Color>(palette.Count);
        while (left.Count > 1) start.Add(TakeRandom(left, random));
        start.Add(left[0]);
        var switches = new List<SwitchColor> { new(0, start) };
        foreach (var p in points)
        {
            if (p.obstascleType != ObstascleType.COLOR_GATE) continue;
            if (pieces != null && RoadPieces.PieceOf(pieces, p.distance) < 0) continue;
            var before = switches[^1].Colors;
            var rest = before.Skip(1).ToList();
            var order = new List<Color>(palette.Count);
            while (rest.Count > 1) order.Add(TakeRandom(rest, random));
            order.Add(rest[0]);
            order.Add(before[0]);
            switches.Add(new SwitchColor(p.distance, order));
        }
        // Points and switches both run by distance, so one walk finds the order in force at each point.
        int k = 0;
        foreach (var p in points)
        {
            while (k + 1 < switches.Count && switches[k + 1].Distance <= p.distance) k++;
            p.listColor.AddRange(switches[k].Colors);
        }
        return switches;
    }

    /// <summary>The switch in force at a distance: the last one at or before it.</summary>
    public static SwitchColor At(List<SwitchColor> switches, float distance)
    {
        for (int k = switches.Count - 1; k > 0; k--) if (switches[k].Distance <= distance) return switches[k];
        return switches[0];
    }

    static Color TakeRandom(List<Color> from, Random random)
    {
        float x = random.NextSingle() * (100 * from.Count - 1);
        int i = Math.Min((int)(x / 100), from.Count - 1);
        var c = from[i];
        from.RemoveAt(i);
        return c;
    }
}
