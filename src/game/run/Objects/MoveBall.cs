/*
 * Moves one ball from side to side across the road, with its shadow below it. Init creates the
 * ball on first use, and on every use resets its pose, colour and flags and records the shadow's
 * resting place. OnFrame then shifts ball and shadow together and turns them round at the edges,
 * reversing the spin as well. The arrow follows through ArrowX.
 */
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.Run;

/// <summary>A ball that sweeps across the road from side to side at the road's sweep speed.</summary>
public sealed class MoveBall : RoadObject
{
    public bool isLoaded, isFakeBall, isEarn, isFourBall;
    /// <summary>
    /// Init leaves this alone, so a reused ball sets off in the direction it last had, with the
    /// spin that goes with it.
    /// </summary>
    public bool isMoveRight = true;
    public int currBall;
    public Node ball = null!;
    public Node shadow = null!;
    public Vector3 shadowPos;
    public RotateObject? rotateObj;
    public BoxTrigger collider = null!;
    public Color currColor;

    public void Init(int line, bool fakeBall)
    {
        PlaceOnPoint();
        if (!isLoaded)
        {
            ball = Node.Add(BallModel.Build());
            collider = ball.Require<BoxTrigger>();
            currBall = 1;
            isLoaded = true;
            // The spin is decided once, when the ball is made; with 1 among the special balls no
            // RotateObject is added and rotateObj stays null.
            if (!GSetting.SpecialBalls.Contains(1))
                rotateObj = ball.Add(new RotateObject { rotateSpeed = 200, axisType = AxisType.X, rotateType = RotateType.RIGHT });
        }
        ball.Tag = "ColorBall";
        ball.Name = "Ball";
        ball.LocalRotation = Quaternion.Identity;
        // The ball is not turned here, so the long side, 2.5, is on Z and runs along the road.
        collider.Size = new Vector3(1.4f, 1.4f, 2.5f);
        ball.SetActive(true);
        shadow = Node.Child("Shadow")!;
        shadow.SetActive(true);
        // OnFrame changes only the shadow's X and takes its height and depth from this copy.
        shadowPos = shadow.LocalPosition;
        isFakeBall = fakeBall;
        isEarn = false;
        arrow = Node.Find("Arrow");
        DisableArrow();
        isFourBall = point.isFourBall;
        if (RoadMath.LaneX(line, isFourBall) is { } x) ball.LocalPosition = new Vector3(x, 1, 0);
        currColor = StaticBall.ShownColor(point, fakeBall);
        ball.Require<BallLook>().Show(currColor);
        BallModel.Tint(shadow, currColor, GSetting.ShadownAlpha);
    }

    /// <summary>
    /// Read by Bob on each frame, so an enabled arrow keeps above the moving ball.
    /// </summary>
    protected override float ArrowX => ball?.LocalPosition.X ?? 0;

    protected override void OnFrame()
    {
        // Frames may come before the first Init has made the ball.
        if (ball == null) return;
        float s = GSetting.RunColorTrapSpeed * Stage.Clock.Delta;
        var p = ball.LocalPosition;
        float x = isMoveRight ? p.X + s : p.X - s;
        ball.LocalPosition = p with { X = x };
        shadow.LocalPosition = new Vector3(x, shadowPos.Y, shadowPos.Z);
        bool special = GSetting.SpecialBalls.Contains(1);
        // The direction is tested along with the edge so that an overshoot turns the ball only
        // once: from 4.1 a step back to 4.05 is still past 4, but isMoveRight is already false and
        // the ball keeps going left.
        if (x >= 4 && isMoveRight)
        {
            isMoveRight = false;
            ball.LocalRotation = Quaternion.Identity;
            if (!special && rotateObj != null) rotateObj.rotateType = RotateType.LEFT;
        }
        else if (x <= -4 && !isMoveRight)
        {
            isMoveRight = true;
            if (!special && rotateObj != null) rotateObj.rotateType = RotateType.RIGHT;
        }
    }

    public static Node Build()
    {
        var node = Root<MoveBall>("MoveBall");
        var shadow = BallModel.Shadow(Color.White);
        shadow.LocalPosition = new Vector3(0, 0.12f, -1.35f);
        node.Add(shadow);
        node.Add(Arrow());
        // The tracker hangs on the root, not on the ball, so it stays across the whole road while
        // the ball sweeps.
        node.Add(StaticBall.Tracker("MissMoveTracker"));
        return node;
    }
}
