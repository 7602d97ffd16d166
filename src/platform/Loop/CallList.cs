namespace ZembraPulse.Platform;

/// <summary>Which of a component's places in the call lists a list keeps.</summary>
internal enum CallSlot { Step, Frame, LateFrame }

/// <summary>
/// Components that receive one loop callback, in the order in which they were switched on. Each component knows
/// its place in the list, so that switching it off costs the same at any count: its place is emptied, and once a
/// quarter of the places are empty a pass closes the gaps as it goes. Additions during a pass wait for the next
/// one, and a pass never allocates.
/// </summary>
internal sealed class CallList(CallSlot slot)
{
    // A struct around each entry, so that storing one is a plain store without the check of an array of a class.
    struct Entry { public Component? C; }

    Entry[] items = new Entry[64];
    int count, gaps;
    bool running;

    ref int Place(Component c)
    {
        if (slot == CallSlot.Step) return ref c.stepPlace;
        if (slot == CallSlot.Frame) return ref c.framePlace;
        return ref c.lateFramePlace;
    }

    public void Add(Component c)
    {
        ref int place = ref Place(c);
        if (place >= 0 && place < count && items[place].C == c) return;
        // A list that fills while no pass runs (no steps while paused) closes its gaps before it grows.
        if (count == items.Length && !running) Close(0, 0);
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count].C = c;
        place = count++;
    }

    public void Remove(Component c)
    {
        ref int place = ref Place(c);
        int i = place;
        if (i < 0 || i >= count || items[i].C != c) return;
        items[i].C = null;
        place = -1;
        gaps++;
    }

    public void Run(Action<Component> call, string what)
    {
        running = true;
        int n = count;
        if (gaps * 4 <= n)
        {
            for (int i = 0; i < n; i++)
            {
                FetchAhead(i, n);
                var c = items[i].C;
                if (c != null && c.IsActiveAndEnabled) Call(call, c, what);
            }
            running = false;
            return;
        }
        // Gaps counted during this pass that it closes itself are counted once more: that only brings the next
        // closing pass a little sooner.
        gaps = 0;
        int kept = 0;
        for (int i = 0; i < n; i++)
        {
            FetchAhead(i, n);
            var c = Shift(i, ref kept);
            if (c != null && c.IsActiveAndEnabled) Call(call, c, what);
        }
        running = false;
        // What was switched on during the pass follows, in its order.
        Close(n, kept);
    }

    // While one component is called, the memory of those a few places on is fetched: the component eight on,
    // then the node of the one four on, which that component's call is likely to work on.
    void FetchAhead(int i, int n)
    {
        if (i + 8 < n) Prefetch.Object(items[i + 8].C, 2);
        if (i + 4 < n && items[i + 4].C is { } soon) Prefetch.Object(soon.Node, 4);
    }

    static void Call(Action<Component> call, Component c, string what)
    {
        try { call(c); }
        catch (Exception e) { Log.Exception(e, what + " of " + c); }
    }

    // Moves the entries from `from` on down to `kept` on, in their order, and ends the list there.
    void Close(int from, int kept)
    {
        for (int i = from; i < count; i++) Shift(i, ref kept);
        count = kept;
        if (from == 0) gaps = 0;
    }

    // Moves entry i down to the first free place, over the gaps before it.
    Component? Shift(int i, ref int kept)
    {
        var c = items[i].C;
        if (c == null) return null;
        if (kept != i)
        {
            items[i].C = null;
            items[kept].C = c;
            Place(c) = kept;
        }
        kept++;
        return c;
    }
}
