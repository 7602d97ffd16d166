
namespace ZembraPulse.Game.Content;

/// <summary>
/// Whether a note file and its three layers can make a road: a file of sane size, finite times of sane length,
/// two break notes (pitch class 4, not a chord with the note before) that leave every piece some length, and
/// at least one row that puts an object on a road piece, so that the run has something to play and an end gate.
/// </summary>
public static class ChartCheck
{
    /// <summary>Longest song a chart may describe, in seconds.</summary>
    public const float MaxSeconds = 3600;

    /// <summary>
    /// Largest note file that is read at all, in bytes: about 55,000 notes as the song tool writes them (nine bytes
    /// a note). Reading one expands every event into objects three times over, so a larger file is refused first.
    /// </summary>
    public const long MaxNoteFileBytes = 512 * 1024;

    /// <summary>Why a note file of this many bytes is not read, or none when it may be.</summary>
    public static string? FileProblem(long bytes) =>
        bytes > MaxNoteFileBytes ? "the note file holds " + bytes + " bytes, more than the " + MaxNoteFileBytes + " a chart may" : null;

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
        if (!PlacesAnything(easy, normal, advanced)) return "no row puts an object on the road";
        return null;
    }

    /// <summary>The times of the first two break notes of the first layer, in list order.</summary>
    public static List<float> BreakNotes(List<NoteData> easy) => RoadPieces.Breaks(easy);

    // The road's own rules at its base speed. Mystery boxes are drawn by chance at the start of a run, so they
    // are left out: a chart must not rest on them.
    static bool PlacesAnything(List<NoteData> easy, List<NoteData> normal, List<NoteData> advanced)
    {
        const float speed = RoadPieces.BaseSpeed;
        float length = 0;
        foreach (var layer in new[] { easy, normal, advanced }) if (layer.Count > 0) length = Math.Max(length, layer[^1].timeAppear);
        var pieces = RoadPieces.Settings(easy, length, speed, remoteCurvation: false);
        var points = RoadObstacles.Build(NoteRow.Build(easy), NoteRow.Build(normal), NoteRow.Build(advanced), pieces, new bool[3], false, speed).Points;
        foreach (var p in points) if (RoadPieces.PieceOf(pieces, p.distance) >= 0) return true;
        return false;
    }
}
