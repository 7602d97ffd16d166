/*
 * Builds a row of four coloured balls on one road point, made once and then reused each time the
 * object is placed. Init puts the root on the point, creates the balls and their shadows under
 * "Body" on first use, and resets names, poses, sizes and visibility on every use. SetLineColor
 * then hands out the point's colours and moves the arrow, so it has to follow Init: before that
 * the ball array is empty.
 */
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.Run;

/// <summary>A row of three or four balls across the lanes; the ball of the point's lane shows the colour to match.</summary>
public sealed class ColorBallTrap : RoadObject
{
    public bool isFourBall, isLoaded;
    public int currBall;
    public Node ballOne = null!, ballTwo = null!, ballThree = null!, ballFour = null!;
    protected override float minArrowHeight => 3;
    protected override float maxArrowHeight => 5;

    Node[] balls = [];
    /// <summary>
    /// Row by lane, then by place in the colour list: for lane 2 the row [2, 0, 1, 3] gives colour
    /// 0 to ball 2, colour 1 to ball 0, colour 2 to ball 1 and colour 3 to ball 3.
    /// </summary>
    static readonly int[][] Orders = [[0, 1, 2, 3], [1, 0, 2, 3], [2, 0, 1, 3], [3, 0, 1, 2]];
    static readonly string[] BallNames = ["Ball_0", "Ball_1", "Ball_2", "Ball_3"];

    /// <summary>The four ball models, lanes from left to right.</summary>
    public Node[] Balls => balls;

    public void Init()
    {
        PlaceOnPoint();
        var body = Node.Child("Body")!;
        if (!isLoaded)
        {
            var balls = new Node[4];
            for (int k = 0; k < 4; k++)
            {
                balls[k] = InfiniteRun.CreateBall(body);
                InfiniteRun.CreateShadow(balls[k]);
            }
            (ballOne, ballTwo, ballThree, ballFour) = (balls[0], balls[1], balls[2], balls[3]);
            this.balls = balls;
            isLoaded = true;
            currBall = 1;
        }
        arrow = body.Find("Arrow");
        isFourBall = point.isFourBall;
        DisableArrow();
        var all = Balls;
        for (int k = 0; k < 4; k++)
        {
            all[k].Name = BallNames[k];
            all[k].LocalRotation = Euler.ToQuaternion(0, 90, 0);
            // The fourth ball exists in three-lane rows too, only hidden, so the same object can
            // serve either layout when it is reused.
            all[k].SetActive(k < 3 || isFourBall);
            all[k].Find("Shadow")?.SetActive(true);
            if (RoadMath.LaneX(k, isFourBall) is { } x) all[k].LocalPosition = new Vector3(x, 0, 0);
            // The quarter turn about Y above lays the box's X side along the road, so 2.5 is its
            // length in the running direction, not its width across the lanes.
            all[k].Require<BoxTrigger>().Size = isFourBall ? new Vector3(2.5f, 1.4f, 1.4f) : new Vector3(2.5f, 1.8f, 1.8f);
        }
    }

    /// <summary>Colours the row: the lane's ball first in the colour order, the others after it in lane order.</summary>
    public void SetLineColor(int line)
    {
        var order = Orders[line is >= 0 and <= 3 ? line : 0];
        var all = Balls;
        // A list shorter than four leaves the remaining balls in the colours they had before.
        for (int k = 0; k < 4 && k < point.listColor.Count; k++)
        {
            var ball = all[order[k]];
            var c = point.listColor[k];
            ball.Require<BallLook>().Show(c);
            BallModel.Tint(ball.Find("Shadow"), c, GSetting.ShadownAlpha + 0.2f);
        }
        // Only the position across and along the road is taken from the matching ball; the arrow
        // keeps its own height, which Bob drives once it is enabled.
        if (arrow != null) arrow.LocalPosition = all[order[0]].LocalPosition with { Y = arrow.LocalPosition.Y };
    }

    public static Node Build()
    {
        var node = Root<ColorBallTrap>("ColorBallTrap");
        var body = node.Add(new Node("Body") { LocalPosition = new Vector3(0, 1, 0) });
        body.Add(Arrow());
        return node;
    }
}
