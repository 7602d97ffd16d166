/*
 * Checks routines, which are sequences of Wait values that a component starts and the stage
 * resumes at the point each wait names. Owner supplies a stage and an active component to run them
 * on, and each test disposes that stage and advances it with Frame or RunFor. Bodies are iterator
 * methods or Steps objects, which can be started again, and logs or counters show what ran.
 */
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform;

public class RoutineTests
{
    static (TestStage, Lambda) Owner()
    {
        var t = new TestStage();
        var node = t.Stage.Spawn(new Node("Owner"));
        return (t, node.Add(new Lambda()));
    }

    [Fact]
    public void First_step_runs_inside_the_call_and_a_zero_wait_resumes_next_frame()
    {
        var (t, owner) = Owner();
        using (t)
        {
            var log = new List<string>();
            IEnumerable<Wait> Body()
            {
                log.Add("a");
                yield return Wait.Seconds(0);
                log.Add("b");
                yield return Wait.NextFrame;
                log.Add("c");
            }
            var r = owner.StartRoutine(Body());
            // StartRoutine runs the body up to its first yield before it returns, so the caller
            // sees the effects of that part at once.
            Assert.Equal(["a"], log);
            t.Frame();
            Assert.Equal(["a", "b"], log);
            t.Frame();
            Assert.Equal(["a", "b", "c"], log);
            Assert.True(r.IsDone);
        }
    }

    [Fact]
    public void Scaled_waits_stand_still_at_scale_zero_and_real_waits_do_not()
    {
        var (t, owner) = Owner();
        using (t)
        {
            bool scaled = false, real = false;
            owner.Invoke(() => scaled = true, 1);
            owner.Invoke(() => real = true, 1, realTime: true);
            t.Stage.Clock.Scale = 0;
            // The wait on scaled time gains nothing at scale 0; 1.1 leaves a margin over the wait
            // of 1 second.
            t.RunFor(1.1);
            Assert.False(scaled);
            Assert.True(real);
            t.Stage.Clock.Scale = 1;
            t.RunFor(1.1);
            Assert.True(scaled);
        }
    }

    [Fact]
    public void A_routine_ends_when_its_node_is_hidden()
    {
        var (t, owner) = Owner();
        using (t)
        {
            int ticks = 0;
            IEnumerable<Wait> Body() { while (true) { ticks++; yield return Wait.NextFrame; } }
            var r = owner.StartRoutine(Body());
            t.RunFor(0.1);
            owner.Node.SetActive(false);
            t.RunFor(0.1);
            Assert.True(r.IsDone);
            // The first run inside StartRoutine plus six frames in 0.1 seconds make 7; the time
            // after hiding adds none.
            Assert.Equal(7, ticks);
        }
    }

    [Fact]
    public void Steps_nested_routines_and_conditions_each_resume_at_their_point()
    {
        var (t, owner) = Owner();
        using (t)
        {
            var log = new List<string>();
            bool flag = false;
            IEnumerable<Wait> Inner() { log.Add("inner"); yield return Wait.NextStep; log.Add("step"); }
            IEnumerable<Wait> Outer()
            {
                yield return Wait.For(Inner());
                yield return Wait.Until(() => flag);
                log.Add("flag");
                yield return Wait.EndOfFrame;
                log.Add("end");
            }
            owner.StartRoutine(Outer());
            Assert.Equal(["inner"], log);
            t.Frame();
            // The inner routine ends after a step of this frame, and the outer one then waits on
            // its condition, which is still false.
            Assert.Equal(["inner", "step"], log);
            flag = true;
            t.Frame();
            Assert.Equal(["inner", "step", "flag", "end"], log);
        }
    }

    [Fact]
    public void Tween_ends_exactly_on_one()
    {
        var (t, owner) = Owner();
        using (t)
        {
            var seen = new List<float>();
            owner.StartRoutine(Tween.Over(0.1f, seen.Add));
            t.RunFor(0.5);
            Assert.Equal(0, seen[0]);
            Assert.Equal(1, seen[^1]);
            // The value 1 is given once, although time runs on to 0.5 seconds, well past the
            // tween's 0.1.
            Assert.Single(seen, v => v == 1);
            Assert.True(seen.Zip(seen.Skip(1)).All(p => p.First <= p.Second));
        }
    }

    // Counts to a number of frames, writing each step and its end into a log.
    sealed class Counting(List<string> log, string name) : Steps
    {
        public int frames;
        int k;
        /// <summary>
        /// Without this reset a second start of the same object would go on from the old count.
        /// </summary>
        protected override void OnBegin() => k = 0;

        public override bool MoveNext()
        {
            log.Add(name + k);
            // The entry is logged before this test, so there are frames + 1 of them: with frames
            // at 1, a0 yields and a1 ends.
            if (++k > frames) return false;
            Current = Wait.NextFrame;
            return true;
        }

        protected override void OnEnd() => log.Add(name + " end");
    }

    [Fact]
    public void Steps_run_as_a_routine_end_once_however_they_end_and_start_again_from_their_first_step()
    {
        var (t, owner) = Owner();
        using (t)
        {
            var log = new List<string>();
            var a = new Counting(log, "a") { frames = 1 };
            owner.StartRoutine(a);
            Assert.True(a.IsRunning);
            // The object keeps its own place in the sequence, so it cannot run twice at once; the
            // refused start leaves the log and the running routine as they were.
            Assert.Throws<InvalidOperationException>(() => owner.StartRoutine(a));
            t.Frame();
            Assert.False(a.IsRunning);
            // Started again, on the routine that ran it before, and stopped by hand half way.
            a.frames = 5;
            owner.StartRoutine(a);
            t.Frame();
            a.Stop();
            a.Stop();
            t.Frame();
            // Hidden with its owner, and not started at all on a hidden owner.
            var b = new Counting(log, "b") { frames = 5 };
            owner.StartRoutine(b);
            owner.Node.SetActive(false);
            owner.StartRoutine(b);
            t.Frame();
            // The second Stop adds no end. The last b end comes from the start on the hidden
            // owner: no step runs, yet the end is told, so OnEnd must cope with no MoveNext before
            // it.
            Assert.Equal(["a0", "a1", "a end", "a0", "a1", "a end", "b0", "b end", "b end"], log);
            Assert.False(b.IsRunning);
            Assert.Equal(0, t.Stage.Routines.Count);
        }
    }
}
