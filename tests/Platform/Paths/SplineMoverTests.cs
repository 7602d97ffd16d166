/*
 * Checks how a SplineMover carries its node along a Spline: speed is applied in the stage's fixed
 * steps, drawing blends between step poses, and points, the end and triggers on the way are
 * reported. Each test takes a stage and a mover at distance 0 from Runner, calls Play to set it
 * going, and advances time with Frame or RunFor. The caller disposes the stage.
 */
using System.Numerics;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.Paths;

public class SplineMoverTests
{
    static (TestStage, SplineMover) Runner(Spline spline, float speed)
    {
        var t = new TestStage();
        var mover = t.Stage.Spawn(new Node("Runner")).With(new SplineMover { Speed = speed });
        mover.Place(spline, 0);
        return (t, mover);
    }

    [Fact]
    public void It_moves_by_its_speed_in_steps_whatever_the_frame_rate()
    {
        var spline = SplineTests.Winding();
        var (t, mover) = Runner(spline, 60);
        using (t)
        {
            mover.Play();
            t.RunFor(seconds: 1, fps: 60);
            Assert.Equal(60, mover.Distance, 0.01f);
            t.RunFor(seconds: 1, fps: 24);
            Assert.Equal(120, mover.Distance, 0.01f);
            // At 24 fps a frame holds five steps, so both seconds bring 120 steps of 0.5 units.
            Assert.Equal(240, t.Stage.Clock.StepCount);
            var at = spline.Evaluate(120);
            Assert.True(Vector3.Distance(at.Position, mover.Node.Position) < 1e-3f);
            Assert.True(Quaternion.Dot(at.Rotation, mover.Node.Rotation) > 0.9999f);
            mover.Stop();
            t.RunFor(seconds: 0.5);
            Assert.Equal(120, mover.Distance, 0.01f);
        }
    }

    [Fact]
    public void It_is_drawn_between_its_step_poses()
    {
        var spline = new Spline();
        spline.Add(Vector3.Zero);
        spline.Add(new Vector3(0, 0, 100));
        var (t, mover) = Runner(spline, 120);
        using (t)
        {
            var drawnZ = new List<float>();
            t.Stage.Draw = s => drawnZ.Add(mover.Node.Position.Z);
            mover.Play();
            t.Frame(1 / 240.0);  // no step yet: drawn at 0
            t.Frame(1 / 240.0);  // one step to 1: drawn there
            t.Frame(1 / 240.0);  // half way to the next step
            // Drawing blends from the previous step pose to the newest by the time left over, so
            // it trails the steps: after the step to 1 with nothing left over it still shows 0,
            // and half a step later 0.5.
            Assert.Equal([0f, 0f, 0.5f], drawnZ.Select(z => MathF.Round(z, 3)));
            Assert.Equal(1, mover.Node.Position.Z, 1e-4f);
        }
    }

    sealed class Hits : Component
    {
        public int Count;
        protected internal override void OnContact(Contact contact) => Count++;
    }

    [Fact]
    public void Placing_it_far_along_sweeps_nothing_but_running_there_meets_what_lies_between()
    {
        var spline = new Spline();
        spline.Add(Vector3.Zero);
        spline.Add(new Vector3(0, 0, 1000));
        var (t, mover) = Runner(spline, 6000);
        using (t)
        {
            mover.Node.Add(new BoxTrigger());
            var hits = mover.Node.With(new Hits());
            t.Stage.Spawn(new Node("Gate") { LocalPosition = new Vector3(0, 0, 300) }).Add(new BoxTrigger());
            t.Frame();
            // Setting Distance is a jump, not a run: the gate at 300 lies between 0 and 500 but
            // must not count as met.
            mover.Distance = 500;
            t.Frame();
            Assert.Equal(0, hits.Count);
            mover.Distance = 0;
            t.Frame();
            mover.Play();
            t.Frame(); // two steps of 50 units each
            t.RunFor(seconds: 0.1);
            // Two steps and then twelve more, at 6000 / 120 = 50 units each, end at 700, past the
            // gate, and the contact is told once.
            Assert.Equal(1, hits.Count);
        }
    }

    [Theory]
    [InlineData(SplineEnd.RunOn, 130f, true, new[] { 1, 2, 3, 4 })]
    [InlineData(SplineEnd.Stop, 100f, false, new[] { 1, 2, 3, 4 })]
    [InlineData(SplineEnd.Loop, 30f, true, new[] { 1, 2, 3, 4, 1 })]
    public void At_the_end_it_tells_once_and_does_as_set(SplineEnd atEnd, float after, bool moving, int[] passed)
    {
        var spline = new Spline();
        for (int i = 0; i <= 4; i++) spline.Add(new Vector3(0, 0, i * 25));
        var (t, mover) = Runner(spline, 120);
        using (t)
        {
            var points = new List<int>();
            int ends = 0;
            mover.AtEnd = atEnd;
            mover.PointReached += (_, i) => points.Add(i);
            mover.EndReached += _ => ends++;
            mover.Distance = 10;
            mover.Play();
            t.RunFor(seconds: 1);
            Assert.Equal(1, ends);
            // On a loop, point 1 at 25 is passed again on the way to 30, while the wrap itself
            // does not report point 0.
            Assert.Equal(passed, points);
            // From 10, one second at 120 makes 130 on a curve 100 long: running on keeps 130,
            // stopping holds 100, looping wraps to 130 - 100 = 30.
            Assert.Equal(after, mover.Distance, 0.01f);
            Assert.Equal(moving, mover.IsMoving);
        }
    }
}
