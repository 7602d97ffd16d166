using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.Content;

/// <summary>
/// The split of a song into its three road pieces at the first two break notes of the first layer: a note of
/// pitch class 4 that is no chord with the note before it. The layer's very first note counts too, although
/// it has no note before it; a chart whose first break leaves piece 0 no length is refused before the run.
/// </summary>
public static class RoadPieces
{
    /// <summary>The runner's base speed as the game scene sets it, road units a second.</summary>
    public const float BaseSpeed = 60;

    /// <summary>Song seconds added past the last note so that the last piece runs on to the end gate.</summary>
    public const float bonusTimer = 7;

    /// <summary>Song seconds left out on each side of a break for the jump.</summary>
    const float Gap = 0.5f;

    public readonly record struct Break(float Time, int Index);

    /// <summary>The first two break notes; a third and later break change nothing.</summary>
    public static List<float> Breaks(List<NoteData> easy)
    {
        var found = new List<float>(2);
        for (int i = 0; i < easy.Count && found.Count < 2; i++)
        {
            if (easy[i].stringIndex != 4) continue;
            if (i > 0 && RoadMath.Approximately(easy[i].timeAppear, easy[i - 1].timeAppear)) continue;
            found.Add(easy[i].timeAppear);
        }
        return found;
    }

    /// <summary>The settings of the pieces that the breaks allow (three for a playable chart).</summary>
    public static List<SplineSetting> Settings(List<NoteData> easy, float songLength, float speed, bool remoteCurvation) =>
        [.. Spans(Breaks(easy), songLength).Select(p => Create(p.Start, p.End, speed, p.Jump, remoteCurvation))];

    /// <summary>The song seconds of each piece and the seconds of its jump: the first break allows piece 0, the
    /// second the other two, the last running on past the song to the end gate.</summary>
    public static List<(float Start, float End, float Jump)> Spans(List<float> breaks, float songLength)
    {
        var spans = new List<(float, float, float)>(3);
        if (breaks.Count >= 1) spans.Add((0, breaks[0] - Gap, 1));
        if (breaks.Count >= 2)
        {
            spans.Add((breaks[0] + Gap, breaks[1] - Gap, 1));
            spans.Add((breaks[1] + Gap, songLength + bonusTimer, 0));
        }
        return spans;
    }

    public static SplineSetting Create(float startTime, float endTime, float speed, float jumpTime, bool remoteCurvation)
    {
        bool first = RoadMath.Approximately(startTime, 0);
        var s = new SplineSetting
        {
            StartTime = startTime,
            EndTime = endTime,
            JumpTime = jumpTime,
            StartDistance = first ? 0 : startTime * speed + RoadMath.initPosition,
            EndDistance = endTime * speed + RoadMath.initPosition,
        };
        float length = (endTime - startTime) * speed + (first ? RoadMath.initPosition : 0);
        int c = Math.Max(7, (int)MathF.Floor(length / 250) + 1);
        s.CPStepSize = length / c;
        s.TotalCP = c + 1;
        float scale = s.CPStepSize / 250;
        (float x, float y, float z) = remoteCurvation
            ? (RemoteCfg.GetFloat(RemoteKey.CurvationX), RemoteCfg.GetFloat(RemoteKey.CurvationY), RemoteCfg.GetFloat(RemoteKey.CurvationZ))
            : (10f, 30f, 10f);
        s.CurvationX = x * scale;
        s.CurvationY = y * scale;
        s.CurvationZ = z * scale;
        s.HeadCP = 0;
        s.TailCP = 0;
        s.Sections = 3;
        s.SectionCPCount = (int)Math.Round(length / s.CPStepSize, MidpointRounding.ToEven) / 3 + 1;
        return s;
    }

    /// <summary>The last piece whose road span holds the distance, or -1 for a distance in a gap between pieces.</summary>
    public static int PieceOf(IReadOnlyList<SplineSetting> settings, float distance)
    {
        for (int i = settings.Count - 1; i >= 0; i--)
            if (settings[i].StartDistance <= distance && distance <= settings[i].EndDistance) return i;
        return -1;
    }
}
