/*
 * Plays a run in a test game and checks its beginning and what depends on it: what starts the
 * clock, how the song keeps up with it, where camera and overlays stand, and what the hint, stars,
 * mystery boxes and earn effect come to. Each test opens a game of its own, steps it with RunFor,
 * Frame or PlayUntil, and reads the controller, road and scene nodes. Input goes in through the
 * tap helpers or as pointer events pushed to the stage. A test that needs the ball to collect or
 * survive calls Autopilot before the run starts. Settings and services are static, so a test that
 * swaps one has to put it back.
 */
using System.Numerics;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Run;
using ZembraPulse.Platform;
using ZembraPulse.Tests.Game.Services;
using Xunit;

namespace ZembraPulse.Tests.Game.Run;

/// <summary>The start of a run: the tutorial of a first play, the tap that starts, the steering finger, the draws.</summary>
public class RunStartTests
{
    [Fact]
    public void A_first_play_shows_the_tutorial_which_holds_the_start_until_it_is_closed()
    {
        using var g = TestGame.Start(firstPlay: true);
        var sink = new RecordingSink();
        // The analytics service is static: the earlier one is kept here and restored in the
        // finally block, so that a failed assertion can't leave later tests reporting into this
        // sink.
        var before = OutsideServices.Analytics;
        OutsideServices.Analytics = sink;
        try
        {
            g.Autopilot();
            g.RunFor(1.2);
            Assert.True(g.Node("Tutorial").ActiveSelf);
            // A tap on the road is what normally starts a run, so it must do nothing while the
            // tutorial is up. Only after BtnGo has closed the tutorial does Play get through.
            g.TapRoad();
            Assert.False(g.Controller.isPlaying);
            g.Tap("BtnGo");
            g.RunFor(0.6);
            Assert.False(g.Node("Tutorial").ActiveSelf);
            g.Play();
            Assert.Contains("tutorial_start", sink.Names);
            // The run goes on until the ball is 10 past the end of the first piece. The test holds
            // that the first-play flag is cleared by then, not at which moment.
            g.PlayUntil(() => g.Road.currPosition > g.Road.ListSplineSettings[0].EndDistance + 10);
            Assert.False(GSetting.IsFirstPlay);
        }
        finally { OutsideServices.Analytics = before; }
    }

    [Fact]
    public void A_finger_put_down_on_the_play_prompt_starts_the_run_before_it_lifts()
    {
        using var g = TestGame.Start();
        Assert.True(RunState.Stands);
        Assert.False(RunState.IsPlaying);
        // The prompt's middle on the 1080 × 1920 screen.
        var p = new Vector2(540, 1380);
        // Only the Down is pushed and no Up follows, so a start that waited for the finger to lift
        // would fail here.
        g.Stage.Input.Push(new PointerEvent(PointerAction.Down, p));
        g.RunFor(0.2);
        Assert.True(g.Controller.isPlaying);
        Assert.True(RunState.IsPlaying);
        Assert.False(g.Node("BtnPlay").ActiveSelf);
    }

    /// <summary>
    /// The three cases are a press made before the scene has started, a tap as soon as the button
    /// shows, and a tap a second later, when the 0.8 s music load should be over.
    /// </summary>
    [Theory]
    [InlineData(true, 0.0)]
    [InlineData(false, 0.0)]
    [InlineData(false, 1.0)]
    public void A_tap_at_any_moment_starts_the_song_with_the_run_clock(bool pressedBeforeTheSceneStarted, double wait)
    {
        // The song's decode finishes well after the scene shows, as a large file does off the main thread.
        using var g = TestGame.Open(musicLoadSeconds: 0.8);
        if (pressedBeforeTheSceneStarted) g.Controller.BtnPlay_Click();
        g.RunUntil(() => g.Road.IsBuilt && g.Controller.btnPlay.ActiveSelf, 10);
        // The early press of the first case must not have started the run on its own.
        Assert.False(g.Controller.isPlaying);
        g.Autopilot();
        g.RunFor(wait);
        g.TapRoad();
        // Two seconds outlast the 0.8 s load, so the music must be playing even when the tap came
        // before it was ready.
        g.RunFor(2);
        Assert.True(g.Controller.isPlaying);
        Assert.True(g.Music.IsPlaying);
        // The road's timer times F is compared with the song's position. A song that began at zero
        // after a late load would lag behind the clock by more than the 0.05 s allowed.
        Assert.InRange(g.Music.Position - g.Road.positionTimer * g.Road.F, -0.05, 0.05);
    }

