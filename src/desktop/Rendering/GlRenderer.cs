using System.Numerics;
using Silk.NET.OpenGL;
using ZembraPulse.Platform;
using Texture = ZembraPulse.Platform.Texture;

namespace ZembraPulse.Desktop;

/// <summary>
/// Draws a <see cref="RenderFrame"/> with OpenGL 3.3 core into the game area of the window: each camera (clear,
/// sky, opaque draws, transparent draws back to front), then the canvas. Textures and meshes are uploaded when
/// their version moves, and every buffer is kept and reused, so a steady frame allocates nothing.
/// </summary>
sealed unsafe partial class GlRenderer : IDisposable
{
    readonly GL gl;
    readonly ShaderProgram meshShader, skyShader, canvasShader;
    readonly Texture white = Texture.Solid("White", Color.White);
    int windowWidth, windowHeight;
    RectangleF area;
    long frameCount;

    public GlRenderer(GL gl)
    {
        this.gl = gl;
        meshShader = new ShaderProgram(gl, "mesh", Shaders.MeshVertex, Shaders.MeshFragment);
        skyShader = new ShaderProgram(gl, "sky", Shaders.SkyVertex, Shaders.SkyFragment);
        canvasShader = new ShaderProgram(gl, "canvas", Shaders.CanvasVertex, Shaders.CanvasFragment);
        foreach (var p in (ShaderProgram[])[meshShader, skyShader, canvasShader])
        {
            gl.UseProgram(p.Id);
            gl.Uniform1(p["uTexture"], 0);
        }
        CreateSky();
        CreateCanvas();
        QueueCanvasStates();
        gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Lequal);
    }

    /// <summary>Draws the frame into the letterboxed game area of a window of the given pixel size.</summary>
    public void Draw(RenderFrame frame, Letterbox box, int windowPixelWidth, int windowPixelHeight)
    {
        windowWidth = windowPixelWidth;
        windowHeight = windowPixelHeight;
        area = box.Area;
        gl.Disable(EnableCap.ScissorTest);
        gl.Viewport(0, 0, (uint)windowWidth, (uint)windowHeight);
        gl.ClearColor(0, 0, 0, 1);
        gl.DepthMask(true);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        SetViewport(new RectangleF(0, 0, area.Width, area.Height));
        gl.Enable(EnableCap.ScissorTest);
        // Drawn where the frame then clears.
        PrepareStates(frame.Prepare);
        Clear(frame.Background);

        foreach (var pass in frame.Cameras) DrawCamera(pass);
        DrawCanvas(frame.Canvas);
        FinishCaptures();
        if (++frameCount % 600 == 0) SweepDeadResources();
        if (frameCount == 1 || frameCount % 600 == 0) ReportDeviceErrors();
    }

    /// <summary>Logs what the driver refused since the last look, once the first frame is drawn and now and then after.</summary>
    void ReportDeviceErrors()
    {
        for (int i = 0; i < 8; i++)
        {
            var error = gl.GetError();
            if (error == GLEnum.NoError) return;
            Log.Warning("OpenGL reported " + error + " while drawing");
        }
    }

    /// <summary>Sets viewport and scissor to a rectangle of the game area (pixels, origin top left).</summary>
    void SetViewport(RectangleF r)
    {
        int x = (int)(area.X + r.X), y = (int)(windowHeight - (area.Y + r.Y + r.Height));
        gl.Viewport(x, y, (uint)Math.Max(0, r.Width), (uint)Math.Max(0, r.Height));
        gl.Scissor(x, y, (uint)Math.Max(0, r.Width), (uint)Math.Max(0, r.Height));
    }

    void Clear(Color c)
    {
        gl.ClearColor(c.R, c.G, c.B, 1);
        gl.DepthMask(true);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
    }

    void DrawCamera(CameraPass pass)
    {
        var full = new RectangleF(0, 0, area.Width, area.Height);
        var vp = pass.Viewport.Width > 0 && pass.Viewport.Height > 0 ? pass.Viewport.Intersect(full) : full;
        if (vp.Width <= 0 || vp.Height <= 0) return;
        SetViewport(vp);
        if (pass.ClearColor) Clear(pass.Background);
        else { gl.DepthMask(true); gl.Clear(ClearBufferMask.DepthBufferBit); }
        var viewProj = pass.View * pass.Projection;
        if (pass.Sky != null) DrawSky(pass);
        BeginMeshes(pass, viewProj);
        for (int i = 0; i < pass.Opaque.Count; i++) DrawMesh(pass.Opaque[i], transparent: false);
        SortBackToFront(pass);
        for (int i = 0; i < pass.Transparent.Count; i++) DrawMesh(pass.Transparent[i], transparent: true);
        gl.DepthMask(true);
        gl.Disable(EnableCap.Blend);
    }

    readonly HashSet<DrawState> statesSeen = [];

    /// <summary>
    /// How many distinct drawing states have been drawn with, readied ahead or in a frame. A software driver
    /// compiles its code for each when first drawn with, which can hold a frame.
    /// </summary>
    public int DrawStatesSeen => statesSeen.Count;

    static float Determinant3(in Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31) + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);

    void SetBlend(BlendMode blend)
    {
        if (blend == BlendMode.Opaque) { gl.Disable(EnableCap.Blend); return; }
        gl.Enable(EnableCap.Blend);
        if (blend == BlendMode.Additive) gl.BlendFunc(BlendingFactor.One, BlendingFactor.One);
        else gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
    }

    public void Dispose()
    {
        meshShader.Dispose();
        skyShader.Dispose();
        canvasShader.Dispose();
        DisposeSky();
        DisposeCanvas();
        DisposeResources();
    }
}
