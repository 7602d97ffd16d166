namespace ZembraPulse.SongTool.Charting;

/// <summary>
/// What a chart row puts on the road. The note layer and the pitch classes follow the game's note reader:
/// the first layer makes ball rows, gold, gates and (alone, pitch class 4) the break notes; the second makes
/// fake balls; the third makes real single balls, mystery boxes and the switches between three and four lanes.
/// </summary>
public enum RowKind { Row, Gold, Gate, Troll, Break, Fake, MovingFake, Single, Moving, Box, ToThreeLanes, ToFourLanes }

public sealed record ChartRow(double Time, RowKind Kind, int Lane)
{
    /// <summary>The lowest pitch of each layer; lanes 0 to 3 add their number, the special note adds 4.</summary>
    public static readonly int[] LayerBase = [72, 84, 96];

    public int Layer => Kind switch
    {
        RowKind.Fake or RowKind.MovingFake => 1,
        RowKind.Single or RowKind.Moving or RowKind.Box or RowKind.ToThreeLanes or RowKind.ToFourLanes => 2,
        _ => 0,
    };

    /// <summary>The pitch classes of the row in the order its notes must be read.</summary>
    public int[] PitchClasses => Kind switch
    {
        RowKind.Row or RowKind.Fake or RowKind.Single => [Lane],
        RowKind.Gold or RowKind.MovingFake or RowKind.Moving => [Lane, 4],
        RowKind.Gate => [0, 1, 2],
        RowKind.Troll => [0, 1, 2, 3],
        RowKind.Break or RowKind.Box => [4],
        RowKind.ToThreeLanes => [0, 1],
        RowKind.ToFourLanes => [0, 2],
        _ => throw new InvalidOperationException(),
    };

    /// <summary>Objects the player has to steer to or around.</summary>
    public bool IsHit => Kind is not (RowKind.Break or RowKind.Box or RowKind.ToThreeLanes or RowKind.ToFourLanes);

    /// <summary>Balls that score: ball rows and real single balls, standing or moving.</summary>
    public bool Scores => Kind is RowKind.Row or RowKind.Single or RowKind.Moving;
}

public sealed class Chart
{
    public List<ChartRow> Rows { get; } = [];
    public double Length { get; set; }

    public IEnumerable<ChartRow> Hits => Rows.Where(r => r.IsHit);

    /// <summary>The best score of a run without a miss: the n-th ball in a chain scores n, at most 20.</summary>
    public int BestScore
    {
        get
        {
            var n = Rows.Count(r => r.Scores);
            return Enumerable.Range(1, n).Sum(j => Math.Min(j, 20));
        }
    }
}
