using System.Numerics;
using Silk.NET.OpenGL;
using ZembraPulse.Platform;
using Texture = ZembraPulse.Platform.Texture;

namespace ZembraPulse.Desktop;

sealed unsafe partial class GlRenderer
{
    MeshVertex[] vertexScratch = new MeshVertex[1024];
    float viewProjHandedness;
    bool fogOn;

    void BeginMeshes(CameraPass pass, in Matrix4x4 viewProj)
    {
        var s = meshShader;
        gl.UseProgram(s.Id);
        SetMatrix(s["uViewProj"], viewProj);
        var light = pass.LightDirection.LengthSquared() > 0 ? Vector3.Normalize(pass.LightDirection) : -Vector3.UnitY;
        gl.Uniform3(s["uLightDir"], light.X, light.Y, light.Z);
        gl.Uniform3(s["uLightColor"], pass.LightColor.R, pass.LightColor.G, pass.LightColor.B);
        gl.Uniform3(s["uAmbient"], pass.Ambient.R, pass.Ambient.G, pass.Ambient.B);
        gl.Uniform3(s["uCamera"], pass.Position.X, pass.Position.Y, pass.Position.Z);
        gl.Uniform3(s["uFogColor"], pass.Fog.Color.R, pass.Fog.Color.G, pass.Fog.Color.B);
        gl.Uniform2(s["uFogRange"], pass.Fog.Start, pass.Fog.End);
        viewProjHandedness = MathF.Sign(Determinant3(viewProj));
        fogOn = pass.Fog.Enabled && pass.Fog.End > 0;
    }

    void DrawMesh(in MeshDraw draw, bool transparent)
    {
        var mesh = draw.Mesh;
        var m = draw.Material;
        if (mesh == null || m == null || mesh.IndexCount <= 0) return;
        var gpu = Upload(mesh);
        if (gpu.IndexCount <= 0) return;
        var s = meshShader;

        SetBlend(transparent && m.Blend == BlendMode.Opaque ? BlendMode.Alpha : m.Blend);
        gl.DepthMask(m.DepthWrite && !transparent);
        if (m.DepthTest) gl.Enable(EnableCap.DepthTest); else gl.Disable(EnableCap.DepthTest);
        if (m.DoubleSided) gl.Disable(EnableCap.CullFace);
        else
        {
            // Front faces are those whose cross(b - a, c - a) points out of the mesh, whatever the camera's and the
            // model's handedness, so mirrored models and either projection convention keep their outsides.
            gl.Enable(EnableCap.CullFace);
            gl.CullFace(TriangleFace.Back);
            gl.FrontFace(Determinant3(draw.World) * viewProjHandedness >= 0 ? FrontFaceDirection.CW : FrontFaceDirection.Ccw);
        }

        SetMatrix(s["uWorld"], draw.World);
        Matrix4x4.Invert(draw.World, out var inverse);
        SetMatrix(s["uNormalMatrix"], Matrix4x4.Transpose(inverse));
        gl.Uniform4(s["uColor"], m.Color.R, m.Color.G, m.Color.B, m.Color.A);
        gl.Uniform3(s["uEmission"], m.Emission.R * m.Emission.A, m.Emission.G * m.Emission.A, m.Emission.B * m.Emission.A);
        gl.Uniform1(s["uLit"], m.Lit && mesh.Normals != null ? 1 : 0);
        gl.Uniform1(s["uGloss"], m.Gloss);
        gl.Uniform1(s["uFog"], m.Fogged && fogOn ? 1 : 0);
        gl.Uniform4(s["uUvTransform"], m.UvScale.X, m.UvScale.Y, m.UvOffset.X, m.UvOffset.Y);
        BindTexture(m.Texture);
        gl.BindVertexArray(gpu.Vao);
        gl.DrawElements(PrimitiveType.Triangles, (uint)gpu.IndexCount, DrawElementsType.UnsignedInt, null);
    }


