namespace ZembraPulse.Platform;

/// <summary>A named set of root nodes, built whole and then brought to life.</summary>
public sealed class Scene
{
    readonly List<Node> roots = [];
    internal readonly List<Component> pendingCreate = [];

    internal Scene(string name, bool live)
    {
        Name = name;
        IsLive = live;
    }

    public string Name { get; }
    public IReadOnlyList<Node> Roots => roots;

    /// <summary>False while the scene is being built or held back: its components wait for <c>OnCreate</c>.</summary>
    public bool IsLive { get; private set; }

    public Node AddRoot(Node node)
    {
        if (node.Parent != null) node.SetParent(null);
        else node.Scene?.RemoveRoot(node);
        roots.Add(node);
        node.AttachToScene(this);
        NodeAttached(node);
        return node;
    }

    /// <summary>A root node by name, or a path below it.</summary>
    public Node? Find(string path)
    {
        int slash = path.IndexOf('/');
        string first = slash < 0 ? path : path[..slash];
        foreach (var r in roots)
            if (r.Name == first && !r.IsDestroyed)
                return slash < 0 ? r : r.Find(path[(slash + 1)..]);
        return null;
    }

    public Node? FindDeep(string name)
    {
        foreach (var r in roots)
        {
            if (r.Name == name && !r.IsDestroyed) return r;
            if (r.FindDeep(name) is { } n) return n;
        }
        return null;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in roots)
            if (r.GetInChildren<T>(includeInactive) is { } c) return c;
        return null;
    }

    internal void RemoveRoot(Node node) => roots.Remove(node);

    internal void NodeAttached(Node node)
    {
        if (!IsLive)
        {
            Collect(node, pendingCreate);
            return;
        }
        // A node moved within a live scene, as a pooled object is, has nothing left to create.
        if (!HasUncreated(node)) { if (node.ActiveInHierarchy) node.PropagateActive(true); return; }
        var list = new List<Component>();
        Collect(node, list);
        foreach (var c in list) c.Create();
        if (node.ActiveInHierarchy) node.PropagateActive(true);
    }

    internal void NodeDetached(Node node) { }

    internal void ComponentAdded(Component c)
    {
        if (!IsLive) { pendingCreate.Add(c); return; }
        c.Create();
        if (c.Enabled && c.Node.ActiveInHierarchy && !c.IsDestroyed) c.Activate();
    }

    static bool HasUncreated(Node node)
    {
        var own = node.Components;
        for (int i = 0; i < own.Count; i++) if (!own[i].created && !own[i].IsDestroyed) return true;
        for (int i = 0; i < node.ChildCount; i++) if (HasUncreated(node.GetChild(i))) return true;
        return false;
    }

    static void Collect(Node node, List<Component> into)
    {
        foreach (var c in node.Components) if (!c.IsDestroyed && !into.Contains(c)) into.Add(c);
        foreach (var child in node.Children) Collect(child, into);
    }

    /// <summary>Brings a built scene to life: every component gets <c>OnCreate</c>, then the active ones <c>OnEnable</c>.</summary>
    internal void GoLive()
    {
        if (IsLive) return;
        IsLive = true;
        var list = pendingCreate.ToArray();
        pendingCreate.Clear();
        foreach (var c in list) c.Create();
        foreach (var r in roots.ToArray())
            if (r.ActiveInHierarchy) r.PropagateActive(true);
    }

    internal void DestroyAll()
    {
        foreach (var r in roots.ToArray()) r.DestroyNow();
        roots.Clear();
    }

    public override string ToString() => "Scene " + Name;
}
