using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>
/// Finds the contacts of the live boxes once in every fixed step, after the components and the movers. Pairs
/// are found by the boxes' swept bounds, then tested exactly; the new contacts of a step are told in the order
/// in which they happened on the way. Pairs in which no component on either node listens are skipped.
/// </summary>
public sealed class ContactSystem : IStepSystem
{
    readonly List<BoxTrigger> boxes = new(128);
    readonly List<(Vector3 Min, Vector3 Max)> swept = new(128);
    HashSet<long> touching = new(256), next = new(256);
    readonly List<(float Time, BoxTrigger A, BoxTrigger B)> found = new(32);
    readonly List<Component> listeners = new(8);
    int nextId;

    ContactSystem(Stage stage) => stage.NodeTeleported += Teleported;

    /// <summary>Runs after the movers (order 0), so it sees where they carried the boxes.</summary>
    public int Order => 100;

    public static ContactSystem Of(Stage stage)
    {
        if (stage.StepSystem<ContactSystem>() is { } s) return s;
        var system = new ContactSystem(stage);
        stage.AddStepSystem(system);
        return system;
    }

    public int BoxCount => boxes.Count;

    internal void Add(BoxTrigger box)
    {
        if (boxes.Contains(box)) return;
        box.id = ++nextId;
        boxes.Add(box);
    }

    internal void Remove(BoxTrigger box) => boxes.Remove(box);

    /// <summary>Makes every box on the node or below it sweep nothing in its next step.</summary>
    public void Teleported(Node node)
    {
        foreach (var b in boxes) if (b.Node.IsChildOf(node)) b.fresh = true;
    }

    public void Step()
    {
        swept.Clear();
        for (int i = 0; i < boxes.Count; i++)
        {
            var b = boxes[i];
            b.now = b.WorldBox();
            if (b.fresh) { b.lastCentre = b.now.Centre; b.fresh = false; }
            var (min, max) = b.now.Aabb();
            var move = b.lastCentre - b.now.Centre;
            swept.Add((Vector3.Min(min, min + move), Vector3.Max(max, max + move)));
            b.listens = Listens(b.Node);
        }
        found.Clear();
        next.Clear();
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                TestPair(i, j);
        found.Sort(static (x, y) => x.Time != y.Time ? x.Time.CompareTo(y.Time) : x.A.id != y.A.id ? x.A.id.CompareTo(y.A.id) : x.B.id.CompareTo(y.B.id));
        (touching, next) = (next, touching);
        // Boxes may be switched off or moved by the handlers; what the step found still stands.
        for (int i = 0; i < boxes.Count; i++) boxes[i].lastCentre = boxes[i].now.Centre;
        for (int k = 0; k < found.Count; k++)
        {
            var (_, a, b) = found[k];
            if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) continue;
            Tell(a, b);
            Tell(b, a);
        }
    }

    void TestPair(int i, int j)
    {
        var a = boxes[i];
        var b = boxes[j];
        if ((!a.listens && !b.listens) || a.Node == b.Node) return;
        var (amin, amax) = swept[i];
        var (bmin, bmax) = swept[j];
        if (amin.X > bmax.X || bmin.X > amax.X || amin.Y > bmax.Y || bmin.Y > amax.Y || amin.Z > bmax.Z || bmin.Z > amax.Z) return;
        var t = BoxSweep.FirstContact(a.now, a.lastCentre, b.now, b.lastCentre);
        if (t == null) return;
        long key = a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;
        next.Add(key);
        if (!touching.Contains(key)) found.Add((t.Value, a, b));
    }

    // Indexed loops: the node hands out its components as an interface, whose enumerator would be garbage.
    static bool Listens(Node node)
    {
        var list = node.Components;
        for (int i = 0; i < list.Count; i++) if (list[i].Callbacks.Contact && list[i].IsActiveAndEnabled) return true;
        return false;
    }

    void Tell(BoxTrigger own, BoxTrigger other)
    {
        listeners.Clear();
        var list = own.Node.Components;
        for (int i = 0; i < list.Count; i++) if (list[i].Callbacks.Contact) listeners.Add(list[i]);
        var contact = new Contact(other.Node, other, own);
        foreach (var c in listeners)
        {
            if (!c.IsActiveAndEnabled) continue;
            try { c.OnContact(contact); }
            catch (Exception e) { Log.Exception(e, "OnContact of " + c); }
        }
    }
}
