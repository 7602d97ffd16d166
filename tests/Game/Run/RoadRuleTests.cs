/*
 * Plays short charts built in code through a TestGame and checks the run against numbers worked
 * out from the chart or the road. Each test starts a game, reads the road or the labels, then
 * steps frames with Play, PlayUntil or Frame and samples values on the way. The continue test
 * borrows RowAfter, DieAt and ContinueByVideo from ContinueRuleTests; charts with notes added out
 * of time order go through Sorted first. Time, distance and score are tied together by
 * speedDefault and RoadMath, so changing one of them shifts what several tests expect.
 */
using System.Numerics;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Run;
using ZembraPulse.Platform;
using Xunit;
using static ZembraPulse.Tests.Game.Run.ContinueRuleTests;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Tests.Game.Run;

/// <summary>The rules of the road while it plays: the end of the song, the judgement words, the lanes, the troll gate, the steering.</summary>
public class RoadRuleTests
{
    /// <summary>The layers sorted by time, keeping the order of notes at one time (their row's shape).</summary>
    internal static TestChart Sorted(TestChart c)
    {
        foreach (var layer in new[] { c.Easy, c.Normal, c.Advance })
        {
            // OrderBy is stable, which List.Sort is not, so notes at one time keep their order.
            // ToList has to run before Clear, because the query is lazy and would otherwise read
            // the emptied list.
            var sorted = layer.OrderBy(n => n.timeAppear).ToList();
            layer.Clear();
            layer.AddRange(sorted);
        }
        // The layers are rewritten in place, so this is the chart passed in, returned only to be
        // used inline.
        return c;
    }

    [Fact]
    public void The_song_ends_half_a_second_of_road_after_its_last_row()
    {
        var chart = TestChart.Rows(12);
        using var g = TestGame.Start(chart);
        var road = g.Road;
        Assert.Equal(RoadMath.Distance(chart.Length, road.speedDefault), road.endPosition);
        g.Autopilot();
        g.Play();
        g.PlayUntil(() => g.Controller.isWin, 30);
        float end = road.endPosition + 0.5f * road.speedDefault;
        // The win is noticed at the end of a frame, so the road may already be up to one frame's
        // travel past the mark; 0.01 allows for rounding.
        Assert.InRange(road.currPosition, end, end + road.speedDefault / (float)g.Fps + 0.01f);
    }

    [Fact]
    public void The_score_of_a_ball_taken_rises_grows_and_fades_over_six_tenths_of_a_second_and_starts_again_with_the_next()
    {
        using var g = TestGame.Start(TestChart.Rows(12, every: 1, gateEvery: 0));
        var label = g.Ball.lbScore!;
        g.Autopilot();
        g.Play();
        int score = 0;
        g.PlayUntil(() => g.Controller.totalScore != score, 10);
        score = g.Controller.totalScore;
        Assert.Equal("+" + g.Controller.combo, label.Text);
        // (time after the ball, height, scale, alpha), at 60 frames a second: rising, then fading on above.
        var seen = new List<(double T, float Y, float S, float A)>();
        // The ball was taken during the frame just played, so the popup's time is counted from the
        // start of that frame.
        double start = g.Test.Stage.Clock.Time - 1 / g.Fps;
        // At 60 frames a second, 42 frames are 0.7 s, a little more than the popup lasts. A new
        // score ends the sampling early, since it restarts the label.
        for (int i = 0; i < 42 && g.Controller.totalScore == score; i++)
        {
            g.Frame();
            seen.Add((g.Test.Stage.Clock.Time - start, label.Node.LocalPosition.Y, label.Node.LocalScale.X, label.Color.A));
        }
        Assert.True(seen.Count > 36, "the next ball came after " + seen.Count + " frames");
        foreach (var (t, y, s, a) in seen)
        {
            // Up to 0.4 s the height goes from 1 to 2, with scale and alpha both equal to height
            // less 1. Up to 0.6 s it goes on to 2.5 at full size while alpha falls: at height 2.25
            // alpha is 0.5. Samples close to 0.4 and 0.6 s are left unchecked, as a frame may fall
            // on either side of the change.
            if (t < 0.39) { Assert.InRange(y, 1, 2); Assert.Equal(y - 1, s, 0.02f); Assert.Equal(s, a, 0.02f); }
            else if (t > 0.42 && t < 0.58) { Assert.InRange(y, 2, 2.5f); Assert.Equal(1, s); Assert.Equal(1 - (y - 2) * 2, a, 0.02f); }
            else if (t > 0.64) Assert.Equal(0, a);
        }
        // The ratios above would also hold for a label that jumped straight to full size, so a
        // half-risen sample must be seen as well.
        Assert.Contains(seen, x => x.T > 0.2 && x.T < 0.3 && x.A > 0.4 && x.A < 0.8);
        // The next ball starts the popup again from the bottom.
        g.PlayUntil(() => g.Controller.totalScore != score, 10);
        // The tolerance of 0.2 leaves room for the rise made within the frame that took the ball.
        Assert.Equal(1, label.Node.LocalPosition.Y, 0.2f);
    }

