using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>
/// A ribbon behind a moving node: the places it passed in the last <see cref="Time"/> seconds, as one strip
/// that turns its face to the camera. Width and colour run from the head (0) to the tail (1) of the ribbon.
/// Points sit in a ring made once, so a moving trail allocates nothing. It follows the node as it is drawn.
/// </summary>
public sealed partial class Trail : Renderer
{
    struct Point
    {
        public Vector3 Position;
        public double Time;
    }

    // The points kept; the oldest go first when it is full.
    readonly Point[] points = new Point[128];
    int first, count;
    long builtFrame = -1;
    readonly Mesh mesh = new("Trail") { Dynamic = true };

    public Trail() => Material = new Material("Trail")
    {
        Blend = BlendMode.Alpha, Lit = false, DepthWrite = false, DoubleSided = true,
    };

    public Material Material { get; }

    protected internal override void AddDrawStates(ICollection<DrawState> states) => states.Add(StateOf(Material));

    /// <summary>Seconds a point of the ribbon lasts.</summary>
    public float Time { get; set; } = 0.5f;
    public float Width { get; set; } = 1;
    public Curve? WidthOverLength { get; set; }
    public Gradient Colors { get; set; } = new();

    /// <summary>The node must move this far before a new point is laid.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Whether new points are laid; the ribbon left behind fades out either way.</summary>
    public bool Emitting { get; set; } = true;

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
}
