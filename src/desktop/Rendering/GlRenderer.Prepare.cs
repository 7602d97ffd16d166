using System.Numerics;
using Silk.NET.OpenGL;
using ZembraPulse.Platform;
using Texture = ZembraPulse.Platform.Texture;

namespace ZembraPulse.Desktop;

/// <summary>
/// Getting the driver ready for drawing states before a frame needs them. A software driver builds the code for a
/// combination of program, blending, depth and texture sampling when it is first drawn with, which took 60 to
/// 120 ms a state in software rendering: a frame that meets a new one stutters. Each state is drawn once, as a
/// small quad with a stand-in texture of the same kind, before the frame clears, so nothing of it shows.
/// </summary>
sealed unsafe partial class GlRenderer
{
    readonly Dictionary<(bool, bool, bool, bool), Texture> standIns = [];
    readonly Mesh prepareQuad = Primitives.Quad(0.1f, 0.1f);
    readonly Queue<DrawState> ownStates = new();
    readonly Vertex2D[] canvasQuad = new Vertex2D[4];
    static readonly int[] QuadIndices = [0, 1, 2, 0, 2, 3];

    /// <summary>
    /// Every text and picture of the interface is drawn through the canvas program, with textures of any size; the
    /// kinds of size that the first screens have not met are readied one a frame from the start on.
    /// </summary>
    void QueueCanvasStates()
    {
        foreach (var s in DrawState.OfCanvas(white).EverySize()) ownStates.Enqueue(s);
    }

    /// <summary>Readies the states the frame asks for, and one of the renderer's own; those drawn before are skipped.</summary>
    void PrepareStates(List<DrawState> asked)
    {
        foreach (var s in asked) Prepare(s);
        while (ownStates.TryDequeue(out var own))
            if (Prepare(own)) break;
    }

    bool Prepare(in DrawState s)
    {
        if (s.Program is not (DrawProgram.Mesh or DrawProgram.Canvas) || !statesSeen.Add(s)) return false;
        var texture = StandIn(s);
        SetBlend(s.Blend);
        gl.DepthMask(s.DepthWrite);
        if (s.DepthTest) gl.Enable(EnableCap.DepthTest); else gl.Disable(EnableCap.DepthTest);
        // Culling decides only which triangles are drawn, not how; the quad must not be culled away.
        gl.Disable(EnableCap.CullFace);
        if (s.Program == DrawProgram.Mesh) PrepareMesh(texture);
        else PrepareCanvas(texture);
        gl.DepthMask(true);
        gl.Enable(EnableCap.DepthTest);
        gl.Disable(EnableCap.Blend);
        return true;
    }

    void PrepareMesh(Texture texture)
    {
        var gpu = Upload(prepareQuad);
        var sh = meshShader;
        gl.UseProgram(sh.Id);
        SetMatrix(sh["uViewProj"], Matrix4x4.Identity);
        SetMatrix(sh["uWorld"], Matrix4x4.Identity);
        SetMatrix(sh["uNormalMatrix"], Matrix4x4.Identity);
        gl.Uniform4(sh["uColor"], 1f, 1f, 1f, 1f);
        gl.Uniform4(sh["uUvTransform"], 1f, 1f, 0f, 0f);
        BindTexture(texture);
        gl.BindVertexArray(gpu.Vao);
        gl.DrawElements(PrimitiveType.Triangles, (uint)gpu.IndexCount, DrawElementsType.UnsignedInt, null);
    }

    void PrepareCanvas(Texture texture)
    {
        gl.UseProgram(canvasShader.Id);
        gl.Uniform2(canvasShader["uScreen"], Math.Max(1, area.Width), Math.Max(1, area.Height));
        canvasQuad[0] = new Vertex2D(new Vector2(0, 0), new Vector2(0, 0), 0xFFFFFFFF);
        canvasQuad[1] = new Vertex2D(new Vector2(4, 0), new Vector2(1, 0), 0xFFFFFFFF);
        canvasQuad[2] = new Vertex2D(new Vector2(4, 4), new Vector2(1, 1), 0xFFFFFFFF);
        canvasQuad[3] = new Vertex2D(new Vector2(0, 4), new Vector2(0, 1), 0xFFFFFFFF);
        gl.BindVertexArray(canvasVao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, canvasVbo);
        if (canvasVertexCapacity < 4) canvasVertexCapacity = 4;
        gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(canvasVertexCapacity * 20), null, BufferUsageARB.StreamDraw);
        fixed (Vertex2D* v = canvasQuad) gl.BufferSubData(BufferTargetARB.ArrayBuffer, 0, 4 * 20, v);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, canvasEbo);
        if (canvasIndexCapacity < 6) canvasIndexCapacity = 6;
        gl.BufferData(BufferTargetARB.ElementArrayBuffer, (nuint)(canvasIndexCapacity * 4), null, BufferUsageARB.StreamDraw);
        fixed (int* ix = QuadIndices) gl.BufferSubData(BufferTargetARB.ElementArrayBuffer, 0, 6 * 4, ix);
        BindTexture(texture);
        gl.DrawElements(PrimitiveType.Triangles, 6, DrawElementsType.UnsignedInt, null);
    }

    /// <summary>A small white texture sampled as the state samples: its sides a power of two (4) or not (3).</summary>
    Texture StandIn(in DrawState s)
    {
        var key = (s.Smooth, s.Repeat, s.WidthPowerOfTwo, s.HeightPowerOfTwo);
        if (!standIns.TryGetValue(key, out var texture))
        {
            int w = s.WidthPowerOfTwo ? 4 : 3, h = s.HeightPowerOfTwo ? 4 : 3;
            var pixels = new byte[w * h * 4];
            Array.Fill(pixels, (byte)255);
            texture = new Texture("Stand-in", w, h, pixels) { Smooth = s.Smooth, Repeat = s.Repeat };
            standIns[key] = texture;
        }
        return texture;
    }
}
