namespace ZembraPulse.Platform;

/// <summary>A colour key or an alpha key of a gradient, at a time from 0 to 1.</summary>
public readonly record struct GradientKey(float Time, Color Color) : ITimedKey;

/// <summary>A key of a gradient: something at a time from 0 to 1.</summary>
interface ITimedKey
{
    float Time { get; }
}

/// <summary>
/// Colour over a span from 0 to 1, from colour keys and separate alpha keys, each blended linearly between
/// neighbours and held flat beyond the first and last. With no keys it is opaque white.
/// </summary>
public sealed class Gradient
{
    GradientKey[] colors = [];
    AlphaKey[] alphas = [];

    readonly record struct AlphaKey(float Time, float Alpha) : ITimedKey;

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
        if (alphas.Length != alphaKeys.Length) alphas = new AlphaKey[alphaKeys.Length];
        colorKeys.CopyTo(colors);
        for (int i = 0; i < alphaKeys.Length; i++) alphas[i] = new AlphaKey(alphaKeys[i].Time, alphaKeys[i].Alpha);
        Array.Sort(colors, static (a, b) => a.Time.CompareTo(b.Time));
        Array.Sort(alphas, static (a, b) => a.Time.CompareTo(b.Time));
        Version++;
    }

    public Color Evaluate(float t)
    {
        var c = Color.White;
        if (colors.Length > 0)
            c = Locate(colors, t, out var a, out var b) ? Color.Lerp(a.Color, b.Color, (t - a.Time) / (b.Time - a.Time)) : a.Color;
        float alpha = 1;
        if (alphas.Length > 0)
            alpha = Locate(alphas, t, out var a, out var b) ? a.Alpha + (b.Alpha - a.Alpha) * (t - a.Time) / (b.Time - a.Time) : a.Alpha;
        return c with { A = alpha };
    }

    /// <summary>
    /// Where <paramref name="t"/> falls among keys sorted by time: true with the keys on either side, or false with
    /// the first or last key when it lies beyond them.
    /// </summary>
    static bool Locate<TKey>(TKey[] keys, float t, out TKey a, out TKey b) where TKey : struct, ITimedKey
    {
        int i = 0;
        while (i < keys.Length && keys[i].Time <= t) i++;
        if (i == 0 || i == keys.Length)
        {
            a = b = keys[i == 0 ? 0 : keys.Length - 1];
            return false;
        }
        a = keys[i - 1];
        b = keys[i];
        return true;
    }
}
