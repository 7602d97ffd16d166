using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>
/// Finds the contacts of the live boxes once in every fixed step, after the components and the movers. Only a
/// box on a node where some component listens can start a contact, and listeners are few (a ball, a
/// collector), so each listening box is tested against every other box by their swept bounds, then exactly:
/// a step costs the number of boxes times the few listeners, never the boxes' square. The new contacts of a
/// step are told in the order in which they happened on the way.
/// </summary>
public sealed class ContactSystem : IStepSystem
{
    readonly List<BoxTrigger> boxes = new(128);
    readonly List<int> listening = new(8);

    // What the pair pass reads of each box, side by side in the order of the boxes, so that testing a listener
    // against every other box runs through memory in one line instead of visiting each box and its node.
    struct Bounds
    {
        public Vector3 Min, Max;
        public bool Listens;
    }

    Bounds[] bounds = new Bounds[128];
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

    // A box knows its place in the list, so that a pooled object switched on and off costs the same at any count.
    internal void Add(BoxTrigger box)
    {
        if (Holds(box)) return;
        box.id = ++nextId;
        box.index = boxes.Count;
        boxes.Add(box);
    }

    internal void Remove(BoxTrigger box)
    {
        if (!Holds(box)) return;
        var last = boxes[^1];
        boxes[box.index] = last;
        last.index = box.index;
        boxes.RemoveAt(boxes.Count - 1);
        box.index = -1;
    }

    bool Holds(BoxTrigger box) => box.index >= 0 && box.index < boxes.Count && boxes[box.index] == box;

    /// <summary>Makes every box on the node or below it sweep nothing in its next step.</summary>
    public void Teleported(Node node)
    {
        var list = node.Components;
        for (int i = 0; i < list.Count; i++) if (list[i] is BoxTrigger b) b.fresh = true;
        for (int i = 0; i < node.ChildCount; i++) Teleported(node.GetChild(i));
    }

    public void Step()
    {
        listening.Clear();
        if (bounds.Length < boxes.Count) Array.Resize(ref bounds, Math.Max(boxes.Count, bounds.Length * 2));
        for (int i = 0; i < boxes.Count; i++)
        {
            var b = boxes[i];
            int version = b.Node.TransformVersion;
            if (b.shapeChanged || version != b.seenVersion)
            {
                b.now = b.WorldBox();
                (b.boundsMin, b.boundsMax) = b.now.Aabb();
                b.seenVersion = version;
                b.shapeChanged = false;
            }
            if (b.fresh) { b.lastCentre = b.now.Centre; b.fresh = false; }
            var move = b.lastCentre - b.now.Centre;
            ref var e = ref bounds[i];
            e.Min = Vector3.Min(b.boundsMin, b.boundsMin + move);
            e.Max = Vector3.Max(b.boundsMax, b.boundsMax + move);
            e.Listens = Listens(b.Node);
            if (e.Listens) listening.Add(i);
        }
        found.Clear();
        next.Clear();
        for (int l = 0; l < listening.Count; l++)
        {
            int i = listening[l];
            var a = bounds[i];
            for (int j = 0; j < boxes.Count; j++)
            {
                ref var b = ref bounds[j];
                // A pair of two listeners is tested once, from the listener first in the list.
                if (j == i || (b.Listens && j < i)) continue;
                if (a.Min.X > b.Max.X || b.Min.X > a.Max.X || a.Min.Y > b.Max.Y || b.Min.Y > a.Max.Y || a.Min.Z > b.Max.Z || b.Min.Z > a.Max.Z) continue;
                TestPair(boxes[i], boxes[j]);
            }
        }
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

    // Two boxes whose swept bounds meet: the exact test of their paths.
    void TestPair(BoxTrigger a, BoxTrigger b)
    {
        if (a.Node == b.Node) return;
        // The older box first, so that a pair reads the same whichever of them listens.
        if (b.id < a.id) (a, b) = (b, a);
        var t = BoxSweep.FirstContact(a.now, a.lastCentre, b.now, b.lastCentre);
        if (t == null) return;
        long key = ((long)a.id << 32) | (uint)b.id;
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
