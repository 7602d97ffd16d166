using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>
/// Ready-made meshes with normals and texture coordinates, centred on the origin. Front faces have (b − a) × (c − a)
/// pointing out of the mesh. Each call makes a new mesh; share one mesh among many renderers.
/// </summary>
public static partial class Primitives
{
    /// <summary>A sphere of latitude rings; U runs around from +z, V from the top (0) to the bottom (1).</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 32, int rings = 16)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float v = (float)r / rings, theta = v * MathF.PI;
            for (int s = 0; s <= segments; s++)
            {
                float u = (float)s / segments, phi = u * MathF.Tau;
                var n = new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi));
                b.Vertex(n * radius, n, new Vector2(u, v));
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * (segments + 1) + s, c = a + segments + 1;
                b.Quad(a, a + 1, c + 1, c);
            }
        return b.Build("Sphere");
    }

    /// <summary>A box with one flat face per side.</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Face(b, Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, Vector3.UnitY, h);
        Face(b, Vector3.UnitY, -Vector3.UnitZ, h);
        Face(b, -Vector3.UnitY, Vector3.UnitZ, h);
        Face(b, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, Vector3.UnitY, h);
        return b.Build("Box");
    }

    public static Mesh Box(float size = 1) => Box(new Vector3(size));

    // One face of a box from its outward normal and its up.
    static void Face(MeshBuilder b, Vector3 normal, Vector3 up, Vector3 half)
    {
        var right = Vector3.Cross(up, normal);
        var c = normal * half;
        var r = right * half;
        var u = up * half;
        int i = b.Vertex(c - r - u, normal, new Vector2(0, 1));
        b.Vertex(c - r + u, normal, new Vector2(0, 0));
        b.Vertex(c + r + u, normal, new Vector2(1, 0));
        b.Vertex(c + r - u, normal, new Vector2(1, 1));
        b.Quad(i, i + 1, i + 2, i + 3);
    }

    /// <summary>A quad in the xy plane facing -z (toward a camera that looks along +z), texture upright.</summary>
    public static Mesh Quad(float width = 1, float height = 1)
    {
        var b = new MeshBuilder();
        float w = width / 2, h = height / 2;
        var n = -Vector3.UnitZ;
        b.Vertex(new(-w, -h, 0), n, new(0, 1));
        b.Vertex(new(-w, h, 0), n, new(0, 0));
        b.Vertex(new(w, h, 0), n, new(1, 0));
        b.Vertex(new(w, -h, 0), n, new(1, 1));
        b.Quad(0, 3, 2, 1);
        return b.Build("Quad");
    }

    /// <summary>A flat disc in the xz plane facing up, as a shadow; texture coordinates span its square.</summary>
    public static Mesh Disc(float radius = 0.5f, int segments = 32)
    {
        var b = new MeshBuilder();
        b.Vertex(Vector3.Zero, Vector3.UnitY, new(0.5f, 0.5f));
        for (int s = 0; s <= segments; s++)
        {
            float a = s * MathF.Tau / segments;
            var p = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            b.Vertex(p * radius, Vector3.UnitY, new(0.5f + p.X * 0.5f, 0.5f - p.Z * 0.5f));
            if (s > 0) b.Triangle(0, s + 1, s);
        }
        return b.Build("Disc");
    }
}
