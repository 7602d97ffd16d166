using ZembraPulse.Platform;

namespace ZembraPulse.Desktop;

/// <summary>Pictures made in code for the render check: sky faces and glow.</summary>
static class CheckPictures
{
    /// <summary>A sky face: deep indigo to violet toward the horizon, with stars above it.</summary>
    public static Texture SkyFace(string name, float topY, float bottomY, int seed)
    {
        const int size = 128;
        var px = new byte[size * size * 4];
        var random = new Random(seed);
        Color high = Color.Hex("#070620"), horizon = Color.Hex("#5a1f7a");
        for (int y = 0; y < size; y++)
        {
            // How high this row looks: 1 at the zenith, 0 at the horizon, negative below.
            float h = topY + (bottomY - topY) * (y + 0.5f) / size;
            var c = h >= 0 ? Color.Lerp(horizon, high, MathF.Pow(h, 0.6f)) : Color.Lerp(horizon, Color.Hex("#120a24"), MathF.Min(1, -h * 3));
            for (int x = 0; x < size; x++) Put(px, size, x, y, c);
        }
        for (int i = 0; i < 60; i++)
        {
            int x = random.Next(size), y = random.Next(size);
            float h = topY + (bottomY - topY) * (y + 0.5f) / size;
            if (h > 0.15f) Put(px, size, x, y, Color.Lerp(Color.Hex("#9aa4ff"), Color.White, (float)random.NextDouble()));
        }
        return new Texture(name, size, size, px);
    }

    /// <summary>A soft round glow, white in premultiplied alpha, for additive quads.</summary>
    public static Texture Glow()
    {
        const int size = 64;
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float a = MathF.Max(0, 1 - MathF.Sqrt(dx * dx + dy * dy));
                Put(px, size, x, y, new Color(1, 1, 1, a * a));
            }
        return new Texture("Glow", size, size, px);
    }

    static void Put(byte[] px, int size, int x, int y, Color c)
    {
        int i = (y * size + x) * 4;
        px[i] = (byte)(c.R * c.A * 255);
        px[i + 1] = (byte)(c.G * c.A * 255);
        px[i + 2] = (byte)(c.B * c.A * 255);
        px[i + 3] = (byte)(c.A * 255);
    }
}
