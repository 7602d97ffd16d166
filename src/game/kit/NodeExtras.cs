/*
 * Hands a node to an action, then returns that node for chaining.
 */
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Kit;

public static class NodeExtras
{
    public static Node Also(this Node node, Action<Node> action)
    {
        action(node);
        return node;
    }
}
