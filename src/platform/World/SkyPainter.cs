using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>A soft patch of coloured haze on the sky, centred on a direction, <see cref="Radius"/> degrees across.</summary>
public readonly record struct Nebula(Vector3 Direction, float Radius, Color Color);

/// <summary>How a painted sky looks: colours from below to above the horizon, stars, and hazy nebulae.</summary>
public sealed class SkyPicture
{
    /// <summary>Colour by height on the sky, from straight down (-1) through the horizon (0) to straight up (1).</summary>
    public GradientKey[] Heights { get; set; } = [new(-1, Color.Hex("#05030F")), new(0, Color.Hex("#2A1650")), new(1, Color.Hex("#070418"))];

    /// <summary>Stars per thousand cells of the sky grid; 0 for none.</summary>
    public float StarDensity { get; set; } = 60;
    public float StarBrightness { get; set; } = 1;
    public int Seed { get; set; } = 1;
    public Nebula[] Nebulae { get; set; } = [];
    public int FaceSize { get; set; } = 256;
}

/// <summary>
/// Paints the six faces of a sky in code. Every pixel is coloured from its direction alone, so the faces meet
/// without seams. Faces follow the sky's layout: +X, -X, +Y, -Y, +Z, -Z, each seen from inside, top edge up.
/// </summary>
public static class SkyPainter
{
    public static Sky Paint(string name, SkyPicture picture)
    {
        var faces = new Texture[6];
        for (int f = 0; f < 6; f++) faces[f] = PaintFace(name + "_" + f, f, picture);
        return new Sky(name, faces);
    }

    /// <summary>A sky from six pictures named by the way they face, as skies are usually stored.</summary>
    public static Sky FromFaces(string name, Texture front, Texture back, Texture left, Texture right, Texture up, Texture down) =>
        new(name, [right, left, up, down, front, back]);

    /// <summary>The world direction of a point on a face, with u and v from -1 (left, top) to 1 (right, bottom).</summary>
    public static Vector3 Direction(int face, float u, float v) => Vector3.Normalize(face switch
    {
        0 => new Vector3(1, -v, -u),
        1 => new Vector3(-1, -v, u),
        2 => new Vector3(u, 1, v),
        3 => new Vector3(u, -1, -v),
        4 => new Vector3(u, -v, 1),
        _ => new Vector3(-u, -v, -1),
    });

    static Texture PaintFace(string name, int face, SkyPicture pic)
    {
        int n = Math.Max(4, pic.FaceSize);
        var px = new byte[n * n * 4];
        var gradient = new Gradient(pic.Heights, [(0, 1f)]);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                var dir = Direction(face, (x + 0.5f) / n * 2 - 1, (y + 0.5f) / n * 2 - 1);
                var c = Colour(dir, gradient, pic);
                int i = (y * n + x) * 4;
                px[i] = Byte(c.X);
                px[i + 1] = Byte(c.Y);
                px[i + 2] = Byte(c.Z);
                px[i + 3] = 255;
            }
        return new Texture(name, n, n, px) { Smooth = true };
    }

    /// <summary>The colour of the sky in one direction (opaque, channels 0 … 1).</summary>
    public static Vector3 Colour(Vector3 dir, Gradient heights, SkyPicture pic)
    {
        var g = heights.Evaluate(dir.Y);
        var c = new Vector3(g.R, g.G, g.B);
        foreach (var neb in pic.Nebulae)
        {
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(dir, Vector3.Normalize(neb.Direction)), -1, 1)) * 180 / MathF.PI;
            float fall = MathF.Exp(-angle * angle / (neb.Radius * neb.Radius * 0.5f));
            float grain = 0.65f + 0.35f * Noise(dir * 6 + new Vector3(pic.Seed));
            c += new Vector3(neb.Color.R, neb.Color.G, neb.Color.B) * (neb.Color.A * fall * grain);
        }
        if (pic.StarDensity > 0) c += new Vector3(Stars(dir, pic));
        return c;
    }

    // Stars sit in the cells of a grid over space: a cell holds one with a chance set by the density, at a
    // point of its own, and lights the directions that pass close to it.
    static float Stars(Vector3 dir, SkyPicture pic)
    {
        const float cells = 40;
        var p = dir * cells;
        var cell = new Vector3(MathF.Floor(p.X), MathF.Floor(p.Y), MathF.Floor(p.Z));
        float light = 0;
        for (int dz = -1; dz <= 1; dz++)
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    var c = cell + new Vector3(dx, dy, dz);
                    if (Hash(c, pic.Seed) * 1000 > pic.StarDensity) continue;
                    var star = c + new Vector3(Hash(c, pic.Seed + 1), Hash(c, pic.Seed + 2), Hash(c, pic.Seed + 3));
                    float d = Vector3.Distance(Vector3.Normalize(star) * cells, p);
                    float size = 0.05f + 0.12f * Hash(c, pic.Seed + 4);
                    light += MathF.Exp(-d * d / (size * size)) * (0.4f + 0.6f * Hash(c, pic.Seed + 5));
                }
        return light * pic.StarBrightness;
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

    // Smooth value noise in space, 0 … 1.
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

    static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255 + 0.5f), 0, 255);
}
