/*
 * Checks that world poses, which nodes keep once worked out, stay right after changes to the node,
 * its ancestors or its place in the tree. The tests share one pattern: read the world values first
 * so that they are kept, make the change, then compare with a result that cannot be stale. That
 * reference is a twin node, a fresh tree or a plain number. Leaving out the early reads would let
 * a missing update go unseen.
 */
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
        // Has no parent and gets the same pose through the two separate setters, so its local
        // matrix serves as the reference.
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
        // The point goes from below into the parent's space by the twin's matrix, then into the
        // world by the parent's.
        Assert.Equal(Vector3.Transform(Vector3.Transform(new Vector3(0, 0, 2), twin.LocalMatrix), parent.WorldMatrix), below.Position);
    }

    // A node two levels down under turned and scaled parents; each change moves it in the world, made on it,
    // above it, or by moving it elsewhere.
    static Node Tree()
    {
        // The uneven scales sit above and below turns about different axes, so a result that
        // leaves out one level of the chain comes out different.
        var root = new Node("Root") { LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0, 0), LocalScale = new Vector3(2, 1, 1) };
        var parent = root.Add(new Node("Parent") { LocalPosition = new Vector3(1, 0, 0), LocalRotation = Quaternion.CreateFromYawPitchRoll(0, 0.5f, 0) });
        var node = parent.Add(new Node("Node") { LocalRotation = Quaternion.CreateFromYawPitchRoll(0, 0, 0.7f), LocalScale = new Vector3(1, 3, 1) });
        return node;
    }

    /// <summary>
    /// Needs a node from Tree, with two levels above it. A name without a case changes nothing and
    /// the comparison would then pass without testing, so the names must match the InlineData
    /// exactly.
    /// </summary>
    static void Change(Node node, string change)
    {
        var parent = node.Parent!;
        switch (change)
        {
            case "parent turned": parent.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.9f, 0.1f, 0); break;
            case "root scaled": parent.Parent!.LocalScale = new Vector3(1, 4, 0.5f); break;
            case "root pose set": parent.Parent!.SetLocalPose(new Vector3(3, 0, 0), Quaternion.CreateFromYawPitchRoll(-1, 0, 0)); break;
            case "own turn": node.Rotate(new Vector3(0, 30, 0)); break;
            case "moved to another parent":
                // The new parent is made on each call, so the read tree and the fresh one never
                // share a node.
                node.SetParent(new Node("Other") { LocalRotation = Quaternion.CreateFromYawPitchRoll(1.2f, 0, 0.2f), LocalScale = new Vector3(0.5f) });
                break;
            case "taken to the top": node.SetParent(null); break;
        }
    }

    // The world rotation and scale are kept once worked out: read before a change, they must still come out as
    // they do for the same tree never read before.
    [Theory]
    [InlineData("parent turned")]
    [InlineData("root scaled")]
    [InlineData("root pose set")]
    [InlineData("own turn")]
    [InlineData("moved to another parent")]
    [InlineData("taken to the top")]
    public void The_world_rotation_and_scale_follow_a_change_made_after_they_were_read(string change)
    {
        var node = Tree();
        // Reading all three makes the node keep its world values, which the change must then put
        // out of date.
        _ = (node.Rotation, node.LossyScale, node.Position);
        Change(node, change);
        var fresh = Tree();
        Change(fresh, change);

        // Both trees go through the same operations in the same order, so the results can be
        // compared exactly, with no tolerance.
        Assert.Equal(fresh.Rotation, node.Rotation);
        Assert.Equal(fresh.LossyScale, node.LossyScale);
        Assert.Equal(fresh.Position, node.Position);
    }

    [Fact]
    public void A_moving_node_takes_along_the_children_it_has_now_and_none_it_gave_away()
    {
        var parent = new Node("Parent");
        var kept = parent.Add(new Node("Kept") { LocalPosition = new Vector3(0, 1, 0) });
        var given = parent.Add(new Node("Given"));
        var dropped = parent.Add(new Node("Dropped"));
        given.SetParent(new Node("Elsewhere") { LocalPosition = new Vector3(5, 0, 0) });
        dropped.SetParent(null);
        // Read after the two have left, so their kept values belong to their new places and a
        // later move of the old parent must not alter them.
        _ = (kept.Position, given.Position, dropped.Position);

        parent.LocalPosition = new Vector3(10, 0, 0);
        var added = parent.Add(new Node("Added") { LocalPosition = new Vector3(0, 0, 1) });
        // The added node keeps a world position worked out with the parent at 10. The second move
        // has to reach it as well, or it would stay at (10, 0, 1).
        _ = added.Position;
        parent.LocalPosition = new Vector3(20, 0, 0);

        Assert.Equal(new Vector3(20, 1, 0), kept.Position);
        Assert.Equal(new Vector3(20, 0, 1), added.Position);
        // The given node stays at its new parent's 5, and the dropped one at its own local zero,
        // though the old parent went to 20.
        Assert.Equal(new Vector3(5, 0, 0), given.Position);
        Assert.Equal(Vector3.Zero, dropped.Position);
    }
}
