using System.Buffers;
using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>
/// One object of a scene: a name, a tag, an active switch, a transform, children and components.
/// Children are found by their fixed names; a path such as "Panel/0.BtnClose" walks down the tree.
/// </summary>
public sealed partial class Node
{
    // Children leave mostly near an end of the list: a pool's spare near the back, the oldest road object near
    // the front.
    readonly EndList<Node> children = new();
    readonly List<Component> components = [];
    bool activeSelf = true;
    // Boxes switched on here, and components switched on here that hear contacts: the contact system keeps
    // what it needs of them up to date as they change, instead of looking at every box in every step.
    internal int boxCount, contactListeners, rendererCount;
    // The node's one box and one listed renderer while it has just one of each, so that a move tells them without
    // looking through the components; null while it has none or several.
    BoxTrigger? soleBox;
    Renderer? soleRenderer;
    // The number of children, kept beside the counts above: a node that moves tells its children, and most
    // nodes that move every frame have none, so the move need not look into the list itself.
    int childCount;

    public Node(string name = "Node") => Name = name;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Node? Parent { get; private set; }
    public Scene? Scene { get; private set; }
    public bool IsDestroyed { get; private set; }
    public IReadOnlyList<Node> Children => children;
    public IReadOnlyList<Component> Components => components;
    public int ChildCount => children.Count;
    public Node GetChild(int index) => children[index];

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this node and all its parents are active and it belongs to a loaded scene.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n != null; n = n.Parent)
            {
                if (!n.activeSelf || n.IsDestroyed) return false;
                if (n.Parent == null) return n.Scene != null;
            }
            return false;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool was = ActiveInHierarchy;
        activeSelf = value;
        bool now = ActiveInHierarchy;
        if (was != now) PropagateActive(now);
    }

    // The callbacks may add or remove components and children on the way; the switch goes to those that were
    // there when it began. Their lists are copied into rented arrays, so that switching allocates nothing.
    internal void PropagateActive(bool active)
    {
        int n = components.Count;
        if (n > 0)
        {
            var own = ArrayPool<Component>.Shared.Rent(n);
            components.CopyTo(own);
            try
            {
                for (int i = 0; i < n; i++)
                {
                    var c = own[i];
                    if (!c.Enabled || c.IsDestroyed) continue;
                    if (active) c.Activate(); else c.Deactivate();
                }
            }
            finally { ArrayPool<Component>.Shared.Return(own, clearArray: true); }
        }
        n = children.Count;
        if (n == 0) return;
        var below = ArrayPool<Node>.Shared.Rent(n);
        children.CopyTo(below);
        try
        {
            for (int i = 0; i < n; i++)
                if (below[i].activeSelf) below[i].PropagateActive(active);
        }
        finally { ArrayPool<Node>.Shared.Return(below, clearArray: true); }
    }

    /// <summary>The listed renderers on this node take its world matrix again before they are next drawn.</summary>
    internal void TellRenderers()
    {
        if (soleRenderer is { world: { } sole } one)
        {
            sole.SlotOf(one).Moved = true;
            return;
        }
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Renderer { world: { } w } r) w.SlotOf(r).Moved = true;
    }

    internal void TellBoxes(bool moved)
    {
        if (soleBox is { } one)
        {
            if (moved) one.Moved();
            else one.system?.ListensChanged(one);
            return;
        }
        for (int i = 0; i < components.Count; i++)
            if (components[i] is BoxTrigger b)
            {
                if (moved) b.Moved();
                else b.system?.ListensChanged(b);
            }
    }

    internal void BoxOn(BoxTrigger box) => soleBox = ++boxCount == 1 ? box : null;

    // With one of several left, the move looks through the components again.
    internal void BoxOff()
    {
        boxCount--;
        soleBox = null;
    }

    internal void RendererOn(Renderer renderer) => soleRenderer = ++rendererCount == 1 ? renderer : null;

    internal void RendererOff()
    {
        rendererCount--;
        soleRenderer = null;
    }

    // ---- hierarchy --------------------------------------------------------------------------

    public Node Add(Node child)
    {
        child.SetParent(this);
        return child;
    }

    public Node Add(params Node[] nodes)
    {
        foreach (var n in nodes) n.SetParent(this);
        return this;
    }

    /// <summary>Moves this node under <paramref name="parent"/> (null: to the scene root).</summary>
    public void SetParent(Node? parent, bool worldPositionStays = false)
    {
        if (parent == Parent && (parent != null || Scene != null)) return;
        Matrix4x4 world = default;
        if (worldPositionStays) world = WorldMatrix;
        bool was = ActiveInHierarchy;
        if (Parent != null) Parent.RemoveChild(this);
        else Scene?.RemoveRoot(this);
        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            parent.childCount = parent.children.Count;
            SetSceneRecursive(parent.Scene);
        }
        if (worldPositionStays) SetWorldMatrix(world);
        else MarkDirty();
        bool now = ActiveInHierarchy;
        if (was != now) PropagateActive(now);
        Scene?.NodeAttached(this);
    }

    void RemoveChild(Node child)
    {
        children.Remove(child);
        childCount = children.Count;
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent?.children;
        if (list == null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    internal void AttachToScene(Scene? scene)
    {
        Parent?.RemoveChild(this);
        Parent = null;
        SetSceneRecursive(scene);
        MarkDirty();
    }

    void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var c in children) c.SetSceneRecursive(scene);
    }

    /// <summary>A direct child by name, or a path of names separated by "/". Null when absent.</summary>
    public Node? Find(string path)
    {
        Node? cur = this;
        var rest = path.AsSpan();
        while (true)
        {
            int cut = rest.IndexOf('/');
            var part = cut < 0 ? rest : rest[..cut];
            Node? next = null;
            foreach (var c in cur.children)
                if (!c.IsDestroyed && part.SequenceEqual(c.Name)) { next = c; break; }
            if (next == null || cut < 0) return next;
            cur = next;
            rest = rest[(cut + 1)..];
        }
    }

    /// <summary>A child that the scene must have: a missing one is logged as an error.</summary>
    public Node Child(string path)
    {
        var n = Find(path);
        if (n == null)
        {
            Log.Error("Missing child \"" + path + "\" under \"" + Name + "\"");
            return new Node(path);
        }
        return n;
    }

    /// <summary>Depth-first search of the whole subtree for a name.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name && !c.IsDestroyed) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public bool IsChildOf(Node other)
    {
        for (var n = this; n != null; n = n.Parent) if (n == other) return true;
        return false;
    }

    public string PathName => Parent == null ? Name : Parent.PathName + "/" + Name;

    // ---- destruction ------------------------------------------------------------------------

    /// <summary>Destroys the node at the end of the frame; it is hidden from searches at once.</summary>
    public static void Destroy(Node? node)
    {
        if (node == null || node.IsDestroyed) return;
        if (Stage.Current is { } stage && !stage.IsDestroying) stage.QueueDestroy(node);
        else node.DestroyNow();
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        if (Stage.Current is { } stage && !stage.IsDestroying) stage.QueueDestroy(component);
        else component.DestroyNow();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        foreach (var child in children.ToArray()) child.DestroyNow();
        foreach (var c in components.ToArray())
        {
            if (wasActive && c.Enabled && !c.IsDestroyed) c.Deactivate();
            c.DestroyNow();
        }
        IsDestroyed = true;
        if (Parent != null) Parent.RemoveChild(this);
        else Scene?.RemoveRoot(this);
        Scene?.NodeDetached(this);
        Parent = null;
        Scene = null;
    }

    public override string ToString() => PathName;
}
