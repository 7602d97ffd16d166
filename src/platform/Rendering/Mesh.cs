using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>
/// Triangles in model space. A dynamic mesh (particles, trails, the road) is refilled in place: set the counts,
/// then <see cref="MarkChanged"/>; the renderer uploads it again when <see cref="Version"/> moves.
/// </summary>
public sealed class Mesh(string name)
{
    public string Name { get; } = name;
    public Vector3[] Positions { get; set; } = [];
    public Vector3[]? Normals { get; set; }
    public Vector2[]? Uvs { get; set; }

    /// <summary>Per-vertex colours (packed straight alpha) multiplied with the material's colour; null for white.</summary>
    public uint[]? Colors { get; set; }

    public int[] Indices { get; set; } = [];
    public int VertexCount { get; set; }
    public int IndexCount { get; set; }
    public bool Dynamic { get; set; }
    public int Version { get; private set; }

    /// <summary>Model-space bounds, for culling and sorting.</summary>
    public Vector3 BoundsMin { get; set; }
    public Vector3 BoundsMax { get; set; }

    public object? DeviceHandle { get; set; }

    public void MarkChanged() => Version++;

    /// <summary>Takes whole arrays as the mesh's content and works out its bounds.</summary>
    public Mesh Set(Vector3[] positions, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, uint[]? colors = null)
    {
        Positions = positions;
        Indices = indices;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        VertexCount = positions.Length;
        IndexCount = indices.Length;
        RecalculateBounds();
        MarkChanged();
        return this;
    }

    public void RecalculateBounds()
    {
        if (VertexCount == 0) { BoundsMin = BoundsMax = Vector3.Zero; return; }
        Vector3 min = Positions[0], max = Positions[0];
        for (int i = 1; i < VertexCount; i++)
        {
            min = Vector3.Min(min, Positions[i]);
            max = Vector3.Max(max, Positions[i]);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    public override string ToString() => "Mesh " + Name + " (" + VertexCount + " vertices)";
}

public enum BlendMode : byte { Opaque, Alpha, Additive }

/// <summary>How a mesh looks: colour, emission (glow, unaffected by light), an optional texture, blending and fog.</summary>
public sealed class Material(string name)
{
    public string Name { get; } = name;
    public Color Color { get; set; } = Color.White;
    public Color Emission { get; set; } = Color.Black;
    public Texture? Texture { get; set; }
    public Vector2 UvScale { get; set; } = Vector2.One;
    public Vector2 UvOffset { get; set; }
    public BlendMode Blend { get; set; }
    public bool Lit { get; set; } = true;
    public bool Fogged { get; set; } = true;
    public bool DepthWrite { get; set; } = true;
    public bool DepthTest { get; set; } = true;
    public bool DoubleSided { get; set; }

    /// <summary>Strength of the glossy highlight, 0 for matte.</summary>
    public float Gloss { get; set; }

    /// <summary>Draw order among transparent draws at equal depth, and of overlays; higher draws later.</summary>
    public int Queue { get; set; }

    public Material Clone(string? name = null) => new(name ?? Name)
    {
        Color = Color, Emission = Emission, Texture = Texture, UvScale = UvScale, UvOffset = UvOffset, Blend = Blend,
        Lit = Lit, Fogged = Fogged, DepthWrite = DepthWrite, DepthTest = DepthTest, DoubleSided = DoubleSided,
        Gloss = Gloss, Queue = Queue,
    };

    public override string ToString() => "Material " + Name;
}
