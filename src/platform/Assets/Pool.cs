namespace ZembraPulse.Platform;

/// <summary>
/// Reuses the copies of one template, for the road's objects and the rows of long lists. <see cref="Release"/>
/// hides a copy (its components get <c>OnDisable</c>) and keeps it as a spare; <see cref="Get"/> shows a spare
/// again (<c>OnEnable</c>) or makes a new copy when none is left. Spares wait under <see cref="Holder"/> when one is
/// given, else where they were released. A spare destroyed in the meantime, for example with its scene, is dropped.
/// </summary>
public sealed class Pool(Template template, Node? holder = null)
{
    readonly Stack<Node> spares = new();
    readonly HashSet<Node> lent = [];

    public Template Template { get; } = template;
    public Node? Holder { get; } = holder;

    /// <summary>Copies handed out and not yet released.</summary>
    public int LentCount => lent.Count;

    /// <summary>Spares ready to be handed out, not counting any destroyed since.</summary>
    public int SpareCount => spares.Count(n => !n.IsDestroyed);

    /// <summary>Makes hidden spares until there are <paramref name="count"/> of them.</summary>
    public void Prewarm(int count)
    {
        for (int i = SpareCount; i < count; i++) spares.Push(Template.Instantiate(Holder, active: false));
    }

    /// <summary>A shown copy under <paramref name="parent"/> (null: under the holder's scene root, or where it was).</summary>
    public Node Get(Node? parent = null)
    {
        Node? node = null;
        while (spares.Count > 0 && node == null)
        {
            var n = spares.Pop();
            if (!n.IsDestroyed) node = n;
        }
        if (node == null) node = Template.Instantiate(parent, active: false);
        else if (parent != null && node.Parent != parent) node.SetParent(parent);
        else if (parent == null && Holder != null && node.Parent == Holder) (Stage.Current ?? throw new InvalidOperationException("No stage")).Spawn(node);
        lent.Add(node);
        node.SetActive(true);
        return node;
    }

    /// <summary>A shown copy's component of type <typeparamref name="T"/>.</summary>
    public T Get<T>(Node? parent = null) where T : class => Get(parent).Require<T>();

    /// <summary>Hides a copy and keeps it as a spare. Releasing a spare again changes nothing.</summary>
    public void Release(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (!lent.Remove(node))
        {
            if (spares.Contains(node)) return;
            throw new ArgumentException(node + " was not handed out by the pool of " + Template.Name);
        }
        if (node.IsDestroyed) return;
        node.SetActive(false);
        if (Holder != null && !Holder.IsDestroyed) node.SetParent(Holder);
        spares.Push(node);
    }

    /// <summary>Releases every copy still handed out, as a list does before it is filled again.</summary>
    public void ReleaseAll()
    {
        foreach (var node in lent.ToArray()) Release(node);
    }
}
