namespace ZembraPulse.Game.Content;

/// <summary>
/// The road's points from the rows of the three layers, sorted by distance, with the lane-count switches, the
/// vibration spans and the counts behind the logged maximum score. Pure: the road builder keeps the result.
/// </summary>
public sealed class RoadObstacles
{
    public List<CSplinePoint> Points { get; } = [];
    public List<SwitchLineNumber> LineSwitches { get; } = [];
    public List<VibrateSetting> Vibrates { get; } = [];
    public int BallCount { get; private set; }
    public int GoldCount { get; private set; }

    /// <summary>Orders two points by road distance, nearest first.</summary>
    public static int SortByDistance(CSplinePoint p1, CSplinePoint p2) => p1.distance.CompareTo(p2.distance);

    public static RoadObstacles Build(List<NoteRow> easy, List<NoteRow> normal, List<NoteRow> advance,
        IReadOnlyList<SplineSetting> pieces, bool[] misteryBox, bool whiteGate, float speed)
    {
        var r = new RoadObstacles();
        CSplinePoint Add(NoteRow row, ObstascleType type, int line)
        {
            var p = new CSplinePoint { timeAppear = row.Time, distance = RoadMath.Distance(row.Time, speed), obstascleType = type, line = line };
            r.Points.Add(p);
            return p;
        }

        foreach (var row in easy)
        {
            if (row.IsLane(out int c)) Add(row, ObstascleType.THREE_BALL, c);
            else if (row.IsLaneWith(4, out c)) Add(row, ObstascleType.GOLD, c);
            else if (row.Is(0, 1, 2)) Add(row, whiteGate ? ObstascleType.WHITE_GATE : ObstascleType.COLOR_GATE, 0);
            else if (row.Is(0, 1, 2, 3)) Add(row, ObstascleType.TROLL_GATE, 0);
        }

        VibrateSetting? open = null;
        foreach (var row in normal)
        {
            if (row.IsLane(out int b)) Add(row, ObstascleType.STATIC_FAKE_BALL, b);
            else if (row.Is(0, 1)) open = new VibrateSetting { startTime = row.Time };
            else if (row.Is(0, 2)) { if (open != null) { open.endTime = row.Time; r.Vibrates.Add(open); open = null; } }
            else if (row.IsLaneWith(4, out b)) Add(row, ObstascleType.MOVE_FAKE_BALL, b);
        }

        foreach (var row in advance)
        {
            float d = RoadMath.Distance(row.Time, speed);
            if (row.Is(0, 1)) r.LineSwitches.Add(new SwitchLineNumber(d, 3));
            else if (row.Is(0, 2)) r.LineSwitches.Add(new SwitchLineNumber(d, 4));
            else if (row.IsLaneWith(4, out int b)) Add(row, ObstascleType.MOVE_REAL_BALL, b);
            else if (row.IsLane(out b)) Add(row, ObstascleType.STATIC_REAL_BALL, b);
            else if (row.Is(4))
                for (int i = 0; i < pieces.Count; i++)
                    if (pieces[i].StartDistance < d && d < pieces[i].EndDistance && i < misteryBox.Length && misteryBox[i])
                        Add(row, ObstascleType.MISTERY_BOX, i);
        }

        r.LineSwitches.Sort((a, b) => a.StartDistance.CompareTo(b.StartDistance));
        if (r.LineSwitches.Count > 0)
        {
            r.LineSwitches.Insert(0, new SwitchLineNumber(RoadMath.initPosition, r.LineSwitches[0].LineNumber == 3 ? 4 : 3));
            r.LineSwitches.Sort((a, b) => a.StartDistance.CompareTo(b.StartDistance));
        }

        // A stable sort, so that points at one distance keep the order of their layers.
        var sorted = r.Points.Order(Comparer<CSplinePoint>.Create(SortByDistance)).ToList();
        r.Points.Clear();
        r.Points.AddRange(sorted);
        // Points and switches both run by distance, so one walk finds each point's segment.
        int seg = -1;
        for (int k = 0; k < r.Points.Count; k++)
        {
            var p = r.Points[k];
            p.roadId = k;
            p.NameAhead();
            while (seg + 1 < r.LineSwitches.Count && r.LineSwitches[seg + 1].StartDistance < p.distance) seg++;
            p.isFourBall = seg >= 0 && r.InSegment(seg, p.distance) && r.LineSwitches[seg].LineNumber != 3;
        }

        r.BallCount = r.Points.Count(p => p.obstascleType is ObstascleType.THREE_BALL or ObstascleType.FOUR_BALL or ObstascleType.STATIC_REAL_BALL or ObstascleType.MOVE_REAL_BALL);
        r.GoldCount = r.Points.Count(p => p.obstascleType == ObstascleType.GOLD);
        foreach (var span in r.Vibrates) r.Snap(span);
        return r;
    }

    /// <summary>Whether the distance lies strictly inside a segment that switches to a count other than 3.</summary>
    public bool IsFourLane(float d)
    {
        for (int k = 0; k < LineSwitches.Count; k++)
            if (InSegment(k, d)) return LineSwitches[k].LineNumber != 3;
        return false;
    }

    // Switch k holds the distances strictly after it and strictly before the next switch.
    bool InSegment(int k, float d) =>
        d > LineSwitches[k].StartDistance && (k == LineSwitches.Count - 1 || d < LineSwitches[k + 1].StartDistance);

    /// <summary>
    /// Moves the span's start to the first point at or after it and its end to the last point before it, as a
    /// walk over the consecutive pairs (p, q) would: the start where p &lt; start ≤ q, the end where p &lt; end ≤ q,
    /// the walk stopping at the end's pair. The points run by time, so each pair is found by halving.
    /// </summary>
    void Snap(VibrateSetting span)
    {
        int s = PairBefore(span.startTime), e = PairBefore(span.endTime);
        if (s >= 0 && (e < 0 || s <= e)) span.startTime = Points[s + 1].timeAppear;
        if (e >= 0) span.endTime = Points[e].timeAppear;
    }

    // The index k of the pair with time[k] < t ≤ time[k + 1], or -1 when there is none.
    int PairBefore(float t)
    {
        int lo = 0, hi = Points.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (Points[mid].timeAppear < t) lo = mid + 1;
            else hi = mid;
        }
        // lo is the first point at or after t; the pair runs from the point before it.
        return lo >= 1 && lo < Points.Count ? lo - 1 : -1;
    }
}
