/*
 * Draws meshes for one camera pass at a time. BeginMeshes selects the shader, sets the values
 * shared by the whole pass and keeps viewProjHandedness and fogOn, which DrawMesh reads; it must
 * therefore run before the pass's first mesh. DrawMesh sets everything that depends on the
 * material or the model itself, so draws can come in any order. SortBackToFront arranges the
 * transparent list, since blended surfaces look right only when the far ones are drawn first.
 */
using System.Numerics;
using Silk.NET.OpenGL;
using ZembraPulse.Platform;

namespace ZembraPulse.Desktop;

sealed unsafe partial class GlRenderer
{
    /// <summary>
    /// Sign of the view-projection's 3x3 determinant, -1, 0 or 1; DrawMesh multiplies it with the
    /// model's determinant to choose the front face.
    /// </summary>
    float viewProjHandedness;
    bool fogOn;

    void BeginMeshes(CameraPass pass, in Matrix4x4 viewProj)
    {
        var s = meshShader;
        gl.UseProgram(s.Id);
        SetMatrix(s["uViewProj"], viewProj);
        // A zero vector has no direction and would normalise to NaN, so light from straight above
        // takes its place.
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

        var state = DrawState.OfMesh(m, transparent);
        statesSeen.Add(state);
        SetBlend(state.Blend);
        gl.DepthMask(state.DepthWrite);
        if (m.DepthTest) gl.Enable(EnableCap.DepthTest); else gl.Disable(EnableCap.DepthTest);
        if (m.DoubleSided) gl.Disable(EnableCap.CullFace);
        else
        {
            // Front faces are those whose cross(b - a, c - a) points out of the mesh, whatever the camera's and the
            // model's handedness, so mirrored models and either projection convention keep their outsides.
            gl.Enable(EnableCap.CullFace);
            gl.CullFace(TriangleFace.Back);
            // A model mirrored by a scale of -1 on one axis has a negative determinant; with a
            // handedness of 1 the product is negative and the winding switches to
            // counter-clockwise.
            gl.FrontFace(Determinant3(draw.World) * viewProjHandedness >= 0 ? FrontFaceDirection.CW : FrontFaceDirection.Ccw);
        }

        SetMatrix(s["uWorld"], draw.World);
        // The inverse transpose keeps normals perpendicular under uneven scale: stretching x by 2
        // multiplies a normal's x by 0.5.
        Matrix4x4.Invert(draw.World, out var inverse);
        SetMatrix(s["uNormalMatrix"], Matrix4x4.Transpose(inverse));
        gl.Uniform4(s["uColor"], m.Color.R, m.Color.G, m.Color.B, m.Color.A);
        // The uniform has no alpha, so alpha is multiplied in here as the strength of the glow.
        gl.Uniform3(s["uEmission"], m.Emission.R * m.Emission.A, m.Emission.G * m.Emission.A, m.Emission.B * m.Emission.A);
        // A mesh without normals is drawn unlit whatever its material says.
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
            // Stored back because the sort below reads Depth from the list.
            list[i] = d;
        }
        list.Sort(static (a, b) =>
        {
            // b is compared with a, so the larger distance comes first: 12 before 5. List.Sort is
            // not stable, so draws equal in both depth and queue have no guaranteed order.
            int byDepth = b.Depth.CompareTo(a.Depth);
            return byDepth != 0 ? byDepth : (a.Material?.Queue ?? 0).CompareTo(b.Material?.Queue ?? 0);
        });
    }

    void SetMatrix(int location, Matrix4x4 m)
    {
        // A location of -1 means that the shader has no such active uniform. The matrix goes over
        // untransposed: the device reads its rows as columns, which suits a shader that multiplies
        // matrix by vector. m is a parameter passed by value, so its address needs no pinning.
        if (location >= 0) gl.UniformMatrix4(location, 1, false, &m.M11);
    }
}
