using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>
/// A ribbon behind a moving node: the places it passed in the last <see cref="Time"/> seconds, as one strip
/// that turns its face to the camera. Width and colour run from the head (0) to the tail (1) of the ribbon.
/// Points sit in a ring made once, so a moving trail allocates nothing. It follows the node as it is drawn.
/// </summary>
public sealed class Trail : Renderer
{
    struct Point
    {
        public Vector3 Position;
        public double Time;
    }

    Point[] points = new Point[128];
    int first, count;
    long builtFrame = -1;
    readonly Mesh mesh = new("Trail") { Dynamic = true };

    public Trail() => Material = new Material("Trail")
    {
        Blend = BlendMode.Alpha, Lit = false, DepthWrite = false, DoubleSided = true,
    };

    public Material Material { get; }

    /// <summary>Seconds a point of the ribbon lasts.</summary>
    public float Time { get; set; } = 0.5f;
    public float Width { get; set; } = 1;
    public Curve? WidthOverLength { get; set; }
    public Gradient Colors { get; set; } = new();

    /// <summary>The node must move this far before a new point is laid.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Whether new points are laid; the ribbon left behind fades out either way.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Most points kept; the oldest go first when it is full.</summary>
    public int MaxPoints
    {
        get => points.Length;
        set { points = new Point[Math.Max(2, value)]; first = count = 0; }
    }

    public int PointCount => count;
    public Mesh Mesh => mesh;

    /// <summary>Forgets the ribbon, as after the node was placed somewhere new.</summary>
    public void Clear()
    {
        first = count = 0;
        mesh.VertexCount = mesh.IndexCount = 0;
        mesh.MarkChanged();
        builtFrame = -1;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }

    protected internal override void Collect(CameraView view)
    {
        if (builtFrame != view.Frame)
        {
            builtFrame = view.Frame;
            Record(Stage.Clock.Time);
            Build(view);
        }
        if (mesh.IndexCount > 0) view.Add(mesh, Material, Matrix4x4.Identity);
    }

    void Record(double now)
    {
        while (count > 0 && now - points[first].Time > Time) { first = (first + 1) % points.Length; count--; }
        if (!Emitting) return;
        var here = Node.Position;
        if (count > 0 && Vector3.DistanceSquared(At(count - 1).Position, here) < MinVertexDistance * MinVertexDistance) return;
        if (count == points.Length) { first = (first + 1) % points.Length; count--; }
        points[(first + count) % points.Length] = new Point { Position = here, Time = now };
        count++;
    }

    ref Point At(int i) => ref points[(first + i) % points.Length];

    void Build(CameraView view)
    {
        // The head is where the node stands now; the laid points follow from newest to oldest.
        int n = count + (Emitting ? 1 : 0);
        mesh.IndexCount = mesh.VertexCount = 0;
        if (n < 2) { mesh.MarkChanged(); return; }
        EnsureArrays();
        var pos = mesh.Positions;
        var col = mesh.Colors!;
        var uv = mesh.Uvs!;
        float total = 0;
        for (int k = 1; k < n; k++) total += Vector3.Distance(PointFromHead(k - 1), PointFromHead(k));
        if (total <= 0) { mesh.MarkChanged(); return; }
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        float along = 0;
        for (int k = 0; k < n; k++)
        {
            var p = PointFromHead(k);
            if (k > 0) along += Vector3.Distance(PointFromHead(k - 1), p);
            var tangent = PointFromHead(Math.Max(0, k - 1)) - PointFromHead(Math.Min(n - 1, k + 1));
            var side = Vector3.Cross(tangent, view.Position - p);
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
        if (Emitting) return k == 0 ? Node.Position : At(count - k).Position;
        return At(count - 1 - k).Position;
    }

    void EnsureArrays()
    {
        int cap = points.Length + 1;
        if (mesh.Positions.Length >= 2 * cap) return;
        mesh.Positions = new Vector3[2 * cap];
        mesh.Colors = new uint[2 * cap];
        mesh.Uvs = new Vector2[2 * cap];
        mesh.Indices = new int[6 * cap];
    }
}
