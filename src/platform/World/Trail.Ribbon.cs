/*
 * Turns the laid points into a camera-facing strip, two vertices per point, in one reused mesh.
 * Collect calls Build once a frame, right after Record, so the first camera to collect sets the
 * facing and later ones draw the same mesh. Positions are in world space, as Collect draws with
 * the identity matrix.
 */
using System.Numerics;

namespace ZembraPulse.Platform;

public sealed partial class Trail
{
    void Build(CameraView view)
    {
        // The head is where the node stands now; the laid points follow from newest to oldest.
        int n = count + (Emitting ? 1 : 0);
        // Zeroed first, so that both early returns leave nothing to draw.
        mesh.IndexCount = mesh.VertexCount = 0;
        if (n < 2) { mesh.MarkChanged(); return; }
        EnsureArrays();
        var pos = mesh.Positions;
        var col = mesh.Colors!;
        var uv = mesh.Uvs!;
        float total = 0;
        for (int k = 1; k < n; k++) total += Vector3.Distance(PointFromHead(k - 1), PointFromHead(k));
        // With all points in one place, t below would divide by zero.
        if (total <= 0) { mesh.MarkChanged(); return; }
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        float along = 0;
        for (int k = 0; k < n; k++)
        {
            var p = PointFromHead(k);
            if (k > 0) along += Vector3.Distance(PointFromHead(k - 1), p);
            // Clamped indices leave the head and tail one neighbour each.
            var tangent = PointFromHead(Math.Max(0, k - 1)) - PointFromHead(Math.Min(n - 1, k + 1));
            var side = Vector3.Cross(tangent, view.Position - p);
            // A tangent that is zero or points at the camera gives no side.
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : view.Right;
            float t = along / total;
            float half = Width * (WidthOverLength?.Evaluate(t) ?? 1) * 0.5f;
            pos[2 * k] = p - side * half;
            pos[2 * k + 1] = p + side * half;
            col[2 * k] = col[2 * k + 1] = Colors.Evaluate(t).ToRgba32();
            uv[2 * k] = new(0, t);
            uv[2 * k + 1] = new(1, t);
            min = Vector3.Min(min, Vector3.Min(pos[2 * k], pos[2 * k + 1]));
            max = Vector3.Max(max, Vector3.Max(pos[2 * k], pos[2 * k + 1]));
        }
        var idx = mesh.Indices;
        for (int k = 0; k < n - 1; k++)
        {
            int v = 2 * k, i = 6 * k;
            // For k = 1 the triangles are 2, 3, 5 and 2, 5, 4.
            idx[i] = v; idx[i + 1] = v + 1; idx[i + 2] = v + 3;
            idx[i + 3] = v; idx[i + 4] = v + 3; idx[i + 5] = v + 2;
        }
        mesh.VertexCount = 2 * n;
        mesh.IndexCount = 6 * (n - 1);
        mesh.BoundsMin = min;
        mesh.BoundsMax = max;
        mesh.MarkChanged();
    }

    Vector3 PointFromHead(int k)
    {
        // While emitting, k = 1 is the newest laid point.
        if (Emitting) return k == 0 ? Node.Position : At(count - k).Position;
        return At(count - 1 - k).Position;
    }

    void EnsureArrays()
    {
        // A full ring plus the live head: 129 points, 258 vertices.
        int cap = points.Length + 1;
        if (mesh.Positions.Length >= 2 * cap) return;
        mesh.Positions = new Vector3[2 * cap];
        mesh.Colors = new uint[2 * cap];
        mesh.Uvs = new Vector2[2 * cap];
        mesh.Indices = new int[6 * cap];
    }
}
