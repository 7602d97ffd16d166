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

    // What a step reads of each box, side by side in the order of the boxes, so that the passes over every box
    // run through memory in one line instead of visiting each box and its node. A box's own entry is taken
    // anew only when its node moved, it was placed, switched on or resized: a box that stands still costs
    // only its place in these lines.
    struct Entry
    {
        public Vector3 Min, Max, Centre, LastCentre;
        public Vector3 SweptMin, SweptMax;
        public bool Listens;
    }

    Entry[] entries = new Entry[128];
    readonly List<BoxTrigger> changed = new(128);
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
        box.system = this;
        boxes.Add(box);
        if (entries.Length < boxes.Count) Array.Resize(ref entries, entries.Length * 2);
        entries[box.index] = new Entry { Listens = box.Node.contactListeners > 0 };
        box.fresh = true;
        Changed(box);
    }

    internal void Remove(BoxTrigger box)
    {
        if (!Holds(box)) return;
        int i = box.index, end = boxes.Count - 1;
        var last = boxes[end];
        boxes[i] = last;
        entries[i] = entries[end];
        last.index = i;
        boxes.RemoveAt(end);
        box.index = -1;
        box.system = null;
    }

    bool Holds(BoxTrigger box) => box.index >= 0 && box.index < boxes.Count && boxes[box.index] == box;

    /// <summary>The box's node moved, or the box was resized: its entry is taken anew in the next step.</summary>
    internal void Changed(BoxTrigger box)
    {
        if (box.queued) return;
        box.queued = true;
        changed.Add(box);
    }

    /// <summary>Whether some component on the box's node listens changed.</summary>
    internal void ListensChanged(BoxTrigger box)
    {
        if (Holds(box)) entries[box.index].Listens = box.Node.contactListeners > 0;
    }

    /// <summary>Makes every box on the node or below it sweep nothing in its next step.</summary>
    public void Teleported(Node node)
    {
        if (node.boxCount > 0)
        {
            var list = node.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is BoxTrigger b)
                {
                    b.fresh = true;
                    if (b.system == this) Changed(b);
                }
        }
        for (int i = 0; i < node.ChildCount; i++) Teleported(node.GetChild(i));
    }

    public void Step()
    {
        for (int k = 0; k < changed.Count; k++)
        {
            var b = changed[k];
            b.queued = false;
            if (!Holds(b)) continue;
            ref var e = ref entries[b.index];
            b.now = b.WorldBox();
            (e.Min, e.Max) = b.now.Aabb();
            e.Centre = b.now.Centre;
            if (b.fresh) { e.LastCentre = e.Centre; b.fresh = false; }
        }
        changed.Clear();
        listening.Clear();
        int count = boxes.Count;
        for (int i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            var move = e.LastCentre - e.Centre;
            e.SweptMin = Vector3.Min(e.Min, e.Min + move);
            e.SweptMax = Vector3.Max(e.Max, e.Max + move);
            if (e.Listens) listening.Add(i);
        }
        found.Clear();
        next.Clear();
        for (int l = 0; l < listening.Count; l++)
        {
            int i = listening[l];
            var aMin = entries[i].SweptMin;
            var aMax = entries[i].SweptMax;
            for (int j = 0; j < count; j++)
            {
                ref var b = ref entries[j];
                // A pair of two listeners is tested once, from the listener first in the list.
                if (j == i || (b.Listens && j < i)) continue;
                if (aMin.X > b.SweptMax.X || b.SweptMin.X > aMax.X || aMin.Y > b.SweptMax.Y || b.SweptMin.Y > aMax.Y || aMin.Z > b.SweptMax.Z || b.SweptMin.Z > aMax.Z) continue;
                TestPair(i, j);
            }
        }
        found.Sort(static (x, y) => x.Time != y.Time ? x.Time.CompareTo(y.Time) : x.A.id != y.A.id ? x.A.id.CompareTo(y.A.id) : x.B.id.CompareTo(y.B.id));
        (touching, next) = (next, touching);
        // Boxes may be switched off or moved by the handlers; what the step found still stands.
        for (int i = 0; i < count; i++) entries[i].LastCentre = entries[i].Centre;
        for (int k = 0; k < found.Count; k++)
        {
            var (_, a, b) = found[k];
            if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) continue;
            Tell(a, b);
            Tell(b, a);
        }
    }

    // Two boxes whose swept bounds meet: the exact test of their paths.
    void TestPair(int i, int j)
    {
        BoxTrigger a = boxes[i], b = boxes[j];
        if (a.Node == b.Node) return;
        // The older box first, so that a pair reads the same whichever of them listens.
        if (b.id < a.id) { (a, b) = (b, a); (i, j) = (j, i); }
        var t = BoxSweep.FirstContact(a.now, entries[i].LastCentre, b.now, entries[j].LastCentre);
        if (t == null) return;
        long key = ((long)a.id << 32) | (uint)b.id;
        next.Add(key);
        if (!touching.Contains(key)) found.Add((t.Value, a, b));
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