    [Fact]
    public void A_judgement_word_rises_on_every_fourth_ball_taken()
    {
        using var g = TestGame.Start(TestChart.Rows(12, gateEvery: 0));
        var word = g.Controller.lbScoreStatus!.Node;
        // A word starts low, rises and settles higher up, where it fades.
        word.LocalPosition = new Vector3(0, 600, 0);
        g.Autopilot();
        g.Play();
        int balls = 0, score = 0;
        // The word was parked at 600, above the 560 mark, so the first word's drop to its low
        // start is counted like the later ones.
        float last = word.LocalPosition.Y;
        var shownAt = new List<int>();
        g.PlayUntil(() =>
        {
            // The ball is counted before the word is looked at, so a word started by the fourth
            // ball in this frame is noted as 4 and not 3.
            if (g.Controller.totalScore != score) { score = g.Controller.totalScore; balls++; }
            float y = word.LocalPosition.Y;
            // Only a downward crossing of 560 is a new word; the rise back over the mark is
            // ignored.
            if (y < 560 && last >= 560) shownAt.Add(balls);
            last = y;
            return g.Controller.isWin;
        }, 30);
        Assert.True(balls > 12);
        // With 14 balls taken, for example, the words must have come at balls 4, 8 and 12.
        Assert.Equal(Enumerable.Range(1, balls / 4).Select(k => 4 * k), shownAt);
    }

    // Each piece is meshed by three generators, one a section; the road's texture runs on from section to section
    // and from piece to piece, so no seam shows.
    [Fact]
    public void Each_piece_is_meshed_by_three_generators_and_the_texture_runs_on_without_a_seam()
    {
        using var g = TestGame.Start();
        float? lastV = null;
        for (int i = 0; i < 3; i++)
        {
            var piece = g.Road.Node.Child("Piece " + i);
            Assert.Equal(["Generator 0", "Generator 1", "Generator 2"], piece.Children.Select(c => c.Name));
            foreach (var gen in piece.Children)
            {
                var mesh = gen.Require<MeshRenderer>().Mesh!;
                Assert.True(mesh.VertexCount > 0, piece.Name + "/" + gen.Name + " has no road");
                var uvs = mesh.Uvs!;
                // The texture repeats at every whole V, so only the fraction has to carry on: a
                // mesh ending at 7.25 must be followed by one starting at 0.25. lastV lives
                // outside both loops, so the joins between pieces are compared too.
                if (lastV is { } v) Assert.Equal(v % 1, uvs[0].Y, 3);
                lastV = uvs[mesh.VertexCount - 1].Y;
            }
        }
    }

