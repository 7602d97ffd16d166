using ZembraPulse.Game.Run;
using Xunit;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Tests.Game.Run;

/// <summary>Charts that the shipped songs never make, played by a perfect player to the end screen.</summary>
public class OddChartTests
{
    // Notes of one time keep their layer order (a gate's 0, 1, 2), so the layer is put in time order stably.
    static TestChart InTimeOrder(TestChart c)
    {
        var sorted = c.Easy.OrderBy(n => n.timeAppear).ToList();
        c.Easy.Clear();
        c.Easy.AddRange(sorted);
        return c;
    }

    static void WinsWithEveryBall(TestGame g)
    {
        g.Autopilot();
        g.Play();
        g.PlayUntil(() => g.Controller.isShowEndGame, 90);
        Assert.True(g.Controller.isWin);
        Assert.Equal(g.Road.MaxScore, g.Controller.totalScore);
    }

    [Theory]
    [InlineData(-0.3f)]   // behind the end of the first piece
    [InlineData(0.3f)]    // before the start of the second
    public void A_colour_gate_in_the_gap_of_a_jump_changes_no_colour(float fromBreak)
    {
        // Breaks at 8 s and 16 s; the gate stands where the runner flies, and ball rows follow it.
        var chart = TestChart.Rows(24, gateEvery: 0);
        chart.Note(chart.Easy, 8 + fromBreak, 0, 1, 2);
        using var g = TestGame.Start(InTimeOrder(chart));
        var gate = Assert.Single(g.Road.listObstasclePos, p => p.obstascleType == ObstascleType.COLOR_GATE);
        Assert.Equal(-1, RoadPieces.PieceOf(g.Road.ListSplineSettings, gate.distance));
        Assert.Single(g.Road.listSwitchColor);
        WinsWithEveryBall(g);
    }

    [Fact]
    public void A_chart_whose_end_gate_falls_in_the_gap_of_a_jump_still_ends()
    {
        // The last object at 6.5 s puts the end gate at 8 s, in the flight from the first piece to the second;
        // the song runs on to 20 s with notes that make nothing.
        var c = new TestChart();
        for (float t = 1.5f; t <= 6.5f; t += 0.5f) c.Note(c.Easy, t, 1);
        c.Note(c.Easy, 8, 4).Note(c.Easy, 12, 5).Note(c.Easy, 16, 4).Note(c.Easy, 20, 5);
        using var g = TestGame.Start(c);
        WinsWithEveryBall(g);
    }
}
