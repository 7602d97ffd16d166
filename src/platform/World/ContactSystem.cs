using System.Numerics;
using System.Runtime.InteropServices;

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

    // What a step reads of each box, side by side in the order of the boxes, so that the passes over every box
    // run through memory in one line instead of visiting each box and its node. A box's own entry is taken
    // anew only when its node moved, it was placed, switched on or resized: a box that stands still costs
    // only its place in these lines.
    struct Entry
    {
        public Vector3 Min, Max, Centre, LastCentre;
        public bool Listens;
    }

    // The bounds each box sweeps in the step, apart from the rest, so that the one pass that every step makes
    // over all the boxes reads no more than these few bytes a box and the line of them stays in the caches. A
    // box that stands still sweeps just its bounds; only those that moved since the last step are worked out.
    struct Swept
    {
        public Vector3 Min, Max;
    }

    Entry[] entries = new Entry[128];
    Swept[] swept = new Swept[128];
    readonly List<BoxTrigger> changed = new(128);
    // The boxes that moved in this step, whose swept bounds go back to their bounds in the next one.
    readonly List<BoxTrigger> moved = new(128);
    // The boxes on nodes where some component listens, in no particular order: a ball, a collector.
    readonly List<BoxTrigger> listening = new(8);
    int[] listenAt = new int[8];
    Swept[] listenSwept = new Swept[8];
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
        if (entries.Length < boxes.Count)
        {
            Array.Resize(ref entries, entries.Length * 2);
            Array.Resize(ref swept, entries.Length);
        }
        entries[box.index] = default;
        swept[box.index] = default;
        SetListens(box, box.Node.contactListeners > 0);
        box.fresh = true;
        Changed(box);
    }

    internal void Remove(BoxTrigger box)
    {
        if (!Holds(box)) return;
        SetListens(box, false);
        int i = box.index, end = boxes.Count - 1;
        var last = boxes[end];
        boxes[i] = last;
        entries[i] = entries[end];
        swept[i] = swept[end];
        last.index = i;
        boxes.RemoveAt(end);
        box.index = -1;
        box.system = null;
    }

    bool Holds(BoxTrigger box) => box.index >= 0 && box.index < boxes.Count && boxes[box.index] == box;

    void SetListens(BoxTrigger box, bool listens)
    {
        ref var e = ref entries[box.index];
        if (e.Listens == listens) return;
        e.Listens = listens;
        if (listens) listening.Add(box);
        else listening.Remove(box);
    }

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
        if (Holds(box)) SetListens(box, box.Node.contactListeners > 0);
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
        // What moved in the last step stood still since, unless it is among the changed below: it sweeps its bounds.
        for (int k = 0; k < moved.Count; k++)
        {
            var b = moved[k];
            if (!Holds(b)) continue;
            ref var e = ref entries[b.index];
            swept[b.index] = new Swept { Min = e.Min, Max = e.Max };
        }
        moved.Clear();
        for (int k = 0; k < changed.Count; k++)
        {
            FetchAhead(k);
            var b = changed[k];
            b.queued = false;
            if (!Holds(b)) continue;
            ref var e = ref entries[b.index];
            b.now = b.WorldBox();
            (e.Min, e.Max) = b.now.Aabb();
            e.Centre = b.now.Centre;
            if (b.fresh) { e.LastCentre = e.Centre; b.fresh = false; }
            var move = e.LastCentre - e.Centre;
            swept[b.index] = new Swept { Min = Vector3.Min(e.Min, e.Min + move), Max = Vector3.Max(e.Max, e.Max + move) };
            if (move != Vector3.Zero) moved.Add(b);
        }
        changed.Clear();
        found.Clear();
        next.Clear();
        FindPairs();
        found.Sort(static (x, y) => x.Time != y.Time ? x.Time.CompareTo(y.Time) : x.A.id != y.A.id ? x.A.id.CompareTo(y.A.id) : x.B.id.CompareTo(y.B.id));
        (touching, next) = (next, touching);
        // Boxes may be switched off or moved by the handlers; what the step found still stands. Only the boxes
        // that moved have a last centre other than their centre.
        for (int k = 0; k < moved.Count; k++)
        {
            var b = moved[k];
            if (Holds(b)) entries[b.index].LastCentre = entries[b.index].Centre;
        }
        for (int k = 0; k < found.Count; k++)
        {
            var (_, a, b) = found[k];
            if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) continue;
            Tell(a, b);
            Tell(b, a);
        }
    }

    // While one changed box is worked out, the memory of those a few places on is fetched, in the order the
    // work reads it: the box sixteen on; the node, the entries and the place in the list of the one eight on; the
    // parent of the one four on, whose world pose the box's own is made from.
    void FetchAhead(int k)
    {
        int n = changed.Count;
        if (k + 16 < n) Prefetch.Object(changed[k + 16], 3);
        if (k + 8 < n)
        {
            var soon = changed[k + 8];
            Prefetch.Object(soon.Node, 4);
            // Its place is not checked against the list here, which would wait for memory itself; a box that
            // left since only wastes the hint.
            if ((uint)soon.index < (uint)boxes.Count)
            {
                Prefetch.At(ref entries[soon.index]);
                Prefetch.At(ref swept[soon.index]);
                Prefetch.At(ref CollectionsMarshal.AsSpan(boxes)[soon.index]);
            }
        }
        if (k + 4 < n) Prefetch.Object(changed[k + 4].Node.Parent, 4);
    }

    // One pass over the swept bounds of every box tests them against those of all the listening boxes at once.
    void FindPairs()
    {
        int count = boxes.Count, listeners = listening.Count;
        if (listeners == 0) return;
        if (listenAt.Length < listeners)
        {
            listenAt = new int[listeners * 2];
            listenSwept = new Swept[listeners * 2];
        }
        var at = listenAt.AsSpan(0, listeners);
        var of = listenSwept.AsSpan(0, listeners);
        for (int l = 0; l < listeners; l++)
        {
            at[l] = listening[l].index;
            of[l] = swept[at[l]];
        }
        var all = swept.AsSpan(0, count);
        for (int j = 0; j < all.Length; j++)
        {
            ref var b = ref all[j];
            for (int l = 0; l < of.Length; l++)
            {
                ref var a = ref of[l];
                if (a.Min.X > b.Max.X || b.Min.X > a.Max.X || a.Min.Y > b.Max.Y || b.Min.Y > a.Max.Y || a.Min.Z > b.Max.Z || b.Min.Z > a.Max.Z) continue;
                int i = at[l];
                // A pair of two listeners is tested once, from the listener first in the list.
                if (j == i || (j < i && entries[j].Listens)) continue;
                TestPair(i, j);
            }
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
        // A box on a node where nothing listens, such as most of the road's objects, is told nothing: its
        // components are not looked through.
        if (own.Node.contactListeners == 0) return;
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
