namespace ZembraPulse.Platform;

/// <summary>A value over a span from 0 to 1, linear between keys and flat beyond the ends; with no keys it is 1.</summary>
public sealed class Curve
{
    readonly (float Time, float Value)[] keys;

    public Curve(params (float Time, float Value)[] keys)
    {
        this.keys = [.. keys];
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public static Curve Constant(float value) => new((0, value));

    public static Curve Linear(float from, float to) => new((0, from), (1, to));

    public float Evaluate(float t)
    {
        if (keys.Length == 0) return 1;
        if (t <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            return t1 > t0 ? v0 + (v1 - v0) * (t - t0) / (t1 - t0) : v1;
        }
        return keys[^1].Value;
    }
}
