namespace ZembraPulse.Game;

/// <summary>
/// Whether three note layers can make a road: finite times of sane length, two break notes (pitch class 4, not a
/// chord with the note before) that leave every piece some length, and at least one note besides them.
/// </summary>
public static class ChartCheck
{
    /// <summary>Longest song a chart may describe, in seconds.</summary>
    public const float MaxSeconds = 3600;

    /// <summary>Half a second of song is left out on each side of a break.</summary>
    const float BreakGap = 0.5f;

    /// <summary>Why the layers make no road, or none when they do.</summary>
    public static string? Problem(List<NoteData> easy, List<NoteData> normal, List<NoteData> advanced)
    {
        foreach (var n in easy.Concat(normal).Concat(advanced))
            if (!float.IsFinite(n.timeAppear) || n.timeAppear < 0 || n.timeAppear > MaxSeconds || !float.IsFinite(n.duration) || n.duration > MaxSeconds)
                return "a note time is not finite or absurdly long";
        var breaks = BreakNotes(easy);
        if (breaks.Count < 2) return "fewer than two break notes";
        if (breaks[0] <= BreakGap || breaks[1] - breaks[0] <= 2 * BreakGap) return "a road piece of no length";
        if (easy.Count + normal.Count + advanced.Count <= 2) return "no obstacle";
        return null;
    }

    /// <summary>The times of the first two break notes of the first layer, in list order.</summary>
    public static List<float> BreakNotes(List<NoteData> easy)
    {
        var times = new List<float>();
        for (int i = 0; i < easy.Count && times.Count < 2; i++)
        {
            if (easy[i].stringIndex != 4) continue;
            if (i > 0 && Math.Abs(easy[i].timeAppear - easy[i - 1].timeAppear) <= 1e-6f * Math.Max(Math.Abs(easy[i].timeAppear), Math.Abs(easy[i - 1].timeAppear))) continue;
            times.Add(easy[i].timeAppear);
        }
        return times;
    }
}
