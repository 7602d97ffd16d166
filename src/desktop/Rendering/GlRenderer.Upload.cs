/*
 * Turns a Mesh into a vertex array and two buffers the mesh shader can draw from. Upload creates
 * them on first use, returns at once while the version is unchanged, and otherwise lets Interleave
 * pack the attributes into the shared scratch array before sending it. Static meshes get storage
 * of exact size on each change, dynamic ones refill storage that has room. The IndexCount it
 * leaves in the GpuMesh is what a draw call uses, and it is 0 when IndicesInRange refuses the
 * mesh.
 */
using System.Numerics;
using Silk.NET.OpenGL;
using ZembraPulse.Platform;

namespace ZembraPulse.Desktop;

/// <summary>Mesh upload: interleaved into one reused array, then into the mesh's own buffers, grown only when too small.</summary>
sealed unsafe partial class GlRenderer
{
    /// <summary>
    /// Shared by all meshes, so its content is valid only from Interleave to the buffer upload
    /// within one Upload call.
    /// </summary>
    MeshVertex[] vertexScratch = new MeshVertex[1024];

    GpuMesh Upload(Mesh mesh)
    {
        if (mesh.DeviceHandle is not GpuMesh gpu)
        {
            gpu = new GpuMesh { Vao = gl.GenVertexArray(), Vbo = gl.GenBuffer(), Ebo = gl.GenBuffer() };
            mesh.DeviceHandle = gpu;
            Track(mesh, gpu);
            gl.BindVertexArray(gpu.Vao);
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, gpu.Vbo);
            // The vertex array remembers this binding, so later uploads and draws reach the index
            // buffer by binding the vertex array alone. The array buffer binding is not remembered
            // that way and is bound again before each upload.
            gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, gpu.Ebo);
            gl.EnableVertexAttribArray(0);
            gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, MeshVertex.Size, (void*)0);
            gl.EnableVertexAttribArray(1);
            gl.VertexAttribPointer(1, 3, VertexAttribPointerType.Float, false, MeshVertex.Size, (void*)12);
            gl.EnableVertexAttribArray(2);
            gl.VertexAttribPointer(2, 2, VertexAttribPointerType.Float, false, MeshVertex.Size, (void*)24);
            gl.EnableVertexAttribArray(3);
            // Offsets 0, 12, 24 and 32 follow the field order of MeshVertex, 36 bytes in all, and
            // must change with it. The colour's four bytes are normalized, so 255 reaches the
            // shader as 1.0.
            gl.VertexAttribPointer(3, 4, VertexAttribPointerType.UnsignedByte, true, MeshVertex.Size, (void*)32);
        }
        if (gpu.Version == mesh.Version) return gpu;
        gpu.Version = mesh.Version;
        int vertices = Math.Min(mesh.VertexCount, mesh.Positions.Length);
        int indices = Math.Min(mesh.IndexCount, mesh.Indices.Length);
        // The old content need not be copied, since Interleave rewrites every entry used. From
        // 1024 entries, 1500 vertices give 2048 and 5000 give 5000.
        if (vertexScratch.Length < vertices) vertexScratch = new MeshVertex[Math.Max(vertices, vertexScratch.Length * 2)];
        Interleave(mesh, vertices);
        gl.BindVertexArray(gpu.Vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, gpu.Vbo);
        var usage = mesh.Dynamic ? BufferUsageARB.DynamicDraw : BufferUsageARB.StaticDraw;
        // A dynamic mesh (particles, a trail) grows a little in many frames: its buffers grow by doubling, so that
        // the device makes new storage a few times rather than in every frame of the growth.
        fixed (MeshVertex* v = vertexScratch)
        {
            if (!mesh.Dynamic)
            {
                // Recorded for static meshes too, so a mesh that later becomes dynamic knows how
                // much its buffer holds.
                gpu.VertexCapacity = vertices;
                gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(vertices * MeshVertex.Size), v, usage);
            }
            else
            {
                if (vertices > gpu.VertexCapacity)
                {
                    // With room for 100, 120 vertices make it 200, while 500 make it 500.
                    gpu.VertexCapacity = Math.Max(vertices, gpu.VertexCapacity * 2);
                    gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(gpu.VertexCapacity * MeshVertex.Size), null, usage);
                }
                gl.BufferSubData(BufferTargetARB.ArrayBuffer, 0, (nuint)(vertices * MeshVertex.Size), v);
            }
        }
        fixed (int* ix = mesh.Indices)
        {
            if (!mesh.Dynamic)
            {
                gpu.IndexCapacity = indices;
                gl.BufferData(BufferTargetARB.ElementArrayBuffer, (nuint)(indices * 4), ix, usage);
            }
            else
            {
                if (indices > gpu.IndexCapacity)
                {
                    gpu.IndexCapacity = Math.Max(indices, gpu.IndexCapacity * 2);
                    gl.BufferData(BufferTargetARB.ElementArrayBuffer, (nuint)(gpu.IndexCapacity * 4), null, usage);
                }
                gl.BufferSubData(BufferTargetARB.ElementArrayBuffer, 0, (nuint)(indices * 4), ix);
            }
        }
        // An index past the vertices would read outside the buffer; such a mesh draws nothing rather than garbage.
        gpu.IndexCount = IndicesInRange(mesh.Indices.AsSpan(0, indices), vertices) ? indices : 0;
        // The version is already recorded, so a refused mesh is logged once per version, not at
        // every call. A mesh without indices is no error.
        if (gpu.IndexCount == 0 && indices > 0) Log.Error(mesh + " has an index outside its vertices; it is not drawn");
        return gpu;
    }

    /// <summary>
    /// The unsigned cast catches negatives with the same comparison: -1 becomes 4294967295, beyond
    /// any vertex count. An empty span passes.
    /// </summary>
    static bool IndicesInRange(ReadOnlySpan<int> indices, int vertices)
    {
        foreach (int i in indices) if ((uint)i >= (uint)vertices) return false;
        return true;
    }

    /// <summary>
    /// Needs count to fit both Positions and the scratch array, which Upload ensures. The other
    /// arrays may be null or short: missing entries become an upward normal, a zero texture
    /// coordinate and opaque white.
    /// </summary>
    void Interleave(Mesh mesh, int count)
    {
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        for (int i = 0; i < count; i++)
        {
            ref var v = ref vertexScratch[i];
            v.Position = mesh.Positions[i];
            v.Normal = normals != null && i < normals.Length ? normals[i] : Vector3.UnitY;
            v.Uv = uvs != null && i < uvs.Length ? uvs[i] : Vector2.Zero;
            v.Color = colors != null && i < colors.Length ? colors[i] : 0xFFFFFFFFu;
        }
    }
}
