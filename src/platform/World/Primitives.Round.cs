using System.Numerics;

namespace ZembraPulse.Platform;

public static partial class Primitives
{
    /// <summary>An upright cylinder (a coin lies on its side when turned 90° about x), with capped ends.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1, int segments = 32) =>
        Frustum(radius, radius, height, segments, "Cylinder");

    /// <summary>An upright cone with its tip at the top, as a hint arrow's head.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1, int segments = 32) =>
        Frustum(radius, 0, height, segments, "Cone");

    static Mesh Frustum(float bottom, float top, float height, int segments, string name)
    {
        var b = new MeshBuilder();
        float h = height / 2;
        // The side's normal leans by the slope so that a cone shades smoothly.
        float slope = (bottom - top) / height;
        for (int s = 0; s <= segments; s++)
        {
            float a = s * MathF.Tau / segments, u = (float)s / segments;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            b.Vertex(dir * bottom + new Vector3(0, -h, 0), n, new(u, 1));
            b.Vertex(dir * top + new Vector3(0, h, 0), n, new(u, 0));
            if (s > 0) b.Quad(2 * s - 2, 2 * s - 1, 2 * s + 1, 2 * s);
        }
        Cap(b, bottom, -h, -Vector3.UnitY, segments);
        if (top > 0) Cap(b, top, h, Vector3.UnitY, segments);
        return b.Build(name);
    }

    static void Cap(MeshBuilder b, float radius, float y, Vector3 normal, int segments)
    {
        int centre = b.Vertex(new(0, y, 0), normal, new(0.5f, 0.5f));
        for (int s = 0; s <= segments; s++)
        {
            float a = s * MathF.Tau / segments;
            var p = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            b.Vertex(p * radius + new Vector3(0, y, 0), normal, new(0.5f + p.X * 0.5f, 0.5f - p.Z * 0.5f));
            if (s == 0) continue;
            if (normal.Y > 0) b.Triangle(centre, centre + s + 1, centre + s);
            else b.Triangle(centre, centre + s, centre + s + 1);
        }
    }

    /// <summary>A ring standing in the xy plane around the z axis, as a gate the ball passes through.</summary>
    public static Mesh Torus(float radius = 1, float tube = 0.15f, int segments = 48, int sides = 12)
    {
        var b = new MeshBuilder();
        for (int s = 0; s <= segments; s++)
        {
            float a = s * MathF.Tau / segments;
            var centreDir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            for (int k = 0; k <= sides; k++)
            {
                float c = k * MathF.Tau / sides;
                var n = centreDir * MathF.Cos(c) + Vector3.UnitZ * MathF.Sin(c);
                b.Vertex(centreDir * radius + n * tube, n, new((float)s / segments, (float)k / sides));
            }
        }
        for (int s = 0; s < segments; s++)
            for (int k = 0; k < sides; k++)
            {
                int i = s * (sides + 1) + k, j = i + sides + 1;
                b.Quad(i, i + 1, j + 1, j);
            }
        return b.Build("Torus");
    }
}
