using System.Numerics;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.World;

public class NodePoseTests
{
    [Fact]
    public void A_pose_set_at_once_moves_the_node_and_what_is_below_it_as_setting_each_half_does()
    {
        var parent = new Node("Parent") { LocalPosition = new Vector3(1, 2, 3), LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0, 0) };
        var node = parent.Add(new Node("Node"));
        var below = node.Add(new Node("Below") { LocalPosition = new Vector3(0, 0, 2) });
        var twin = new Node("Twin");
        // The world poses are read first, so that a move that is not told would leave them as they were.
        _ = below.Position;
        int version = node.TransformVersion;
        var position = new Vector3(-2, 0.5f, 4);
        var rotation = Quaternion.CreateFromYawPitchRoll(1.1f, 0.3f, 0);

        node.SetLocalPose(position, rotation);
        twin.LocalPosition = position;
        twin.LocalRotation = rotation;

        Assert.NotEqual(version, node.TransformVersion);
        Assert.Equal(position, node.LocalPosition);
        Assert.Equal(rotation, node.LocalRotation);
        Assert.Equal(Vector3.Transform(Vector3.Transform(new Vector3(0, 0, 2), twin.LocalMatrix), parent.WorldMatrix), below.Position);
    }
}