    /// <summary>Sorts the transparent draws far to near by the centre of their bounds; at equal depth, by queue.</summary>
    void SortBackToFront(CameraPass pass)
    {
        var list = pass.Transparent;
        for (int i = 0; i < list.Count; i++)
        {
            var d = list[i];
            if (d.Mesh == null) continue;
            var centre = Vector3.Transform((d.Mesh.BoundsMin + d.Mesh.BoundsMax) * 0.5f, d.World);
            d.Depth = Vector3.Distance(centre, pass.Position);
            list[i] = d;
        }
        list.Sort(static (a, b) =>
        {
            int byDepth = b.Depth.CompareTo(a.Depth);
            return byDepth != 0 ? byDepth : (a.Material?.Queue ?? 0).CompareTo(b.Material?.Queue ?? 0);
        });
    }

    void SetMatrix(int location, Matrix4x4 m)
    {
        if (location >= 0) gl.UniformMatrix4(location, 1, false, &m.M11);
    }

    GpuMesh Upload(Mesh mesh)
    {
        if (mesh.DeviceHandle is not GpuMesh gpu)
        {
            gpu = new GpuMesh { Vao = gl.GenVertexArray(), Vbo = gl.GenBuffer(), Ebo = gl.GenBuffer() };
            mesh.DeviceHandle = gpu;
            Track(mesh, gpu);
            gl.BindVertexArray(gpu.Vao);
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, gpu.Vbo);
            gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, gpu.Ebo);
            gl.EnableVertexAttribArray(0);
            gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, MeshVertex.Size, (void*)0);
            gl.EnableVertexAttribArray(1);
            gl.VertexAttribPointer(1, 3, VertexAttribPointerType.Float, false, MeshVertex.Size, (void*)12);
            gl.EnableVertexAttribArray(2);
            gl.VertexAttribPointer(2, 2, VertexAttribPointerType.Float, false, MeshVertex.Size, (void*)24);
            gl.EnableVertexAttribArray(3);
            gl.VertexAttribPointer(3, 4, VertexAttribPointerType.UnsignedByte, true, MeshVertex.Size, (void*)32);
        }
        if (gpu.Version == mesh.Version) return gpu;
        gpu.Version = mesh.Version;
        int vertices = Math.Min(mesh.VertexCount, mesh.Positions.Length);
        int indices = Math.Min(mesh.IndexCount, mesh.Indices.Length);
        if (vertexScratch.Length < vertices) vertexScratch = new MeshVertex[Math.Max(vertices, vertexScratch.Length * 2)];
        Interleave(mesh, vertices);
        gl.BindVertexArray(gpu.Vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, gpu.Vbo);
        var usage = mesh.Dynamic ? BufferUsageARB.DynamicDraw : BufferUsageARB.StaticDraw;
        fixed (MeshVertex* v = vertexScratch)
        {
            if (vertices > gpu.VertexCapacity || !mesh.Dynamic)
            {
                gpu.VertexCapacity = vertices;
                gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(vertices * MeshVertex.Size), v, usage);
            }
            else gl.BufferSubData(BufferTargetARB.ArrayBuffer, 0, (nuint)(vertices * MeshVertex.Size), v);
        }
        fixed (int* ix = mesh.Indices)
        {
            if (indices > gpu.IndexCapacity || !mesh.Dynamic)
            {
                gpu.IndexCapacity = indices;
                gl.BufferData(BufferTargetARB.ElementArrayBuffer, (nuint)(indices * 4), ix, usage);
            }
            else gl.BufferSubData(BufferTargetARB.ElementArrayBuffer, 0, (nuint)(indices * 4), ix);
        }
        // An index past the vertices would read outside the buffer; such a mesh draws nothing rather than garbage.
        gpu.IndexCount = IndicesInRange(mesh.Indices, indices, vertices) ? indices : 0;
        if (gpu.IndexCount == 0 && indices > 0) Log.Error(mesh + " has an index outside its vertices; it is not drawn");
        return gpu;
    }

    static bool IndicesInRange(int[] indices, int count, int vertices)
    {
        for (int i = 0; i < count; i++) if ((uint)indices[i] >= (uint)vertices) return false;
        return true;
    }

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