    [Fact]
    public void The_balls_flat_overlay_stays_on_the_line_to_the_camera_before_the_ball()
    {
        using var g = TestGame.Start();
        var overlay = g.Ball.Node.Find("UVFake")!;
        void Check()
        {
            var ball = g.Ball.Node.Position;
            var toCamera = Vector3.Normalize(g.Controller.mainCamera.Node.Position - ball);
            // The overlay's place is 1.5 units from the ball's centre towards the camera, whatever
            // the angle between them.
            Assert.InRange(Vector3.Distance(overlay.Position, ball + toCamera * 1.5f), 0, 0.01f);
            // The overlay's own Z axis must point from the camera to the ball. A dot product of
            // 0.999 lets it be off by about 2.5 degrees.
            Assert.InRange(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, overlay.Rotation), -toCamera), 0.999f, 1.001f);
        }
        // Checked before the run and again 3 s into it, since an overlay placed only once would
        // pass the first check and fail the second.
        Check();
        g.Autopilot();
        g.Play();
        g.RunFor(3);
        Check();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_road_balls_overlays_keep_to_the_line_to_the_camera_and_the_players_flat_ball_stays_as_it_is(bool flat)
    {
        using var g = TestGame.Start(configure: () => TestGame.Config(RemoteKey.ActiveBall3DFake, flat ? 1 : 0));
        g.Autopilot();
        g.Play();
        g.RunFor(1);
        var camera = GameCam.Instance!.Node.Position;
        var model = g.Road.allColorTraps.First(t => t.Node.ActiveInHierarchy).ballOne;
        var toCamera = Vector3.Normalize(camera - model.Position);
        var look = Vector3.Transform(Vector3.UnitZ, model.Child("BallSprite").Rotation);
        // The sprite's Z axis lies along the line of sight only when the option is 1; with 0 it
        // must not, so the test fails if the option is ignored either way.
        Assert.Equal(flat, Vector3.Dot(look, -toCamera) > 0.999f);
        Assert.InRange(Vector3.Distance(model.Child("UVFake").Position, model.Position + toCamera * 1.5f), 0, 0.01f);
        // The player's own sprite keeps its unturned local rotation in both cases, so the option
        // reaches the road balls alone.
        Assert.Equal(Quaternion.Identity, g.Ball.ball!.Child("BallSprite").LocalRotation);

        // Later on, with copies taken from their pools again and placed at new points.
        g.RunFor(12);
        camera = GameCam.Instance!.Node.Position;
        // Balls come from three kinds of trap. Inactive ones are left out because only those in
        // play have to face the camera, and the NotEmpty check keeps the loop below from passing
        // on an empty list.
        var live = g.Road.allColorTraps.SelectMany(t => t.Balls).Concat(g.Road.allMoveBallTraps.Select(m => m.ball))
            .Concat(g.Road.allStaticBallTraps.Select(s => s.ball)).Where(b => b.ActiveInHierarchy).ToList();
        Assert.NotEmpty(live);
        foreach (var b in live)
            Assert.InRange(Vector3.Distance(b.Child("UVFake").Position, b.Position + Vector3.Normalize(camera - b.Position) * 1.5f), 0, 0.01f);
    }

    [Fact]
    public void The_play_button_blinks_while_it_waits_and_the_own_start_presses_it_a_second_later()
    {
        using var g = TestGame.Start();
        var label = g.Node("BtnPlay").Require<Label>();
        g.Controller.BtnPlayAnimation();
        Assert.Equal(Color.White, label.Color);
        // Each wait of 0.13 s spans one change of colour: white, then the first game colour, then
        // white again.
        g.RunFor(0.13);
        Assert.Equal(GSetting.Colors[0], label.Color);
        g.RunFor(0.13);
        Assert.Equal(Color.White, label.Color);

        g.Autopilot();
        g.Controller.StartRoutine(g.Controller._StartTutorial());
        // Not playing after 0.9 s but playing after 1.2 s puts the routine's own press at about
        // one second.
        g.RunFor(0.9);
        Assert.False(g.Controller.isPlaying);
        g.RunFor(0.3);
        Assert.True(g.Controller.isPlaying);
        // Once the button has gone the blinking stops where it was.
        var last = label.Color;
        for (int i = 0; i < 30; i++)
        {
            g.Frame();
            Assert.Equal(last, label.Color);
        }
    }

    [Fact]
    public void The_camera_keeps_the_ball_in_view_and_above_the_road_over_hills_and_jumps()
    {
        // The tutorial song climbs, falls and jumps between its pieces.
        using var g = TestGame.Start(TestChart.FromFile(TestChart.ShippedSong("Tutorial")));
        g.Autopilot();
        g.Play();
        var cam = g.Controller.mainCamera;
        // The condition doubles as the check: it is evaluated as the run goes on, asserts on the
        // way, and ends the run only on a win or at the limit of 120.
        g.PlayUntil(() =>
        {
            if (g.Controller.isWin) return true;
            var runner = g.Ball.Node.Parent!;
            // The camera must stay 4 units above the ball's parent, with 0.01 left for rounding.
            Assert.True(cam.Node.Position.Y >= runner.Position.Y + 3.99f, "camera below the road at " + g.Road.positionTimer);
            // In a jump the ball may leave the picture, so only the height rule above holds then.
            // A positive Z below means the ball is in front of the camera, without which its
            // screen point would say nothing.
            if (!g.Road.isJumping)
            {
                var p = cam.WorldToScreen(g.Ball.Node.Position);
                Assert.True(p.Z > 0 && p.Y > 0 && p.Y < 1920 && p.X > 0 && p.X < 1080, "ball out of view at " + g.Road.positionTimer + ": " + p);
            }
            return false;
        }, 120);
    }

    [Fact]
    public void A_second_play_shows_only_the_hint()
    {
        using var g = TestGame.Start();
        g.RunFor(1.2);
        Assert.False(g.Node("Tutorial").ActiveSelf);
        Assert.True(g.Node("SubTutorial").ActiveSelf);
    }

    /// <summary>
    /// A first row at 1.5 s comes before HintPlaySeconds is over, so the ball takes the hint away;
    /// a row at 12 s comes after it, so the time does.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(12f, false)]
    public void The_hint_stands_until_the_first_ball_or_the_first_seconds_of_play(float firstRow, bool byBall)
    {
        using var g = TestGame.Start(TestChart.Rows(30, from: firstRow));
        var hint = g.Node("SubTutorial");
        g.RunFor(1.2);
        Assert.True(hint.ActiveSelf, "waiting for the start tap");
        g.Autopilot();
        g.Play();
        Assert.True(hint.ActiveSelf, "at the start");
        int frames = 0;
        g.PlayUntil(() => { frames++; return !hint.ActiveSelf; }, 10);
        // Frames counted since the start, divided by the frame rate, give the seconds played.
        double played = frames / g.Fps;
        // Taken away by the first ball collected, or else once the first seconds have passed.
        Assert.Equal(byBall ? 1 : 0, g.Controller.totalScore);
        if (byBall) Assert.True(played < GameController.HintPlaySeconds, "gone at the first ball, after " + played + " s");
        else Assert.InRange(played, GameController.HintPlaySeconds - 0.1, GameController.HintPlaySeconds + 0.1);
        g.PlayUntil(() => g.Controller.totalScore > 3, 20);
        Assert.False(hint.ActiveSelf, "it stays away for the rest of the run");
    }

    [Fact]
    public void The_run_counters_carry_the_pictures_of_what_they_count()
    {
        using var g = TestGame.Start();
        // A picture that is missing or misnamed draws as a plain white square.
        foreach (var (bar, picture) in new[] { (g.Controller.goldBar, "icon_gold"), (g.Controller.misteryBar, "icon_gift"), (g.Controller.noteBar, "icon_music") })
            Assert.Equal(picture, bar!.Find("Icon")!.Require<Image>().Sprite?.Name);
    }

    [Fact]
    public void The_finger_steers_the_ball_and_the_road_edge_moves_the_anchor()
    {
        using var g = TestGame.Start();
        // No Autopilot here, as the pushed finger has to be the only thing that steers.
        g.Play();
        var input = g.Stage.Input;
        input.Push(new PointerEvent(PointerAction.Down, new Vector2(540, 1500)));
        g.Frame();
        // 108 pixels are a tenth of the 1080 wide screen, and the finger's distance from where it
        // went down is what counts, not its place on the screen.
        input.Push(new PointerEvent(PointerAction.Move, new Vector2(540 + 108, 1500)));
        g.RunFor(0.3);
        // A tenth of the screen's width moves the target 2.5 units.
        Assert.Equal(2.5f, g.Ball.Node.LocalPosition.X, 2);
        input.Push(new PointerEvent(PointerAction.Move, new Vector2(1080, 1500)));
        g.RunFor(0.3);
        // Half the screen at 2.5 units a tenth would be 12.5 units, so the ball is held at the
        // road's edge, 4.75.
        Assert.Equal(4.75f, g.Ball.Node.LocalPosition.X);
        // Pressing on past the edge drags the anchor: the unclamped x plus the touch-down position less 4.75.
        Assert.InRange(g.Controller.mouseCenterX, 540.01f, 550f);
        input.Push(new PointerEvent(PointerAction.Up, new Vector2(1080, 1500)));
        float x = g.Ball.Node.LocalPosition.X;
        // With the finger lifted the ball stays where it was instead of returning to the middle.
        g.RunFor(0.3);
        Assert.Equal(x, g.Ball.Node.LocalPosition.X, 2);
    }

    [Theory]
    [InlineData(2f, 0)]
    [InlineData(12f, 1)]
    [InlineData(20f, 2)]
    public void Stars_follow_the_piece_the_clock_stood_on(float clock, int stars)
    {
        using var g = TestGame.Start();
        g.Road.positionTimer = clock;
        Assert.Equal(stars, g.Controller.GetStar());
        // The exact end times are the edge cases: the end of piece 1 still gives one star, while
        // the end of piece 2 gives none rather than two.
        g.Road.positionTimer = g.Road.ListSplineSettings[1].EndTime;
        Assert.Equal(1, g.Controller.GetStar());
        g.Road.positionTimer = g.Road.ListSplineSettings[2].EndTime;
        Assert.Equal(0, g.Controller.GetStar());
    }

    /// <summary>
    /// Chances of 0 and 100 make each draw certain. With a maximum of 2 and chances 0, 100, 100 the
    /// first slot fails without using up the allowance, so the second and third both get a box;
    /// with 100 throughout, the third goes without.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 100, 100, false, false, false)]
    [InlineData(1, 100, 100, 100, true, false, false)]
    [InlineData(2, 100, 100, 100, true, true, false)]
    [InlineData(2, 0, 100, 100, false, true, true)]
    public void Mystery_boxes_are_drawn_within_the_song_allowance(int max, int p1, int p2, int p3, bool b0, bool b1, bool b2)
    {
        using var g = TestGame.Start();
        var song = GSetting.SelectedSong!;
        (song.MaxBox, song.BoxPercent1, song.BoxPercent2, song.BoxPercent3) = (max, p1, p2, p3);
        g.Controller.GenerateMisteryBox();
        Assert.Equal([b0, b1, b2], g.Controller.misteryBox);
        // The backup must hold the same draw as the live boxes.
        Assert.Equal(g.Controller.misteryBox, g.Controller.misteryBoxBackup);
    }

    [Fact]
    public void The_earn_burst_fades_from_the_colour_the_ball_has_each_time_it_takes_a_ball_to_clear()
    {
        using var g = TestGame.Start();
        // Two colours in turn show that the fade is set again at each Earn and doesn't keep the
        // first colour.
        foreach (var c in GSetting.Colors.Take(2))
        {
            g.Ball.SetColor(c);
            g.Ball.Earn();
            var fade = g.Ball.earnEffect!.ColorOverLifetime!;
            Assert.Equal(c, fade.Evaluate(0));
            // The end keeps the same red, green and blue with alpha 0, so the burst turns
            // transparent without shifting its hue.
            Assert.Equal(c with { A = 0 }, fade.Evaluate(1));
        }
    }
}
