using SDL;
using static SDL.SDL3;

namespace ZembraPulse.Desktop;

/// <summary>
/// The portrait window and its OpenGL 3.3 core context. It is first made hidden without multisampling to learn
/// which renderer drives it; on a real GPU it is made again with 4× multisampling, which a software renderer
/// cannot afford.
/// </summary>
sealed unsafe class GlWindow : IDisposable
{
    public const string Title = "Zembra Pulse";

    GlWindow(SDL_Window* window, SDL_GLContextState* context, bool multisampled)
    {
        Handle = window;
        Context = context;
        Multisampled = multisampled;
    }

    public SDL_Window* Handle { get; }
    public SDL_GLContextState* Context { get; }
    public bool Multisampled { get; }

    /// <summary>Opens the window, or returns null with one line that says why.</summary>
    public static GlWindow? Open(out string? reason)
    {
        var (w, h) = FittedSize();
        var probe = Create(w, h, samples: 0, out reason);
        if (probe == null) return null;
        string renderer = GlInfo.Renderer();
        if (GlInfo.IsSoftware(renderer)) return probe;
        probe.Dispose();
        return Create(w, h, samples: 4, out reason) ?? Create(w, h, samples: 0, out reason);
    }

    /// <summary>9:16, as tall as the monitor's usable height allows less room for the title bar.</summary>
    static (int W, int H) FittedSize()
    {
        SDL_Rect usable;
        int h = 960;
        if (SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable) && usable.h > 0)
            h = Math.Min((int)(usable.h * 0.94f), (int)(usable.w * 16f / 9f));
        h = Math.Max(h, 320);
        return ((int)MathF.Round(h * 9f / 16f), h);
    }

    static GlWindow? Create(int w, int h, int samples, out string? reason)
    {
        reason = null;
        SDL_GL_ResetAttributes();
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_MULTISAMPLEBUFFERS, samples > 0 ? 1 : 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_MULTISAMPLESAMPLES, samples);
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        var window = SDL_CreateWindow(Title, w, h, flags);
        if (window == null)
        {
            reason = "Zembra Pulse needs OpenGL 3.3: cannot open a window (" + SDL_GetError() + ")";
            return null;
        }
        var context = SDL_GL_CreateContext(window);
        if (context == null)
        {
            reason = "Zembra Pulse needs OpenGL 3.3 core, which this display does not offer (" + SDL_GetError() + ")";
            SDL_DestroyWindow(window);
            return null;
        }
        SDL_GL_MakeCurrent(window, context);
        if (!SDL_GL_SetSwapInterval(-1)) SDL_GL_SetSwapInterval(1);
        return new GlWindow(window, context, samples > 0);
    }

    public void Show() => SDL_ShowWindow(Handle);

    public (int W, int H) PixelSize()
    {
        int w, h;
        SDL_GetWindowSizeInPixels(Handle, &w, &h);
        return (w, h);
    }

    /// <summary>Pixels per point of this window (2 on a high-density screen), times the system's own scale.</summary>
    public float Density()
    {
        float scale = SDL_GetWindowDisplayScale(Handle);
        return scale > 0 ? scale : Math.Max(1, SDL_GetWindowPixelDensity(Handle));
    }

    public float PixelsPerPoint() => Math.Max(0.1f, SDL_GetWindowPixelDensity(Handle));

    public void Swap() => SDL_GL_SwapWindow(Handle);

    public void Dispose()
    {
        SDL_GL_MakeCurrent(Handle, null);
        SDL_GL_DestroyContext(Context);
        SDL_DestroyWindow(Handle);
    }
}
