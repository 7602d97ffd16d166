/*
 * Turns spline samples into a triangle mesh, refilling the given mesh in place. Write sizes the
 * arrays through Ensure, lays one ring of vertex pairs per sample with Put, then joins
 * neighbouring rings with Quad. The vertex and index passes both count faces in the order top,
 * left, right, bottom, so a change to one must be made in the other. Counts and bounds are set
 * before MarkChanged raises the version that tells the renderer to upload.
 */
using System.Numerics;

namespace ZembraPulse.Platform;

// Writes the strips of a swept rectangle, ring by ring: the top, then each side and the bottom when wanted.
// Each face has its own vertices so that the edges stay sharp.
static class RoadMeshWriter
{
    public static void Write(Mesh mesh, List<SplineSample> rings, RectangleSweep shape, float from, float startV)
    {
        // With sides and bottom there are 4 faces and 8 vertices a ring, so 10 rings take 80
        // vertices and 9 * 4 * 6 = 216 indices.
        int faces = 1 + (shape.Sides ? 2 : 0) + (shape.Bottom ? 1 : 0);
        int perRing = faces * 2;
        int n = rings.Count;
        Ensure(mesh, n * perRing, (n - 1) * faces * 6);
        var pos = mesh.Positions;
        var nor = mesh.Normals!;
        var uv = mesh.Uvs!;
        float half = shape.Width / 2, thick = shape.Thickness;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int r = 0; r < n; r++)
        {
            var s = rings[r];
            // Up +Y and tangent +Z give right +X.
            var right = Vector3.Normalize(Vector3.Cross(s.Up, s.Tangent));
            var down = -s.Up * thick;
            // Counted from the given start distance: with a tile length of 4, a ring 6 units on
            // gets startV + 1.5.
            float v = startV + (s.Distance - from) / shape.TileLength;
            var centre = s.Position + right * shape.Offset.X + s.Up * shape.Offset.Y;
            var l = centre - right * half;
            var rr = centre + right * half;
            int o = r * perRing, f = 0;
            Put(pos, nor, uv, o + 2 * f, l, rr, s.Up, v); f++;
            if (shape.Sides)
            {
                Put(pos, nor, uv, o + 2 * f, l, l + down, -right, v); f++;
                Put(pos, nor, uv, o + 2 * f, rr, rr + down, right, v); f++;
            }
            if (shape.Bottom) { Put(pos, nor, uv, o + 2 * f, l + down, rr + down, -s.Up, v); f++; }
            // The lower edges count even when neither sides nor bottom are written.
            min = Vector3.Min(min, Vector3.Min(Vector3.Min(l, rr), Vector3.Min(l + down, rr + down)));
            max = Vector3.Max(max, Vector3.Max(Vector3.Max(l, rr), Vector3.Max(l + down, rr + down)));
        }
        var idx = mesh.Indices;
        int k = 0;
        for (int r = 0; r < n - 1; r++)
        {
            int a = r * perRing, b = a + perRing, f = 0;
            // Corners counter-clockwise on screen as seen from outside each face; stored the other way round,
            // so that (b - a) × (c - a) points out of the road, the renderer's front.
            Quad(idx, ref k, a, a + 1, b + 1, b); f++;
            if (shape.Sides)
            {
                // The top took face 0, so the left pair starts at 2 and the right at 4; the bottom
                // then starts at 6, or at 2 without sides.
                int ls = 2 * f++, rs = 2 * f++;
                Quad(idx, ref k, a + ls + 1, a + ls, b + ls, b + ls + 1);
                Quad(idx, ref k, a + rs + 1, b + rs + 1, b + rs, a + rs);
            }
            if (shape.Bottom) { int bs = 2 * f; Quad(idx, ref k, a + bs, b + bs, b + bs + 1, a + bs + 1); }
        }
        // The arrays can be longer than this fill, so the counts mark what is in use.
        mesh.VertexCount = n * perRing;
        mesh.IndexCount = k;
        mesh.BoundsMin = min;
        mesh.BoundsMax = max;
        mesh.MarkChanged();
    }

    static void Put(Vector3[] pos, Vector3[] nor, Vector2[] uv, int i, Vector3 a, Vector3 b, Vector3 normal, float v)
    {
        pos[i] = a;
        pos[i + 1] = b;
        nor[i] = nor[i + 1] = normal;
        uv[i] = new Vector2(0, v);
        uv[i + 1] = new Vector2(1, v);
    }

    static void Quad(int[] idx, ref int k, int a, int b, int c, int d)
    {
        // The two triangles share the diagonal from a to c.
        idx[k++] = a; idx[k++] = c; idx[k++] = b;
        idx[k++] = a; idx[k++] = d; idx[k++] = c;
    }

    static void Ensure(Mesh mesh, int vertices, int indices)
    {
        // Old contents are dropped, not copied, because Write fills every vertex and index it
        // counts.
        if (mesh.Positions.Length < vertices || mesh.Normals == null || mesh.Uvs == null)
        {
            int cap = Math.Max(vertices, mesh.Positions.Length * 2);
            mesh.Positions = new Vector3[cap];
            mesh.Normals = new Vector3[cap];
            mesh.Uvs = new Vector2[cap];
        }
        if (mesh.Indices.Length < indices) mesh.Indices = new int[Math.Max(indices, mesh.Indices.Length * 2)];
    }
}
