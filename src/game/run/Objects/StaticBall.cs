using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.Run;

/// <summary>A standing ball in one lane: of the colour to match, or a fake of another colour.</summary>
public sealed class StaticBall : RoadObject
{
    public bool isLoaded, isFakeBall, isEarn, isFourBall;
    public int currBall;
    public Node ball = null!;
    public Node shadow = null!;
    public BoxTrigger collider = null!;
    public Color currColor;

    public void Init(int line, bool fakeBall)
    {
        PlaceOnPoint();
        if (!isLoaded)
        {
            ball = Node.Add(BallModel.Build());
            collider = ball.Require<BoxTrigger>();
            isLoaded = true;
            currBall = 1;
        }
        ball.Tag = "ColorBall";
        ball.Name = "Ball";
        ball.LocalRotation = Euler.ToQuaternion(0, 90, 0);
        collider.Size = new Vector3(2.5f, 1.4f, 1.4f);
        isFakeBall = fakeBall;
        isEarn = false;
        isFourBall = point.isFourBall;
        shadow = StandInLane(ball, line, isFourBall);
        currColor = ShownColor(point, fakeBall);
        ball.Require<BallLook>().Show(currColor);
        BallModel.Tint(shadow, currColor, GSetting.ShadownAlpha);
    }

    /// <summary>A real ball shows the colour to match; a fake the first palette colour that differs from it.</summary>
    public static Color ShownColor(CSplinePoint point, bool fake)
    {
        var match = point.listColor.Count > 0 ? point.listColor[0] : GSetting.Colors[0];
        if (!fake) return match;
        foreach (var c in GSetting.Colors) if (c != match) return c;
        return match;
    }

    public static Node Build()
    {
        var node = Root<StaticBall>("StaticBall");
        node.Add(BallModel.Shadow(Color.White));
        node.Add(Arrow());
        node.Add(Tracker("MissStaticTracker"));
        return node;
    }

    /// <summary>A line across the road just past the ball: the ball touches it once it has passed without collecting.</summary>
    internal static Node Tracker(string tag)
    {
        var t = new Node("MissTracker") { Tag = tag, LocalPosition = new Vector3(0, 1, 2.5f) };
        t.Add(new BoxTrigger { Size = new Vector3(12, 4, 0.2f) });
        return t;
    }
}
