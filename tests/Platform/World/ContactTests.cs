using System.Numerics;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.World;

public class ContactTests
{
    sealed class Hits : Component
    {
        public readonly List<string> Seen = [];
        public Action<Contact>? Then;
        protected internal override void OnContact(Contact contact)
        {
            Seen.Add(contact.Other.Name);
            Then?.Invoke(contact);
        }
    }

    // Moves its node by a fixed amount every step, as a runner would.
    sealed class Push : Component
    {
        public Vector3 PerStep;
        protected internal override void OnStep() => Node.LocalPosition += PerStep;
    }

    static BoxTrigger Box(TestStage t, string name, Vector3 at, float size = 1)
    {
        var node = t.Stage.Spawn(new Node(name) { LocalPosition = at, Tag = name });
        return node.With(new BoxTrigger { Size = new Vector3(size) });
    }

    // A ball that has stood through one frame (a box sweeps nothing in its first step) and then moves.
    static (BoxTrigger Ball, Hits Hits, Push Push) Ball(TestStage t, Vector3 at, Vector3 perStep)
    {
        var box = Box(t, "Ball", at);
        var push = box.Node.With(new Push());
        t.Frame();
        push.PerStep = perStep;
        return (box, box.Node.With(new Hits()), push);
    }

    // A move tells every box switched on at the node, however many it carries and whichever of them went off.
    [Fact]
    public void Every_box_on_a_node_follows_it_as_its_boxes_are_switched_off_and_on()
    {
        using var t = new TestStage();
        var node = t.Stage.Spawn(new Node("Carrier"));
        BoxTrigger[] boxes = [node.With(new BoxTrigger()), node.With(new BoxTrigger { Center = new Vector3(3, 0, 0) }), node.With(new BoxTrigger { Center = new Vector3(-3, 0, 0) })];
        foreach (var on in new[] { "111", "101", "001", "011", "110", "100", "111" })
        {
            for (int k = 0; k < 3; k++) boxes[k].Enabled = on[k] == '1';
            t.RunFor(0.1);
            node.LocalPosition += new Vector3(0, 1, 2);
            t.RunFor(0.1);
            for (int k = 0; k < 3; k++)
                if (on[k] == '1') Assert.Equal(boxes[k].WorldBox().Centre, boxes[k].now.Centre);
        }
    }

    [Theory]
    [InlineData(0.05f)]   // slow: several steps in contact
    [InlineData(50f)]     // far more than both boxes in one step
    [InlineData(5000f)]
    public void A_box_is_met_once_at_any_speed(float perStep)
    {
        using var t = new TestStage();
        var wall = Box(t, "Wall", new Vector3(0, 0, 10), 0.2f);
        var wallHits = wall.Node.With(new Hits());
        var (_, hits, _) = Ball(t, new Vector3(0, 0, -3), new Vector3(0, 0, perStep));
        t.RunFor(seconds: 300 / (perStep * 120) + 0.1);
        Assert.Equal(["Wall"], hits.Seen);
        Assert.Equal(["Ball"], wallHits.Seen);
    }

    [Fact]
    public void A_box_passed_at_the_side_is_not_met_even_when_the_swept_bounds_overlap()
    {
        using var t = new TestStage();
        // Diagonal flight: the bounds of the sweep cover the box, the path misses it.
        var (_, hits, _) = Ball(t, new Vector3(-20, 0, -20), new Vector3(40, 0, 40));
        Box(t, "Aside", new Vector3(-6, 0, 6));
        t.RunFor(seconds: 0.1);
        Assert.Empty(hits.Seen);
    }

    [Fact]
    public void Contacts_come_again_only_after_the_boxes_separate()
    {
        using var t = new TestStage();
        var (_, hits, _) = Ball(t, Vector3.Zero, Vector3.Zero);
        var gate = Box(t, "Gate", new Vector3(0, 0, 0.5f));
        t.RunFor(seconds: 0.5);
        Assert.Single(hits.Seen);
        gate.Node.LocalPosition = new Vector3(0, 10, 0);
        t.RunFor(seconds: 0.1);
        gate.Node.LocalPosition = new Vector3(0, 0, 0.5f);
        t.RunFor(seconds: 0.1);
        Assert.Equal(2, hits.Seen.Count);
        gate.Enabled = false;
        t.Frame();
        gate.Enabled = true;
        t.Frame();
        Assert.Equal(3, hits.Seen.Count);
    }

    [Fact]
    public void A_placed_node_sweeps_nothing_on_its_way_to_the_new_place()
    {
        using var t = new TestStage();
        var runner = t.Stage.Spawn(new Node("Runner") { LocalPosition = new Vector3(0, 0, 100) });
        var ball = new Node("Ball") { LocalPosition = new Vector3(0, 1, 0) };
        runner.Add(ball);
        ball.Add(new BoxTrigger());
        var hits = ball.With(new Hits());
        Box(t, "Between", new Vector3(0, 1, 50));
        t.Frame();
        runner.LocalPosition = new Vector3(0, 0, 0);
        t.Stage.Teleported(runner);
        t.Frame();
        Assert.Empty(hits.Seen);
        // The same move unannounced is a sweep through the box.
        runner.LocalPosition = new Vector3(0, 0, 100);
        t.Frame();
        Assert.Equal(["Between"], hits.Seen);
    }

