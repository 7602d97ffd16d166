/*
 * Drives runs in TestGame from the first tap to the end screen, or through ten endless rounds,
 * with an autopilot taking the balls. The chart is fixed when the game starts; pilot and frame
 * rate are set before Play, and PlayUntil then steps the game until a condition holds. The runs
 * are judged by their score against the road's maximum and by MaxDrift, which has to stay under
 * 0.025 at every frame rate tried.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Run;
using Xunit;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Tests.Game.Run;

/// <summary>Whole runs played in the windowless host by a perfect player, on simulated time.</summary>
public class PlayingTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_perfect_run_of_the_busiest_shipped_song_scores_the_logged_maximum_and_wins(double fps)
    {
        // Sweeping balls, standing and sweeping fakes, troll gates and four-lane stretches, as players meet them.
        using var g = TestGame.Start(TestChart.FromFile(TestChart.ShippedSong("CopperGallop")));
        g.Fps = fps;
        g.Autopilot();
        g.Play();
        g.PlayUntil(() => g.Controller.isShowEndGame, 120);
        // These two checks and the score floor below guard the test itself: a chart without
        // sweeping balls or standing fakes would make a perfect score prove much less.
        Assert.Contains(g.Road.listObstasclePos, p => p.obstascleType == ObstascleType.MOVE_REAL_BALL);
        Assert.Contains(g.Road.listObstasclePos, p => p.obstascleType == ObstascleType.STATIC_FAKE_BALL);
        Assert.True(g.Road.MaxScore > 3000);
        Assert.Equal(g.Road.MaxScore, g.Controller.totalScore);
        Assert.True(g.Controller.isWin);
        Assert.Equal(3, g.Controller.GetStar());
        Assert.True(g.MaxDrift < 0.025, "drift " + g.MaxDrift);
    }

    public static TheoryData<string> ShippedSongs()
    {
        var songs = new TheoryData<string>();
        // The folder is found through the path of one known song, and the ordinal sort keeps the
        // cases in the same order whatever order the file system lists them in.
        foreach (var f in Directory.GetFiles(Path.GetDirectoryName(TestChart.ShippedSong("Tutorial"))!, "*.bin").Order(StringComparer.Ordinal))
            songs.Add(Path.GetFileNameWithoutExtension(f));
        return songs;
    }

    [Theory]
    [MemberData(nameof(ShippedSongs))]
    public void Every_shipped_song_can_be_played_to_its_logged_maximum(string song)
    {
        using var g = TestGame.Start(TestChart.FromFile(TestChart.ShippedSong(song)));
        g.Autopilot();
        g.Play();
        g.PlayUntil(() => g.Controller.isShowEndGame, 200);
        Assert.True(g.Controller.isWin);
        Assert.Equal(g.Road.MaxScore, g.Controller.totalScore);
        Assert.True(g.MaxDrift < 0.025, "drift " + g.MaxDrift);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_clock_keeps_to_the_music_through_ten_pauses_a_stall_and_a_continue(double fps)
    {
        using var g = TestGame.Start(TestChart.Rows(40));
        g.Fps = fps;
        var pilot = g.Autopilot();
        // The row to die on lies more than 200 units into the second piece, so the continue
        // happens beyond a jump as well as after the pauses.
        var aim = g.Road.listObstasclePos.First(p => p.obstascleType == ObstascleType.THREE_BALL && p.distance > g.Road.ListSplineSettings[1].StartDistance + 200);
        g.Play();
        for (int k = 1; k <= 10; k++)
        {
            // The pauses fall at song times 0.9, 1.8 and so on up to 9.0, which leaves the stall
            // at 10.5 clear of the last one.
            g.PlayUntil(() => g.Road.positionTimer > k * 0.9f);
            g.Back();
            Assert.False(g.Controller.isPlaying);
            g.RunFor(0.6);
            g.Tap("BtnResume");
            g.PlayUntil(() => g.Controller.isPlaying, 2);
        }
        g.PlayUntil(() => g.Road.positionTimer > 10.5f);
        // The stall is a single frame of half a second, stepped on the stage itself, with Measure
        // called by hand straight after it.
        g.Test.Frame(0.5);
        g.Measure();
        pilot.MissAt = aim.roadId;
        g.PlayUntil(() => ContinuePlay.instance != null, 40);
        // Left set, the pilot would steer into a wrong ball again when this row comes back after
        // the continue.
        pilot.MissAt = null;
        g.RunFor(0.5);
        ContinuePlay.instance!.OnAdsDone();
        g.RunUntil(() => g.Controller.btnPlay.ActiveSelf, 3);
        Assert.Equal(1, g.Controller.continuePlayCount);
        g.Play();
        g.PlayUntil(() => g.Controller.isShowEndGame, 60);
        Assert.True(g.Controller.isWin);
        Assert.True(g.MaxDrift < 0.025, "drift " + g.MaxDrift);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void Endless_rounds_up_to_speed_three_keep_time_and_miss_no_ball(double fps)
    {
        using var g = TestGame.Start(TestChart.Rows(12, gateEvery: 0), () => GSetting.IsDisableEndlessMode = false);
        g.Fps = fps;
        g.Autopilot();
        int balls = g.Road.listObstasclePos.Count(p => p.obstascleType == ObstascleType.THREE_BALL);
        g.Play();
        g.PlayUntil(() => g.Road.currSpeedStep == 10 && g.Road.isPrepareRound, 400);
        Assert.Equal(3f, g.Road.F, 3);
        // The ten rounds are scored as one unbroken series of balls * 10, not as ten times the
        // maximum of one round, so a single miss in any round would show.
        Assert.Equal(RoadMath.MaxScore(balls * 10), g.Controller.totalScore);
        Assert.True(g.MaxDrift < 0.025, "drift " + g.MaxDrift);
    }
}
