/*
 * Feeds small hand-made note lists to the road's planning code and checks the plain data that
 * comes out. NoteRow groups notes into rows, RoadPieces cuts the song at break notes,
 * RoadObstacles turns the rows of each layer into points, and RoadColors then fills those points
 * with colours. In these tests the speed is 10 and a time t lies at distance 50 + 10 * t, so 10 s
 * is 150. Only the tests that create pieces through RoadPieces load the game's services first.
 */
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Run;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Run;

/// <summary>The road's rules that need no scene: pieces from break notes, rows, points, lanes and colours.</summary>
public class RoadPlanTests
{
    static List<NoteData> Notes(params (float Time, int Class)[] notes) =>
        [.. notes.Select(n => new NoteData { timeAppear = n.Time, stringIndex = n.Class })];

    static List<NoteRow> Rows(params (float Time, int Class)[] notes) => NoteRow.Build(Notes(notes));

    [Fact]
    public void Two_break_notes_cut_the_song_into_three_pieces()
    {
        using var g = new GameFixture();
        g.LoadServices();
        // The doubled class 4 note at 20 s makes one cut, the one at 50 s the second, and the one
        // at 70 s none. Each cut leaves half a second free on both sides, so 20 s ends one piece
        // at 19.5 and starts the next at 20.5.
        var easy = Notes((1, 0), (20, 4), (20, 4), (30, 1), (50, 4), (70, 4), (100, 2));
        var s = RoadPieces.Settings(easy, 100, 10, false);
        Assert.Equal(3, s.Count);
        Assert.Equal((0f, 19.5f, 0f, 245f), (s[0].StartTime, s[0].EndTime, s[0].StartDistance, s[0].EndDistance));
        Assert.Equal((20.5f, 49.5f, 255f), (s[1].StartTime, s[1].EndTime, s[1].StartDistance));
        // The last piece runs 7 seconds past 100 and has no jump after it, hence the zero
        // JumpTime.
        Assert.Equal((50.5f, 107f, 0f), (s[2].StartTime, s[2].EndTime, s[2].JumpTime));
        // The first piece is only 245 units long, so it gets the least number of segments, seven,
        // and one control point more than that.
        Assert.Equal(8, s[0].TotalCP);
        // Distance 250 is in the gap between the end at 245 and the next start at 255, and belongs
        // to no piece.
        Assert.Equal(-1, RoadPieces.PieceOf(s, 250));
    }

    [Theory]
    [InlineData(1749f, 7)]
    [InlineData(1750f, 8)]
    [InlineData(1999f, 8)]
    public void A_piece_gets_a_control_point_for_every_250_units_and_at_least_seven(float length, int segments)
    {
        using var g = new GameFixture();
        g.LoadServices();
        // At speed 10 a piece of length / 10 seconds is length units long. 1749 holds six whole
        // 250s and gives 7 segments, while 1750 holds seven and gives 8, as does 1999.
        var s = RoadPieces.Create(10, 10 + length / 10, 10, 1, false);
        Assert.Equal(segments + 1, s.TotalCP);
        Assert.Equal(segments / 3 + 1, s.SectionCPCount);
    }

    [Fact]
    public void Notes_join_a_row_only_while_they_stay_near_the_time_that_opened_it()
    {
        // The second note is 0.000005 s after the first and joins it; the third is 0.00002 s after
        // and opens a row of its own. A row keeps the time of the note that opened it.
        var rows = Rows((10f, 0), (10.000005f, 1), (10.00002f, 2), (12, 3));
        Assert.Equal(["10|0|1", "10.00002|2", "12|3"], rows.Select(r => r.ToString()));
        Assert.Single(Rows((5, 1)));
    }

    /// <summary>
    /// The order of classes counts: a lane followed by 4 is gold in that lane, but 4 followed by a
    /// lane makes nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, ObstascleType.THREE_BALL, 0)]
    [InlineData(new[] { 2, 4 }, ObstascleType.GOLD, 2)]
    [InlineData(new[] { 0, 1, 2 }, ObstascleType.COLOR_GATE, 0)]
    [InlineData(new[] { 0, 1, 2, 3 }, ObstascleType.TROLL_GATE, 0)]
    [InlineData(new[] { 4 }, ObstascleType.NONE, 0)]
    [InlineData(new[] { 4, 0 }, ObstascleType.NONE, 0)]
    [InlineData(new[] { 0, 4 }, ObstascleType.GOLD, 0)]
    [InlineData(new[] { 0, 7 }, ObstascleType.NONE, 0)]
    public void First_layer_row_shapes_give_their_kinds(int[] classes, ObstascleType kind, int line)
    {
        var rows = NoteRow.Build(Notes([.. classes.Select(c => (10f, c))]));
        var r = RoadObstacles.Build(rows, [], [], [], new bool[3], false, 10);
        // A shape without a kind leaves no point at all, rather than a point of kind NONE.
        if (kind == ObstascleType.NONE) { Assert.Empty(r.Points); return; }
        var p = Assert.Single(r.Points);
        Assert.Equal((kind, line, 150f), (p.obstascleType, p.line, p.distance));
    }

