namespace ZembraPulse.Platform;

/// <summary>Small pictures drawn in code, for effects that need no picture file.</summary>
public static class ProceduralTextures
{
    /// <summary>A white spot, opaque in the middle and fading smoothly to nothing at its edge.</summary>
    public static Texture SoftDot(string name, int size)
    {
        var px = new byte[size * size * 4];
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x - c) / c, dy = (y - c) / c;
                float d = MathF.Min(1, MathF.Sqrt(dx * dx + dy * dy));
                float a = (1 - d * d) * (1 - d * d);
                byte b = (byte)(a * 255 + 0.5f);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = px[i + 3] = b;
            }
        return new Texture(name, size, size, px);
    }
}
