using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>A soft patch of coloured haze on the sky, centred on a direction, <see cref="Radius"/> degrees across.</summary>
public readonly record struct Nebula(Vector3 Direction, float Radius, Color Color);

/// <summary>How a painted sky looks: colours from below to above the horizon, stars, and hazy nebulae.</summary>
public sealed class SkyPicture
{
    /// <summary>Colour by height on the sky, from straight down (-1) through the horizon (0) to straight up (1).</summary>
    public GradientKey[] Heights { get; set; } = [new(-1, Color.Hex("#05030F")), new(0, Color.Hex("#2A1650")), new(1, Color.Hex("#070418"))];

    /// <summary>Stars over the whole sky; 0 for none.</summary>
    public int StarCount { get; set; } = 1500;
    public float StarBrightness { get; set; } = 1;

    /// <summary>Scales the stars, which are about a pixel of a face across.</summary>
    public float StarSize { get; set; } = 1;

    public int Seed { get; set; } = 1;
    public Nebula[] Nebulae { get; set; } = [];
    /// <summary>Pixels along a face's edge; a portrait view shows a face at about twice this across.</summary>
    public int FaceSize { get; set; } = 512;
}

/// <summary>
/// Paints the six faces of a sky in code. Every pixel is coloured from its direction alone, so the faces meet
/// without seams. Faces follow the sky's layout: +X, -X, +Y, -Y, +Z, -Z, each seen from inside, top edge up.
/// </summary>
public static partial class SkyPainter
{
    /// <summary>Paints a sky. It touches nothing shared, so it may run away from the main thread.</summary>
    public static Sky Paint(string name, SkyPicture picture) => new(name, PaintFaces(name, picture));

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

    // Where a direction meets a face's plane, when it points well toward that face.
    static bool OnFace(int face, Vector3 d, out float u, out float v)
    {
        float m = face switch { 0 => d.X, 1 => -d.X, 2 => d.Y, 3 => -d.Y, 4 => d.Z, _ => -d.Z };
        u = v = 0;
        if (m < 0.3f) return false;
        (u, v) = face switch
        {
            0 => (-d.Z / m, -d.Y / m),
            1 => (d.Z / m, -d.Y / m),
            2 => (d.X / m, d.Z / m),
            3 => (d.X / m, -d.Z / m),
            4 => (d.X / m, -d.Y / m),
            _ => (-d.X / m, -d.Y / m),
        };
        return MathF.Abs(u) < 1.2f && MathF.Abs(v) < 1.2f;
    }

    static Texture[] PaintFaces(string name, SkyPicture pic)
    {
        int n = Math.Max(4, pic.FaceSize);
        var gradient = new Gradient(pic.Heights, [(0, 1f)]);
        var pixels = new byte[6][];
        for (int f = 0; f < 6; f++)
        {
            var px = pixels[f] = new byte[n * n * 4];
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    var c = Colour(Direction(f, (x + 0.5f) / n * 2 - 1, (y + 0.5f) / n * 2 - 1), gradient, pic);
                    int i = (y * n + x) * 4;
                    px[i] = Byte(c.X);
                    px[i + 1] = Byte(c.Y);
                    px[i + 2] = Byte(c.Z);
                    px[i + 3] = 255;
                }
        }
        PaintStars(pixels, n, pic);
        var faces = new Texture[6];
        for (int f = 0; f < 6; f++) faces[f] = new Texture(name + "_" + f, n, n, pixels[f]) { Smooth = true };
        return faces;
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255 + 0.5f), 0, 255);
}
