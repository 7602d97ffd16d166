using System.Numerics;
using Silk.NET.OpenGL;
using ZembraPulse.Platform;

namespace ZembraPulse.Desktop;

sealed unsafe partial class GlRenderer
{
    uint skyVao, skyVbo;

    // Each face of the sky: the direction it faces, its up and its right as seen from inside, in the order of Sky.Faces.
    static readonly (Vector3 Dir, Vector3 Up, Vector3 Right)[] SkyFaces =
    [
        (Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ),
        (-Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
        (Vector3.UnitY, -Vector3.UnitZ, Vector3.UnitX),
        (-Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
        (Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        (-Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX),
    ];

    void CreateSky()
    {
        // Six quads of two triangles, position then texture coordinate; rows of a picture run top to bottom.
        var data = new float[6 * 6 * 5];
        int k = 0;
        ReadOnlySpan<(float X, float Y)> corners = [(-1, 1), (1, 1), (1, -1), (-1, 1), (1, -1), (-1, -1)];
        foreach (var (dir, up, right) in SkyFaces)
        {
            foreach (var (x, y) in corners)
            {
                var p = dir + right * x + up * y;
                data[k++] = p.X; data[k++] = p.Y; data[k++] = p.Z;
                data[k++] = (x + 1) * 0.5f; data[k++] = (1 - y) * 0.5f;
            }
        }
        skyVao = gl.GenVertexArray();
        skyVbo = gl.GenBuffer();
        gl.BindVertexArray(skyVao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, skyVbo);
        fixed (float* d = data) gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(data.Length * 4), d, BufferUsageARB.StaticDraw);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, 20, (void*)0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 2, VertexAttribPointerType.Float, false, 20, (void*)12);
    }

    /// <summary>The sky surrounds the camera at infinity: drawn first, without depth, and never clipped by the near plane.</summary>
    void DrawSky(CameraPass pass)
    {
        var sky = pass.Sky!;
        var view = pass.View;
        view.M41 = view.M42 = view.M43 = 0;
        var rotationOnly = view * pass.Projection;
        gl.UseProgram(skyShader.Id);
        SetMatrix(skyShader["uViewProj"], rotationOnly);
        gl.Uniform4(skyShader["uTint"], sky.Tint.R, sky.Tint.G, sky.Tint.B, 1f);
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.CullFace);
        gl.Disable(EnableCap.DepthTest);
        gl.Enable(EnableCap.DepthClamp);
        gl.DepthMask(false);
        gl.BindVertexArray(skyVao);
        for (int i = 0; i < 6; i++)
        {
            BindTexture(sky.Faces[i], clamp: true);
            gl.DrawArrays(PrimitiveType.Triangles, i * 6, 6);
        }
        gl.Disable(EnableCap.DepthClamp);
        gl.Enable(EnableCap.DepthTest);
        gl.DepthMask(true);
    }

    void DisposeSky()
    {
        gl.DeleteVertexArray(skyVao);
        gl.DeleteBuffer(skyVbo);
    }
}
