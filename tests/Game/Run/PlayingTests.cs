using ZembraPulse.Game;
using Xunit;

namespace ZembraPulse.Tests.Game.Run;

public class PlayingTests
{
    [Fact]
    public void A_perfect_run_scores_the_maximum_and_wins()
    {
        using var g = TestGame.Start();
        g.Autopilot();
        g.Play();
        g.PlayUntil(() => g.Controller.isShowEndGame, 60);
        Assert.True(g.Controller.isWin);
        Assert.Equal(g.Road.MaxScore, g.Controller.totalScore);
        Assert.Equal(3, g.Controller.GetStar());
        Assert.True(g.MaxDrift < 0.025, "drift " + g.MaxDrift);
    }
}
