using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace ZembraPulse.Desktop;

/// <summary>Facts about the current OpenGL context.</summary>
static class GlInfo
{
    public static GL Load() => GL.GetApi(static name => SDL_GL_GetProcAddress(name));

    public static string Renderer()
    {
        using var gl = Load();
        return gl.GetStringS(StringName.Renderer) ?? "";
    }

    public static string Version()
    {
        using var gl = Load();
        return gl.GetStringS(StringName.Version) ?? "";
    }

    /// <summary>True for the software rasterisers, where multisampling would halve the frame rate.</summary>
    public static bool IsSoftware(string renderer)
    {
        foreach (var name in (string[])["llvmpipe", "softpipe", "swrast", "SwiftShader", "Software", "lavapipe", "GDI Generic", "Apple Software"])
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
