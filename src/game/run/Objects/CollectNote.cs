using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Run;

/// <summary>
/// A note to pick up in one lane, in the colour to match there, with its shadow and hint arrow as a standing
/// ball has them. The music event hangs its notes in the jump arcs instead, so the road places none of these.
/// </summary>
public sealed class CollectNote : RoadObject
{
    public bool isFourBall;
    public Node ball = null!;
    public Node shadow = null!;
    public BoxTrigger collider = null!;

    public void Init(int line)
    {
        PlaceOnPoint();
        ball = Node.Child("Note")!;
        collider = ball.Require<BoxTrigger>();
        isFourBall = point.isFourBall;
        shadow = StandInLane(ball, line, isFourBall);
        var c = point.listColor.Count > 0 ? point.listColor[0] : GSetting.Colors[0];
        if (ball.Children[0].Get<MeshRenderer>()?.Material is { } m) m.Color = c;
        BallModel.Tint(shadow, c, GSetting.ShadownAlpha);
    }

    public static Node Build()
    {
        var node = Root<CollectNote>("CollectNote");
        var note = node.Add(new Node("Note"));
        note.Add(new BoxTrigger { Size = new Vector3(1.4f) });
        note.Add(new Node("Body")).Add(new MeshRenderer { Mesh = RoadLooks.Box, Material = RoadLooks.Glow("CollectNote", Color.White) });
        node.Add(BallModel.Shadow(Color.White));
        node.Add(Arrow());
        return node;
    }
}
