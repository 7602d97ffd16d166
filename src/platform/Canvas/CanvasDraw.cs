using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>
/// Turns a graphic's triangles in its node's units into screen triangles of the frame's canvas list, under the
/// clip of the walk. One per canvas, reused every frame.
/// </summary>
internal sealed class CanvasDraw
{
    readonly Vertex2D[] scratch = new Vertex2D[64];
    static readonly int[] QuadIndices = [0, 1, 2, 0, 2, 3];

    public DrawList2D? List;

    /// <summary>Screen pixels per canvas unit, before any node scale.</summary>
    public float PixelsPerUnit;

    public void Begin(DrawList2D list, float pixelsPerUnit)
    {
        List = list;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>A rectangle in node units (y up); <paramref name="uv"/> is (u0, v0, u1, v1) for its top-left and bottom-right corners.</summary>
    public void Quad(in CanvasState s, RectangleF r, Vector4 uv, Texture? texture, uint color)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        var m = s.ToScreen;
        scratch[0] = new(Vector2.Transform(new Vector2(r.X, r.Bottom), m), new(uv.X, uv.Y), color);
        scratch[1] = new(Vector2.Transform(new Vector2(r.Right, r.Bottom), m), new(uv.Z, uv.Y), color);
        scratch[2] = new(Vector2.Transform(new Vector2(r.Right, r.Y), m), new(uv.Z, uv.W), color);
        scratch[3] = new(Vector2.Transform(new Vector2(r.X, r.Y), m), new(uv.X, uv.W), color);
        List!.Add(texture, s.Clip, scratch.AsSpan(0, 4), QuadIndices);
    }

    /// <summary>A fan around the first point, in node units, with texture coordinates per point.</summary>
    public void Fan(in CanvasState s, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Texture? texture, uint color)
    {
        int n = points.Length;
        if (n < 3) return;
        Span<int> idx = stackalloc int[(n - 2) * 3];
        for (int i = 0; i < n; i++) scratch[i] = new(Vector2.Transform(points[i], s.ToScreen), uvs[i], color);
        for (int i = 0; i < n - 2; i++)
        {
            idx[i * 3] = 0;
            idx[i * 3 + 1] = i + 1;
            idx[i * 3 + 2] = i + 2;
        }
        List!.Add(texture, s.Clip, scratch.AsSpan(0, n), idx);
    }
}
