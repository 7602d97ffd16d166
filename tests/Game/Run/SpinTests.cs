using System.Numerics;
using ZembraPulse.Game.Run;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Run;

public class SpinTests
{
    // Turns its node every step by Euler angles a second, worked out anew each step.
    sealed class Turn : Component
    {
        public Vector3 PerSecond;
        protected internal override void OnStep() => Node.Rotate(PerSecond * Clock.StepSeconds);
    }

    // Switches nodes off and on in its own step work, every few steps.
    sealed class Switch : Component
    {
        public Node[] Of = [];
        int steps;
        protected internal override void OnStep()
        {
            if (++steps % 3 != 0) return;
            foreach (var n in Of) n.SetActive(!n.ActiveSelf);
        }
    }

    // A coin under a turned and scaled parent, as gold stands on the road, and its twin turned step by step.
    static (Node Coin, Turn Twin, RotateObject Spin) Coins(TestStage t)
    {
        Node Holder(Vector3 at) => t.Stage.Spawn(new Node("Holder")
        {
            LocalPosition = at, LocalRotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.2f, 0), LocalScale = new Vector3(1.5f),
        });
        var coin = Holder(new Vector3(0, 0, 50)).Add(new Node("Gold") { LocalPosition = new Vector3(1, 2, 0) });
        coin.Add(new BoxTrigger { Size = new Vector3(1.6f) });
        var spin = coin.With(new RotateObject { rotateSpeed = 120, axisType = AxisType.Z });
        var twin = Holder(new Vector3(0, 0, 50)).Add(new Node("Twin") { LocalPosition = new Vector3(1, 2, 0) });
        twin.Add(new BoxTrigger { Size = new Vector3(1.6f) });
        var turn = twin.With(new Turn());
        return (coin, turn, spin);
    }

    // The spinner keeps its turn of a step instead of working it out each time: the coin must stand, and its
    // contact box with it, exactly where a turn worked out anew each step puts it, also after its settings change.
    [Fact]
    public void A_spinning_coin_and_its_contact_box_turn_as_a_turn_worked_out_each_step_would()
    {
        using var t = new TestStage();
        var (coin, turn, spin) = Coins(t);
        var twin = turn.Node;
        // The settings in turn, with the angles a second that each stands for.
        foreach (var (speed, axis, way, perSecond) in new[]
        {
            (120f, AxisType.Z, RotateType.RIGHT, new Vector3(0, 120, 0)),
            (200f, AxisType.X, RotateType.RIGHT, new Vector3(0, 0, -200)),
            (90f, AxisType.Y, RotateType.LEFT, new Vector3(-90, 0, 0)),
        })
        {
            (spin.rotateSpeed, spin.axisType, spin.rotateType, turn.PerSecond) = (speed, axis, way, perSecond);
            t.RunFor(0.5);
            Assert.NotEqual(Quaternion.Identity, coin.LocalRotation);
            Assert.Equal(twin.LocalRotation, coin.LocalRotation);
            Assert.Equal(twin.Rotation, coin.Rotation);
            Assert.Equal(twin.Get<BoxTrigger>()!.WorldBox(), coin.Get<BoxTrigger>()!.WorldBox());
        }
    }

    // Switched on by another component's step work, a coin first turns in the next step, as a component's own
    // step would; switched off and on, it goes on turning from where it stood.
    [Fact]
    public void A_coin_switched_off_and_on_in_the_step_work_turns_as_a_components_own_step_would()
    {
        using var t = new TestStage();
        var (coin, turn, spin) = Coins(t);
        turn.PerSecond = new Vector3(0, 120, 0);
        t.Stage.Spawn(new Node("Switch")).With(new Switch { Of = [coin.Parent!, turn.Node.Parent!] });
        for (int frame = 0; frame < 40; frame++)
        {
            t.Frame();
            Assert.Equal(turn.Node.LocalRotation, coin.LocalRotation);
        }
        Assert.NotEqual(Quaternion.Identity, coin.LocalRotation);
        Assert.Equal(turn.Node.ActiveInHierarchy, spin.IsActiveAndEnabled);
    }
}
