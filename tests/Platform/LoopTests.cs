/*
 * Checks the order and timing of the work a Stage does for its components: callbacks, fixed steps,
 * frame systems, routines, scene loads and destruction. A TestStage moves time by hand, through
 * Frame for one frame and RunFor for a stretch, while small recording components fill lists and
 * counters that the tests compare. Scenes are registered by name on the static Stage before an
 * instance loads them.
 */
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform;

public class LoopTests
{
    sealed class Recorder : Component
    {
        public readonly List<string> Calls = [];
        public int Steps, Frames;
        protected internal override void OnCreate() => Calls.Add("create");
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void OnStart() => Calls.Add("start");
        protected internal override void OnStep() => Steps++;
        protected internal override void OnFrame() => Frames++;
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    /// <summary>
    /// The name Test is registered again at each call, on the static Stage, and the caller must
    /// dispose the stage it gets back.
    /// </summary>
    static (TestStage, Recorder) WithRecorder()
    {
        var t = new TestStage();
        Stage.RegisterScene("Test", s => s.AddRoot(new Node("Root")).AddComponent<Recorder>());
        var scene = t.Stage.LoadScene("Test");
        return (t, scene.Find("Root")!.Require<Recorder>());
    }

    sealed class Noted(List<string> into, string name) : Component
    {
        protected internal override void OnFrame() => into.Add(name);
        protected internal override void OnLateFrame() => into.Add(name + " late");
    }

    sealed class FramePass(List<string> into) : IFrameSystem
    {
        public void BeginFrame() => into.Add("begin");
        public void Frame() => into.Add("pass");
    }

    // A frame system is told just before the components' frame work, so that it can keep what they add for the
    // next frame, and does its own right after it, before the routines and the late frame work.
    [Fact]
    public void A_frame_system_runs_right_after_the_components_frame_work_and_before_the_routines()
    {
        using var t = new TestStage();
        var calls = new List<string>();
        var pass = new FramePass(calls);
        t.Stage.AddFrameSystem(pass);
        // Added a second time: the expected list has begin and pass once each, so a repeated add
        // must not run the system twice.
        t.Stage.AddFrameSystem(pass);
        var first = t.Stage.Spawn(new Node("First")).With(new Noted(calls, "first"));
        t.Stage.Spawn(new Node("Second")).With(new Noted(calls, "second"));
        first.StartRoutine(Routine());
        IEnumerable<Wait> Routine()
        {
            while (true) { yield return Wait.NextFrame; calls.Add("routine"); }
        }
        t.Frame();
        // The routine ran up to its first yield inside StartRoutine and resumed in the first
        // frame; clearing here leaves the calls of one whole frame to compare.
        calls.Clear();
        t.Frame();
        Assert.Equal(["begin", "first", "second", "pass", "routine", "first late", "second late"], calls);
        Assert.Same(pass, t.Stage.FrameSystem<FramePass>());
    }

    [Fact]
    public void A_component_lives_through_its_callbacks_in_order()
    {
        var (t, r) = WithRecorder();
        using (t)
        {
            t.Frame();
            r.Node.SetActive(false);
            r.Node.SetActive(true);
            Node.Destroy(r.Node);
            // Destruction waits for the frame: the component is not yet destroyed right after the
            // call, and is gone once the next frame has run.
            Assert.False(r.IsDestroyed);
            t.Frame();
            // Start appears once though enable appears twice: switching a node back on does not
            // start its components again.
            Assert.Equal(["create", "enable", "start", "disable", "enable", "disable", "destroy"], r.Calls);
            Assert.False(Component.Alive(r));
        }
    }

    /// <summary>
    /// Frames and steps are counted apart: a frame at 30 fps holds four steps and one at 60 holds
    /// two, while at 144 some hold none, since 72 frames in half a second share 60 steps.
    /// </summary>
    [Theory]
    [InlineData(60, 1.0, 120)]
    [InlineData(30, 1.0, 120)]
    [InlineData(144, 0.5, 60)]
    public void Steps_run_at_120_a_second_whatever_the_frame_rate(double fps, double seconds, int steps)
    {
        var (t, r) = WithRecorder();
        using (t)
        {
            t.RunFor(seconds, fps);
            Assert.Equal(steps, r.Steps);
        }
    }

    [Fact]
    public void A_stall_is_caught_up_in_full_and_a_time_scale_of_zero_stops_steps()
    {
        var (t, r) = WithRecorder();
        using (t)
        {
            t.Frame(0.5);
            // One frame of half a second owes 0.5 * 120 = 60 steps, and they run within that same
            // frame.
            Assert.Equal(60, r.Steps);
            t.Stage.Clock.Scale = 0;
            t.RunFor(1);
            Assert.Equal(60, r.Steps);
            // Frames go on at scale zero: the long one plus 60 more in the second at the default
            // rate.
            Assert.Equal(61, r.Frames);
        }
    }

