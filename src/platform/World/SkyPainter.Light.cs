using System.Numerics;

namespace ZembraPulse.Platform;

public static partial class SkyPainter
{
    /// <summary>The colour of the sky in one direction before the stars (opaque, channels 0 … 1).</summary>
    public static Vector3 Colour(Vector3 dir, Gradient heights, SkyPicture pic)
    {
        var g = heights.Evaluate(dir.Y);
        var c = new Vector3(g.R, g.G, g.B);
        foreach (var neb in pic.Nebulae)
        {
            if (neb.Radius <= 0) continue;
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(dir, Vector3.Normalize(neb.Direction)), -1, 1)) * 180 / MathF.PI;
            float fall = MathF.Exp(-angle * angle / (neb.Radius * neb.Radius * 0.5f));
            float grain = 0.65f + 0.35f * Noise(dir * 6 + new Vector3(pic.Seed));
            c += new Vector3(neb.Color.R, neb.Color.G, neb.Color.B) * (neb.Color.A * fall * grain);
        }
        return c;
    }

    // Each star is a direction. It lights the pixels around it on every face it falls on or near, each by the
    // true angle between the pixel's direction and the star's, so a star on an edge is whole on both faces.
    static void PaintStars(byte[][] pixels, int n, SkyPicture pic)
    {
        var random = new Random(pic.Seed);
        float pixel = MathF.PI / 2 / n;
        for (int s = 0; s < pic.StarCount; s++)
        {
            float z = random.NextSingle() * 2 - 1, a = random.NextSingle() * MathF.Tau, r = MathF.Sqrt(1 - z * z);
            var star = new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
            // Most stars are small and faint, a few large and bright; none is under a pixel across, so that a
            // face drawn larger than its size still shows round stars.
            float r1 = random.NextSingle(), r2 = random.NextSingle();
            float sigma = (0.7f + 0.8f * r1 * r1) * pixel * pic.StarSize;
            float bright = (0.2f + 0.8f * r2 * r2 * r2) * pic.StarBrightness;
            PaintStar(pixels, n, star, sigma, bright);
        }
    }

    // Adds a star's white light to opaque pixels, saturating at full brightness.
    internal static void PaintStar(byte[][] pixels, int n, Vector3 star, float sigma, float bright)
    {
        float pixel = MathF.PI / 2 / n;
        int reach = (int)MathF.Ceiling(3 * sigma / pixel) + 1;
        for (int f = 0; f < 6; f++)
        {
            if (!OnFace(f, star, out float u, out float v)) continue;
            int cx = (int)MathF.Floor((u + 1) / 2 * n), cy = (int)MathF.Floor((v + 1) / 2 * n);
            for (int y = Math.Max(0, cy - reach); y <= Math.Min(n - 1, cy + reach); y++)
                for (int x = Math.Max(0, cx - reach); x <= Math.Min(n - 1, cx + reach); x++)
                {
                    var d = Direction(f, (x + 0.5f) / n * 2 - 1, (y + 0.5f) / n * 2 - 1);
                    float angle = MathF.Acos(Math.Clamp(Vector3.Dot(d, star), -1, 1));
                    int add = (int)(255 * bright * MathF.Exp(-angle * angle / (2 * sigma * sigma)) + 0.5f);
                    if (add == 0) continue;
                    var px = pixels[f];
                    int i = (y * n + x) * 4;
                    for (int ch = 0; ch < 3; ch++) px[i + ch] = (byte)Math.Min(255, px[i + ch] + add);
                }
        }
    }

    static float Hash(Vector3 c, int seed)
    {
        unchecked
        {
            uint h = (uint)(int)c.X * 73856093u ^ (uint)(int)c.Y * 19349663u ^ (uint)(int)c.Z * 83492791u ^ (uint)seed * 2654435761u;
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    // Smooth value noise in space, 0 … 1, for the grain of the nebulae.
    static float Noise(Vector3 p)
    {
        var i = new Vector3(MathF.Floor(p.X), MathF.Floor(p.Y), MathF.Floor(p.Z));
        var f = p - i;
        f = f * f * (new Vector3(3) - 2 * f);
        float Corner(int x, int y, int z) => Hash(i + new Vector3(x, y, z), 77);
        float x00 = float.Lerp(Corner(0, 0, 0), Corner(1, 0, 0), f.X), x10 = float.Lerp(Corner(0, 1, 0), Corner(1, 1, 0), f.X);
        float x01 = float.Lerp(Corner(0, 0, 1), Corner(1, 0, 1), f.X), x11 = float.Lerp(Corner(0, 1, 1), Corner(1, 1, 1), f.X);
        return float.Lerp(float.Lerp(x00, x10, f.Y), float.Lerp(x01, x11, f.Y), f.Z);
    }
}
