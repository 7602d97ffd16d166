namespace ZembraPulse.Platform;

/// <summary>
/// Components that receive one loop callback. Removal during a pass leaves a hole that is closed after the
/// pass, and additions during a pass wait for the next one, so a pass never allocates.
/// </summary>
internal sealed class CallList
{
    readonly List<Component?> items = new(64);
    int holes;
    bool iterating;

    public int Count => items.Count - holes;

    public void Add(Component c) => items.Add(c);

    public void Remove(Component c)
    {
        int i = items.IndexOf(c);
        if (i < 0) return;
        if (iterating) { items[i] = null; holes++; }
        else items.RemoveAt(i);
    }

    public void Run(Action<Component> call, string what)
    {
        iterating = true;
        int n = items.Count;
        for (int i = 0; i < n; i++)
        {
            var c = items[i];
            if (c == null || !c.IsActiveAndEnabled) continue;
            try { call(c); }
            catch (Exception e) { Log.Exception(e, what + " of " + c); }
        }
        iterating = false;
        if (holes > 0)
        {
            items.RemoveAll(static c => c == null);
            holes = 0;
        }
    }
}