    [Fact]
    public void A_box_switched_on_and_moved_in_the_same_frame_sweeps_nothing()
    {
        using var t = new TestStage();
        var (_, hits, _) = Ball(t, new Vector3(0, 0, 20), Vector3.Zero);
        var pooled = Box(t, "Pooled", new Vector3(0, 0, 0));
        pooled.Node.SetActive(false);
        t.Frame();
        // Taken from the pool (still where it was left), then set on its road point past the ball.
        pooled.Node.SetActive(true);
        pooled.Node.LocalPosition = new Vector3(0, 0, 40);
        t.Frame();
        Assert.Empty(hits.Seen);
    }

    [Fact]
    public void Contacts_of_one_step_come_in_the_order_they_happened_and_a_box_switched_off_meets_no_more()
    {
        using var t = new TestStage();
        Box(t, "Third", new Vector3(0, 0, 25));
        Box(t, "First", new Vector3(0, 0, 5));
        Box(t, "Second", new Vector3(0, 0, 15));
        var (ball, hits, _) = Ball(t, new Vector3(0, 0, -1), new Vector3(0, 0, 30));
        hits.Then = c => { if (c.Tag == "Second") ball.Enabled = false; };
        t.RunFor(seconds: 0.1);
        Assert.Equal(["First", "Second"], hits.Seen);
    }

    [Fact]
    public void Boxes_switched_off_and_on_in_any_order_are_still_met_in_road_order_and_a_pair_of_listeners_once()
    {
        using var t = new TestStage();
        var boxes = Enumerable.Range(0, 6).Select(k => Box(t, "B" + k, new Vector3(0, 0, 5 + 5 * k))).ToList();
        var listener = boxes[4].Node.With(new Hits());
        // Pooled objects come and go: the first and the last leave and come back, so the list no longer runs in age order.
        boxes[0].Node.SetActive(false);
        boxes[5].Node.SetActive(false);
        t.Frame();
        boxes[5].Node.SetActive(true);
        boxes[0].Node.SetActive(true);
        var (_, hits, _) = Ball(t, new Vector3(0, 0, -1), new Vector3(0, 0, 40));
        t.RunFor(seconds: 0.1);
        Assert.Equal(["B0", "B1", "B2", "B3", "B4", "B5"], hits.Seen);
        Assert.Equal(["Ball"], listener.Seen);
    }

    [Fact]
    public void Turned_and_scaled_boxes_meet_by_their_true_shape()
    {
        using var t = new TestStage();
        var (_, hits, _) = Ball(t, new Vector3(1.6f, 0, -10), new Vector3(0, 0, 1));
        // A long thin bar across the path, turned 45°: at x = 1.6 it reaches z ≈ 1.6 ± the half width.
        var bar = Box(t, "Bar", Vector3.Zero);
        bar.Size = new Vector3(1, 0.2f, 0.2f);
        bar.Node.LocalScale = new Vector3(6, 1, 1);
        bar.Node.LocalEulerAngles = new Vector3(0, 45, 0);
        float metAt = float.NaN;
        hits.Then = _ => metAt = hits.Node.LocalPosition.Z;
        t.RunFor(seconds: 0.25);
        Assert.Equal(["Bar"], hits.Seen);
        // The ball's front (z + 0.5) meets the bar's near edge at about z = -2.74; steps are 1 unit long.
        Assert.InRange(metAt, -2.75f, -1.75f);
    }

    [Theory]
    [InlineData(false)]   // the box that grows is the one that listens
    [InlineData(true)]    // the box that grows is the other one
    public void A_box_resized_while_standing_still_meets_what_it_now_covers(bool growTheOther)
    {
        using var t = new TestStage();
        var (ball, hits, _) = Ball(t, Vector3.Zero, Vector3.Zero);
        var wall = Box(t, "Wall", new Vector3(0, 0, 3));
        t.RunFor(seconds: 0.1);
        Assert.Empty(hits.Seen);
        // Neither node moves: only the size changes.
        (growTheOther ? wall : ball).Size = new Vector3(1, 1, 6);
        t.RunFor(seconds: 0.1);
        Assert.Equal(["Wall"], hits.Seen);
        // Shrunk back, they are apart, and a second growth is a second contact.
        (growTheOther ? wall : ball).Size = Vector3.One;
        t.RunFor(seconds: 0.1);
        (growTheOther ? wall : ball).Center = new Vector3(0, 0, growTheOther ? -2.5f : 2.5f);
        t.RunFor(seconds: 0.1);
        Assert.Equal(["Wall", "Wall"], hits.Seen);
    }

    [Fact]
    public void A_listener_switched_on_beside_a_live_box_hears_its_contacts_each_time_it_is_switched_on()
    {
        using var t = new TestStage();
        Box(t, "Wall", new Vector3(0, 0, 0));
        var ball = Box(t, "Ball", new Vector3(0, 0, -4));
        ball.Node.With(new Push { PerStep = new Vector3(0, 0, 0.5f) });
        t.Frame();
        // The listener comes after the box, on a node that is already live.
        var hits = ball.Node.With(new Hits());
        void Pass()
        {
            ball.Node.LocalPosition = new Vector3(0, 0, -4);
            t.Stage.Teleported(ball.Node);
            t.RunFor(seconds: 0.2);
        }
        Pass();
        Assert.Equal(["Wall"], hits.Seen);
        hits.Enabled = false;
        Pass();
        hits.Enabled = true;
        Pass();
        Assert.Equal(["Wall", "Wall"], hits.Seen);
    }
}