    [Fact]
    public void A_failing_callback_is_logged_and_ends_only_itself()
    {
        using var t = new TestStage(errorsFail: false);
        int later = 0;
        Stage.RegisterScene("Fail", s =>
        {
            var n = s.AddRoot(new Node("N"));
            n.Add(new Lambda { Frame = () => throw new InvalidOperationException("boom") });
            n.Add(new Lambda { Frame = () => later++ });
        });
        t.Stage.LoadScene("Fail");
        t.RunFor(0.1);
        // 0.1 seconds is six frames: the throwing component fails in each and stays enabled, and
        // the one after it still runs.
        Assert.Equal(6, later);
        Assert.Equal(6, t.Errors.Count);
        Assert.Contains("boom", t.Errors[0]);
    }

    [Fact]
    public void Nodes_kept_across_loads_survive_and_the_rest_are_destroyed()
    {
        var (t, r) = WithRecorder();
        using (t)
        {
            var kept = t.Stage.Spawn(new Node("Kept"));
            t.Stage.KeepAcrossLoads(kept);
            Stage.RegisterScene("Other", s => s.AddRoot(new Node("Other")));
            t.Stage.LoadScene("Other");
            // The load itself destroys the old scene's nodes, so no frame has to pass before this
            // holds.
            Assert.True(r.IsDestroyed);
            Assert.False(kept.IsDestroyed);
            Assert.NotNull(t.Stage.FindNode("Kept"));
            Assert.Null(t.Stage.FindNode("Root"));
        }
    }

    [Fact]
    public void A_background_load_is_held_at_nine_tenths_until_allowed()
    {
        var (t, _) = WithRecorder();
        using (t)
        {
            Stage.RegisterScene("Next", s => s.AddRoot(new Node("Next")).AddComponent<Recorder>());
            var load = t.Stage.LoadSceneInBackground("Next");
            load.AllowActivation = false;
            t.RunFor(0.5);
            // Progress stops at 0.9 and the new nodes do not exist while activation is held back,
            // so waiting for the load to finish without allowing activation would not end.
            Assert.Equal(0.9f, load.Progress);
            Assert.Null(t.Stage.FindNode("Next"));
            load.AllowActivation = true;
            t.Frame();
            Assert.True(load.IsDone);
            Assert.Equal(["create", "enable", "start"], t.Stage.FindNode("Next")!.Require<Recorder>().Calls);
        }
    }
    // Writes its name into a shared list every frame, and may switch others on or off while it runs.
    sealed class Caller : Component
    {
        public List<string> Into = null!;
        public Action? Then;
        protected internal override void OnFrame()
        {
            Into.Add(Node.Name);
            Then?.Invoke();
            // Dropped after one run, so a switch set for one pass does not repeat in the next.
            Then = null;
        }
    }

    [Fact]
    public void Frame_calls_keep_the_order_of_switching_on_through_switches_before_and_during_a_pass()
    {
        using var t = new TestStage();
        var order = new List<string>();
        var c = "ABCDEFG".Select(n => t.Stage.Spawn(new Node(n.ToString())).With(new Caller { Into = order })).ToArray();
        t.Frame();
        Assert.Equal("ABCDEFG", string.Concat(order));
        // Between frames: B off, then back on, so it comes last; F off.
        c[1].Node.SetActive(false);
        c[5].Node.SetActive(false);
        c[1].Node.SetActive(true);
        // During the pass, C switches off E (not yet called) and A (already called), and switches F back on:
        // E is not called, and F waits for the next pass.
        c[2].Then = () => { c[4].Enabled = false; c[0].Enabled = false; c[5].Node.SetActive(true); };
        // The list now runs A C D E G B, as switching on puts a component at the end, whatever
        // place it held before.
        order.Clear();
        t.Frame();
        Assert.Equal("ACDGB", string.Concat(order));
        // D switches itself off during its own call; the gaps left by the last pass close in order.
        c[3].Then = () => c[3].Enabled = false;
        c[0].Enabled = true;
        order.Clear();
        t.Frame();
        // A was switched on after F, so it comes behind it; D is still called, as it switches
        // itself off only inside that call.
        Assert.Equal("CDGBFA", string.Concat(order));
        order.Clear();
        t.Frame();
        Assert.Equal("CGBFA", string.Concat(order));
        // Switched on again, it is listed once, at the end.
        c[3].Enabled = true;
        order.Clear();
        t.Frame();
        Assert.Equal("CGBFAD", string.Concat(order));
    }
}

/// <summary>A component made of delegates, for tests.</summary>
sealed class Lambda : Component
{
    public Action? Frame { get; set; }
    public Action? Step { get; set; }
    protected internal override void OnFrame() => Frame?.Invoke();
    protected internal override void OnStep() => Step?.Invoke();
}
