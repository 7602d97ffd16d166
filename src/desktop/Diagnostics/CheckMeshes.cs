using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Desktop;

/// <summary>Simple shapes for the render check, wound so that every triangle faces out.</summary>
static class CheckMeshes
{
    public static Mesh Sphere(int rings = 24, int segments = 32)
    {
        var positions = new List<Vector3>();
        var indices = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                positions.Add(new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta)));
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * (segments + 1) + s, b = a + segments + 1;
                indices.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        var p = positions.ToArray();
        var ix = FaceOut(p, indices.ToArray(), i => p[i]);
        return new Mesh("Sphere").Set(p, ix, normals: p.ToArray());
    }

    /// <summary>A flat strip on y = 0 from z0 to z1, facing up, with texture coordinates along its length.</summary>
    public static Mesh Strip(float x0, float x1, float z0, float z1, uint color = 0xFFFFFFFF)
    {
        Vector3[] p = [new(x0, 0, z0), new(x0, 0, z1), new(x1, 0, z1), new(x1, 0, z0)];
        var ix = FaceOut(p, [0, 1, 2, 0, 2, 3], _ => Vector3.UnitY * 1e6f);
        return new Mesh("Strip").Set(p, ix, normals: [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            uvs: [new(0, 0), new(0, z1 - z0), new(1, z1 - z0), new(1, 0)], colors: [color, color, color, color]);
    }

    /// <summary>A square of side 1 in the xy-plane, centred on the origin.</summary>
    public static Mesh Quad()
    {
        Vector3[] p = [new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)];
        return new Mesh("Quad").Set(p, [0, 1, 2, 0, 2, 3], normals: [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            uvs: [new(0, 1), new(0, 0), new(1, 0), new(1, 1)]);
    }

    // Turns each triangle so that cross(b - a, c - a) points away from the given inside point.
    static int[] FaceOut(Vector3[] p, int[] ix, Func<int, Vector3> outward)
    {
        for (int t = 0; t < ix.Length; t += 3)
        {
            var n = Vector3.Cross(p[ix[t + 1]] - p[ix[t]], p[ix[t + 2]] - p[ix[t]]);
            if (Vector3.Dot(n, outward(ix[t])) < 0) (ix[t + 1], ix[t + 2]) = (ix[t + 2], ix[t + 1]);
        }
        return ix;
    }
}
