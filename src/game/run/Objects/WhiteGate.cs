/*
 * Gives the run a white gate that can be pooled: Build makes the node with its glowing "Body"
 * child, and Init, run each time the gate is taken with its point already set, places it and fits
 * the trigger.
 */
using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Run;

/// <summary>A white gate: the ball only bounces on it. Its trigger lies 0.05 s of travel before the gate.</summary>
public sealed class WhiteGate : RoadObject
{
    public MeshRenderer gateRender = null!;
    public BoxTrigger gateCollider = null!;

    public void Init()
    {
        PlaceOnPoint();
        gateCollider = Node.Require<BoxTrigger>();
        float speed = InfiniteRun.Instance?.Controller.Speed ?? 0;
        // At 100 units a second the trigger's centre lies 5 units before the gate; without a run,
        // at it.
        gateCollider.Center = new Vector3(0, 0, speed * -0.05f);
        gateCollider.Size = new Vector3(12, 8, 0.5f);
        gateRender = Node.Child("Body")!.Require<MeshRenderer>();
    }

    public void SetColor(Color color) { }

    public static Node Build()
    {
        var node = Root<WhiteGate>("WhiteGate");
        var body = node.Add(new Node("Body") { LocalPosition = new Vector3(0, 4, 0) });
        var look = RoadLooks.Glow("WhiteGate", new Color(0.8f, 0.84f, 1f, 0.8f));
        look.Texture = RoadLooks.GateFrame;
        body.Add(new MeshRenderer { Mesh = Primitives.Box(new Vector3(11.5f, 8, 0.15f)), Material = look });
        return node;
    }
}
