using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>Gathers vertices and triangles for a mesh that is made once, such as a primitive or a prop.</summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = [];
    readonly List<Vector3> normals = [];
    readonly List<Vector2> uvs = [];
    readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>
    /// A triangle whose corners run counter-clockwise on screen as seen from outside. In the left-handed world
    /// that order has (b - a) × (c - a) pointing inward, so it is stored as a, c, b: the renderer takes the face
    /// whose (b - a) × (c - a) points out of the mesh as the front.
    /// </summary>
    public void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(c);
        indices.Add(b);
    }

    /// <summary>Two triangles a-b-c and a-c-d, corners counter-clockwise on screen as seen from outside.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public Mesh Build(string name) => new Mesh(name).Set([.. positions], [.. indices], [.. normals], [.. uvs]);
}
