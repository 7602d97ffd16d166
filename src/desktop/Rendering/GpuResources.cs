using System.Numerics;
using System.Runtime.InteropServices;

namespace ZembraPulse.Desktop;

/// <summary>A texture on the device, kept in <c>Texture.DeviceHandle</c>.</summary>
sealed class GpuTexture
{
    public uint Id;
    public int Version = int.MinValue;
    public int Width, Height;
}

/// <summary>A mesh on the device, kept in <c>Mesh.DeviceHandle</c>: its vertex array and buffers with their capacities.</summary>
sealed class GpuMesh
{
    public uint Vao, Vbo, Ebo;
    public int Version = int.MinValue;
    public int VertexCapacity, IndexCapacity, IndexCount;
}

/// <summary>The interleaved vertex the mesh shader reads: position, normal, texture coordinate, colour.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
struct MeshVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Vector2 Uv;
    public uint Color;

    public const int Size = 36;
}
