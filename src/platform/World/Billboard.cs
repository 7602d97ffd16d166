using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>
/// A textured quad in the world at its node, in the node's xy plane, or turned to face the camera when
/// <see cref="FacesCamera"/> is set. It is not lit and blends by its alpha unless told otherwise.
/// </summary>
public class Billboard : Renderer
{
    static Mesh? unitQuad;
    internal static Mesh UnitQuad => unitQuad ??= Primitives.Quad();

    public Billboard() => Material = new Material("Billboard")
    {
        Blend = BlendMode.Alpha, Lit = false, DepthWrite = false, DoubleSided = true,
    };

    /// <summary>The sprite's own material: its colour, texture and blending.</summary>
    public Material Material { get; }

    public Texture? Texture
    {
        get => Material.Texture;
        set => Material.Texture = value;
    }

    /// <summary>Multiplies the texture; its alpha fades the sprite.</summary>
    public Color Color
    {
        get => Material.Color;
        set => Material.Color = value;
    }

    /// <summary>Width and height in world units, before the node's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public bool FacesCamera { get; set; }

    protected internal override void Collect(CameraView view)
    {
        if (Color.A <= 0 || !Prepare()) return;
        var size = new Vector3(Size, 1) * Node.LossyScale;
        var rotation = FacesCamera ? view.Rotation : Node.Rotation;
        var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation)
            * Matrix4x4.CreateTranslation(Node.Position);
        view.Add(UnitQuad, Material, world);
    }

    /// <summary>Brings the picture up to date before drawing; false when there is nothing to draw.</summary>
    protected virtual bool Prepare() => true;

    protected internal override void AddDrawStates(ICollection<DrawState> states) => states.Add(StateOf(Material));
}
