using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>
/// A perspective camera at its node, looking along the node's forward (+z) with its up (+y); the world is
/// left-handed (x right, y up, z forward). Matrices follow the row-vector rule of System.Numerics (a point
/// multiplies from the left: clip = p × View × Projection); their sixteen floats in memory order are what a
/// column-major shader expects. Clip depth runs from -w at <see cref="Near"/> to +w at <see cref="Far"/>.
/// </summary>
public sealed partial class Camera : Component, IDrawSource
{
    int depth;
    CameraView? view;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000;

    /// <summary>Where on the screen it draws, as fractions of the screen from the top left.</summary>
    public RectangleF Viewport { get; set; } = new(0, 0, 1, 1);

    public bool ClearColor { get; set; } = true;
    public Color Background { get; set; } = Color.Black;

    /// <summary>Draws renderers whose layers share a bit with this mask.</summary>
    public uint CullingMask { get; set; } = uint.MaxValue;

    /// <summary>Its own sky, fog and light; null to use the world's.</summary>
    public WorldLook? Look { get; set; }

    /// <summary>Cameras draw in order of depth, lowest first, all below the canvases.</summary>
    public int Depth
    {
        get => depth;
        set
        {
            depth = Math.Clamp(value, -1000, 999);
            Stage.Current?.DrawOrderChanged();
        }
    }

    public int DrawOrder => depth;

    /// <summary>The live camera of the running stage with the lowest depth: the scene's main camera.</summary>
    public static Camera? Main
    {
        get
        {
            if (Stage.Current is not { } stage) return null;
            Camera? best = null;
            foreach (var c in World.Of(stage).Cameras)
                if (best == null || c.depth < best.depth) best = c;
            return best;
        }
    }

    protected internal override void OnEnable()
    {
        Stage.AddDrawSource(this);
        World.Of(Stage).Cameras.Add(this);
    }

    protected internal override void OnDisable()
    {
        Stage.RemoveDrawSource(this);
        World.Of(Stage).Cameras.Remove(this);
    }

    /// <summary>The viewport in screen pixels for a screen of the given size.</summary>
    public RectangleF PixelViewport(int width, int height) =>
        new(Viewport.X * width, Viewport.Y * height, Viewport.Width * width, Viewport.Height * height);

    RectangleF ScreenViewport()
    {
        var s = Stage.Input.Screen;
        return PixelViewport(s.Width, s.Height);
    }

    /// <summary>World to camera space, from the node's position and rotation (its scale is ignored).</summary>
    public Matrix4x4 View
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Node.Rotation) * Matrix4x4.CreateTranslation(Node.Position);
            return Matrix4x4.Invert(pose, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    public Matrix4x4 ProjectionFor(float aspect) => Perspective(FieldOfView, aspect, Near, Far);

    public Matrix4x4 Projection
    {
        get
        {
            var vp = ScreenViewport();
            return ProjectionFor(vp.Height > 0 ? vp.Width / vp.Height : 1);
        }
    }

    /// <summary>Perspective for a left-handed camera space looking along +z, into clip depth -w … +w.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2 * far * near / (far - near), 0);
    }
}
