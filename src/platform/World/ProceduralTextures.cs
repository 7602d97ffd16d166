namespace ZembraPulse.Platform;

/// <summary>Small pictures drawn in code, for effects that need no picture file.</summary>
public static class ProceduralTextures
{
    /// <summary>A white spot, opaque in the middle and fading smoothly to nothing at its edge.</summary>
    public static Texture SoftDot(string name, int size) => Radial(name, size, static d =>
    {
        d = MathF.Min(1, d);
        return (1 - d * d) * (1 - d * d);
    });

    /// <summary>A white ring with soft edges, <paramref name="thickness"/> of the radius wide, for rings that grow and fade.</summary>
    public static Texture Ring(string name, int size, float thickness = 0.15f) => Radial(name, size, d =>
    {
        float off = MathF.Abs(d - (1 - thickness)) / thickness;
        return off >= 1 ? 0 : (1 - off * off) * (1 - off * off);
    });

    // A white square picture whose alpha depends only on the distance from its centre (1 at the middle of an edge).
    static Texture Radial(string name, int size, Func<float, float> alphaAt)
    {
        var px = new byte[size * size * 4];
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x - c) / c, dy = (y - c) / c;
                byte b = (byte)(alphaAt(MathF.Sqrt(dx * dx + dy * dy)) * 255 + 0.5f);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = px[i + 3] = b;
            }
        return new Texture(name, size, size, px);
    }
}
