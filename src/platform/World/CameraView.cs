using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>
/// One camera's view while it collects a frame: its pass, its planes and its axes. Renderers hand their meshes
/// to <see cref="Add"/>, which drops what lies outside the view and sorts the rest into opaque and transparent.
/// </summary>
public sealed class CameraView
{
    internal CameraView(Camera camera) => Camera = camera;

    public Camera Camera { get; }
    public CameraPass Pass { get; internal set; } = null!;
    public Frustum Frustum { get; internal set; }
    public Vector3 Position { get; internal set; }
    public Vector3 Forward { get; internal set; }
    public Vector3 Right { get; internal set; }
    public Vector3 Up { get; internal set; }
    public Quaternion Rotation { get; internal set; }

    /// <summary>The stage's frame number, so that a renderer shared by several cameras rebuilds once a frame.</summary>
    public long Frame { get; internal set; }

    /// <summary>Draws dropped by culling in this collection.</summary>
    public int Culled { get; internal set; }

    /// <summary>Adds a draw when the mesh's bounds, placed by <paramref name="world"/>, meet the view.</summary>
    public void Add(Mesh mesh, Material material, in Matrix4x4 world)
    {
        var (min, max) = Bounds.Transform(mesh.BoundsMin, mesh.BoundsMax, world);
        if (!Frustum.Intersects(min, max)) { Culled++; return; }
        float depth = Vector3.Dot((min + max) * 0.5f - Position, Forward);
        var draw = new MeshDraw(mesh, material, world, depth);
        if (material.Blend == BlendMode.Opaque) Pass.Opaque.Add(draw);
        else Pass.Transparent.Add(draw);
    }
}