    [Fact]
    public void Lane_switches_start_the_road_with_the_opposite_count()
    {
        // A 0, 1 row in this layer switches to three lanes and a 0, 2 row to four. The first
        // switch, at 20 s, goes to three, so the road before it has four: the points at 10, 30 and
        // 50 s get four, three and four.
        var advance = NoteRow.Build(Notes((20, 0), (20, 1), (40, 0), (40, 2)));
        var easy = Rows((10, 0), (30, 1), (50, 2));
        var r = RoadObstacles.Build(easy, [], advance, [], new bool[3], false, 10);
        Assert.Equal([true, false, true], r.Points.Select(p => p.isFourBall));
        Assert.False(r.IsFourLane(50));
    }

    [Theory]
    [InlineData(1.5f, 3.5f, 2f, 3f)]    // between points: the start moves up to one, the end down to one
    [InlineData(2f, 4f, 2f, 3f)]        // on points: the start stays, the end moves to the point before
    [InlineData(0.5f, 2.5f, 0.5f, 2f)]  // before the first point the start stays
    [InlineData(4.5f, 9f, 5f, 9f)]      // past the last point the end stays
    public void A_vibration_span_covers_the_points_from_its_start_to_before_its_end(float open, float close, float start, float end)
    {
        var easy = Rows((1, 0), (2, 1), (3, 2), (4, 0), (5, 1));
        // In the normal layer a 0, 1 row opens the span and a 0, 2 row closes it.
        var normal = NoteRow.Build(Notes((open, 0), (open, 1), (close, 0), (close, 2)));
        var span = Assert.Single(RoadObstacles.Build(easy, normal, [], [], new bool[3], false, 10).Vibrates);
        Assert.Equal((start, end), (span.startTime, span.endTime));
    }

    [Fact]
    public void A_mystery_box_lies_only_inside_a_piece_that_carries_one()
    {
        var pieces = new List<SplineSetting> { new() { StartDistance = 0, EndDistance = 200 }, new() { StartDistance = 210, EndDistance = 400 }, new() { StartDistance = 410, EndDistance = 900 } };
        // The three notes lie at distances 200, 350 and 650, one in reach of each piece; only the
        // second piece has its flag set, so only the box at 350 remains.
        var advance = Rows((15, 4), (30, 4), (60, 4));
        var r = RoadObstacles.Build([], [], advance, pieces, [false, true, false], false, 10);
        var box = Assert.Single(r.Points);
        Assert.Equal((ObstascleType.MISTERY_BOX, 1, 350f), (box.obstascleType, box.line, box.distance));
    }

    [Fact]
    public void Twenty_five_balls_make_a_maximum_of_310()
    {
        // 310 over 25 balls is 12.4 each, so the balls do not all count the same and the maximum
        // cannot be scaled from one ball.
        Assert.Equal(310, RoadMath.MaxScore(25));
        Assert.Equal(0, RoadMath.MaxScore(0));
    }

    [Fact]
    public void Behind_a_colour_gate_the_ball_takes_another_colour_and_the_old_one_goes_last()
    {
        var palette = new List<Color> { Color.Hex("#8D13FA"), Color.Hex("#F5DF0F"), Color.Hex("#39DBF2"), Color.Hex("#F6327F") };
        var points = RoadObstacles.Build(Rows((1, 0), (2, 0), (2, 1), (2, 2), (3, 1), (4, 0), (4, 1), (4, 2), (5, 2)), [], [], [], new bool[3], false, 10).Points;
        for (int seed = 0; seed < 20; seed++)
        {
            // The points are shared by all the seeds, so the colours of the last round have to go
            // before new ones are filled in.
            foreach (var p in points) p.listColor.Clear();
            var switches = RoadColors.Generate(points, palette, new Random(seed));
            // One switch for the start of the road and one for each of the two gates, which is why
            // the first gate matches switches[1] below.
            Assert.Equal(3, switches.Count);
            for (int k = 1; k < switches.Count; k++)
            {
                Assert.NotEqual(switches[k - 1].Colors[0], switches[k].Colors[0]);
                // The first colour is the one the ball takes. From A, B, C, D a gate may lead to
                // C, B, D, A: a new first, the old one last, and none of the four lost.
                Assert.Equal(switches[k - 1].Colors[0], switches[k].Colors[^1]);
                Assert.Equal(4, switches[k].Colors.Distinct().Count());
            }
            var gate = points.First(p => p.obstascleType == ObstascleType.COLOR_GATE);
            Assert.Equal(switches[1].Colors, gate.listColor);
            Assert.Equal(switches[0].Colors, points[0].listColor);
        }
    }
}
