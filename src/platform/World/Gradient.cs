namespace ZembraPulse.Platform;

/// <summary>A colour key or an alpha key of a gradient, at a time from 0 to 1.</summary>
public readonly record struct GradientKey(float Time, Color Color);

/// <summary>
/// Colour over a span from 0 to 1, from colour keys and separate alpha keys, each blended linearly between
/// neighbours and held flat beyond the first and last. With no keys it is opaque white.
/// </summary>
public sealed class Gradient
{
    GradientKey[] colors = [];
    (float Time, float Alpha)[] alphas = [];

    public Gradient() { }

    public Gradient(ReadOnlySpan<GradientKey> colorKeys, ReadOnlySpan<(float Time, float Alpha)> alphaKeys) => SetKeys(colorKeys, alphaKeys);

    /// <summary>One colour, its own alpha throughout.</summary>
    public static Gradient Solid(Color c) => new([new(0, c)], [(0, c.A)]);

    /// <summary>From one colour to another, alpha included.</summary>
    public static Gradient Between(Color a, Color b) => new([new(0, a), new(1, b)], [(0, a.A), (1, b.A)]);

    public int Version { get; private set; }

    /// <summary>Replaces the keys; they are sorted by time. Reuses its arrays when the counts stay.</summary>
    public void SetKeys(ReadOnlySpan<GradientKey> colorKeys, ReadOnlySpan<(float Time, float Alpha)> alphaKeys)
    {
        if (colors.Length != colorKeys.Length) colors = new GradientKey[colorKeys.Length];
        if (alphas.Length != alphaKeys.Length) alphas = new (float, float)[alphaKeys.Length];
        colorKeys.CopyTo(colors);
        alphaKeys.CopyTo(alphas);
        Array.Sort(colors, static (a, b) => a.Time.CompareTo(b.Time));
        Array.Sort(alphas, static (a, b) => a.Time.CompareTo(b.Time));
        Version++;
    }

    public Color Evaluate(float t)
    {
        var c = Color.White;
        if (colors.Length > 0)
        {
            int i = 0;
            while (i < colors.Length && colors[i].Time <= t) i++;
            if (i == 0) c = colors[0].Color;
            else if (i == colors.Length) c = colors[^1].Color;
            else
            {
                var a = colors[i - 1];
                var b = colors[i];
                c = Color.Lerp(a.Color, b.Color, (t - a.Time) / (b.Time - a.Time));
            }
        }
        float alpha = 1;
        if (alphas.Length > 0)
        {
            int i = 0;
            while (i < alphas.Length && alphas[i].Time <= t) i++;
            if (i == 0) alpha = alphas[0].Alpha;
            else if (i == alphas.Length) alpha = alphas[^1].Alpha;
            else
            {
                var a = alphas[i - 1];
                var b = alphas[i];
                alpha = a.Alpha + (b.Alpha - a.Alpha) * (t - a.Time) / (b.Time - a.Time);
            }
        }
        return c with { A = alpha };
    }
}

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
