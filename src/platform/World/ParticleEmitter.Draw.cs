/*
 * Turns the living particles into one mesh of camera-facing quads, with corners already in world
 * space. Collect builds it for the first view of a frame and hands the same mesh to later views of
 * that frame. EnsureMesh sizes the arrays for the whole particle array, while Build rewrites
 * positions, colours and bounds and sets the counts to the living ones.
 */
using System.Numerics;

namespace ZembraPulse.Platform;

public sealed partial class ParticleEmitter
{
    long builtFrame = -1;

    /// <summary>The colour a particle of this age would have now: its start colour times the gradient.</summary>
    public Color ColorAt(int index)
    {
        ref var p = ref particles[index];
        // Spawn keeps Life above zero, so the division holds; a missing gradient counts as white
        // and leaves the start colour as it is.
        var c = ColorOverLifetime?.Evaluate(p.Age / p.Life) ?? Color.White;
        return p.Color * c;
    }

    /// <summary>A living particle's position in world space.</summary>
    public Vector3 PositionAt(int index) =>
        Space == ParticleSpace.World ? particles[index].Position : Node.TransformPoint(particles[index].Position);

    protected internal override void AddDrawStates(ICollection<DrawState> states) => states.Add(StateOf(Material));

    protected internal override void Collect(CameraView view)
    {
        if (AliveCount == 0) return;
        // Quads face the first camera that draws them in a frame; the scene has one world camera.
        if (builtFrame != view.Frame) Build(view);
        // PositionAt has already placed local particles by the node, so passing the node's matrix
        // here would move them twice.
        view.Add(mesh!, Material, Matrix4x4.Identity);
    }

    void Build(CameraView view)
    {
        builtFrame = view.Frame;
        EnsureMesh();
        var m = mesh!;
        var pos = m.Positions;
        var colors = m.Colors!;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        var right = view.Right;
        var up = view.Up;
        // Local positions go through the node's transform but sizes do not, so the scale is
        // applied here, from the X axis alone.
        float scale = Space == ParticleSpace.World ? 1 : Node.LossyScale.X;
        for (int i = 0; i < AliveCount; i++)
        {
            ref var p = ref particles[i];
            float t = p.Age / p.Life;
            float size = p.Size * (SizeOverLifetime?.Evaluate(t) ?? 1) * scale;
            var c = PositionAt(i);
            var r = right * (size * 0.5f);
            var u = up * (size * 0.5f);
            int v = i * 4;
            pos[v] = c - r - u;
            pos[v + 1] = c - r + u;
            pos[v + 2] = c + r + u;
            pos[v + 3] = c + r - u;
            uint packed = ColorAt(i).ToRgba32();
            colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = packed;
            var half = new Vector3(size * 0.5f);
            min = Vector3.Min(min, c - half);
            max = Vector3.Max(max, c + half);
        }
        m.VertexCount = AliveCount * 4;
        // With 3 alive of a limit of 100, 12 vertices and 18 indices count; the arrays past them
        // may hold quads of earlier frames.
        m.IndexCount = AliveCount * 6;
        m.BoundsMin = min;
        m.BoundsMax = max;
        m.MarkChanged();
    }

    void EnsureMesh()
    {
        int n = particles.Length;
        // Quad i owns vertices 4i to 4i + 3 whichever particle fills it, so texture coordinates
        // and indices hold until the particle array changes length.
        if (mesh != null && mesh.Positions.Length == n * 4) return;
        mesh ??= new Mesh("Particles " + Node.Name) { Dynamic = true };
        mesh.Positions = new Vector3[n * 4];
        mesh.Colors = new uint[n * 4];
        var uvs = new Vector2[n * 4];
        var idx = new int[n * 6];
        for (int i = 0; i < n; i++)
        {
            uvs[i * 4] = new(0, 1);
            uvs[i * 4 + 1] = new(0, 0);
            uvs[i * 4 + 2] = new(1, 0);
            uvs[i * 4 + 3] = new(1, 1);
            int v = i * 4, k = i * 6;
            idx[k] = v; idx[k + 1] = v + 3; idx[k + 2] = v + 2;
            idx[k + 3] = v; idx[k + 4] = v + 2; idx[k + 5] = v + 1;
        }
        mesh.Uvs = uvs;
        mesh.Indices = idx;
    }
}
