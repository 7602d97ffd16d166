using System.Numerics;
using System.Runtime.CompilerServices;

namespace ZembraPulse.Platform;

/// <summary>
/// The 3D side of one stage: the drawables that the cameras collect and the scene-wide look. Only enabled
/// drawables on active nodes are listed, so a hidden node costs nothing in a frame.
/// </summary>
public sealed class World
{
    static readonly ConditionalWeakTable<Stage, World> Worlds = new();
    readonly List<Renderer> renderers = new(512);
    // Beside each listed renderer, in the same order: what a camera needs of a mesh renderer, side by side in one
    // array, so that a frame of many still meshes reads them in a row instead of visiting every renderer and node.
    DrawSlot[] slots = new DrawSlot[512];

    readonly Stage stage;
    Preparer? preparer;

    World(Stage stage) => this.stage = stage;

    public static World Of(Stage stage) => Worlds.GetValue(stage, static s => new World(s));

    /// <summary>The world of the running stage.</summary>
    public static World Current => Of(Stage.Current ?? throw new InvalidOperationException("No stage is running"));

    /// <summary>Sky, fog and light of every camera that has no look of its own. The run changes it per theme.</summary>
    public WorldLook Look { get; } = new();

    /// <summary>How many drawables are live: enabled and on active nodes.</summary>
    public int RendererCount => renderers.Count;

    internal List<Renderer> Renderers => renderers;
    internal DrawSlot[] Slots => slots;

    readonly HashSet<DrawState> toPrepare = [];

    /// <summary>
    /// Asks the renderer to get ready, in the next frame drawn, for every drawing state that the renderers under
    /// <paramref name="root"/> need, hidden ones too (a pool's spares, effects that have not played): so that the
    /// moment one of them first shows does not wait for the driver. Call it while the scene is covered.
    /// </summary>
    public void PrepareToDraw(Node root)
    {
        foreach (var r in root.GetAllInChildren<Renderer>(includeInactive: true)) r.AddDrawStates(toPrepare);
        Listen();
    }

    /// <summary>Asks the renderer to get ready for a material that no renderer holds yet, in the pass its blending puts it in.</summary>
    public void PrepareToDraw(Material material)
    {
        toPrepare.Add(Renderer.StateOf(material));
        Listen();
    }

    // The states go with the next frame collected, whether or not a camera is live in it (a scene's camera may
    // wait for its road while the cover is up).
    void Listen()
    {
        if (preparer != null) return;
        preparer = new Preparer(this);
        stage.AddDrawSource(preparer);
    }

    sealed class Preparer(World world) : IDrawSource
    {
        public int DrawOrder => int.MinValue;

        public void Collect(RenderFrame frame)
        {
            if (world.toPrepare.Count == 0) return;
            frame.Prepare.AddRange(world.toPrepare);
            world.toPrepare.Clear();
        }
    }
    internal List<Camera> Cameras { get; } = [];

    internal void Add(Renderer r)
    {
        if (r.listIndex >= 0) return;
        r.listIndex = renderers.Count;
        renderers.Add(r);
        if (slots.Length < renderers.Count) Array.Resize(ref slots, slots.Length * 2);
        slots[r.listIndex] = new DrawSlot { Renderer = r, Layers = r.Layers, Moved = true };
        r.world = this;
        r.Node.RendererOn(r);
        if (r is MeshRenderer m) m.Listed(ref slots[r.listIndex]);
    }

    internal void Remove(Renderer r)
    {
        int i = r.listIndex;
        if (i < 0) return;
        int last = renderers.Count - 1;
        if (i != last)
        {
            renderers[i] = renderers[last];
            renderers[i].listIndex = i;
            slots[i] = slots[last];
        }
        renderers.RemoveAt(last);
        slots[last] = default;
        r.listIndex = -1;
        r.world = null;
        r.Node.RendererOff();
    }

    internal ref DrawSlot SlotOf(Renderer r) => ref slots[r.listIndex];
}

/// <summary>
/// A listed renderer as the cameras read it. For a mesh renderer it holds the mesh, the material and the node's
/// world matrix, taken again only after the node has moved; other renderers draw through their own collecting.
/// </summary>
internal struct DrawSlot
{
    public Renderer Renderer;
    public Mesh? Mesh;
    public Material? Material;
    public Matrix4x4 World;
    public uint Layers;
    public bool IsMesh;
    public bool Moved;
}

/// <summary>The sky, fog and light that a camera draws with.</summary>
public sealed class WorldLook
{
    /// <summary>Drawn behind everything; null for the camera's background colour alone.</summary>
    public Sky? Sky { get; set; }

    public Fog Fog { get; set; }
    public System.Numerics.Vector3 LightDirection { get; set; } = System.Numerics.Vector3.Normalize(new(-0.3f, -1f, 0.5f));
    public Color LightColor { get; set; } = Color.White;
    public Color Ambient { get; set; } = new(0.35f, 0.35f, 0.45f);
}
