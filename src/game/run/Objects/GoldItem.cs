/*
 * Places a spinning gold coin in the lane its road point names. Build makes the coin, arrow and
 * effect as separate children of the root, and Init, run on every placement, shows the coin and
 * lines the other two up with it.
 */
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.Run;

/// <summary>A gold pickup in one lane, hovering at height 2.</summary>
public sealed class GoldItem : RoadObject
{
    public Node goldTrans = null!;
    public bool isFourBall;
    public ParticleEmitter? explore;

    public void Init()
    {
        PlaceOnPoint();
        explore = Node.Find("Explore")?.Get<ParticleEmitter>();
        isFourBall = point.isFourBall;
        goldTrans = Node.Find("Gold") ?? throw new InvalidOperationException("A gold item without its gold: " + Node);
        // A reused item may come back with its coin hidden, so it is shown again each time.
        goldTrans.SetActive(true);
        arrow = Node.Find("Arrow");
        DisableArrow();
        // When LaneX gives no position for the line, the coin stays where it was, and the arrow
        // and effect below follow it there.
        if (RoadMath.LaneX(point.line, isFourBall) is { } x) goldTrans.LocalPosition = new Vector3(x, 2, 0);
        // The arrow's X matters beyond this moment: the base ArrowX reads it back while the arrow
        // bobs.
        if (arrow != null) arrow.LocalPosition = goldTrans.LocalPosition;
        if (explore != null) explore.Node.LocalPosition = goldTrans.LocalPosition;
    }

    public static Node Build()
    {
        var node = Root<GoldItem>("GoldItem");
        var gold = node.Add(new Node("Gold") { Tag = "Gold" });
        gold.Add(new BoxTrigger { Size = new Vector3(1.6f, 1.6f, 1.6f) });
        gold.Add(new MeshRenderer { Mesh = RoadLooks.GoldCoin, Material = new Material("Gold") { Color = Color.Hex("#FFC94A"), Gloss = 1, Emission = Color.Hex("#5A3A00") } });
        gold.Add(new RotateObject { rotateSpeed = 120, axisType = AxisType.Z });
        node.Add(Arrow());
        node.Add(new Node("Explore")).Add(new ParticleEmitter { Duration = 0.5f });
        return node;
    }
}
