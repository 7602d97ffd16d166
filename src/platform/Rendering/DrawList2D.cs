using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>A canvas vertex: position in screen pixels (origin top left), texture coordinate, packed straight-alpha colour.</summary>
public struct Vertex2D(Vector2 position, Vector2 uv, uint color)
{
    public Vector2 Position = position;
    public Vector2 Uv = uv;
    public uint Color = color;
}

/// <summary>A run of triangles that share a texture and a clip rectangle.</summary>
public readonly record struct Batch2D(Texture? Texture, RectangleF Clip, int FirstIndex, int IndexCount);

/// <summary>
/// The canvas's triangles for one frame, in drawing order. Consecutive additions with the same texture and clip
/// join one batch. The arrays grow and are kept, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList2D
{
    Vertex2D[] vertices = new Vertex2D[4096];
    int[] indices = new int[6144];
    readonly List<Batch2D> batches = new(128);

    public ReadOnlySpan<Vertex2D> Vertices => vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);
    public IReadOnlyList<Batch2D> Batches => batches;
    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }

    public void Clear()
    {
        VertexCount = IndexCount = 0;
        batches.Clear();
    }

    /// <summary>Adds triangles; indices count from the first of the given vertices.</summary>
    public void Add(Texture? texture, RectangleF clip, ReadOnlySpan<Vertex2D> verts, ReadOnlySpan<int> idx)
    {
        if (verts.Length == 0 || idx.Length == 0) return;
        Ensure(ref vertices, VertexCount + verts.Length);
        Ensure(ref indices, IndexCount + idx.Length);
        int baseVertex = VertexCount;
        verts.CopyTo(vertices.AsSpan(VertexCount));
        VertexCount += verts.Length;
        for (int i = 0; i < idx.Length; i++) indices[IndexCount + i] = baseVertex + idx[i];
        if (batches.Count > 0 && batches[^1] is var last && last.Texture == texture && last.Clip == clip)
            batches[^1] = last with { IndexCount = last.IndexCount + idx.Length };
        else
            batches.Add(new Batch2D(texture, clip, IndexCount, idx.Length));
        IndexCount += idx.Length;
    }

    static readonly int[] QuadIndices = [0, 1, 2, 0, 2, 3];

    /// <summary>Adds an axis-aligned quad. <paramref name="uv"/> is (u0, v0, u1, v1) for the top-left and bottom-right corners.</summary>
    public void AddQuad(Texture? texture, RectangleF clip, RectangleF rect, Vector4 uv, uint color)
    {
        Span<Vertex2D> v =
        [
            new(new(rect.X, rect.Y), new(uv.X, uv.Y), color),
            new(new(rect.Right, rect.Y), new(uv.Z, uv.Y), color),
            new(new(rect.Right, rect.Bottom), new(uv.Z, uv.W), color),
            new(new(rect.X, rect.Bottom), new(uv.X, uv.W), color),
        ];
        Add(texture, clip, v, QuadIndices);
    }

    static void Ensure<T>(ref T[] array, int size)
    {
        if (array.Length >= size) return;
        Array.Resize(ref array, Math.Max(size, array.Length * 2));
    }
}
