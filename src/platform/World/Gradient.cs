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
