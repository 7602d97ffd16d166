using Silk.NET.OpenGL;
using ZembraPulse.Platform;

namespace ZembraPulse.Desktop;

/// <summary>Screen capture: the game area of the next drawn frame, read back and written as a PNG off the main thread.</summary>
sealed unsafe partial class GlRenderer : IScreenCapture
{
    readonly List<(string Path, Action<bool> Done, Stage? Stage)> captures = [];

    public void CaptureNextFrame(string path, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        captures.Add((path, done, Stage.Current));
    }

    void FinishCaptures()
    {
        // The work lives in its own method: its closures would otherwise cost an allocation in every frame.
        if (captures.Count > 0) CaptureNow();
    }

    void CaptureNow()
    {
        int w = (int)area.Width, h = (int)area.Height;
        var rows = new byte[w * h * 4];
        gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        fixed (byte* p = rows)
            gl.ReadPixels((int)area.X, (int)(windowHeight - area.Bottom), (uint)w, (uint)h, PixelFormat.Rgba, PixelType.UnsignedByte, p);
        // The device reads bottom to top; a picture runs top to bottom, and the screen is opaque.
        var pixels = new byte[rows.Length];
        int stride = w * 4;
        for (int y = 0; y < h; y++) Array.Copy(rows, (h - 1 - y) * stride, pixels, y * stride, stride);
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        foreach (var (path, done, stage) in captures)
        {
            _ = Task.Run(() =>
            {
                bool ok;
                try
                {
                    Host.Images.SavePng(path, w, h, pixels);
                    ok = File.Exists(path);
                }
                catch (Exception e)
                {
                    Log.Warning("Screen capture to " + path + " failed: " + e.Message);
                    ok = false;
                }
                if (stage != null) stage.Post(() => done(ok));
                else done(ok);
            });
        }
        captures.Clear();
    }
}
