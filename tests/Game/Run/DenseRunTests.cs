using ZembraPulse.Game.Core;
using ZembraPulse.Game.Run;
using ZembraPulse.Platform;
using Xunit;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Scenes;
using ZembraPulse.Game.UI;

namespace ZembraPulse.Tests.Game.Run;

/// <summary>Runs of charts far denser than any shipped song, in god mode.</summary>
public class DenseRunTests
{
    [Fact]
    public void A_dense_run_allocates_nothing_on_its_steady_frames_once_its_pools_are_warm()
    {
        // Fifty ball rows a second whose ball to take stands in an outer lane, so the ball running down the middle
        // passes through the others' colours: objects are placed, switched on, met, passed and collected back in
        // every frame, and no score popup or burst (whose animations make their own) is started.
        var chart = new TestChart();
        for (int k = 0; k < 1500; k++)
        {
            float t = 1.5f + k * 0.02f;
            if (t is > 9 and < 11 or > 19 and < 21) continue;
            chart.Note(chart.Easy, t, k % 2 == 0 ? 0 : 2);
        }
        chart.Note(chart.Easy, 10, 4).Note(chart.Easy, 20, 4);
        chart.Easy.Sort((a, b) => a.timeAppear.CompareTo(b.timeAppear));
        using var g = TestGame.Start(chart, () => GSetting.IsGodMode = true);
        g.Play();
        g.RunFor(4);
        // The lives clock ticks in the frames measured, as it does on every screen.
        Assert.True(g.Player.isStartCountDown);
        var contacts = ContactSystem.Of(g.Test.Stage);
        Assert.InRange(contacts.BoxCount, 400, 4000);
        long placedBefore = g.Road.loadedObstascleId;
        Assert.Equal(0, SteadyAllocation.Bytes(g.Frame, 120));
        // The frames measured did place and collect: the walk moved on and the road held about as many objects.
        Assert.True(g.Road.loadedObstascleId > placedBefore + 100, "placed " + (g.Road.loadedObstascleId - placedBefore));
        Assert.InRange(contacts.BoxCount, 400, 4000);
        Assert.False(g.Controller.isShowEndGame);
    }

    [Theory]
    [InlineData(2_000, false)]
    [InlineData(65_530, false)]
    [InlineData(2_000, true)]
    [InlineData(65_530, true)]
    public void Frames_that_take_balls_pass_gates_and_fly_gold_allocate_nothing_once_the_pools_are_warm(int notes, bool drawn)
    {
        // A dense chart of ball rows, gates and gold rows, with the effect layer of the game, so that gold flies
        // to its counter, the counter pops and its icon shakes; every ball taken shows its judgement word in turn,
        // every gate bounces the ball. Drawn, the frames also build the draw lists as the window does, so that the
        // counters' and the ball's score texts are drawn anew as they change.
        using var g = TestGame.Start(TestChart.Dense(notes, 60), () => GSetting.IsGodMode = true);
        if (drawn) g.Test.Stage.Draw = s => s.CollectFrame();
        var layer = Widget.Canvas("Effects", 500);
        layer.Add(Widget.Empty("FlatEffect")).Add(new FlatEffect());
        g.Stage.KeepAcrossLoads(g.Stage.Spawn(layer));
        RunHub.Current = new HubRunHub();
        g.Play();
        // The pools grow as the road fills up to its densest; past the first break they hold what it needs.
        g.RunFor(21);
        Assert.True(g.Player.isStartCountDown);
        // The score and the gold counter show their new numbers in the count as well.
        var run = g.Controller;
        Assert.NotNull(run.scoreLb);
        Assert.NotNull(run.goldBar!.Find("Value")!.Get<Label>());
        int goldBefore = run.totalGold, scoreBefore = run.totalScore, flying = FlatEffect.Instance!.Node.Children.Count;
        Assert.Equal(0, SteadyAllocation.Bytes(g.Frame, 120));
        Assert.True(run.totalGold > goldBefore, "gold " + (run.totalGold - goldBefore));
        Assert.True(run.totalScore > scoreBefore, "score " + (run.totalScore - scoreBefore));
        // The coins that flew came from the layer's pool: it holds no more than it did.
        Assert.Equal(flying, FlatEffect.Instance.Node.Children.Count);
        Assert.False(run.isShowEndGame);
    }

    [Fact]
    public void A_burst_goes_back_to_its_pool_four_seconds_after_it_starts_and_is_reused()
    {
        using var g = TestGame.Start();
        // Far ahead of the standing runner, out of the collector's way.
        var point = new CSplinePoint { roadId = 7, position = new System.Numerics.Vector3(0, 0, 200) };
        var burst = g.Road.CreateBallExplore(point, System.Numerics.Vector3.Zero, Color.White);
        Assert.Equal("7-explore", burst.Node.Name);
        g.RunFor(3.9);
        Assert.True(burst.Node.ActiveInHierarchy);
        g.RunFor(0.2);
        Assert.False(burst.Node.ActiveInHierarchy);
        Assert.Same(burst, g.Road.CreateBallExplore(point, System.Numerics.Vector3.Zero, Color.White));
        g.RunFor(3.9);
        Assert.True(burst.Node.ActiveInHierarchy);
    }
}
