/*
 * Places a box in the middle of the road and keeps it bobbing through the routine that other road
 * objects use for their arrows. Init must run on each placement, as it takes the id from the point
 * and restarts the motion.
 */
using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Run;

/// <summary>A mystery box carried by one road piece; it bobs between heights 1 and 3.</summary>
public sealed class MisteryBox : RoadObject
{
    public Node boxTrans = null!;
    public int boxId;
    public ParticleEmitter? explore;
    protected override float minArrowHeight => 1;
    protected override float maxArrowHeight => 3;

    public void Init()
    {
        // The point's line serves as the box's id here, not as a lane; the box stays at X = 0.
        boxId = point.line;
        PlaceOnPoint();
        explore = Node.Find("Explore")?.Get<ParticleEmitter>();
        boxTrans = Node.Child("Box")!;
        boxTrans.SetActive(true);
        // Without this a box placed again could have two Bob routines moving it at once.
        StopAllRoutines();
        StartRoutine(Bob(boxTrans, minArrowHeight, maxArrowHeight, () => 0));
    }

    public static Node Build()
    {
        var node = Root<MisteryBox>("MisteryBox");
        var box = node.Add(new Node("Box") { Tag = "Mistery", LocalPosition = new Vector3(0, 1, 0) });
        box.Add(new BoxTrigger { Size = new Vector3(1.6f) });
        box.Add(new MeshRenderer { Mesh = RoadLooks.Box, Material = new Material("MisteryBox") { Color = Color.Hex("#F2F4FF"), Gloss = 0.8f, Emission = Color.Hex("#3A3F66") } });
        var fx = node.Add(new Node("Explore"));
        fx.Add(new ParticleEmitter { Duration = 0.6f, Lifetime = 0.6f, StartSpeed = 6, Space = ParticleSpace.World });
        return node;
    }
}
