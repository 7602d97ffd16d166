/*
 * Draws the frame's 2D list over the game area with one vertex array and two buffers. CreateCanvas
 * has to run once before DrawCanvas, which checks the indices, sets the state, lets Stream upload
 * the data and then issues one draw for each visible batch. Clips arrive in game-area coordinates
 * and ScissorTo converts them to window coordinates. DrawCanvas finishes by putting back the
 * scissor, depth and blend state that later drawing starts from.
 */
using Silk.NET.OpenGL;
using ZembraPulse.Platform;

namespace ZembraPulse.Desktop;

sealed unsafe partial class GlRenderer
{
    uint canvasVao, canvasVbo, canvasEbo;
    /// <summary>
    /// Counted in vertices and indices, not bytes.
    /// </summary>
    int canvasVertexCapacity, canvasIndexCapacity;
    bool canvasIndexErrorLogged;

    void CreateCanvas()
    {
        canvasVao = gl.GenVertexArray();
        canvasVbo = gl.GenBuffer();
        canvasEbo = gl.GenBuffer();
        gl.BindVertexArray(canvasVao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, canvasVbo);
        // The vertex array remembers this binding, so DrawCanvas only has to bind the vertex
        // array.
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, canvasEbo);
        gl.EnableVertexAttribArray(0);
        // A vertex takes 20 bytes: two floats at 0, two floats at 8 and four bytes at 16, which
        // reach the shader as 0 to 1. Vertex2D, these offsets and the factor 20 in Stream must
        // change together.
        gl.VertexAttribPointer(0, 2, VertexAttribPointerType.Float, false, 20, (void*)0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 2, VertexAttribPointerType.Float, false, 20, (void*)8);
        gl.EnableVertexAttribArray(2);
        gl.VertexAttribPointer(2, 4, VertexAttribPointerType.UnsignedByte, true, 20, (void*)16);
    }

    /// <summary>
    /// The canvas in screen pixels over everything, premultiplied, one draw call a batch. A batch's clip is a
    /// rectangle of the game area; the empty rectangle (all zero) means no clip, any other empty one hides the batch.
    /// </summary>
    void DrawCanvas(DrawList2D canvas)
    {
        if (canvas.IndexCount == 0) return;
        if (!IndicesInRange(canvas.Indices, canvas.VertexCount))
        {
            // The device would read past the vertices; an error in the log beats garbage on screen.
            if (!canvasIndexErrorLogged) Log.Error("The canvas has an index outside its vertices; it is not drawn");
            canvasIndexErrorLogged = true;
            return;
        }
        var full = new RectangleF(0, 0, area.Width, area.Height);
        SetViewport(full);
        gl.UseProgram(canvasShader.Id);
        gl.Uniform2(canvasShader["uScreen"], area.Width, area.Height);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
        gl.DepthMask(false);
        SetBlend(BlendMode.Alpha);
        gl.BindVertexArray(canvasVao);
        // Must follow the binding of canvasVao, because Stream binds the index buffer and that
        // binding is stored in whichever vertex array is current.
        Stream(canvas);
        for (int i = 0; i < canvas.Batches.Count; i++)
        {
            var b = canvas.Batches[i];
            var clip = b.Clip == default ? full : b.Clip.Intersect(full);
            if (clip.Width <= 0 || clip.Height <= 0 || b.IndexCount <= 0) continue;
            ScissorTo(clip);
            statesSeen.Add(DrawState.OfCanvas(b.Texture));
            BindTexture(b.Texture);
            // With a buffer bound, the last argument is a byte offset: first index 6 starts at
            // byte 24.
            gl.DrawElements(PrimitiveType.Triangles, (uint)b.IndexCount, DrawElementsType.UnsignedInt, (void*)(b.FirstIndex * 4));
        }
        // Without this the last batch's clip would cut whatever is drawn next, and with depth
        // writes off a depth clear would have no effect.
        gl.Scissor((int)area.X, (int)(windowHeight - area.Bottom), (uint)area.Width, (uint)area.Height);
        gl.Enable(EnableCap.DepthTest);
        gl.DepthMask(true);
        gl.Disable(EnableCap.Blend);
    }

    /// <summary>
    /// Rounds outwards so that partly covered pixels stay visible, and flips y because the device
    /// counts from the bottom. In a window 1000 high with area.Y 100, a clip from 10.5 to 60.2
    /// covers rows 110 to 161, so the scissor starts at 839 and is 51 high.
    /// </summary>
    void ScissorTo(RectangleF clip)
    {
        int x0 = (int)MathF.Floor(area.X + clip.X), x1 = (int)MathF.Ceiling(area.X + clip.Right);
        int y0 = (int)MathF.Floor(area.Y + clip.Y), y1 = (int)MathF.Ceiling(area.Y + clip.Bottom);
        gl.Scissor(x0, windowHeight - y1, (uint)(x1 - x0), (uint)(y1 - y0));
    }

    /// <summary>Hands this frame's vertices and indices to the device, growing the buffers only when they are too small.</summary>
    void Stream(DrawList2D canvas)
    {
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, canvasVbo);
        // At least doubles, so a slowly growing canvas rarely changes the size: 1100 vertices
        // against a capacity of 1000 give 2000.
        if (canvas.VertexCount > canvasVertexCapacity) canvasVertexCapacity = Math.Max(canvas.VertexCount, canvasVertexCapacity * 2);
        // Passing null asks for new storage each frame, so the driver need not wait for draws that
        // still read the old contents.
        gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(canvasVertexCapacity * 20), null, BufferUsageARB.StreamDraw);
        fixed (Vertex2D* v = canvas.Vertices)
            gl.BufferSubData(BufferTargetARB.ArrayBuffer, 0, (nuint)(canvas.VertexCount * 20), v);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, canvasEbo);
        if (canvas.IndexCount > canvasIndexCapacity) canvasIndexCapacity = Math.Max(canvas.IndexCount, canvasIndexCapacity * 2);
        gl.BufferData(BufferTargetARB.ElementArrayBuffer, (nuint)(canvasIndexCapacity * 4), null, BufferUsageARB.StreamDraw);
        fixed (int* ix = canvas.Indices)
            gl.BufferSubData(BufferTargetARB.ElementArrayBuffer, 0, (nuint)(canvas.IndexCount * 4), ix);
    }

    void DisposeCanvas()
    {
        gl.DeleteVertexArray(canvasVao);
        gl.DeleteBuffer(canvasVbo);
        gl.DeleteBuffer(canvasEbo);
    }
}