    [Fact]
    public void A_continue_at_the_start_of_piece_2_gives_back_the_score_of_leaving_piece_1_and_its_rows_from_there()
    {
        using var g = TestGame.Start(configure: () => TestGame.Config(RemoteKey.ActiveDirectContinue, 0));
        var road = g.Road;
        var piece1 = road.ListSplineSettings[1];
        var piece2 = road.ListSplineSettings[2];
        // The score on leaving piece 1 is that of every three-ball row before its end, taken
        // without a miss.
        int leaving1 = RoadMath.MaxScore(road.listObstasclePos.Count(p => p.obstascleType == ObstascleType.THREE_BALL && p.distance < piece1.EndDistance));
        var row = RowAfter(g, piece2.StartTime + 3);
        g.Play();
        DieAt(g, row);
        Assert.Equal(2, road.GetCurrSplineId());
        // Rows of piece 2 must have scored before the death, or the drop back to leaving1 would
        // prove nothing.
        Assert.True(g.Controller.totalScore > leaving1);
        ContinueByVideo(g);
        Assert.Equal(leaving1, g.Controller.totalScore);
        Assert.Equal(piece2.StartDistance + InfiniteRun.continueBonusDistance, road.currPosition, 2);
        Assert.Equal(InfiniteRun.continueBonusDistance, road.Controller.Distance, 2);
        // Music and road have to restart at the same moment, so the bonus distance is turned into
        // seconds by the road's speed.
        Assert.Equal(piece2.StartTime + InfiniteRun.continueBonusDistance / road.speedDefault, g.Music.Position, 2);
        Assert.False(g.Music.IsPlaying);
        Assert.Equal(new Vector3(0, 1, 0), g.Ball.Node.LocalPosition);
        // The rows from there on stand on the road again, and the ball takes them from the restored score.
        var again = road.listObstasclePos.Where(p => p.obstascleType == ObstascleType.THREE_BALL && p.distance > road.currPosition && p.distance < row.distance).ToList();
        Assert.NotEmpty(again);
        Assert.All(again.Where(p => p.distance < road.currPosition + 250), p => Assert.Contains(road.allColorTraps, t => t.point == p));
        g.Play();
        g.PlayUntil(() => road.currPosition > row.distance + 5, 10);
        // The list stops short of the row the ball died at, which is now taken as well, hence the
        // extra one. The rows since the continue are scored by themselves and added to the
        // restored score.
        Assert.Equal(leaving1 + RoadMath.MaxScore(again.Count + 1), g.Controller.totalScore);
    }

    [Fact]
    public void A_standing_ball_stands_in_its_lane_of_three_or_of_four()
    {
        // Standing balls in the three lanes, then a stretch of four lanes with one in each; all within reach at the start.
        var chart = TestChart.Rows(24, from: 6);
        foreach (var (t, lane) in new[] { (1.5f, 0), (2f, 1), (2.5f, 2), (3.2f, 0), (3.6f, 1), (4f, 2), (4.4f, 3) }) chart.Note(chart.Advance, t, lane);
        // These two marks bracket the balls from 3.2 to 4.4 s, which must come out with isFourBall
        // set. The notes are appended behind later rows, so the chart needs sorting.
        chart.Note(chart.Advance, 2.9f, 0, 2).Note(chart.Advance, 5f, 0, 1);
        using var g = TestGame.Start(Sorted(chart));
        // The lanes are centred on 0, 3.5 units apart when there are three and 2.5 when there are
        // four.
        var lanes = new Dictionary<(int Line, bool Four), float>
        {
            [(0, false)] = -3.5f, [(1, false)] = 0, [(2, false)] = 3.5f,
            [(0, true)] = -3.75f, [(1, true)] = -1.25f, [(2, true)] = 1.25f, [(3, true)] = 3.75f,
        };
        var balls = g.Road.allStaticBallTraps;
        // Both sides are sorted because the order of placing is no rule; a missing or doubled ball
        // still fails.
        Assert.Equal(lanes.Keys.Order(), balls.Select(b => (b.point.line, b.point.isFourBall)).Order());
        foreach (var b in balls) Assert.Equal(lanes[(b.point.line, b.point.isFourBall)], b.ball.LocalPosition.X);
    }

