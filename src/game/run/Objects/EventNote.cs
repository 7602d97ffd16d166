using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Run;

/// <summary>A music-event note hanging in a jump arc; the ball takes it in flight.</summary>
public static class EventNote
{
    public static Node Build()
    {
        var node = new Node("Note") { Tag = "NoteEvent" };
        node.Add(new BoxTrigger { Size = new Vector3(12, 6, 6) });
        var body = node.Add(new Node("Body"));
        body.Add(new MeshRenderer { Mesh = RoadLooks.Box, Material = RoadLooks.Glow("Note", Color.Hex("#FFFFFF")) });
        body.Add(new RotateObject { rotateSpeed = 90, axisType = AxisType.Y });
        node.Add(new Node("Explore")).Add(new ParticleEmitter { Duration = 0.5f });
        return node;
    }
}
