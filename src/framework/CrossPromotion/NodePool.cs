using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>Keeps made rows for reuse: hands out a kept one or makes a new one, and takes all given out back.</summary>
public sealed class NodePool(Func<Node> make)
{
    readonly Stack<Node> kept = new();
    readonly List<Node> givenOut = [];

    public IReadOnlyList<Node> GivenOut => givenOut;

    public Node Take()
    {
        var node = kept.Count > 0 ? kept.Pop() : make();
        node.SetActive(true);
        givenOut.Add(node);
        return node;
    }

    public void ReleaseAll()
    {
        foreach (var node in givenOut)
        {
            if (node.IsDestroyed) continue;
            node.SetActive(false);
            kept.Push(node);
        }
        givenOut.Clear();
    }
}