    [Fact]
    public void A_troll_gate_shows_wrong_colours_until_three_tenths_of_a_second_before_the_ball_and_then_the_right_one()
    {
        // Four troll gates, so that a wrong draw among their flickers would be seen.
        var chart = TestChart.Rows(24, gateEvery: 0);
        foreach (float t in new[] { 9.25f, 11.25f, 13.25f, 18.25f }) chart.Note(chart.Easy, t, 0, 1, 2, 3);
        using var g = TestGame.Start(Sorted(chart));
        var road = g.Road;
        var points = road.listObstasclePos.Where(p => p.obstascleType == ObstascleType.TROLL_GATE).ToList();
        Assert.Equal(4, points.Count);
        var gates = new ColorGate?[points.Count];
        var spawned = new float[points.Count];
        var wrong = points.Select(_ => new List<float>()).ToArray();
        var right = points.Select(_ => new List<float>()).ToArray();
        g.Autopilot();
        g.Play();
        for (int i = 0; i < points.Count; i++)
        {
            var point = points[i];
            g.PlayUntil(() =>
            {
                // Later gates can be placed while the ball is still on its way to gate i, so all
                // gates from i on are followed in every frame.
                for (int j = i; j < points.Count; j++)
                {
                    float left = (points[j].distance - road.currPosition) / road.Controller.Speed;
                    if (gates[j] == null && road.allColorGates.FirstOrDefault(x => x.point == points[j]) is { } placed) (gates[j], spawned[j]) = (placed, left);
                    if (gates[j] is { } seen) (seen.gateColor != seen.mainColor ? wrong[j] : right[j]).Add(left);
                }
                return road.currPosition >= point.distance + 4;
            }, 20);
            var gate = gates[i]!;
            Assert.True(gate.isTrollGate);
            Assert.Equal(point.listColor[0], gate.mainColor);
            // A change every third of the time before the ball, less half a second.
            Assert.Equal((spawned[i] - 0.5f) / 3, gate.changeColorTimer, 1);
            // The smallest time among the wrong samples is the last wrong frame, and the largest
            // among the right ones is the first right frame. Both lying near 0.3 s means a single
            // switch; a flicker that drew the right colour early would push the second figure up.
            Assert.InRange(wrong[i].Min(), 0.28f, 0.32f);
            Assert.InRange(right[i].Max(), 0.28f, 0.32f);
            var m = gate.mainColor;
            float k = GSetting.Intensity;
            Assert.Equal(new Color(m.R * k, m.G * k, m.B * k, m.A * k), gate.gateRender.Material!.Color);
            Assert.Equal(point.listColor[0], g.Ball.currColor);
        }
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(3f)]
    public void Each_step_moves_the_ball_by_its_gap_to_the_finger_divided_by_the_sensitivity(float sensitivity)
    {
        using var g = TestGame.Start(configure: () => TestGame.Config(RemoteKey.FingerSensitivity, sensitivity));
        g.Fps = 120;
        g.Play();
        var input = g.Stage.Input;
        input.Push(new PointerEvent(PointerAction.Down, new Vector2(540, 1500)));
        g.Frame();
        // The press only sets where the finger starts from; the ball moves by what the finger
        // travels after it.
        Assert.Equal(0f, g.Ball.Node.LocalPosition.X);
        // A tenth of the screen's width asks for 2.5 units; one step at a time, the ball covers its share of the gap.
        input.Push(new PointerEvent(PointerAction.Move, new Vector2(540 + 108, 1500)));
        var seen = new List<float>();
        for (int i = 0; i < 3; i++) { g.Frame(); seen.Add(g.Ball.Node.LocalPosition.X); }
        // The share of the gap left after one step. At sensitivity 1.5 it is 1/3, so the ball
        // stands at 1.667, 2.222 and 2.407; at 3 it is 2/3, giving 0.833, 1.389 and 1.759.
        float keep = 1 - 1 / sensitivity;
        Assert.Equal(new[] { 2.5f * (1 - keep), 2.5f * (1 - keep * keep), 2.5f * (1 - keep * keep * keep) }, seen, new Near(0.005f));
    }

    /// <summary>
    /// Equality within a tolerance has no matching hash, so GetHashCode gives one value for all,
    /// which keeps the rule that equal items hash alike.
    /// </summary>
    sealed class Near(float by) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) <= by;
        public int GetHashCode(float x) => 0;
    }
}
