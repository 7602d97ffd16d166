using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>One mesh to draw with a material at a world matrix.</summary>
public struct MeshDraw(Mesh mesh, Material material, Matrix4x4 world, float depth = 0)
{
    public Mesh Mesh = mesh;
    public Material Material = material;
    public Matrix4x4 World = world;

    /// <summary>Distance from the camera, filled by the camera for sorting transparent draws back to front.</summary>
    public float Depth = depth;
}

/// <summary>Fog that blends colour in by distance: nothing before <see cref="Start"/>, all of it at <see cref="End"/>.</summary>
public record struct Fog(bool Enabled, Color Color, float Start, float End);

/// <summary>
/// The sky as six pictures on a cube around the camera, in the order +X, -X, +Y, -Y, +Z, -Z (right, left, up,
/// down, front, back), each seen from inside with its top edge up (for ±Y: toward -Z for +Y and +Z for -Y).
/// </summary>
public sealed class Sky(string name, Texture[] faces)
{
    public string Name { get; } = name;
    public Texture[] Faces { get; } = faces.Length == 6 ? faces : throw new ArgumentException("A sky has six faces");
    public Color Tint { get; set; } = Color.White;
}

/// <summary>What one camera sees: its matrices, clearing, sky, fog, light and draws.</summary>
public sealed class CameraPass
{
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Vector3 Position;

    /// <summary>Viewport in pixels, origin top left.</summary>
    public RectangleF Viewport;

    public bool ClearColor = true;
    public Color Background = Color.Black;
    public Sky? Sky;
    public Fog Fog;
    public Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f));
    public Color LightColor = Color.White;
    public Color Ambient = new(0.35f, 0.35f, 0.45f);

    public readonly List<MeshDraw> Opaque = new(256);
    public readonly List<MeshDraw> Transparent = new(256);

    public void Reset()
    {
        Opaque.Clear();
        Transparent.Clear();
        Sky = null;
        Fog = default;
    }
}

/// <summary>
/// Everything drawn in a frame: the cameras in order, then the canvas on top. The frame and its lists are kept
/// and refilled, so a steady frame allocates nothing.
/// </summary>
public sealed class RenderFrame
{
    readonly List<CameraPass> spare = [];

    public int Width { get; set; }
    public int Height { get; set; }
    public Color Background { get; set; } = Color.Black;
    public List<CameraPass> Cameras { get; } = [];
    public DrawList2D Canvas { get; } = new();

    /// <summary>
    /// Drawing states to get ready before this frame is drawn: the renderer draws each one unseen, so that the
    /// driver builds its code for them now rather than in the frame that first needs them.
    /// </summary>
    public List<DrawState> Prepare { get; } = [];

    public void Clear(int width, int height)
    {
        Width = width;
        Height = height;
        Prepare.Clear();
        foreach (var c in Cameras) spare.Add(c);
        Cameras.Clear();
        Canvas.Clear();
    }

    /// <summary>A cleared camera pass, reused from the last frame when there is one.</summary>
    public CameraPass AddCamera()
    {
        CameraPass pass;
        if (spare.Count > 0) { pass = spare[^1]; spare.RemoveAt(spare.Count - 1); }
        else pass = new CameraPass();
        pass.Reset();
        Cameras.Add(pass);
        return pass;
    }
}

/// <summary>Something that adds to the frame: cameras (in depth order), then canvases (in sort order).</summary>
public interface IDrawSource
{
    /// <summary>Cameras below 1000, canvases from 1000; lower draws first.</summary>
    int DrawOrder { get; }
    void Collect(RenderFrame frame);
}
