namespace ZembraPulse.Game.UI;

/// <summary>
/// A curve of keys (time, value, slope) evaluated by cubic Hermite interpolation between neighbours; before
/// the first key and after the last it holds the end value. Flights use one per axis.
/// </summary>
public sealed class MotionCurve
{
    readonly List<(float Time, float Value, float Slope)> keys = [];

    public MotionCurve(params (float Time, float Value, float Slope)[] keys)
    {
        foreach (var k in keys) AddKey(k.Time, k.Value, k.Slope);
    }

    public int KeyCount => keys.Count;

    /// <summary>Makes the curve anew from two keys, as a flight that is flown again does.</summary>
    public void Set((float Time, float Value, float Slope) first, (float Time, float Value, float Slope) second)
    {
        keys.Clear();
        AddKey(first.Time, first.Value, first.Slope);
        AddKey(second.Time, second.Value, second.Slope);
    }

    /// <summary>Adds a key, kept in time order.</summary>
    public void AddKey(float time, float value, float slope)
    {
        int i = 0;
        while (i < keys.Count && !(keys[i].Time > time)) i++;
        keys.Insert(i, (time, value, slope));
    }

    /// <summary>Adds a key whose slope runs through its neighbours (continuous first derivative at the key).</summary>
    public void AddSmoothKey(float time, float value)
    {
        AddKey(time, value, 0);
        int i = 0;
        while (i < keys.Count && !(keys[i].Time == time && keys[i].Value == value)) i++;
        if (i == keys.Count) i = -1;
        if (i <= 0 || i >= keys.Count - 1) return;
        var (t0, v0, _) = keys[i - 1];
        var (t2, v2, _) = keys[i + 1];
        keys[i] = (time, value, (v2 - v0) / (t2 - t0));
    }

    public float Evaluate(float time)
    {
        if (keys.Count == 0) return 0;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int i = 1;
        while (keys[i].Time < time) i++;
        var (t0, v0, m0) = keys[i - 1];
        var (t1, v1, m1) = keys[i];
        float dt = t1 - t0;
        float u = (time - t0) / dt;
        float u2 = u * u, u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * v0 + (u3 - 2 * u2 + u) * dt * m0 + (-2 * u3 + 3 * u2) * v1 + (u3 - u2) * dt * m1;
    }
}
