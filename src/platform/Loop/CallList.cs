namespace ZembraPulse.Platform;

/// <summary>Which of a component's places in the call lists a list keeps.</summary>
internal enum CallSlot { Step, Frame, LateFrame }

/// <summary>
/// Components that receive one loop callback, in the order in which they were switched on. Each component knows
/// its place in the list, so that switching it off costs the same at any count: its place is emptied, and the
/// next pass closes the gaps as it goes. Additions during a pass wait for the next one, and a pass never
/// allocates.
/// </summary>
internal sealed class CallList(CallSlot slot)
{
    Component?[] items = new Component?[64];
    int count;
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
        if (place >= 0 && place < count && items[place] == c) return;
        // A list that fills while no pass runs (no steps while paused) closes its gaps before it grows.
        if (count == items.Length && !running) Close(0, 0);
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count] = c;
        place = count++;
    }

    public void Remove(Component c)
    {
        ref int place = ref Place(c);
        int i = place;
        if (i < 0 || i >= count || items[i] != c) return;
        // The gap is closed by the next pass, or by the running one when it has not passed it yet.
        items[i] = null;
        place = -1;
    }

    public void Run(Action<Component> call, string what)
    {
        running = true;
        int n = count, kept = 0;
        for (int i = 0; i < n; i++)
        {
            var c = Shift(i, ref kept);
            if (c == null || !c.IsActiveAndEnabled) continue;
            try { call(c); }
            catch (Exception e) { Log.Exception(e, what + " of " + c); }
        }
        running = false;
        // What was switched on during the pass follows, in its order.
        Close(n, kept);
    }

    // Moves the entries from `from` on down to `kept` on, in their order, and ends the list there.
    void Close(int from, int kept)
    {
        for (int i = from; i < count; i++) Shift(i, ref kept);
        count = kept;
    }

    // Moves entry i down to the first free place, over the gaps before it.
    Component? Shift(int i, ref int kept)
    {
        var c = items[i];
        if (c == null) return null;
        if (kept != i)
        {
            items[i] = null;
            items[kept] = c;
            Place(c) = kept;
        }
        kept++;
        return c;
    }
}
