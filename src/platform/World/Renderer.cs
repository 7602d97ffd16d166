namespace ZembraPulse.Platform;

/// <summary>
/// Something that cameras draw. It is listed in its stage's <see cref="World"/> while it is enabled on an
/// active node and hands its meshes to each camera through <see cref="CameraView.Add"/>, which culls them.
/// </summary>
public abstract class Renderer : Component
{
    internal int listIndex = -1;
    internal World? world;
    uint layers = 1;

    /// <summary>Layer bits; a camera draws the renderers that share a bit with its culling mask.</summary>
    public uint Layers
    {
        get => layers;
        set
        {
            layers = value;
            if (world != null) world.SlotOf(this).Layers = value;
        }
    }

    protected internal override void OnEnable() => World.Of(Stage).Add(this);

    protected internal override void OnDisable() => World.Of(Stage).Remove(this);

    /// <summary>Adds this renderer's draws for one camera in one frame.</summary>
    protected internal abstract void Collect(CameraView view);

    /// <summary>The drawing states this renderer's draws will need, as its material stands now.</summary>
    protected internal abstract void AddDrawStates(ICollection<DrawState> states);

    /// <summary>A material's state in the pass that its blending puts it in.</summary>
    internal static DrawState StateOf(Material m) => DrawState.OfMesh(m, transparent: m.Blend != BlendMode.Opaque);
}

/// <summary>
/// A mesh drawn with a material at its node's place. It is culled by the mesh's bounds, so a mesh filled by
/// hand must have them set (<see cref="Mesh.Set"/> and <see cref="Mesh.RecalculateBounds"/> do).
/// </summary>
public sealed class MeshRenderer : Renderer
{
    Mesh? mesh;
    Material? material;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            if (world != null) world.SlotOf(this).Mesh = value;
        }
    }

    public Material? Material
    {
        get => material;
        set
        {
            material = value;
            if (world != null) world.SlotOf(this).Material = value;
        }
    }

    protected internal override void Collect(CameraView view)
    {
        if (Mesh is not { } mesh || Material is not { } material || mesh.IndexCount == 0) return;
        view.Add(mesh, material, Node.WorldMatrix);
    }

    internal void Listed(ref DrawSlot slot)
    {
        slot.IsMesh = true;
        slot.Mesh = mesh;
        slot.Material = material;
    }

    /// <summary>What <see cref="Collect"/> draws, from the slot: the node is read only when it has moved.</summary>
    internal static void Collect(ref DrawSlot slot, CameraView view)
    {
        if (slot.Mesh is not { } mesh || slot.Material is not { } material || mesh.IndexCount == 0) return;
        if (slot.Moved)
        {
            slot.World = slot.Renderer.Node.WorldMatrix;
            slot.Moved = false;
        }
        view.Add(mesh, material, slot.World);
    }

    protected internal override void AddDrawStates(ICollection<DrawState> states)
    {
        if (Material is { } m) states.Add(StateOf(m));
    }
}
