using System.Numerics;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Run;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Run;

public class BallOverlayTests
{
    // Looks at every live ball's overlays once a frame, right after the frame's components have run and before
    // the routines that carry balls taken or hit away: the first routine that runs in each frame.
    sealed class Witness : Component
    {
        public Node World = null!;
        public BallBasic Player = null!;
        public readonly List<string> Wrong = [];
        public int Checks, BackAgain;
        // The balls seen placed, and those of them seen switched off since.
        readonly HashSet<BallBasic> placed = [], away = [];

        public void Begin() => StartRoutine(Watch());

        IEnumerable<Wait> Watch()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                var camera = GameCam.Instance!.Node.Position;
                var live = World.GetAllInChildren<BallBasic>();
                if (!live.Contains(Player)) Wrong.Add("the player's ball is not among the live balls");
                foreach (var b in placed) if (!live.Contains(b)) away.Add(b);
                foreach (var b in live)
                {
                    // A ball finds its overlays in its first frame and places them from the next one on.
                    if (b.uvTrans == null) continue;
                    if (!placed.Add(b) && away.Remove(b)) BackAgain++;
                    var at = b.Node.Position;
                    Check(b, b.uvTrans, at, camera, 1.5f);
                    if (b == Player) { if (b.ball!.LocalRotation != Quaternion.Identity) Wrong.Add("the player's flat ball was turned"); }
                    else if (Flat) Check(b, b.ball!, at, camera, 0);
                    Checks++;
                }
            }
        }

        public bool Flat;

        void Check(BallBasic b, Node overlay, Vector3 at, Vector3 camera, float distance)
        {
            var (position, rotation) = Expected(overlay, at, camera, distance);
            if (overlay.LocalPosition != position || overlay.LocalRotation != rotation)
                Wrong.Add($"frame {Stage.Clock.FrameCount}: {overlay.PathName} at {overlay.LocalPosition} {overlay.LocalRotation}, not {position} {rotation}");
        }
    }

    // Where the overlay of a ball at `ball` goes, as its owner places it on the line from the camera, in its
    // parent's space: exactly what placing it by itself, ball after ball, gives.
    static (Vector3 Position, Quaternion Rotation) Expected(Node overlay, Vector3 ball, Vector3 camera, float distance)
    {
        var ray = ball - camera;
        var along = ray.Length() > 1e-5f ? Vector3.Normalize(ray) : Vector3.Zero;
        var parent = overlay.Parent!;
        var rotation = along != Vector3.Zero
            ? Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * Euler.LookRotation(along, Vector3.UnitY))
            : overlay.LocalRotation;
        return (Vector3.Transform(ball - along * distance, parent.InverseWorld()), rotation);
    }

    // Every frame of a dense run, through balls taken, missed, sent back to their pools and placed again: each
    // live ball's overlay (and, in the flat-ball build, its flat ball) stands exactly where the ball itself would
    // put it from where the camera stood that frame, on the player's ball too, whose flat ball is left alone.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_live_balls_overlays_stand_each_frame_exactly_where_the_ball_puts_them(bool flat)
    {
        using var g = TestGame.Start(TestChart.Dense(3_000, 40), () =>
        {
            GSetting.IsGodMode = true;
            TestGame.Config(RemoteKey.ActiveBall3DFake, flat ? 1 : 0);
        });
        g.Autopilot();
        g.Play();
        g.RunFor(2);
        var witness = g.Road.Node.Add(new Witness { World = g.Road.Node.Parent!, Player = g.Ball.ball!.Require<BallBasic>(), Flat = flat });
        witness.Begin();
        g.RunFor(4);
        Assert.Empty(witness.Wrong.Take(5));
        Assert.True(witness.Checks > 240 * 20, witness.Checks + " overlays checked");
        Assert.True(witness.BackAgain > 10, witness.BackAgain + " balls seen again after being switched off");
    }
}
